namespace Engine;

/// <summary>
/// A run of indexed triangles drawn with one texture, material and clip rectangle.
/// Commands are drawn in order of <see cref="SortKey"/>, then in the order they were added.
/// </summary>
public struct DrawCommand
{
    public Texture? Texture;
    public Material? Material;
    public long SortKey;
    public int FirstIndex;
    public int IndexCount;
    public int Sequence;

    /// <summary>Scissor rectangle in screen pixels (y up); only used when <see cref="HasClip"/>.</summary>
    public RectF Clip;
    public bool HasClip;

    /// <summary>How the command blends into the frame; <see cref="BlendMode.Alpha"/> unless a renderer asks otherwise.</summary>
    public BlendMode Blend;

    /// <summary>
    /// The command samples the frame as drawn so far (every command before it) in place of <see cref="Texture"/>,
    /// through its material: an image effect over the picture. Its texture coordinates (0, 0) to (1, 1) span the
    /// whole surface. Drawers that cannot read the frame (the CPU rasteriser) leave it out.
    /// </summary>
    public bool ReadsFrame;
}
