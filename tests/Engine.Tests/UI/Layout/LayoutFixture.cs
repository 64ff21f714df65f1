using System.Numerics;

namespace Engine.Tests.UI.Layout;

/// <summary>Builds UI rectangles and reads where a child ended up inside its parent.</summary>
public static class LayoutFixture
{
    public static RectTransform Rect(string name, float width, float height, RectTransform? parent = null)
    {
        var obj = new SceneObject(name, withRectTransform: true);
        RectTransform rect = obj.RectTransform!;
        if (parent is not null)
        {
            rect.SetParent(parent, worldPositionStays: false);
        }

        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>The child's left edge from the parent's left, top edge from the parent's top (downward), width and height.</summary>
    public static (float Left, float Top, float Width, float Height) Placement(RectTransform child)
    {
        var parent = (RectTransform)child.Parent!;
        RectF p = parent.Rect;
        RectF c = child.Rect;
        Vector3 at = child.LocalPosition;
        float left = at.X + c.XMin - p.XMin;
        float top = p.YMax - (at.Y + c.YMax);
        return (Round(left), Round(top), Round(c.Width), Round(c.Height));
    }

    private static float Round(float v) => MathF.Round(v, 3);
}
