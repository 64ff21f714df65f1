using System.Numerics;
using Engine;
using Engine.UI;

namespace HotFix_Project.GameViewMgr;

/// <summary>
/// The demo's first view, built from code: a panel with a universal slot and its red dot, a tab bar over
/// three pages (a scrolling list, a long-press button, a greyed item), faded in over the view root.
/// </summary>
internal static class FirstView
{
    public static readonly Color PanelColor = new(0.16f, 0.22f, 0.38f, 1f);
    public static readonly Color TabColor = new(0.27f, 0.36f, 0.58f, 1f);
    public static readonly Color CheckColor = new(0.96f, 0.76f, 0.25f, 1f);
    public static readonly Color DotColor = new(0.92f, 0.15f, 0.12f, 1f);

    public const string Title = "第一个界面 First view";
    public const int RowCount = 20;
    private static readonly string[] TabNames = ["列表 List", "按住 Hold", "灰色 Grey"];

    /// <summary>The parts script code drives after building.</summary>
    public sealed class Parts
    {
        public required View View;
        public required UiSlot Slot;
        public required RedPointController Badge;
        public required ToggleBar Tabs;
        public required List<SceneObject> Pages;
        public required EventTriggerListener HoldButton;
        public required TextLabel HoldText;
        public required UICanvasGroup GreyGroup;
        public required ScrollRectPointAction List;
        public required ScreenFadeView Fade;
    }

    public static Parts Build(Transform parent)
    {
        SceneObject root = Rect("FirstView", parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        root.AddComponent<Image>().Color = PanelColor;
        GroupFader viewFader = root.AddComponent<GroupFader>();
        View view = root.AddComponent<View>();
        view.ViewCanvasGroup = viewFader;

        Label("DesTitle", root.Transform, Title, 44, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(700, 70));

        // The universal slot: frame, icon, name, count, selection mark, and a red dot beside it.
        SceneObject slotObject = Rect("SlotHero", root.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(220, 220));
        UiSlot slot = slotObject.AddComponent<UiSlot>();
        slot.ImageFrame = slotObject.AddComponent<Image>();
        slot.ImageFrame.Color = CheckColor;
        slot.ImageIcon = Rect("ImageIcon", slotObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(180, 160)).AddComponent<Image>();
        slot.ImageIcon.Color = TabColor;
        slot.DesName = Label("DesName", slotObject.Transform, "英雄 Hero", 28, new Vector2(0.5f, 0f), new Vector2(0, -30), new Vector2(260, 40));
        slot.DesCount = Label("DesCount", slotObject.Transform, "x 3", 26, new Vector2(1f, 0f), new Vector2(-40, 30), new Vector2(80, 36));
        slot.ObjSelected = Rect("ObjSelected", slotObject.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(16, 16));
        slot.ObjSelected.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.25f);
        slot.ObjSelected.SetActive(false);
        slot.Data = "hero";
        slot.ValInt = 3;
        slot.Button = slotObject.AddComponent<Button>();
        slot.Button.OnClick.AddListener(() => GameHelp.SetActiveWhenNeeded(slot.ObjSelected, !slot.ObjSelected.ActiveSelf));

        SceneObject badgeObject = Rect("RedPoint", slotObject.Transform, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(44, 44));
        SceneObject dot = Rect("Dot", badgeObject.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        dot.AddComponent<Image>().Color = DotColor;
        RedPointController badge = badgeObject.AddComponent<RedPointController>();
        badge.RedPoint = dot;
        badge.SetKey(nameof(RedPointType.MainView_Hero));
        slot.RedPoint = badge;

        // The tab bar over three pages.
        SceneObject bar = Rect("ToggleBar", root.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -460), new Vector2(690, 90));
        ToggleGroup group = bar.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        var pages = new List<SceneObject>();
        for (int i = 0; i < TabNames.Length; i++)
        {
            SceneObject tab = Rect("Tab" + i, bar.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 230, 0), new Vector2(220, 84));
            Image background = tab.AddComponent<Image>();
            background.Color = TabColor;
            Image check = Rect("Checkmark", tab.Transform, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0, 6), new Vector2(0, 12)).AddComponent<Image>();
            check.Color = CheckColor;
            check.RaycastTarget = false;
            Label("Label", tab.Transform, TabNames[i], 28, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(210, 60)).RaycastTarget = false;
            Toggle toggle = tab.AddComponent<Toggle>();
            toggle.TargetGraphic = background;
            toggle.Graphic = check;
            toggles.Add(toggle);

