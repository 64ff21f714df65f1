/*
 * Lays a sprite's rectangle around its pivot in local space, mirrors it and its texture
 * coordinates when flipped, then projects the corners to screen pixels and queues one quad.
 */
using System.Numerics;

namespace Engine;

/// <summary>Draws a sprite in the world at its pixels-per-unit size, around its pivot.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public override void Draw(DrawList list, in RenderView view)
    {
        Sprite? sprite = Sprite;
        if (sprite is null || sprite.IsDestroyed || sprite.Texture.IsDestroyed || Color.A <= 0)
        {
            return;
        }

        Vector2 size = sprite.WorldSize;
        // Puts the pivot on the local origin: size (2, 1) with pivot (0.5, 0) spans x -1 to 1 and
        // y 0 to 1.
        Vector2 min = -sprite.Pivot * size;
        Vector2 max = min + size;
        // Mirrors the bounds about the pivot, not the centre: x 0 to 2 becomes -2 to 0.
        if (FlipX)
        {
            (min.X, max.X) = (-max.X, -min.X);
        }

        if (FlipY)
        {
            (min.Y, max.Y) = (-max.Y, -min.Y);
        }

        Matrix4x4 m = Transform.LocalToWorld * view.WorldToScreen;
        RectF uv = sprite.Uv;
        if (FlipX)
        {
            // Negative width runs the texture right to left; moving the bounds alone would not
            // mirror the picture.
            uv = new RectF(uv.XMax, uv.Y, -uv.Width, uv.Height);
        }

        if (FlipY)
        {
            uv = new RectF(uv.X, uv.YMax, uv.Width, -uv.Height);
        }

        list.AddQuad(sprite.Texture, DrawMaterial(), SortKey(view), P(min.X, min.Y, m), P(min.X, max.Y, m), P(max.X, max.Y, m), P(max.X, min.Y, m), uv, Color);
    }

    private static Vector2 P(float x, float y, in Matrix4x4 m)
    {
        Vector3 p = Vector3.Transform(new Vector3(x, y, 0), m);
        return new Vector2(p.X, p.Y);
    }
}
