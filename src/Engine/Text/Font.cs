using StbTrueTypeSharp;

namespace Engine;

/// <summary>
/// A TrueType or OpenType font (TTF, OTF or a face of a TTC collection) read from its bytes. Metrics
/// come straight from the font file, so text layout works headless; glyphs are rasterised on demand
/// into this font's <see cref="GlyphAtlas"/>. Sizes passed in are em sizes, in any unit.
/// </summary>
public sealed unsafe partial class Font : Asset
{
    private readonly StbTrueType.stbtt_fontinfo _info;
    private readonly Dictionary<int, int> _glyphIndices = [];
    private readonly Dictionary<int, int> _advances = [];
    private readonly Dictionary<long, int> _kerning = [];
    private readonly Dictionary<int, (Font Face, int Glyph)> _resolved = [];
    private GlyphAtlas? _atlas;

    private Font(StbTrueType.stbtt_fontinfo info, string name)
    {
        _info = info;
        Name = name;
        int ascent;
        int descent;
        int lineGap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        // The em scale tells the units per em: 1 / scale-for-one-pixel.
        float perPixel = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, 1f);
        UnitsPerEm = perPixel > 0 ? (int)MathF.Round(1f / perPixel) : 1000;
        if (Ascent - Descent <= 0)
        {
            throw new InvalidDataException($"Font \"{name}\" has no usable vertical metrics (ascent {Ascent}, descent {Descent}).");
        }
    }

    /// <summary>Design units per em square.</summary>
    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in font units.</summary>
    public int Ascent { get; }

    /// <summary>Depth below the baseline, in font units (negative).</summary>
    public int Descent { get; }

    /// <summary>Extra space between lines, in font units.</summary>
    public int LineGap { get; }

    /// <summary>
    /// Fonts asked, in order, for characters this font lacks (a CJK font without Latin letters, say).
    /// Their glyphs go into this font's atlas. Change it before laying text out.
    /// </summary>
    public IList<Font> Fallbacks { get; } = new List<Font>();

    /// <summary>The rasterised glyphs of this font (and of its fallbacks); created on first use.</summary>
    public GlyphAtlas Atlas
    {
        get
        {
            ObjectDisposedException.ThrowIf(IsDestroyed, this);
            return _atlas ??= new GlyphAtlas(this);
        }
    }

    /// <summary>Reads a font file; <paramref name="faceIndex"/> picks a face of a collection.</summary>
    public static Font Load(string path, int faceIndex = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Font file \"{path}\" could not be read: {e.Message}", e);
        }

        return FromBytes(data, Path.GetFileNameWithoutExtension(path), faceIndex);
    }

    /// <summary>Makes a font from the bytes of a TTF, OTF or TTC file.</summary>
    public static Font FromBytes(byte[] data, string name = "font", int faceIndex = 0)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length < 12)
        {
            throw new InvalidDataException($"Font \"{name}\" is too short ({data.Length} bytes) to be a font file.");
        }

        int offset;
        fixed (byte* bytes = data)
        {
            bool collection = data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f';
            if (collection && (data.Length < 16 + (4 * Math.Max(0, faceIndex))))
            {
                throw new InvalidDataException($"Font collection \"{name}\" is truncated.");
            }

            int faces = StbTrueType.stbtt_GetNumberOfFonts(bytes);
            if (faces <= 0)
            {
                throw new InvalidDataException($"\"{name}\" is not a TrueType/OpenType font or collection.");
            }

            if (faceIndex < 0 || faceIndex >= faces)
            {
                throw new ArgumentOutOfRangeException(nameof(faceIndex), $"Font \"{name}\" has {faces} face(s); face {faceIndex} does not exist.");
            }

            offset = StbTrueType.stbtt_GetFontOffsetForIndex(bytes, faceIndex);
        }

        if (offset < 0 || offset >= data.Length)
        {
            throw new InvalidDataException($"Font \"{name}\" has a broken face table.");
        }

        // The font reader trusts the file's table offsets; a truncated or damaged file must not send it past the end.
        CheckTables(data, offset, name);

        StbTrueType.stbtt_fontinfo? info;
        try
        {
            info = StbTrueType.CreateFont(data, offset);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException or NullReferenceException)
        {
            throw new InvalidDataException($"Font \"{name}\" is damaged: {e.Message}", e);
        }

        if (info is null)
        {
            throw new InvalidDataException($"Font \"{name}\" could not be read: its tables are missing or damaged.");
        }

        try
        {
            return new Font(info, name);
        }
        catch
        {
            info.Dispose();
            throw;
        }
    }

    private static void CheckTables(byte[] data, int offset, string name)
    {
        if (offset + 12 > data.Length)
        {
            throw new InvalidDataException($"Font \"{name}\" is truncated: its table directory is missing.");
        }

        int count = (data[offset + 4] << 8) | data[offset + 5];
        if (count == 0 || offset + 12 + (16 * count) > data.Length)
        {
            throw new InvalidDataException($"Font \"{name}\" is truncated: its table directory is cut short.");
        }

        var tags = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int record = offset + 12 + (16 * i);
            string tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            long start = ReadUInt32(data, record + 8);
            long length = ReadUInt32(data, record + 12);
            if (start + length > data.Length)
            {
                throw new InvalidDataException($"Font \"{name}\" is truncated or damaged: table \"{tag.Trim()}\" runs past the end of the file.");
            }

            tags.Add(tag);
        }

        foreach (string required in (string[])["cmap", "head", "hhea", "hmtx"])
        {
            if (!tags.Contains(required))
            {
                throw new InvalidDataException($"Font \"{name}\" lacks its \"{required}\" table.");
            }
        }

        if (!(tags.Contains("glyf") && tags.Contains("loca")) && !tags.Contains("CFF "))
        {
            throw new InvalidDataException($"Font \"{name}\" has no glyph outlines (neither glyf/loca nor CFF).");
        }
    }

    private static long ReadUInt32(byte[] data, int at) =>
        ((long)data[at] << 24) | ((long)data[at + 1] << 16) | ((long)data[at + 2] << 8) | data[at + 3];

    /// <summary>Pixels (or units) per font unit at em size <paramref name="size"/>.</summary>
    public float ScaleFor(float size) => size / UnitsPerEm;

    public float GetAscent(float size) => Ascent * ScaleFor(size);

    /// <summary>Depth below the baseline at <paramref name="size"/> (negative).</summary>
    public float GetDescent(float size) => Descent * ScaleFor(size);

    /// <summary>Baseline-to-baseline distance at <paramref name="size"/>.</summary>
    public float GetLineHeight(float size) => (Ascent - Descent + LineGap) * ScaleFor(size);

    /// <summary>The glyph of a code point; 0 (the missing-glyph box) when the font lacks it.</summary>
    public int GetGlyphIndex(int codepoint)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (!_glyphIndices.TryGetValue(codepoint, out int glyph))
        {
            glyph = StbTrueType.stbtt_FindGlyphIndex(_info, codepoint);
            _glyphIndices[codepoint] = glyph;
        }

        return glyph;
    }

    public bool HasGlyph(int codepoint) => GetGlyphIndex(codepoint) != 0;

    /// <summary>The face and glyph that draw a code point: this font, else the first fallback that has it, else this font's missing-glyph box.</summary>
    public (Font Face, int Glyph) ResolveGlyph(int codepoint)
    {
        if (_resolved.TryGetValue(codepoint, out (Font Face, int Glyph) found) && !found.Face.IsDestroyed)
        {
            return found;
        }

        found = (this, GetGlyphIndex(codepoint));
        if (found.Glyph == 0)
        {
            foreach (Font fallback in Fallbacks)
            {
                if (fallback != this && !fallback.IsDestroyed && fallback.GetGlyphIndex(codepoint) is int glyph and not 0)
                {
                    found = (fallback, glyph);
                    break;
                }
            }
        }

        _resolved[codepoint] = found;
        return found;
    }

    /// <summary>Horizontal advance of a glyph, in font units.</summary>
    public int GetGlyphAdvanceUnits(int glyph)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (!_advances.TryGetValue(glyph, out int advance))
        {
            int lsb;
            StbTrueType.stbtt_GetGlyphHMetrics(_info, glyph, &advance, &lsb);
            _advances[glyph] = advance;
        }

        return advance;
    }

    /// <summary>Kerning between two glyphs, in font units (usually 0 or negative).</summary>
    public int GetGlyphKerningUnits(int left, int right)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        long key = ((long)left << 32) | (uint)right;
        if (!_kerning.TryGetValue(key, out int kern))
        {
            kern = StbTrueType.stbtt_GetGlyphKernAdvance(_info, left, right);
            _kerning[key] = kern;
        }

        return kern;
    }

    /// <summary>Advance of a code point at em size <paramref name="size"/> (from the face that draws it).</summary>
    public float GetAdvance(int codepoint, float size)
    {
        (Font face, int glyph) = ResolveGlyph(codepoint);
        return face.GetGlyphAdvanceUnits(glyph) * face.ScaleFor(size);
    }

    /// <summary>Kerning between two code points at em size <paramref name="size"/>; 0 across faces.</summary>
    public float GetKerning(int left, int right, float size)
    {
        (Font leftFace, int leftGlyph) = ResolveGlyph(left);
        (Font rightFace, int rightGlyph) = ResolveGlyph(right);
        return leftFace == rightFace ? leftFace.GetGlyphKerningUnits(leftGlyph, rightGlyph) * leftFace.ScaleFor(size) : 0f;
    }

    /// <summary>Width of one line of text (no wrapping, newlines ignored) at <paramref name="size"/>.</summary>
    public float MeasureWidth(string text, float size)
    {
        ArgumentNullException.ThrowIfNull(text);
        float width = 0;
        int previous = -1;
        foreach (System.Text.Rune rune in text.EnumerateRunes())
        {
            width += GetAdvance(rune.Value, size);
            if (previous >= 0)
            {
                width += GetKerning(previous, rune.Value, size);
            }

            previous = rune.Value;
        }

        return width;
    }

    /// <summary>Rasterises a glyph at <paramref name="pixelSize"/> (em, pixels) into a coverage bitmap.</summary>
    internal GlyphBitmap Rasterise(int glyph, int pixelSize)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        float scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(_info, pixelSize);
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphBitmapBox(_info, glyph, scale, scale, &x0, &y0, &x1, &y1);
        int width = x1 - x0;
        int height = y1 - y0;
        if (width <= 0 || height <= 0 || StbTrueType.stbtt_IsGlyphEmpty(_info, glyph) != 0)
        {
            return new GlyphBitmap(0, 0, 0, 0, []);
        }

        var coverage = new byte[width * height];
        fixed (byte* output = coverage)
        {
            StbTrueType.stbtt_MakeGlyphBitmap(_info, output, width, height, width, scale, scale, glyph);
        }

        // stb's box is y-down from the baseline: y0 is the top edge (negative above the baseline).
        return new GlyphBitmap(width, height, x0, -y0, coverage);
    }

    protected override void OnDestroyed()
    {
        DestroyImmediate(_atlas?.Texture);
        _info.Dispose();
    }
}
