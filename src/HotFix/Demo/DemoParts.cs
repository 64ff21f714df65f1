using System.Numerics;
using AudioToolkit;
using Engine;
using Engine.UI;

namespace HotFix_Project.Demo;

/// <summary>
/// Small builders the demos' world layouts share: a placed child, a sprite on it, a world-space canvas, a
/// label on such a canvas and an audio controller of named clips. The content builder compiles this file
/// with the layouts that use it.
/// </summary>
internal static class DemoParts
{
    /// <summary>A new object under <paramref name="parent"/> at a local position.</summary>
    public static SceneObject Child(string name, Transform parent, Vector3 position)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent, false);
        child.Transform.LocalPosition = position;
        return child;
    }

    /// <summary>A new object under <paramref name="parent"/> at a local position and scale.</summary>
    public static SceneObject Child(string name, Transform parent, Vector3 position, float scale)
    {
        SceneObject child = Child(name, parent, position);
        child.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return child;
    }

    /// <summary>A sprite renderer on <paramref name="target"/>.</summary>
    public static SpriteRenderer Sprite(SceneObject target, Sprite? sprite, int order, Color? color = null)
    {
        SpriteRenderer renderer = target.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.Color = color ?? Color.White;
        return renderer;
    }

    /// <summary>A child showing a sprite: the usual piece of scenery.</summary>
    public static SpriteRenderer Piece(string name, Transform parent, Sprite? sprite, Vector3 position, float scale, int order, Color? color = null) =>
        Sprite(Child(name, parent, position, scale), sprite, order, color);

    /// <summary>
    /// An inactive world-space canvas under <paramref name="parent"/>, placed at <paramref name="position"/> and
    /// scaled so one canvas unit is a hundredth of a world unit. It is made inactive, so that it is never fitted
    /// to the screen as an overlay first; the caller activates it once its contents are built.
    /// </summary>
    public static SceneObject WorldCanvas(string name, Transform parent, Vector2 position, Vector2 size, int order = 0)
    {
        var canvasObject = new SceneObject(name, withRectTransform: true);
        canvasObject.SetActive(false);
        canvasObject.Transform.SetParent(parent, false);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = order;
        RectTransform rect = canvasObject.RectTransform!;
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        rect.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        return canvasObject;
    }

    /// <summary>
    /// A label on its own world canvas (active once built). The box is taller than the font's line, since a label
    /// whose box is shorter than a CJK line draws nothing.
    /// </summary>
    public static TextLabel WorldLabel(string name, Transform parent, string text, int size, Vector2 position, float width, Color color, int order)
    {
        SceneObject canvasObject = WorldCanvas(name, parent, position, new Vector2(width, size * 2f), order);
        TextLabel label = UIObjects.Label("Text", canvasObject.Transform, text, size, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, size * 2f));
        label.Color = color;
        label.RaycastTarget = false;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        canvasObject.SetActive(true);
        return label;
    }

    /// <summary>An audio controller whose "SFX" category holds one item per clip, each named like its clip.</summary>
    public static SceneObject Sounds(DemoAssetRefs refs, string name, IEnumerable<(string Clip, bool Loop, float Volume)> clips)
    {
        var root = new SceneObject(name);
        AudioController controller = root.AddComponent<AudioController>();
        var category = new AudioCategory { Name = "SFX" };
        foreach ((string clip, bool loop, float volume) in clips)
        {
            category.Items.Add(new AudioItem { Name = clip, Clip = refs.Clip(clip + ".wav"), Volume = volume, Loop = loop });
        }

        controller.Categories.Add(category);
        return root;
    }
}
