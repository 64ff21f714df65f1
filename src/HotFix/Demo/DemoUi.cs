using System.Numerics;
using Engine;
using Engine.UI;

namespace HotFix_Project.Demo;

/// <summary>
/// Builders the demos' view templates share: a full-screen root, flat panels, text and button slots, and the
/// named references a view offers script code. The content builder compiles this file with the view layouts.
/// </summary>
internal static class DemoUi
{
    public static readonly Color BarColor = new(0.07f, 0.09f, 0.16f, 0.82f);
    public static readonly Color ButtonColor = new(0.23f, 0.48f, 0.84f, 1f);
    public static readonly Color BackColor = new(0.55f, 0.3f, 0.2f, 1f);

    /// <summary>A rectangle stretched over its whole parent (the screen, for a view's root).</summary>
    public static SceneObject Root(string name, Transform? parent) =>
        UIObjects.Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>A view's root over its whole parent, holding the view and the fader it shows and hides by.</summary>
    public static T ViewRoot<T>(string name, Transform? parent)
        where T : View
    {
        SceneObject root = Root(name, parent);
        T view = root.AddComponent<T>();
        view.ViewCanvasGroup = root.AddComponent<GroupFader>();
        return view;
    }

    /// <summary>The back button ("BtnBack") at the left end of a top bar.</summary>
    public static UiSlot BackButton(Transform bar) =>
        Button("BtnBack", bar, "返回 Back", new Vector2(0f, 0.5f), new Vector2(95, 0), new Vector2(160, 76), BackColor);

    /// <summary>A bar along the top or bottom edge, taking the pointer so the world under it stays untouched.</summary>
    public static SceneObject Bar(string name, Transform parent, bool top, float height)
    {
        float y = top ? 1f : 0f;
        SceneObject bar = UIObjects.Rect(name, parent, new Vector2(0f, y), new Vector2(1f, y), new Vector2(0, top ? -height / 2 : height / 2), new Vector2(0, height));
        Panel(bar, BarColor, raycast: true);
        return bar;
    }

    public static Image Panel(SceneObject target, Color color, bool raycast)
    {
        Image image = target.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A plain label that takes no pointer; its box is taller than a CJK line of its size.</summary>
    public static TextLabel Label(string name, Transform parent, string text, int size, Vector2 anchor, Vector2 position, float width)
    {
        TextLabel label = UIObjects.Label(name, parent, text, size, anchor, position, new Vector2(width, size * 1.8f));
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A slot showing one text in <see cref="UiSlot.DesName"/>.</summary>
    public static UiSlot Text(string name, Transform parent, string text, int size, Vector2 anchor, Vector2 position, float width) =>
        Text(name, parent, text, size, anchor, position, new Vector2(width, size * 1.8f));

    /// <summary>A slot showing one text in <see cref="UiSlot.DesName"/>, in a box of its own size.</summary>
    public static UiSlot Text(string name, Transform parent, string text, int size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        SceneObject slotObject = UIObjects.Rect(name, parent, anchor, anchor, position, box);
        UiSlot slot = slotObject.AddComponent<UiSlot>();
        slot.DesName = UIObjects.Label("DesName", slotObject.Transform, text, size, new Vector2(0.5f, 0.5f), Vector2.Zero, box);
        slot.DesName.RaycastTarget = false;
        return slot;
    }

    /// <summary>A slot that is a button: its frame image, the button and its label in <see cref="UiSlot.DesName"/>.</summary>
    public static UiSlot Button(string name, Transform parent, string text, Vector2 anchor, Vector2 position, Vector2 size, Color color, int fontSize = 26)
    {
        SceneObject buttonObject = UIObjects.Rect(name, parent, anchor, anchor, position, size);
        UiSlot slot = buttonObject.AddComponent<UiSlot>();
        slot.ImageFrame = buttonObject.AddComponent<Image>();
        slot.ImageFrame.Color = color;
        slot.Button = buttonObject.AddComponent<Button>();
        slot.Button.TargetGraphic = slot.ImageFrame;
        slot.DesName = UIObjects.Label("DesName", buttonObject.Transform, text, fontSize, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        slot.DesName.RaycastTarget = false;
        return slot;
    }

    /// <summary>Names <paramref name="part"/> in the view's references, where script code finds it.</summary>
    public static void Reference(View view, string name, SceneObject part) =>
        view.References.Add(new ViewExtraReference { Name = name, GameObject = part });
}
