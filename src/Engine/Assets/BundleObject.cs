namespace Engine;

/// <summary>One object of a bundle's index; which members matter depends on <see cref="type"/> (see <see cref="BundleIndex"/>).</summary>
public sealed class BundleObject
{
    public string name = string.Empty;

    public string type = string.Empty;

    public string? file;

    public string? texture;

    public float[]? rect;

    public float[]? pivot;

    public float[]? border;

    public float pixelsPerUnit = 100f;

    /// <summary>A sprite's packed polygon (see <see cref="BundleSprite.vertices"/>).</summary>
    public float[]? vertices;

    public int[]? triangles;

    public bool smooth = true;

    public List<BundleSprite>? sprites;

    public string? @class;

    public string? format;

    public float length = -1f;

    /// <summary>Where <see cref="file"/> lies in its bundle's archive, once the bundle has opened (not stored).</summary>
    internal ZipLocation Entry;

    /// <summary>Whether <see cref="Entry"/> was found.</summary>
    internal bool Located;
}
