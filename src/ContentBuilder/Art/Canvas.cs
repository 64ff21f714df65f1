using Engine;
using StbImageWriteSharp;

namespace ContentBuilder.Art;

/// <summary>
/// An RGBA8 image (straight alpha) that placeholder art is drawn into. Coordinates are pixels with
/// the origin at the top-left corner and y growing downwards, like the rows of a <see cref="Texture"/>;
/// the centre of pixel (x, y) is (x + 0.5, y + 0.5), so a rectangle from 0 to 10 covers exactly ten
/// pixels. Every drawing call composites source-over, and the same calls always give the same bytes.
/// </summary>
public sealed partial class Canvas
{
    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A canvas needs a positive size, not {width} x {height}.");
        }

        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row 0 at the top.</summary>
    public byte[] Pixels { get; }

    public Color32 GetPixel(int x, int y)
    {
        CheckInside(x, y);
        int i = ((y * Width) + x) * 4;
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 color)
    {
        CheckInside(x, y);
        int i = ((y * Width) + x) * 4;
        Pixels[i] = color.R;
        Pixels[i + 1] = color.G;
        Pixels[i + 2] = color.B;
        Pixels[i + 3] = color.A;
    }

    /// <summary>Sets every pixel to <paramref name="color"/> (no blending).</summary>
    public void Clear(Color32 color)
    {
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = color.R;
            Pixels[i + 1] = color.G;
            Pixels[i + 2] = color.B;
            Pixels[i + 3] = color.A;
        }
    }

    /// <summary>
    /// Composites <paramref name="color"/> over pixel (x, y), its alpha scaled by <paramref name="coverage"/>
    /// (the share of the pixel the shape covers). Pixels outside the canvas are ignored.
    /// </summary>
    public void Blend(int x, int y, Color color, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        float sa = Math.Clamp(color.A, 0f, 1f) * Math.Clamp(coverage, 0f, 1f);
        if (sa <= 0f)
        {
            return;
        }

        int i = ((y * Width) + x) * 4;
        float da = Pixels[i + 3] / 255f;
        float outA = sa + (da * (1f - sa));
        float keep = da * (1f - sa);
        Pixels[i] = Mix(color.R, Pixels[i], sa, keep, outA);
        Pixels[i + 1] = Mix(color.G, Pixels[i + 1], sa, keep, outA);
        Pixels[i + 2] = Mix(color.B, Pixels[i + 2], sa, keep, outA);
        Pixels[i + 3] = ToByte(outA);
    }

    /// <summary>Copies another canvas in unchanged, its top-left corner at (x, y); parts outside are cut off.</summary>
    public void Blit(Canvas source, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(source);
        int left = Math.Max(0, x);
        int right = Math.Min(Width, x + source.Width);
        if (right <= left)
        {
            return;
        }

        for (int row = Math.Max(0, y); row < Math.Min(Height, y + source.Height); row++)
        {
            Buffer.BlockCopy(source.Pixels, (((row - y) * source.Width) + (left - x)) * 4, Pixels, ((row * Width) + left) * 4, (right - left) * 4);
        }
    }

    /// <summary>Composites another canvas over this one, its top-left corner at (x, y).</summary>
    public void Draw(Canvas source, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(source);
        for (int row = 0; row < source.Height; row++)
        {
            for (int col = 0; col < source.Width; col++)
            {
                int i = ((row * source.Width) + col) * 4;
                byte a = source.Pixels[i + 3];
                if (a != 0)
                {
                    var c = new Color(source.Pixels[i] / 255f, source.Pixels[i + 1] / 255f, source.Pixels[i + 2] / 255f, a / 255f);
                    Blend(x + col, y + row, c, 1f);
                }
            }
        }
    }

    /// <summary>A copy of a part of this canvas.</summary>
    public Canvas Crop(int x, int y, int width, int height)
    {
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > Width || y + height > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"The area {x},{y} {width} x {height} is not inside the {Width} x {Height} canvas.");
        }

        var crop = new Canvas(width, height);
        crop.Blit(this, -x, -y);
        return crop;
    }

    /// <summary>A texture holding a copy of the pixels.</summary>
    public Texture ToTexture(string name)
    {
        return new Texture(Width, Height, (byte[])Pixels.Clone()) { Name = name };
    }

    /// <summary>The pixels as a PNG file.</summary>
    public byte[] ToPng()
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(Pixels, Width, Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    private void CheckInside(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width} x {Height} canvas.");
        }
    }

    private static byte Mix(float source, byte destination, float sourceAlpha, float keep, float outAlpha) =>
        outAlpha <= 0f ? (byte)0 : ToByte(((Math.Clamp(source, 0f, 1f) * sourceAlpha) + (destination / 255f * keep)) / outAlpha);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
