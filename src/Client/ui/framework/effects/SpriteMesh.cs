using System.Numerics;
using Engine;

namespace Client.ui.framework.effects;

/// <summary>
/// The triangle mesh of a sprite: vertex positions in sprite pixels (relative to the sprite's
/// pivot), their texture coordinates, and triangles over them. A sprite packed as a plain rectangle
/// has four vertices and six indices; a tight polygon hugs the opaque pixels and leaves out the
/// transparent corners.
/// </summary>
public sealed class SpriteMesh
{
    public SpriteMesh(Vector2[] vertices, Vector2[] uv, int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(uv);
        ArgumentNullException.ThrowIfNull(triangles);
        if (uv.Length != vertices.Length)
        {
            throw new ArgumentException($"A sprite mesh needs one texture coordinate per vertex ({vertices.Length} vertices, {uv.Length} coordinates).", nameof(uv));
        }

        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"Triangle indices come in threes; {triangles.Length} were given.", nameof(triangles));
        }

        foreach (int index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Triangle index {index} is past the {vertices.Length} vertices.", nameof(triangles));
            }
        }

        Vertices = vertices;
        Uv = uv;
        Triangles = triangles;
        if (vertices.Length > 0)
        {
            Vector2 min = vertices[0];
            Vector2 max = vertices[0];
            foreach (Vector2 v in vertices)
            {
                min = Vector2.Min(min, v);
                max = Vector2.Max(max, v);
            }

            BoundsCenter = (min + max) / 2f;
            BoundsSize = max - min;
        }
    }

    public Vector2[] Vertices { get; }

    public Vector2[] Uv { get; }

    public int[] Triangles { get; }

    /// <summary>Centre of the vertices' bounding box.</summary>
    public Vector2 BoundsCenter { get; }

    /// <summary>Size of the vertices' bounding box.</summary>
    public Vector2 BoundsSize { get; }

    /// <summary>The rectangle mesh of a sprite: its whole area as two triangles.</summary>
    public static SpriteMesh Rectangle(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        RectF r = sprite.Rect;
        Vector2 pivot = sprite.Pivot * r.Size;
        Vector2[] local = [Vector2.Zero, new(0, r.Height), new(r.Width, r.Height), new(r.Width, 0)];
        return FromSpritePixels(sprite, local, [0, 1, 2, 2, 3, 0], pivot);
    }

    /// <summary>The packed polygon the sprite carries, or its rectangle mesh when it carries none.</summary>
    public static SpriteMesh FromPolygon(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (!sprite.HasPolygon)
        {
            return Rectangle(sprite);
        }

        return FromSpritePixels(sprite, sprite.PolygonVertices.ToArray(), sprite.PolygonTriangles.ToArray(), sprite.Pivot * sprite.Rect.Size);
    }

    /// <summary>
    /// A tight mesh: the convex hull of the sprite's pixels whose alpha is above
    /// <paramref name="alphaThreshold"/>, as a triangle fan. Answers the rectangle mesh when the
    /// hull would not cut anything (or no pixel is opaque).
    /// </summary>
    public static SpriteMesh FromOpaquePixels(Sprite sprite, byte alphaThreshold = 0)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        Texture texture = sprite.Texture;
        RectF r = sprite.Rect;
        int x0 = (int)r.X, y0 = (int)r.Y, width = (int)r.Width, height = (int)r.Height;
        var corners = new List<Vector2>();
        for (int y = 0; y < height; y++)
        {
            int first = -1, last = -1;
            for (int x = 0; x < width; x++)
            {
                // Texture rows run top down; sprite rectangles are measured from the bottom.
                if (texture.GetPixel(x0 + x, texture.Height - 1 - (y0 + y)).A > alphaThreshold)
                {
                    if (first < 0)
                    {
                        first = x;
                    }

                    last = x;
                }
            }

            if (first >= 0)
            {
                corners.Add(new Vector2(first, y));
                corners.Add(new Vector2(first, y + 1));
                corners.Add(new Vector2(last + 1, y));
                corners.Add(new Vector2(last + 1, y + 1));
            }
        }

        List<Vector2> hull = ConvexHull(corners);
        if (hull.Count < 3 || hull.Count == 4 && IsFullRectangle(hull, width, height))
        {
            return Rectangle(sprite);
        }

        var triangles = new int[(hull.Count - 2) * 3];
        for (int i = 1; i + 1 < hull.Count; i++)
        {
            int t = (i - 1) * 3;
            triangles[t] = 0;
            triangles[t + 1] = i;
            triangles[t + 2] = i + 1;
        }

        return FromSpritePixels(sprite, hull.ToArray(), triangles, sprite.Pivot * r.Size);
    }

    private static SpriteMesh FromSpritePixels(Sprite sprite, Vector2[] local, int[] triangles, Vector2 pivot)
    {
        Texture texture = sprite.Texture;
        var vertices = new Vector2[local.Length];
        var uv = new Vector2[local.Length];
        for (int i = 0; i < local.Length; i++)
        {
            vertices[i] = local[i] - pivot;
            uv[i] = new Vector2((sprite.Rect.X + local[i].X) / texture.Width, (sprite.Rect.Y + local[i].Y) / texture.Height);
        }

        return new SpriteMesh(vertices, uv, triangles);
    }

    private static bool IsFullRectangle(List<Vector2> hull, int width, int height) =>
        hull.TrueForAll(p => (p.X == 0 || p.X == width) && (p.Y == 0 || p.Y == height));

    // Monotone chain; answers the hull counter-clockwise without collinear points.
    private static List<Vector2> ConvexHull(List<Vector2> points)
    {
        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new List<Vector2>();
        if (points.Count < 3)
        {
            return hull;
        }

        for (int pass = 0; pass < 2; pass++)
        {
            int start = hull.Count;
            for (int k = 0; k < points.Count; k++)
            {
                Vector2 p = pass == 0 ? points[k] : points[points.Count - 1 - k];
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0)
                {
                    hull.RemoveAt(hull.Count - 1);
                }

                hull.Add(p);
            }

            hull.RemoveAt(hull.Count - 1);
        }

        return hull;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));
}
