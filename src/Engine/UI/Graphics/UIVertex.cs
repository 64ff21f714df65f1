using System.Numerics;

namespace Engine.UI;

/// <summary>One vertex of a graphic's mesh, in the graphic's local space (its UI rectangle's units).</summary>
public struct UIVertex
{
    public Vector3 Position;
    public Color32 Color;

    /// <summary>Texture coordinate, (0,0) the texture's lower left.</summary>
    public Vector2 Uv0;

    public UIVertex(Vector3 position, Color32 color, Vector2 uv0)
    {
        Position = position;
        Color = color;
        Uv0 = uv0;
    }

    public static UIVertex Simple => new(Vector3.Zero, new Color32(255, 255, 255, 255), Vector2.Zero);
}
