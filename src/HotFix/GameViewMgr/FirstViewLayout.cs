/*
 * Assembles the first view's object tree and records the parts that script code needs. Build makes
 * the root and its View first, since the helpers add their entries to that View's References.
 * BuildTabs has to run before the list, hold button and grey item, which are placed on the pages
 * it returns. No event handlers are attached here: FirstView.Wire finds parts by reference name
 * and component type, and sprites by object path, so names, nesting and component types all have
 * to agree with it. Each call builds a new tree, and only the static tables and colours are
 * shared.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace HotFix_Project.GameViewMgr;

/// <summary>
/// The tree of the demo's first view, without behaviour: a panel with a universal slot and its red dot, a
/// tab bar over three pages (a scrolling list, a long-press button, a greyed item) and a full-screen fade
/// cover. The content builder compiles this same file to capture the view template "FirstView"; the
/// sample builds it directly when no template is at hand. The parts script code needs are named in the
/// root view's <see cref="View.References"/>, so both roads are wired by <see cref="FirstView.Wire"/>.
/// </summary>
internal static class FirstViewLayout
{
    /// <summary>The view's template name in the asset index.</summary>
    public const string TemplateName = "FirstView";

    /// <summary>Where the template lies in the bundles.</summary>
    public const string TemplateAssetPath = "Assets/zPak/Views/" + TemplateName + ".prefab";

    public const string Title = "第一个界面 First view";
    /// <summary>
    /// Sets the length of the scrolling content: 20 rows of 80 with 19 gaps of 8 come to 1752
    /// units.
    /// </summary>
    public const int RowCount = 20;

    /// <summary>
    /// These are lookup keys, which may differ from the object's own name: "Slot" stands for the
    /// object SlotHero and "Badge" for RedPoint. Wire reads the same constants, so a view captured
    /// under an older key is reported as lacking that part and Wire returns null.
    /// </summary>
    public const string SlotRef = "Slot";
    public const string BadgeRef = "Badge";
    public const string TabsRef = "Tabs";
    /// <summary>
    /// A prefix, completed by the page index from zero: the three pages are registered as Page0,
    /// Page1 and Page2.
    /// </summary>
    public const string PageRef = "Page";
    public const string HoldButtonRef = "BtnHold";
    public const string HoldTextRef = "DesHold";
    public const string GreyItemRef = "ItemLocked";
    public const string ListRef = "List";
    public const string FadeRef = "ScreenFade";

    /// <summary>The buttons along the bottom that open the demos, with their labels.</summary>
    public static readonly (string Ref, string Label)[] DemoButtons =
    [
        ("BtnBattle", "战斗 Battle"),
        ("BtnStory", "地图 Map"),
        ("BtnWeather", "天气 Weather"),
        ("BtnMaze", "迷宫 Maze"),
    ];

    public static readonly Color DemoButtonColor = new(0.85f, 0.45f, 0.15f, 1f);

    public static readonly Color PanelColor = new(0.16f, 0.22f, 0.38f, 1f);
    public static readonly Color TabColor = new(0.27f, 0.36f, 0.58f, 1f);
    public static readonly Color CheckColor = new(0.96f, 0.76f, 0.25f, 1f);
    public static readonly Color DotColor = new(0.92f, 0.15f, 0.12f, 1f);

    /// <summary>
    /// The length decides how many tabs and pages are built and how many pages Wire looks up. Build
    /// fills pages 0, 1 and 2 by index, so fewer than three entries would throw there, and the tab
    /// spacing is centred for exactly three. The order matters too: entry 2 labels the page that
    /// receives the grey item.
    /// </summary>
    public static readonly string[] TabNames = ["列表 List", "按住 Hold", "灰色 Grey"];

    /// <summary>Builds the tree under <paramref name="parent"/> (a new root when null) and answers its view.</summary>
    public static View Build(Transform? parent)
    {
        SceneObject root = UIObjects.Rect(TemplateName, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        root.AddComponent<Image>().Color = PanelColor;
        GroupFader viewFader = root.AddComponent<GroupFader>();
        View view = root.AddComponent<View>();
        view.ViewCanvasGroup = viewFader;

        UIObjects.Label("DesTitle", root.Transform, Title, 44, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(700, 70));
        BuildSlot(view, root.Transform);
        // The index picks the content for each tab, matching TabNames. The grey item must stay on
        // page 2, because FirstView looks for its icon under the path
        // "Page2/ItemLocked/ImageIcon"; on another page that sprite would be skipped without an
        // error.
        List<SceneObject> pages = BuildTabs(view, root.Transform);
        BuildList(view, pages[0].Transform);
        BuildHoldButton(view, pages[1].Transform);
        BuildGreyItem(view, pages[2].Transform);
        BuildDemoBar(view, root.Transform);

        // The full-screen cover that fades the view in; it never blocks the pointer.
        SceneObject cover = UIObjects.Rect("ScreenFade", root.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Image coverImage = cover.AddComponent<Image>();
        // The image keeps full alpha; fading is left to the GroupFader that is handed to
        // ScreenFadeView below.
        coverImage.Color = new Color(0f, 0f, 0f, 1f);
        coverImage.RaycastTarget = false;
        GroupFader coverFader = cover.AddComponent<GroupFader>();
        // Set on the group as well as on the image, so neither of them holds back clicks meant for
        // the view underneath.
        coverFader.BlocksRaycasts = false;
        cover.AddComponent<ScreenFadeView>().CanvasGroup = coverFader;
        Reference(view, FadeRef, cover);
        return view;
    }

    /// <summary>The universal slot: frame, icon, name, count, selection mark, and a red dot at its corner.</summary>
    private static void BuildSlot(View view, Transform parent)
    {
        // The names SlotHero, ImageIcon, RedPoint and Dot form paths that FirstView.ShowSprites
        // searches from the root. Renaming one, or putting a parent in between, leaves that image
        // with its flat colour.
        SceneObject slotObject = UIObjects.Rect("SlotHero", parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(220, 220));
        UiSlot slot = slotObject.AddComponent<UiSlot>();
        slot.ImageFrame = slotObject.AddComponent<Image>();
        slot.ImageFrame.Color = CheckColor;
        slot.ImageIcon = UIObjects.Rect("ImageIcon", slotObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(180, 160)).AddComponent<Image>();
        slot.ImageIcon.Color = TabColor;
        slot.ImageIcon.RaycastTarget = false;
        slot.DesName = UIObjects.Label("DesName", slotObject.Transform, "英雄 Hero", 28, new Vector2(0.5f, 0f), new Vector2(0, -30), new Vector2(260, 40));
        slot.DesCount = UIObjects.Label("DesCount", slotObject.Transform, "x 3", 26, new Vector2(1f, 0f), new Vector2(-40, 30), new Vector2(80, 36));
        // Stretched over the slot with 16 added to each dimension, so the mark shows 8 units
        // beyond the frame on every side.
        slot.ObjSelected = UIObjects.Rect("ObjSelected", slotObject.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(16, 16));
        Image selected = slot.ObjSelected.AddComponent<Image>();
        selected.Color = new Color(1f, 1f, 1f, 0.25f);
        selected.RaycastTarget = false;
        // Starts hidden because the click handler added by WireSlot flips the current state: the
        // first click shows the mark, the second hides it.
        slot.ObjSelected.SetActive(false);
        slot.ValInt = 3;
        // WireSlot copies this string into the slot's Data, so it is the value the slot carries
        // once wired.
        slot.ValString = "hero";
        slot.Button = slotObject.AddComponent<Button>();

        SceneObject badgeObject = UIObjects.Rect("RedPoint", slotObject.Transform, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(44, 44));
        SceneObject dot = UIObjects.Rect("Dot", badgeObject.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Image dotImage = dot.AddComponent<Image>();
        dotImage.Color = DotColor;
        dotImage.RaycastTarget = false;
        // The controller sits on the parent and points at the child dot, so the object registered
        // as the badge is not the one it is given to show.
        RedPointController badge = badgeObject.AddComponent<RedPointController>();
        badge.RedPoint = dot;
        badge.RedPointType = RedPointType.MainView_Hero;
        // Taken from the same enum member as the type above, so a rename carries both along; when
        // choosing another red dot, change the two lines together.
        badge.Key = nameof(RedPointType.MainView_Hero);
        slot.RedPoint = badge;

        Reference(view, SlotRef, slotObject);
        Reference(view, BadgeRef, badgeObject);
    }

    /// <summary>The tab bar: one toggle per page in one group; the pages themselves, all shown until wired.</summary>
    private static List<SceneObject> BuildTabs(View view, Transform parent)
    {
        // Centred 460 below the top edge and 90 high, the bar covers 415 to 505 from the top,
        // between the slot and the pages.
        SceneObject bar = UIObjects.Rect("ToggleBar", parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -460), new Vector2(690, 90));
        ToggleGroup group = bar.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        var pages = new List<SceneObject>();
        for (int i = 0; i < TabNames.Length; i++)
        {
            // The offset i - 1 centres three tabs at -230, 0 and 230. At 220 wide they leave gaps
            // of 10 and fill 680 of the bar's 690. A fourth would land at 460, outside the bar.
            SceneObject tab = UIObjects.Rect("Tab" + i, bar.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 230, 0), new Vector2(220, 84));
            Image background = tab.AddComponent<Image>();
            background.Color = TabColor;
            // A strip 12 high along the tab's bottom edge; as the toggle's Graphic it marks the
            // tab that is on.
            Image check = UIObjects.Rect("Checkmark", tab.Transform, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0, 6), new Vector2(0, 12)).AddComponent<Image>();
            check.Color = CheckColor;
            check.RaycastTarget = false;
            UIObjects.Label("Label", tab.Transform, TabNames[i], 28, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(210, 60)).RaycastTarget = false;
            Toggle toggle = tab.AddComponent<Toggle>();
            toggle.TargetGraphic = background;
            toggle.Graphic = check;
            toggles.Add(toggle);

            // Stretched to the root with insets: 30 at each side, 600 at the top (385 + 215) and
            // 170 at the bottom (385 - 215). The bottom inset clears the demo bar, which reaches
            // up to 145. Pages hang from the root, not from the tab bar, which the sprite paths
            // rely on.
            SceneObject page = UIObjects.Rect("Page" + i, parent, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0, -215), new Vector2(-60, -770));
            pages.Add(page);
            Reference(view, PageRef + i, page);
        }

        ToggleBar tabs = bar.AddComponent<ToggleBar>();
        tabs.ToggleGroup = group;
        tabs.Toggles = toggles;
        // Each pass above adds one toggle and one page, so index i pairs them. Wire rejects a view
        // whose two counts differ, and its handlers show page i when toggle i turns on.
        foreach (Toggle toggle in toggles)
        {
            toggle.Group = group;
        }

        Reference(view, TabsRef, bar);
        return pages;
    }

    private static void BuildList(View view, Transform page)
    {
        SceneObject scrollObject = UIObjects.Rect("ScrollList", page, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        scrollObject.AddComponent<Image>().Color = new Color(0.1f, 0.14f, 0.25f, 1f);
        SceneObject viewport = UIObjects.Rect("Viewport", scrollObject.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-20, -20));
        viewport.AddComponent<RectMask>();
        SceneObject content = UIObjects.Rect("Content", viewport.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
        // With the pivot and anchors on the top edge, the content grows downwards as the fitter
        // sets its height, and the first row stays at the top.
        content.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        VerticalLayoutGroup layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8;
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = true;
        // Together with the controlled height above, this makes each row take its LayoutElement's
        // preferred height instead of sharing out spare space.
        layout.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < RowCount; i++)
        {
            SceneObject row = UIObjects.Rect("Row" + i, content.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(600, 80));
            row.AddComponent<Image>().Color = i % 2 == 0 ? TabColor : new Color(0.22f, 0.3f, 0.5f, 1f);
            // This is the height the layout uses; the 600 by 80 given to the row's rectangle is
            // overridden, as the layout group controls both dimensions.
            row.AddComponent<LayoutElement>().PreferredHeight = 80;
            UIObjects.Label("DesRow", row.Transform, "第 " + (i + 1) + " 行 Row " + (i + 1), 28, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 60)).RaycastTarget = false;
        }

        ScrollRectPointAction scroll = scrollObject.AddComponent<ScrollRectPointAction>();
        scroll.Horizontal = false;
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = content.RectTransform;
        Reference(view, ListRef, scrollObject);
    }

    private static void BuildHoldButton(View view, Transform page)
    {
        SceneObject button = UIObjects.Rect("BtnHold", page, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(360, 140));
        button.AddComponent<Image>().Color = CheckColor;
        UIObjects.Label("Label", button.Transform, "点击或按住 Click or hold", 28, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 60)).RaycastTarget = false;
        // There is no Button here: click and long press both come from this listener. WireHold
        // assigns its handlers, which replace the "…" in the label below.
        button.AddComponent<EventTriggerListener>();
        SceneObject state = UIObjects.Label("DesHold", page, "…", 30, new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(600, 60)).SceneObject;
        Reference(view, HoldButtonRef, button);
        Reference(view, HoldTextRef, state);
    }

    private static void BuildGreyItem(View view, Transform page)
    {
        SceneObject item = UIObjects.Rect("ItemLocked", page, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(260, 260));
        item.AddComponent<Image>().Color = new Color(0.2f, 0.7f, 0.35f, 1f);
        Image icon = UIObjects.Rect("ImageIcon", item.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 160)).AddComponent<Image>();
        icon.Color = new Color(0.95f, 0.35f, 0.3f, 1f);
        icon.RaycastTarget = false;
        // Attached to the page, not the item, so it stays outside the group that WireGrey turns
        // grey.
        UIObjects.Label("Label", page, "点击切换灰色 Click to toggle grey", 28, new Vector2(0.5f, 0.5f), new Vector2(0, -140), new Vector2(600, 60));
        item.AddComponent<UICanvasGroup>();
        item.AddComponent<EventTriggerListener>();
        Reference(view, GreyItemRef, item);
    }

    /// <summary>A row of buttons along the bottom of the view, one per demo.</summary>
    private static void BuildDemoBar(View view, Transform parent)
    {
        SceneObject bar = UIObjects.Rect("DemoBar", parent, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0, 85), new Vector2(0, 120));
        for (int i = 0; i < DemoButtons.Length; i++)
        {
            (string name, string label) = DemoButtons[i];
            // The offset i - 1.5 centres four buttons at -262.5, -87.5, 87.5 and 262.5, with gaps
            // of 10 between their 165 widths. Adding an entry to DemoButtons calls for a new
            // offset and perhaps a narrower step.
            SceneObject button = UIObjects.Rect(name, bar.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2((i - 1.5f) * 175, 0), new Vector2(165, 100));
            Image image = button.AddComponent<Image>();
            image.Color = DemoButtonColor;
            button.AddComponent<Button>().TargetGraphic = image;
            UIObjects.Label("Label", button.Transform, label, 26, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 90)).RaycastTarget = false;
            // The name comes from the table Wire also walks, and Wire asks for a Button on this
            // very object, so the component must stay on the root of the item.
            Reference(view, name, button);
        }
    }

    /// <summary>
    /// Appends without checking for a name already in the list, so callers must keep names
    /// distinct. Wire later turns the list into the dictionary it searches.
    /// </summary>
    private static void Reference(View view, string name, SceneObject part) =>
        view.References.Add(new ViewExtraReference { Name = name, GameObject = part });
}
