using System.Numerics;
using Client.ui.framework.effects;
using ContentBuilder.Art;
using Engine;

namespace ContentBuilder.Atlas;

/// <summary>
/// The tight polygon of a sprite packed for polygon drawing: the convex hull of its opaque pixels as a
/// fan of triangles (the same hull the client makes), its corners in pixels from the sprite's lower-left
/// corner, flattened to x, y pairs as the bundle stores them.
/// </summary>
public sealed record SpritePolygon(float[] Vertices, int[] Triangles)
{
    /// <summary>The polygon around <paramref name="image"/>'s opaque pixels, or null when it would cut nothing (a full rectangle, or nothing opaque).</summary>
    public static SpritePolygon? Trace(Canvas image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var texture = new Texture(image.Width, image.Height, (byte[])image.Pixels.Clone());
        var sprite = new Sprite(texture, new RectF(0, 0, image.Width, image.Height), Vector2.Zero);
        SpriteMesh mesh = SpriteMesh.FromOpaquePixels(sprite);
        if (mesh.Triangles.Length <= 6)
        {
            return null;
        }

        var vertices = new float[mesh.Vertices.Length * 2];
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            // The pivot is at the lower-left corner here, so mesh positions are already pixels from it.
            vertices[2 * i] = mesh.Vertices[i].X;
            vertices[(2 * i) + 1] = mesh.Vertices[i].Y;
        }

        return new SpritePolygon(vertices, (int[])mesh.Triangles.Clone());
    }

    /// <summary>Corners from flattened x, y pairs.</summary>
    public static Vector2[] Corners(float[] pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        var corners = new Vector2[pairs.Length / 2];
        for (int i = 0; i < corners.Length; i++)
        {
            corners[i] = new Vector2(pairs[2 * i], pairs[(2 * i) + 1]);
        }

        return corners;
    }
}