            SceneObject page = Rect("Page" + i, root.Transform, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0, -270), new Vector2(-60, -660));
            pages.Add(page);
            int index = i;
            toggle.OnValueChanged.AddListener(on =>
            {
                if (on)
                {
                    for (int p = 0; p < pages.Count; p++)
                    {
                        GameHelp.SetActiveWhenNeeded(pages[p], p == index);
                    }
                }
            });
        }

        ToggleBar tabs = bar.AddComponent<ToggleBar>();
        tabs.ToggleGroup = group;
        tabs.Toggles = toggles;
        foreach (Toggle toggle in toggles)
        {
            toggle.Group = group;
        }

        ScrollRectPointAction list = BuildList(pages[0].Transform);
        (EventTriggerListener hold, TextLabel holdText) = BuildHoldButton(pages[1].Transform);
        UICanvasGroup grey = BuildGreyItem(pages[2].Transform);

        // The full-screen cover that fades the view in.
        SceneObject cover = Rect("ScreenFade", root.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        cover.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 1f);
        GroupFader coverFader = cover.AddComponent<GroupFader>();
        coverFader.BlocksRaycasts = false;
        ScreenFadeView fade = cover.AddComponent<ScreenFadeView>();
        fade.CanvasGroup = coverFader;

        return new Parts
        {
            View = view, Slot = slot, Badge = badge, Tabs = tabs, Pages = pages, HoldButton = hold, HoldText = holdText,
            GreyGroup = grey, List = list, Fade = fade,
        };
    }

    private static ScrollRectPointAction BuildList(Transform page)
    {
        SceneObject scrollObject = Rect("ScrollList", page, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        scrollObject.AddComponent<Image>().Color = new Color(0.1f, 0.14f, 0.25f, 1f);
        SceneObject viewport = Rect("Viewport", scrollObject.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-20, -20));
        viewport.AddComponent<RectMask>();
        SceneObject content = Rect("Content", viewport.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
        content.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        VerticalLayoutGroup layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8;
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < RowCount; i++)
        {
            SceneObject row = Rect("Row" + i, content.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(600, 80));
            row.AddComponent<Image>().Color = i % 2 == 0 ? TabColor : new Color(0.22f, 0.3f, 0.5f, 1f);
            row.AddComponent<LayoutElement>().PreferredHeight = 80;
            Label("DesRow", row.Transform, "第 " + (i + 1) + " 行 Row " + (i + 1), 28, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 60)).RaycastTarget = false;
        }

        ScrollRectPointAction scroll = scrollObject.AddComponent<ScrollRectPointAction>();
        scroll.Horizontal = false;
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = content.RectTransform;
        return scroll;
    }

    private static (EventTriggerListener Listener, TextLabel Text) BuildHoldButton(Transform page)
    {
        SceneObject button = Rect("BtnHold", page, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(360, 140));
        button.AddComponent<Image>().Color = CheckColor;
        Label("Label", button.Transform, "点击或按住 Click or hold", 28, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 60)).RaycastTarget = false;
        TextLabel state = Label("DesHold", page, "…", 30, new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(600, 60));
        EventTriggerListener listener = EventTriggerListener.Get(button);
        int clicks = 0;
        listener.onClick = _ => state.Text = "点击 Clicked " + ++clicks;
        listener.onLongPress = _ => state.Text = "长按 Held";
        return (listener, state);
    }

    private static UICanvasGroup BuildGreyItem(Transform page)
    {
        SceneObject item = Rect("ItemLocked", page, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(260, 260));
        item.AddComponent<Image>().Color = new Color(0.2f, 0.7f, 0.35f, 1f);
        Rect("ImageIcon", item.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 160))
            .AddComponent<Image>().Color = new Color(0.95f, 0.35f, 0.3f, 1f);
        Label("Label", page, "点击切换灰色 Click to toggle grey", 28, new Vector2(0.5f, 0.5f), new Vector2(0, -140), new Vector2(600, 60));
        UICanvasGroup grey = item.AddComponent<UICanvasGroup>();
        bool greyed = true;
        grey.SetGrayScale(1f);
        EventTriggerListener.Get(item).onClick = _ =>
        {
            greyed = !greyed;
            if (greyed)
            {
                grey.SetGrayScale(1f);
            }
            else
            {
                grey.SetWhite();
            }
        };
        return grey;
    }

    private static SceneObject Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, withRectTransform: true);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        RectTransform rect = obj.RectTransform!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    private static TextLabel Label(string name, Transform parent, string text, int size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        TextLabel label = Rect(name, parent, anchor, anchor, position, box).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = new Color(1f, 1f, 1f, 1f);
        return label;
    }
}
