using System.Numerics;

namespace Engine;

/// <summary>
/// A rectangle of a texture with a pivot: what images and sprite renderers draw. Sprites of an atlas
/// share its texture. A sprite packed with a tight polygon also carries that polygon
/// (<see cref="PolygonVertices"/>, <see cref="PolygonTriangles"/>): triangles that cover its opaque
/// pixels and leave out the transparent corners, for graphics that draw by the polygon.
/// </summary>
public sealed class Sprite : Asset
{
    private Vector2[]? _polygonVertices;
    private int[]? _polygonTriangles;

    public Sprite(Texture texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
        Border = border;
        Name = texture.Name;
    }

    /// <summary>A sprite covering the whole texture, pivot at its centre.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f) =>
        new(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public Texture Texture { get; }

    /// <summary>Area in texture pixels, origin at the texture's lower-left corner.</summary>
    public RectF Rect { get; }

    /// <summary>Pivot as a fraction of <see cref="Rect"/>, (0,0) lower left.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => Rect.Size / PixelsPerUnit;

    /// <summary>Texture coordinates of <see cref="Rect"/> (0,0 the texture's lower left).</summary>
    public RectF Uv => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>True when the sprite carries a packed polygon.</summary>
    public bool HasPolygon => _polygonVertices is not null;

    /// <summary>The packed polygon's corners in pixels from the lower-left corner of <see cref="Rect"/>; empty without one.</summary>
    public ReadOnlySpan<Vector2> PolygonVertices => _polygonVertices;

    /// <summary>The packed polygon's triangles, three indices into <see cref="PolygonVertices"/> each; empty without one.</summary>
    public ReadOnlySpan<int> PolygonTriangles => _polygonTriangles;

    /// <summary>
    /// Gives the sprite a packed polygon (corners in pixels from the rectangle's lower-left corner, triangles
    /// over them); null clears it. Throws <see cref="ArgumentException"/> naming what is wrong.
    /// </summary>
    public void SetPolygon(Vector2[]? vertices, int[]? triangles)
    {
        if (vertices is null || triangles is null)
        {
            _polygonVertices = null;
            _polygonTriangles = null;
            return;
        }

        if (vertices.Length < 3 || triangles.Length < 3 || triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"Sprite \"{Name}\": a polygon needs at least three corners and whole triangles, not {vertices.Length} corners and {triangles.Length} indices.", nameof(triangles));
        }

        foreach (int index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Sprite \"{Name}\": triangle index {index} is past the polygon's {vertices.Length} corners.", nameof(triangles));
            }
        }

        foreach (Vector2 v in vertices)
        {
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || v.X < -0.01f || v.Y < -0.01f || v.X > Rect.Width + 0.01f || v.Y > Rect.Height + 0.01f)
            {
                throw new ArgumentException($"Sprite \"{Name}\": the polygon corner {v} lies outside the sprite's {Rect.Width} x {Rect.Height} pixels.", nameof(vertices));
            }
        }

        _polygonVertices = (Vector2[])vertices.Clone();
        _polygonTriangles = (int[])triangles.Clone();
    }

    /// <summary>A new sprite over the same texture area (and polygon), as atlases hand out copies.</summary>
    public Sprite Copy()
    {
        var copy = new Sprite(Texture, Rect, Pivot, PixelsPerUnit, Border) { Name = Name };
        copy._polygonVertices = _polygonVertices;
        copy._polygonTriangles = _polygonTriangles;
        return copy;
    }
}
