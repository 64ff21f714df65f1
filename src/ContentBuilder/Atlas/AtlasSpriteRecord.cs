namespace ContentBuilder.Atlas;

/// <summary>
/// Where a packed sprite lies in its atlas: the page, its rectangle in pixels with the origin at the
/// page's lower-left corner, its pivot (fraction of its size, (0,0) lower left), its nine-slice border
/// and how many pixels make one world unit, and for a sprite packed tight its polygon. Plain data, as
/// the bundle stores it.
/// </summary>
public sealed record AtlasSpriteRecord
{
    public required string Name { get; init; }

    public int Page { get; init; }

    public int X { get; init; }

    public int Y { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }

    public float PivotX { get; init; } = 0.5f;

    public float PivotY { get; init; } = 0.5f;

    public int BorderLeft { get; init; }

    public int BorderBottom { get; init; }

    public int BorderRight { get; init; }

    public int BorderTop { get; init; }

    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>The tight polygon's corners as x, y pairs in pixels from the sprite's lower-left corner; null for a rectangle.</summary>
    public float[]? PolygonVertices { get; init; }

    /// <summary>The tight polygon's triangles (three corner indices each); null for a rectangle.</summary>
    public int[]? PolygonTriangles { get; init; }
}
