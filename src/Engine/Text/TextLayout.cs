/*
 * Turns styled runs into placed lines and textured quads in two passes. Arrange flattens the runs
 * into Items, has them split into index ranges in Ranges, and writes one line to the result for
 * each range it keeps; Emit then walks the same ranges, asks the atlas for glyphs and adds quads.
 * Measure stops after Arrange, so it requests no glyph from the atlas. The three static lists
 * carry state between the passes, so Emit is valid only straight after Arrange with the same
 * settings and result, and one layout must not start inside another.
 */
using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// Lays styled runs out into lines and glyph quads: metrics from the font file (so it works
/// headless), greedy wrapping inside the box (at spaces, between CJK characters, inside words that
/// are too long), alignment across and down the box, line spacing and vertical truncation (which
/// keeps the first line even when the box is shorter than it).
/// Main thread only: it reuses one scratch buffer.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// Slack in layout units for the box comparisons, so summed advances that land a rounding error
    /// too high still fit: in a box 100 wide, 100.0005 stays on the line and 100.01 wraps.
    /// </summary>
    private const float Epsilon = 1e-3f;

    /// <summary>
    /// One entry per rune kept, in text order. Dropped control characters have no entry, so a
    /// position in this list is not a character index; CharIndex holds that.
    /// </summary>
    private static readonly List<Item> Items = [];
    /// <summary>
    /// Half-open ranges into Items, one per line, including lines that truncation later leaves out.
    /// Result line l always belongs to range l.
    /// </summary>
    private static readonly List<(int Start, int End)> Ranges = [];
    /// <summary>
    /// Runs parallel to the result's quads: entry q is the atlas place of quad q, so whatever adds
    /// a quad must add here too.
    /// </summary>
    private static readonly List<AtlasGlyph> PendingGlyphs = [];

    /// <summary>Lays out one run of plain text.</summary>
    public static TextLayoutResult Layout(string text, TextLayoutSettings settings) =>
        Layout([new TextRun(text ?? string.Empty)], settings);

    public static TextLayoutResult Layout(IReadOnlyList<TextRun> runs, TextLayoutSettings settings)
    {
        var result = new TextLayoutResult();
        Layout(runs, settings, result);
        return result;
    }

    /// <summary>Lays out into <paramref name="result"/>, reusing its lists.</summary>
    public static void Layout(IReadOnlyList<TextRun> runs, TextLayoutSettings settings, TextLayoutResult result)
    {
        ArgumentNullException.ThrowIfNull(runs);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(result);
        Arrange(runs, settings, result);
        Emit(settings, result);
    }

    /// <summary>The size the text takes (wrapped inside the box when wrapping), without rasterising anything.</summary>
    public static Vector2 Measure(IReadOnlyList<TextRun> runs, TextLayoutSettings settings)
    {
        ArgumentNullException.ThrowIfNull(runs);
        ArgumentNullException.ThrowIfNull(settings);
        var result = new TextLayoutResult();
        Arrange(runs, settings, result);
        return result.Size;
    }

    public static Vector2 Measure(string text, TextLayoutSettings settings) => Measure([new TextRun(text ?? string.Empty)], settings);

    private static void Arrange(IReadOnlyList<TextRun> runs, TextLayoutSettings settings, TextLayoutResult result)
    {
        result.Clear();
        Font font = settings.Font;
        ObjectDisposedException.ThrowIf(font.IsDestroyed, font);
        result.Texture = font.Atlas.Texture;
        result.AtlasGeneration = font.Atlas.Generation;
        BuildItems(runs, settings);
        BreakLines(settings);

        float spacing = settings.LineSpacing > 0 ? settings.LineSpacing : 1f;
        RectF box = settings.Box;
        // A box without height is only an edge to align around, so it never truncates.
        bool truncate = settings.VerticalOverflow == VerticalWrapMode.Truncate && box.Height > 0;
        float blockHeight = 0;
        int kept = 0;
        foreach ((int start, int end) in Ranges)
        {
            // The largest item sets the height of the whole line, so one big run pushes the lines
            // below it down.
            float height = font.GetLineHeight(LineSize(start, end, settings.FontSize)) * spacing;
            // The first line always stays: a box a little shorter than one line shows that line rather than nothing.
            if (truncate && kept > 0 && blockHeight + height > box.Height + Epsilon)
            {
                // Stops at the first line that does not fit; a smaller line after it is left out
                // even if it would fit.
                result.Truncated = true;
                break;
            }

            blockHeight += height;
            kept++;
        }

        // Shares out the free height. With a box from 0 to 100 and a block of 40, Top starts at
        // 100, Middle at 70 and Bottom at 40. A block taller than the box makes the free height
        // negative, so Middle runs over equally at both ends.
        float top = box.YMax - ((box.Height - blockHeight) * VerticalFactor(settings.VerticalAlignment));
        float hFactor = HorizontalFactor(settings.HorizontalAlignment);
        float y = top;
        float widest = 0;
        float minX = float.MaxValue;
        int visible = 0;
        for (int l = 0; l < kept; l++)
        {
            (int start, int end) = Ranges[l];
            float size = LineSize(start, end, settings.FontSize);
            float height = font.GetLineHeight(size) * spacing;
            float width = LineWidth(start, end);
            // Works like the vertical case: a line of 60 in a box of 100 moves right by 0, 20 or
            // 40. The width leaves out trailing spaces, so right-aligned text ends at its last
            // visible character.
            float left = box.XMin + ((box.Width - width) * hFactor);
            // The ascent is not multiplied by the spacing, so extra line spacing goes below the
            // text and the first line stays at the top of the block.
            float baseline = y - font.GetAscent(size);
            // A range that starts past the last item is the empty line after a final newline. For
            // "a\n" it starts at character 2 and holds none, while the first line holds 2
            // characters, the newline included.
            int firstChar = start < Items.Count ? Items[start].CharIndex : (Items.Count > 0 ? Items[^1].CharIndex + Items[^1].CharLength : 0);
            int lastChar = end > start ? Items[end - 1].CharIndex + Items[end - 1].CharLength : firstChar;

            // A line that ended at a newline owns that newline too.
            if (end < Items.Count && Items[end].Codepoint == '\n')
            {
                lastChar = Items[end].CharIndex + Items[end].CharLength;
            }

            result.LineList.Add(new TextLine(firstChar, lastChar - firstChar, left, width, baseline, height));
            // Overwritten rather than summed: lines follow text order, so the end of the last kept
            // line is the count, with dropped characters before it included.
            visible = lastChar;
            widest = Math.Max(widest, width);
            minX = Math.Min(minX, left);
            y -= height;
        }

        result.VisibleCharacterCount = visible;
        result.Size = new Vector2(widest, blockHeight);
        // The widest line also has the smallest left edge, because all lines share one alignment
        // factor, so minX plus widest covers every kept line.
        result.Bounds = kept == 0 ? new RectF(box.XMin, top, 0, 0) : new RectF(minX, top - blockHeight, widest, blockHeight);
    }

    private static void Emit(TextLayoutSettings settings, TextLayoutResult result)
    {
        Font font = settings.Font;
        GlyphAtlas atlas = font.Atlas;
        // Asking for a glyph can change the atlas generation, which makes places fetched earlier
        // in the pass stale, so the pass starts over. It runs at most twice, which ends the loop
        // even if the generation changes again.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            int generation = atlas.Generation;
            result.QuadList.Clear();
            PendingGlyphs.Clear();
            // Goes by the result's lines, not by Ranges, so truncated lines get no quads.
            for (int l = 0; l < result.LineList.Count; l++)
            {
                TextLine line = result.LineList[l];
                (int start, int end) = Ranges[l];
                float pen = line.Left;
                for (int i = start; i < end; i++)
                {
                    Item item = Items[i];
                    // The first item of a line ignores its kerning, since its neighbour is on the
                    // line above. BreakLines and LineWidth follow the same rule; if they differed,
                    // drawn text would not match its measured width.
                    if (i > start)
                    {
                        pen += item.KernBefore;
                    }

                    // Tabs have no glyph and only move the pen.
                    if (item.Glyph >= 0)
                    {
                        AddGlyph(item, pen, line.Baseline, settings, atlas, result.QuadList);
                    }

                    pen += item.Advance;
                }
            }

            if (atlas.Generation == generation)
            {
                break;
            }
        }

        // Texture coordinates are taken last: the atlas may have grown while glyphs were added.
        for (int q = 0; q < result.QuadList.Count; q++)
        {
            // The quad is a struct, so this is a copy that has to be written back to the list.
            GlyphQuad quad = result.QuadList[q];
            quad.Glyph = PendingGlyphs[q];
            quad.Uv = atlas.GetUv(quad.Glyph);
            result.QuadList[q] = quad;
        }

        PendingGlyphs.Clear();
        // Replaces the generation Arrange stored, which may be out of date once glyphs have been
        // added.
        result.AtlasGeneration = atlas.Generation;
        atlas.Apply();
    }

    private static void AddGlyph(in Item item, float pen, float baseline, TextLayoutSettings settings, GlyphAtlas atlas, List<GlyphQuad> quads)
    {
        float scale = settings.RasterScale > 0 ? settings.RasterScale : 1f;
        // The raster size is a whole number of pixels: size 0.5 at scale 50 gives 25.
        int rasterSize = Math.Clamp((int)MathF.Round(item.Size * scale), 1, GlyphAtlas.MaximumPixelSize);
        AtlasGlyph glyph = atlas.GetGlyph(item.Face!, item.Glyph, rasterSize);
        // An empty glyph adds no quad, but Emit still moves the pen by its advance.
        if (glyph.IsEmpty)
        {
            return;
        }

        // Converts bitmap pixels back to layout units. Size 0.5 rastered at 25 gives 0.02, so a
        // bitmap 10 pixels wide covers 0.2 units. Dividing by the rounded and clamped size keeps
        // the glyph's layout size right whatever raster size was used.
        float k = item.Size / rasterSize;
        float left = pen + (glyph.Left * k);
        float top = baseline + (glyph.Top * k);
        float bottom = top - (glyph.Height * k);
        float right = left + (glyph.Width * k);
        // Corners shift in proportion to their height above the baseline, so points on it stay
        // put. At shear 0.2 a top 10 units up moves right by 2, and a bottom 3 units below moves
        // left by 0.6.
        float shear = item.Italic ? settings.ItalicShear : 0f;
        var quad = new GlyphQuad
        {
            BottomLeft = new Vector2(left + ((bottom - baseline) * shear), bottom),
            TopLeft = new Vector2(left + ((top - baseline) * shear), top),
            TopRight = new Vector2(right + ((top - baseline) * shear), top),
            BottomRight = new Vector2(right + ((bottom - baseline) * shear), bottom),
            Color = item.Color,
            CharacterIndex = item.CharIndex,
        };
        quads.Add(quad);
        PendingGlyphs.Add(glyph);
        // Bold adds the same glyph again, shifted right: 0.96 units at size 24 and offset 0.04.
        // The list holds its own copy of the first quad, so changing this one leaves it alone.
        // BuildItems widens the advance by the same amount.
        if (item.Bold)
        {
            var offset = new Vector2(item.Size * settings.BoldOffset, 0);
            quad.BottomLeft += offset;
            quad.TopLeft += offset;
            quad.TopRight += offset;
            quad.BottomRight += offset;
            quads.Add(quad);
            PendingGlyphs.Add(glyph);
        }
    }

    private static void BuildItems(IReadOnlyList<TextRun> runs, TextLayoutSettings settings)
    {
        Items.Clear();
        Font font = settings.Font;
        int charIndex = 0;
        // The previous glyph is remembered across runs, so a change of colour alone does not
        // interrupt kerning.
        int previousGlyph = -1;
        Font? previousFace = null;
        float previousSize = -1;
        foreach (TextRun run in runs)
        {
            string text = run.Text ?? string.Empty;
            // A missing, zero or negative run size falls back to the settings.
            float size = run.Size is > 0 ? run.Size.Value : settings.FontSize;
            Color32 color = run.Color ?? settings.Color;
            int index = 0;
            // A surrogate pair becomes one item of length 2, so wrapping cannot split it.
            foreach (Rune rune in text.EnumerateRunes())
            {
                int length = rune.Utf16SequenceLength;
                int cp = rune.Value;
                var item = new Item { Codepoint = cp, CharIndex = charIndex + index, CharLength = length, Size = size, Color = color, Bold = run.Bold, Italic = run.Italic, Glyph = -1 };
                // Moves on before the skips below, so dropped characters still count and later
                // indices match the joined text.
                index += length;
                // Dropping this makes "\r\n" act as a single newline.
                if (cp == '\r')
                {
                    continue;
                }

                // The newline stays as an item because BreakLines splits on it and LineSize reads
                // its size for a blank line.
                if (cp == '\n')
                {
                    Items.Add(item);
                    previousGlyph = -1;
                    continue;
                }

                if (cp == '\t')
                {
                    // A tab is always four spaces of the layout's own font wide; it does not align
                    // to tab stops.
                    item.Advance = font.GetAdvance(' ', size) * 4;
                    Items.Add(item);
                    previousGlyph = -1;
                    continue;
                }

                if (cp < 0x20 || cp is >= 0x7F and < 0xA0)
                {
                    continue;
                }

                (Font face, int glyph) = font.ResolveGlyph(cp);
                item.Face = face;
                item.Glyph = glyph;
                // Uses the scale of the face that supplied the glyph, which may be a fallback
                // rather than the layout's font.
                item.Advance = face.GetGlyphAdvanceUnits(glyph) * face.ScaleFor(size);
                if (run.Bold)
                {
                    item.Advance += size * settings.BoldOffset;
                }

                // A kerning pair needs both glyphs from one face at one size; glyph numbers from
                // different fonts do not belong together.
                if (previousGlyph >= 0 && previousSize == size && previousFace == face)
                {
                    item.KernBefore = face.GetGlyphKerningUnits(previousGlyph, glyph) * face.ScaleFor(size);
                }

                previousGlyph = glyph;
                previousFace = face;
                previousSize = size;
                Items.Add(item);
            }

            charIndex += text.Length;
        }
    }

    /// <summary>Splits the items into line ranges [start, end); a newline item ends a line and belongs to none.</summary>
    private static void BreakLines(TextLayoutSettings settings)
    {
        Ranges.Clear();
        // Empty text has no lines at all, whereas a lone newline has two empty ones.
        if (Items.Count == 0)
        {
            return;
        }

        float maxWidth = settings.Box.Width;
        // Without a positive width there is nothing to wrap to, so only newlines end lines.
        bool wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap && maxWidth > 0;
        int lineStart = 0;
        int i = 0;
        float pen = 0;
        int lastBreak = -1;
        while (i < Items.Count)
        {
            Item item = Items[i];
            if (item.Codepoint == '\n')
            {
                Ranges.Add((lineStart, i));
                i++;
                lineStart = i;
                pen = 0;
                lastBreak = -1;
                continue;
            }

            // Recorded before the width test, so the line can break right before the item that
            // overflows.
            if (i > lineStart && CanBreakBefore(i))
            {
                lastBreak = i;
            }

            float next = pen + (i > lineStart ? item.KernBefore : 0) + item.Advance;
            // Requiring an item already on the line puts at least one on each wrapped line, so the
            // loop ends even when a single glyph is wider than the box. Spaces may hang past the
            // edge instead of starting a new line.
            if (wrap && i > lineStart && next > maxWidth + Epsilon && !IsSpace(item.Codepoint))
            {
                // Falls back to cutting inside the word when the line has no break point. With
                // advances of 10 and a width of 45, "ab cd" overflows at d and breaks before c,
                // while "abcde" is cut before e.
                int breakAt = lastBreak > lineStart ? lastBreak : i;
                Ranges.Add((lineStart, breakAt));
                lineStart = breakAt;
                // Steps back to the break, so items moved to the new line are measured again from
                // its left edge.
                i = breakAt;
                pen = 0;
                lastBreak = -1;
                continue;
            }

            pen = next;
            i++;
        }

        // Text ending in a newline has an empty last line.
        Ranges.Add((lineStart, Items.Count));
    }

    /// <summary>
    /// Needs i of at least 1. The tests are ordered: spaces decide first, and punctuation must come
    /// before the CJK test because full-width marks lie inside the CJK ranges and would otherwise
    /// allow a break.
    /// </summary>
    private static bool CanBreakBefore(int i)
    {
        int current = Items[i].Codepoint;
        int previous = Items[i - 1].Codepoint;
        if (IsSpace(current))
        {
            return false;
        }

        if (IsSpace(previous))
        {
            return true;
        }

        if (IsClosingPunctuation(current) || IsOpeningPunctuation(previous))
        {
            return false;
        }

        // One CJK side is enough, so a line may break between a Latin word and an ideograph.
        return IsCjk(current) || IsCjk(previous);
    }

    private static float LineWidth(int start, int end)
    {
        float pen = 0;
        float width = 0;
        for (int i = start; i < end; i++)
        {
            Item item = Items[i];
            pen += (i > start ? item.KernBefore : 0) + item.Advance;
            // Only a visible item moves the width up to the pen, so inner spaces count once
            // something follows them and a line of spaces has width 0.
            if (!IsSpace(item.Codepoint))
            {
                width = pen;
            }
        }

        return width;
    }

    /// <summary>
    /// Takes the largest size on the line; a newline's own size matters only when the line is
    /// otherwise empty.
    /// </summary>
    private static float LineSize(int start, int end, float fallback)
    {
        float size = 0;
        for (int i = start; i < end; i++)
        {
            size = Math.Max(size, Items[i].Size);
        }

        if (size > 0)
        {
            return size;
        }

        // An empty line takes the size of the newline that ends it, or of the last character before it.
        if (end < Items.Count)
        {
            return Items[end].Size;
        }

        return Items.Count > 0 ? Items[^1].Size : fallback;
    }

    private static float HorizontalFactor(HorizontalAlignment alignment) => alignment switch
    {
        HorizontalAlignment.Center => 0.5f,
        HorizontalAlignment.Right => 1f,
        _ => 0f,
    };

    private static float VerticalFactor(VerticalAlignment alignment) => alignment switch
    {
        VerticalAlignment.Middle => 0.5f,
        VerticalAlignment.Bottom => 1f,
        _ => 0f,
    };

    private static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x3000 or 0x00A0;

    /// <summary>
    /// Includes the supplementary ideographs above 0xFFFF, which can match because items hold whole
    /// runes, not UTF-16 units.
    /// </summary>
    private static bool IsCjk(int cp) =>
        cp is (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x3FFFF);

    private static bool IsClosingPunctuation(int cp) =>
        cp is '，' or '。' or '、' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '》' or '〉' or '】' or '”' or '’' or '…'
            or ',' or '.' or '!' or '?' or ':' or ';' or ')' or ']' or '}';

    private static bool IsOpeningPunctuation(int cp) =>
        cp is '（' or '「' or '『' or '《' or '〈' or '【' or '“' or '‘' or '(' or '[' or '{';

    private struct Item
    {
        public int Codepoint;
        public int CharIndex;
        public int CharLength;
        public float Size;
        public Color32 Color;
        public bool Bold;
        public bool Italic;

        /// <summary>The font whose glyph this is (the layout's font or one of its fallbacks).</summary>
        public Font? Face;

        /// <summary>Glyph to draw; -1 for newlines and tabs.</summary>
        public int Glyph;
        /// <summary>
        /// Pen movement in layout units, with the bold widening already included.
        /// </summary>
        public float Advance;
        /// <summary>
        /// Kerning against the item before it, to be ignored when this item starts a line.
        /// </summary>
        public float KernBefore;
    }
}
