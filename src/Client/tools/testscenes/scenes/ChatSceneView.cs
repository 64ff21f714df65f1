using System.Numerics;
using Engine;
using Engine.UI;
using ScrollLists.Virtualised;

namespace Client.tools.testscenes.scenes;

/// <summary>
/// Builds the chat view the scene "ChatTest" fills: a <see cref="MainChatView"/> with a virtualised list,
/// its <see cref="ScrollerController"/> and a <see cref="GuildChatItem"/> row whose bubbles show the
/// sender's icon on their side (the player's on the right, another player's on the left) beside the text.
/// The demo content has no chat view template, so it is made here from code.
/// </summary>
public static class ChatSceneView
{
    public const int TextSize = 22;

    public static readonly Color PlayerBubble = new(0.62f, 0.86f, 0.55f, 1f);
    public static readonly Color OtherBubble = new(0.92f, 0.92f, 0.9f, 1f);
    public static readonly Color ListBack = new(0.2f, 0.24f, 0.32f, 1f);

    /// <summary>The view, placed in <paramref name="parent"/> from <paramref name="top"/> down to <paramref name="bottom"/> reference units from its edges.</summary>
    public static MainChatView Build(Transform parent, float top, float bottom)
    {
        SceneObject root = UIObjects.Rect("MainChatView", parent, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0f, (bottom - top) / 2f), new Vector2(-30f, -(top + bottom)));
        MainChatView view = root.AddComponent<MainChatView>();
        Image back = root.AddComponent<Image>();
        back.Color = ListBack;
        view.Panel = root;
        view.BgTransform = root.RectTransform;

        SceneObject listObject = UIObjects.Rect("Scroller", root.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-10f, -10f));
        listObject.AddComponent<RectMask>();

        // A clear surface over the whole list takes the pointer, so a drag or the wheel anywhere on it scrolls
        // the list (the panel's own background lies under the list and would keep the events from it).
        listObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        SceneObject content = UIObjects.Rect("Content", listObject.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
        ScrollRect scroll = listObject.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Horizontal = false;
        VirtualList list = listObject.AddComponent<VirtualList>();
        list.Spacing = 6f;

        ScrollerController controller = listObject.AddComponent<ScrollerController>();
        controller.scroller = list;
        controller.cellViewPrefab = Row(root.Transform);
        view.ScrollerController = controller;
        return view;
    }

    private static GuildChatItem Row(Transform parent)
    {
        SceneObject row = UIObjects.Rect("ChatRow", parent, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, 100f));
        GuildChatItem item = row.AddComponent<GuildChatItem>();
        item.NormalPreferredWidth = 420f;
        item.TextBuffer = new RectOffset(0, 0, 20, 20);

        // The hidden label rows are measured on: wraps at the bubble's width, sized to its text.
        SceneObject measure = UIObjects.Rect("UiText", row.Transform, new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero);
        TextLabel measureText = measure.AddComponent<TextLabel>();
        measureText.FontSize = TextSize;
        measureText.RaycastTarget = false;
        measure.AddComponent<TextLayoutElement>().PreferredWidth = item.NormalPreferredWidth;
        ContentSizeFitter fitter = measure.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        item.UiText = measureText;
        item.TextRectTransform = measure.RectTransform;

        item.MySlot = Bubble("MySlot", row.Transform, right: true, PlayerBubble);
        item.OtherSlot = Bubble("OtherSlot", row.Transform, right: false, OtherBubble);
        row.SetActive(false);
        return item;
    }

    /// <summary>One side's bubble: the icon at the top corner, the text's background beside it with the text in it.</summary>
    private static UiSlot Bubble(string name, Transform row, bool right, Color colour)
    {
        float side = right ? 1f : 0f;
        float inward = right ? -1f : 1f;
        SceneObject slotObject = UIObjects.Rect(name, row, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        UiSlot slot = slotObject.AddComponent<UiSlot>();

        SceneObject icon = UIObjects.Rect("Icon", slotObject.Transform, new Vector2(side, 1f), new Vector2(side, 1f), new Vector2(inward * 50f, -50f), new Vector2(84f, 84f));
        Image iconImage = icon.AddComponent<Image>();
        iconImage.PreserveAspect = true;
        slot.ImageIcon = iconImage;

        SceneObject background = UIObjects.Rect("Bubble", slotObject.Transform, new Vector2(side, 1f), new Vector2(side, 1f), new Vector2(inward * 110f, -20f), new Vector2(100f, 40f));
        background.RectTransform!.Pivot = new Vector2(side, 1f);
        background.AddComponent<Image>().Color = colour;
        slot.ObjSelected = background;

        // The icon takes the row's click: a listener on the whole bubble would keep drags and the wheel from the list.
        slot.Obj = icon;

        SceneObject textObject = UIObjects.Rect("Text", background.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        TextLabel text = textObject.AddComponent<TextLabel>();
        text.FontSize = TextSize;
        text.Color = new Color(0.1f, 0.1f, 0.12f, 1f);
        text.Alignment = TextAnchor.UpperLeft;
        text.RaycastTarget = false;
        slot.DesCount = text;
        return slot;
    }
}
