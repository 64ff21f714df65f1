using Engine;
using Engine.UI;

namespace HotFix_Project.GameViewMgr;

/// <summary>
/// The behaviour of the demo's first view: finds its parts through the view's named references (the same
/// whether the view came from its bundle template or from <see cref="FirstViewLayout"/>), wires the slot,
/// the tabs, the long-press button and the grey item, and shows demo sprites the sprite map holds.
/// </summary>
internal static class FirstView
{
    /// <summary>Demo sprites shown on the view's images when the sprite map has them: path under the root, sprite name.</summary>
    private static readonly (string Path, string Sprite)[] Sprites =
    [
        ("SlotHero", "icon_frame_3"),
        ("SlotHero/ImageIcon", "item_sword"),
        ("SlotHero/RedPoint/Dot", "common_red_dot"),
        ("Page2/ItemLocked/ImageIcon", "item_gem"),
    ];

    /// <summary>The parts script code drives after wiring.</summary>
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

        /// <summary>The buttons that open the demos, by their reference names.</summary>
        public required Dictionary<string, Button> DemoButtons;
    }

    /// <summary>Builds the view from code under <paramref name="parent"/> and wires it.</summary>
    public static Parts Build(Transform parent) =>
        Wire(FirstViewLayout.Build(parent)) ?? throw new InvalidOperationException("The code-built first view lacks its own parts.");

    /// <summary>Wires a first view; null (with an error naming what is missing) when the view lacks a part.</summary>
    public static Parts? Wire(View view)
    {
        ArgumentNullException.ThrowIfNull(view);
        try
        {
            view.ReferenceToDictionary();
        }
        catch (InvalidOperationException e)
        {
            Log.Error("[HotFix] FirstView: " + e.Message);
            return null;
        }

        var missing = new List<string>();
        T? Part<T>(string name) where T : Component
        {
            T? found = view.RefDictionary.TryGetValue(name, out SceneObject? obj) && obj.IsAlive() ? obj!.GetComponent<T>() : null;
            if (found is null)
            {
                missing.Add($"{name} ({typeof(T).Name})");
            }

            return found;
        }

        UiSlot? slot = Part<UiSlot>(FirstViewLayout.SlotRef);
        RedPointController? badge = Part<RedPointController>(FirstViewLayout.BadgeRef);
        ToggleBar? tabs = Part<ToggleBar>(FirstViewLayout.TabsRef);
        List<SceneObject> pages = [];
        for (int i = 0; i < FirstViewLayout.TabNames.Length; i++)
        {
            if (Part<RectTransform>(FirstViewLayout.PageRef + i) is { } page)
            {
                pages.Add(page.SceneObject);
            }
        }

        EventTriggerListener? hold = Part<EventTriggerListener>(FirstViewLayout.HoldButtonRef);
        TextLabel? holdText = Part<TextLabel>(FirstViewLayout.HoldTextRef);
        UICanvasGroup? grey = Part<UICanvasGroup>(FirstViewLayout.GreyItemRef);
        ScrollRectPointAction? list = Part<ScrollRectPointAction>(FirstViewLayout.ListRef);
        ScreenFadeView? fade = Part<ScreenFadeView>(FirstViewLayout.FadeRef);
        var demoButtons = new Dictionary<string, Button>(StringComparer.Ordinal);
        foreach ((string name, string _) in FirstViewLayout.DemoButtons)
        {
            if (Part<Button>(name) is { } button)
            {
                demoButtons[name] = button;
            }
        }

        if (missing.Count > 0 || tabs!.Toggles.Count != pages.Count)
        {
            string what = missing.Count > 0 ? "it lacks " + string.Join(", ", missing) : $"its tab bar has {tabs!.Toggles.Count} tabs for {pages.Count} pages";
            Log.Error($"[HotFix] FirstView: the view \"{view.Name}\" does not fit: {what}.");
            return null;
        }

        WireSlot(slot!);
        WireTabs(tabs, pages);
        WireHold(hold!, holdText!);
        WireGrey(grey!);
        ShowSprites(view.Transform);
        return new Parts
        {
            View = view,
            Slot = slot!,
            Badge = badge!,
            Tabs = tabs,
            Pages = pages,
            HoldButton = hold!,
            HoldText = holdText!,
            GreyGroup = grey!,
            List = list!,
            Fade = fade!,
            DemoButtons = demoButtons,
        };
    }

    private static void WireSlot(UiSlot slot)
    {
        slot.Data = slot.ValString;
        SceneObject? selected = slot.ObjSelected;
        slot.Button?.OnClick.AddListener(() => GameHelp.SetActiveWhenNeeded(selected, selected.IsAlive() && !selected!.ActiveSelf));
    }

    private static void WireTabs(ToggleBar tabs, List<SceneObject> pages)
    {
        for (int i = 0; i < tabs.Toggles.Count; i++)
        {
            int index = i;
            tabs.Toggles[i].OnValueChanged.AddListener(on =>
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
    }

    private static void WireHold(EventTriggerListener listener, TextLabel state)
    {
        int clicks = 0;
        listener.onClick = _ => state.Text = "点击 Clicked " + ++clicks;
        listener.onLongPress = _ => state.Text = "长按 Held";
    }

    private static void WireGrey(UICanvasGroup grey)
    {
        bool greyed = true;
        grey.SetGrayScale(1f);
        EventTriggerListener.Get(grey.SceneObject).onClick = _ =>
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
    }

    /// <summary>Shows the demo sprites the sprite map already holds (white, so the picture keeps its colours); others keep their flat colour.</summary>
    private static void ShowSprites(Transform root)
    {
        if (GameMgr.ResMgr is not { IsDestroyed: false, Initialized: true } resMgr)
        {
            return;
        }

        foreach ((string path, string name) in Sprites)
        {
            if (root.Find(path)?.SceneObject.GetComponent<Image>() is { } image && resMgr.MapImage.TryGetValue(name, out Sprite? sprite) && sprite.IsAlive)
            {
                image.Sprite = sprite;
                image.Type = sprite.Border != System.Numerics.Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
                image.Color = Color.White;
            }
        }
    }
}
