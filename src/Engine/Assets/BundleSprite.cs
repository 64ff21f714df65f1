namespace Engine;

/// <summary>One sprite packed into an atlas object of a bundle.</summary>
public sealed class BundleSprite
{
    public string name = string.Empty;

    /// <summary>[x, y, width, height] in texture pixels from the lower-left corner.</summary>
    public float[] rect = [];

    public float[]? pivot;

    public float[]? border;

    /// <summary>A packed polygon's corners as x, y pairs in pixels from the sprite's lower-left corner; absent for a plain rectangle.</summary>
    public float[]? vertices;

    /// <summary>The packed polygon's triangles (three corner indices each), with <see cref="vertices"/>.</summary>
    public int[]? triangles;
}
