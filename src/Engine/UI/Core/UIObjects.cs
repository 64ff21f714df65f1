using System.Numerics;

namespace Engine.UI;

/// <summary>Builds UI objects from code: a rectangle under a parent, and a centred white text label.</summary>
public static class UIObjects
{
    /// <summary>A new UI object under <paramref name="parent"/> (a root when null), placed by anchors, position and size.</summary>
    public static SceneObject Rect(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, withRectTransform: true);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        RectTransform rect = obj.RectTransform!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    /// <summary>A white, centred text label in a box anchored at one point of its parent.</summary>
    public static TextLabel Label(string name, Transform parent, string text, int size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        TextLabel label = Rect(name, parent, anchor, anchor, position, box).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = new Color(1f, 1f, 1f, 1f);
        return label;
    }
}
