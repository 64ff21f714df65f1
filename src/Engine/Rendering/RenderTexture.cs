namespace Engine;

/// <summary>
/// An off-screen colour target a camera renders into (captures). Its pixels live on the CPU as RGBA8,
/// row 0 at the top, so a capture works the same headless and in a window. The depth and anti-aliasing
/// figures are kept for the callers that set them; the CPU rasteriser draws in order and needs neither.
/// </summary>
public sealed class RenderTexture : Asset
{
    public RenderTexture(int width, int height, int depthBits = 24)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width} x {height}.");
        }

        Width = width;
        Height = height;
        DepthBits = depthBits;
    }

    public int Width { get; }

    public int Height { get; }

    public int DepthBits { get; }

    /// <summary>Samples per pixel asked for (1 means none).</summary>
    public int AntiAliasing { get; set; } = 1;

    /// <summary>RGBA bytes of the last render, row 0 at the top; empty until the target is first rendered into.</summary>
    public byte[] Pixels { get; private set; } = [];

    /// <summary>True once the target holds pixels (after a render, until <see cref="Release"/>).</summary>
    public bool IsCreated => Pixels.Length > 0;

    /// <summary>Frees the pixels; the next render makes them again.</summary>
    public void Release() => Pixels = [];

    /// <summary>Copies the rectangle (x, y from the top-left, width, height) into the top-left of <paramref name="destination"/>.</summary>
    public void ReadPixels(Texture destination, int x, int y, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (!IsCreated)
        {
            throw new InvalidOperationException("The render texture has not been rendered into; render a camera into it first.");
        }

        if (x < 0 || y < 0 || width < 0 || height < 0 || x + width > Width || y + height > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"The rectangle ({x}, {y}, {width}, {height}) lies outside the {Width} x {Height} target.");
        }

        int rows = Math.Min(height, destination.Height);
        int rowBytes = Math.Min(width, destination.Width) * 4;
        for (int row = 0; row < rows; row++)
        {
            Buffer.BlockCopy(Pixels, (((y + row) * Width) + x) * 4, destination.Pixels, row * destination.Width * 4, rowBytes);
        }

        destination.Apply();
    }

    internal byte[] EnsurePixels()
    {
        if (Pixels.Length != Width * Height * 4)
        {
            Pixels = new byte[Width * Height * 4];
        }

        return Pixels;
    }

    protected override void OnDestroyed() => Release();
}
