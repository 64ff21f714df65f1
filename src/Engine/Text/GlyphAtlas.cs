namespace Engine;

/// <summary>
/// The rasterised glyphs of one font in one growing texture: white RGB, coverage in alpha. Glyphs are
/// packed on shelves; when the texture is full it doubles (old glyphs keep their pixel places, so
/// only their normalised coordinates change), and past <see cref="MaximumSize"/> it starts afresh and
/// bumps <see cref="Generation"/>. Call <see cref="Apply"/> after adding glyphs so the backend uploads.
/// </summary>
public sealed class GlyphAtlas
{
    /// <summary>Largest side of the atlas texture in pixels.</summary>
    public const int MaximumSize = 4096;

    /// <summary>Largest raster size; bigger text is drawn scaled up from this size.</summary>
    public const int MaximumPixelSize = 256;

    private const int Padding = 1;

    private readonly Font _font;
    private readonly Dictionary<(int Face, int Glyph, int Size), AtlasGlyph> _glyphs = [];
    private readonly List<Shelf> _shelves = [];
    private bool _dirty;

    internal GlyphAtlas(Font font, int initialSize = 256)
    {
        _font = font;
        Texture = new Texture(initialSize, initialSize) { Name = font.Name + " glyphs", Smooth = true };
        Whiten(Texture);
        Texture.Apply();
    }

    public Texture Texture { get; }

    /// <summary>Bumped when the atlas was emptied to make room; glyph places from before are void.</summary>
    public int Generation { get; private set; }

    /// <summary>Glyphs held (all sizes).</summary>
    public int GlyphCount => _glyphs.Count;

    /// <summary>Answers a glyph of this atlas's font at a raster size, rasterising and packing it when it is new.</summary>
    public AtlasGlyph GetGlyph(int glyphIndex, int pixelSize) => GetGlyph(_font, glyphIndex, pixelSize);

    /// <summary>Answers a glyph of <paramref name="face"/> (this font or one of its fallbacks) at a raster size.</summary>
    public AtlasGlyph GetGlyph(Font face, int glyphIndex, int pixelSize)
    {
        ArgumentNullException.ThrowIfNull(face);
        pixelSize = Math.Clamp(pixelSize, 1, MaximumPixelSize);
        var key = (face.InstanceId, glyphIndex, pixelSize);
        if (_glyphs.TryGetValue(key, out AtlasGlyph found))
        {
            return found;
        }

        GlyphBitmap bitmap = face.Rasterise(glyphIndex, pixelSize);
        if (bitmap.Width == 0)
        {
            var empty = new AtlasGlyph(0, 0, 0, 0, 0, 0);
            _glyphs[key] = empty;
            return empty;
        }

        (int x, int y) = Allocate(bitmap.Width + Padding, bitmap.Height + Padding);
        Blit(bitmap, x, y);
        var glyph = new AtlasGlyph(x, y, bitmap.Width, bitmap.Height, bitmap.Left, bitmap.Top);
        _glyphs[key] = glyph;
        _dirty = true;
        return glyph;
    }

    /// <summary>Texture coordinates (0,0 lower left) of a glyph at the atlas's current size.</summary>
    public RectF GetUv(in AtlasGlyph glyph)
    {
        float w = Texture.Width;
        float h = Texture.Height;
        return new RectF(glyph.X / w, 1f - ((glyph.Y + glyph.Height) / h), glyph.Width / w, glyph.Height / h);
    }

    /// <summary>Marks the texture changed when glyphs were added since the last call.</summary>
    public void Apply()
    {
        if (_dirty)
        {
            _dirty = false;
            Texture.Apply();
        }
    }

    private (int X, int Y) Allocate(int width, int height)
    {
        while (true)
        {
            if (TryAllocate(width, height, out int x, out int y))
            {
                return (x, y);
            }

            if (!Grow())
            {
                Reset();
            }
        }
    }

    private bool TryAllocate(int width, int height, out int x, out int y)
    {
        x = 0;
        y = 0;
        if (width > Texture.Width)
        {
            return false;
        }

        foreach (Shelf shelf in _shelves)
        {
            if (height <= shelf.Height && height * 4 >= shelf.Height * 3 && shelf.Used + width <= Texture.Width)
            {
                x = shelf.Used;
                y = shelf.Y;
                shelf.Used += width;
                return true;
            }
        }

        int top = _shelves.Count == 0 ? 0 : _shelves[^1].Y + _shelves[^1].Height;
        if (top + height > Texture.Height)
        {
            return false;
        }

        var created = new Shelf { Y = top, Height = height, Used = width };
        _shelves.Add(created);
        y = top;
        return true;
    }

    private bool Grow()
    {
        int width = Texture.Width;
        int height = Texture.Height;
        if (width >= MaximumSize && height >= MaximumSize)
        {
            return false;
        }

        // Grow the shorter side first, so the atlas stays close to square.
        if (height <= width && height < MaximumSize)
        {
            height *= 2;
        }
        else
        {
            width *= 2;
        }

        Texture.Resize(width, height);
        Whiten(Texture);
        _dirty = true;
        return true;
    }

    private void Reset()
    {
        _glyphs.Clear();
        _shelves.Clear();
        Array.Clear(Texture.Pixels);
        Whiten(Texture);
        Generation++;
        _dirty = true;
        Log.Warning($"The glyph atlas of \"{_font.Name}\" was full at {Texture.Width} x {Texture.Height} and was emptied.");
    }

    private void Blit(in GlyphBitmap bitmap, int x, int y)
    {
        byte[] pixels = Texture.Pixels;
        int stride = Texture.Width * 4;
        for (int row = 0; row < bitmap.Height; row++)
        {
            int target = ((y + row) * stride) + (x * 4) + 3;
            int source = row * bitmap.Width;
            for (int col = 0; col < bitmap.Width; col++)
            {
                pixels[target + (col * 4)] = bitmap.Coverage[source + col];
            }
        }
    }

    /// <summary>Sets every pixel's RGB to white (alpha untouched) so filtering at glyph edges never darkens them.</summary>
    private static void Whiten(Texture texture)
    {
        byte[] pixels = texture.Pixels;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
            pixels[i + 1] = 255;
            pixels[i + 2] = 255;
        }
    }

    private sealed class Shelf
    {
        public int Y;
        public int Height;
        public int Used;
    }
}
