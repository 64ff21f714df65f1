/*
 * Projects the four corners of a rectangle centred on the local origin to screen pixels and queues
 * them as one quad, with the material and sort key that the base class works out.
 */
using System.Numerics;

namespace Engine;

/// <summary>Draws a flat rectangle in the world: a colour, optionally a texture, centred on the transform.</summary>
public sealed class QuadRenderer : Renderer
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    public override void Draw(DrawList list, in RenderView view)
    {
        Matrix4x4 m = Transform.LocalToWorld * view.WorldToScreen;
        Vector2 h = Size / 2;
        Vector2 bl = Project(-h.X, -h.Y, m);
        Vector2 tl = Project(-h.X, h.Y, m);
        Vector2 tr = Project(h.X, h.Y, m);
        Vector2 br = Project(h.X, -h.Y, m);
        // Without a texture the white one stands in, so the quad shows plain Color.
        list.AddQuad(Texture ?? Texture.White, DrawMaterial(), SortKey(view), bl, tl, tr, br, new RectF(0, 0, 1, 1), Color);
    }

    private static Vector2 Project(float x, float y, in Matrix4x4 m)
    {
        Vector3 p = Vector3.Transform(new Vector3(x, y, 0), m);
        return new Vector2(p.X, p.Y);
    }
}
