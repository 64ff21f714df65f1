namespace Engine;

/// <summary>
/// An RGBA8 image held on the CPU (so the headless host knows real sizes); the backend uploads it when
/// it is first drawn and again whenever <see cref="Version"/> changes. Row 0 is the top row.
/// </summary>
public sealed class Texture : Asset
{
    private static Texture? _white;

    public Texture(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}.");
        }

        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public Texture(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes do not make an RGBA image of {width} x {height}.", nameof(rgba));
        }

        Width = width;
        Height = height;
        Pixels = rgba;
    }

    /// <summary>A 1 x 1 white texture, drawn for untextured quads.</summary>
    public static Texture White
    {
        get
        {
            if (_white is null || _white.IsDestroyed)
            {
                _white = new Texture(1, 1, [255, 255, 255, 255]) { Name = "white" };
            }

            return _white;
        }
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>RGBA bytes, row 0 at the top.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>Changes whenever the pixels change; the backend re-uploads when it differs.</summary>
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) or point sampling.</summary>
    public bool Smooth { get; set; } = true;

    public Color32 GetPixel(int x, int y)
    {
        int i = ((y * Width) + x) * 4;
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 color)
    {
        int i = ((y * Width) + x) * 4;
        Pixels[i] = color.R;
        Pixels[i + 1] = color.G;
        Pixels[i + 2] = color.B;
        Pixels[i + 3] = color.A;
    }

    /// <summary>Marks the pixels changed so the backend uploads them again.</summary>
    public void Apply() => Version++;

    /// <summary>Grows the image, keeping the old pixels at the top-left.</summary>
    public void Resize(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        int rows = Math.Min(height, Height);
        int rowBytes = Math.Min(width, Width) * 4;
        for (int y = 0; y < rows; y++)
        {
            Buffer.BlockCopy(Pixels, y * Width * 4, pixels, y * width * 4, rowBytes);
        }

        Pixels = pixels;
        Width = width;
        Height = height;
        Apply();
    }

    protected override void OnDestroyed()
    {
        Pixels = [];
        Version++;
    }
}
