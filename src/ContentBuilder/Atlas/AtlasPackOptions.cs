namespace ContentBuilder.Atlas;

/// <summary>How <see cref="AtlasPacker"/> packs: the gap between sprites, the page sizes allowed and the pixels per world unit recorded.</summary>
public sealed record AtlasPackOptions
{
    /// <summary>The largest page side the client's textures allow.</summary>
    public const int LargestPageSize = 2048;

    /// <summary>Transparent pixels kept between any two sprites of a page, so filtering never mixes neighbours.</summary>
    public int Padding { get; init; } = 2;

    /// <summary>Largest page side, a power of two no larger than <see cref="LargestPageSize"/>.</summary>
    public int MaxPageSize { get; init; } = LargestPageSize;

    /// <summary>Smallest page side tried, a power of two.</summary>
    public int MinPageSize { get; init; } = 32;

    public float PixelsPerUnit { get; init; } = 100f;
}
