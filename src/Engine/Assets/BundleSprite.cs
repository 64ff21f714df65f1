namespace Engine;

/// <summary>One sprite packed into an atlas object of a bundle.</summary>
public sealed class BundleSprite
{
    public string name = string.Empty;

    /// <summary>[x, y, width, height] in texture pixels from the lower-left corner.</summary>
    public float[] rect = [];

    public float[]? pivot;

    public float[]? border;
}
