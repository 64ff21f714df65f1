using System.Numerics;
using Engine;

namespace ContentBuilder.Art;

/// <summary>Text labels, laid out by the engine's <see cref="TextLayout"/> and sampled from the font's glyph atlas.</summary>
public sealed partial class Canvas
{
    /// <summary>Smallest em size a label is shrunk to when it does not fit its box.</summary>
    public const float MinimumLabelSize = 8f;

    /// <summary>
    /// Draws one line of text inside <paramref name="box"/>, shrunk until it fits, with an optional
    /// outline around the glyphs. Does nothing when no label font exists (see <see cref="LabelFont"/>).
    /// Answers whether text was drawn.
    /// </summary>
    public bool DrawLabel(
        string text,
        RectF box,
        float size,
        Color color,
        HorizontalAlignment horizontal = HorizontalAlignment.Center,
        VerticalAlignment vertical = VerticalAlignment.Middle,
        Color? outline = null,
        float outlineWidth = 1.5f)
    {
        if (string.IsNullOrWhiteSpace(text) || box.Width <= 0 || box.Height <= 0 || size <= 0)
        {
            return false;
        }

        Font? font = LabelFont.Current;
        if (font is null)
        {
            return false;
        }

        // Layout space is y-up with its origin at the canvas's bottom edge.
        var layoutBox = new RectF(box.X, Height - box.YMax, box.Width, box.Height);
        var settings = new TextLayoutSettings(font)
        {
            FontSize = FitSize(font, text, size, box),
            Color = color,
            HorizontalAlignment = horizontal,
            VerticalAlignment = vertical,
            HorizontalOverflow = HorizontalWrapMode.Overflow,
            Box = layoutBox,
        };
        TextLayoutResult layout = TextLayout.Layout(text, settings);
        Texture? atlas = layout.Texture;
        if (atlas is null || layout.Quads.Count == 0)
        {
            return false;
        }

        if (outline is Color edge)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx != 0 || dy != 0)
                    {
                        DrawGlyphs(layout, atlas, new Vector2(dx * outlineWidth, dy * outlineWidth), edge);
                    }
                }
            }
        }

        DrawGlyphs(layout, atlas, Vector2.Zero, null);
        return true;
    }

    private static float FitSize(Font font, string text, float size, RectF box)
    {
        float width = font.MeasureWidth(text, size);
        float height = font.GetLineHeight(size);
        float scale = MathF.Min(width > box.Width ? box.Width / width : 1f, height > box.Height ? box.Height / height : 1f);
        return MathF.Max(MinimumLabelSize, MathF.Floor(size * scale));
    }

    private void DrawGlyphs(TextLayoutResult layout, Texture atlas, Vector2 offset, Color? tint)
    {
        foreach (GlyphQuad quad in layout.Quads)
        {
            // Coverage is read in the glyph's own pixel grid, from its whole-pixel place in the atlas,
            // so where the glyph was packed (and how far the atlas has grown) never shows in the result.
            AtlasGlyph glyph = quad.Glyph;
            if (glyph.IsEmpty || glyph.X + glyph.Width > atlas.Width || glyph.Y + glyph.Height > atlas.Height)
            {
                continue;
            }

            float left = quad.BottomLeft.X + offset.X;
            float right = quad.TopRight.X + offset.X;
            float top = Height - quad.TopLeft.Y + offset.Y;
            float bottom = Height - quad.BottomLeft.Y + offset.Y;
            if (right <= left || bottom <= top)
            {
                continue;
            }

            Color color = tint ?? (Color)quad.Color;
            int x0 = Math.Max(0, (int)MathF.Floor(left));
            int x1 = Math.Min(Width, (int)MathF.Ceiling(right));
            int y0 = Math.Max(0, (int)MathF.Floor(top));
            int y1 = Math.Min(Height, (int)MathF.Ceiling(bottom));
            for (int y = y0; y < y1; y++)
            {
                float sy = ((y + 0.5f - top) / (bottom - top)) * glyph.Height;
                for (int x = x0; x < x1; x++)
                {
                    float sx = ((x + 0.5f - left) / (right - left)) * glyph.Width;
                    float coverage = SampleAlpha(atlas, glyph, sx, sy);
                    if (coverage > 0f)
                    {
                        Blend(x, y, color, coverage);
                    }
                }
            }
        }
    }

    /// <summary>Bilinear alpha at a point of a glyph (its pixels, row 0 at the top), reading only the glyph's own pixels.</summary>
    private static float SampleAlpha(Texture atlas, in AtlasGlyph glyph, float x, float y)
    {
        float fx = x - 0.5f;
        float fy = y - 0.5f;
        int ix = (int)MathF.Floor(fx);
        int iy = (int)MathF.Floor(fy);
        float tx = fx - ix;
        float ty = fy - iy;
        int maxX = glyph.Width - 1;
        int maxY = glyph.Height - 1;
        int left = glyph.X + Math.Clamp(ix, 0, maxX);
        int right = glyph.X + Math.Clamp(ix + 1, 0, maxX);
        int upper = glyph.Y + Math.Clamp(iy, 0, maxY);
        int lower = glyph.Y + Math.Clamp(iy + 1, 0, maxY);
        float a00 = Alpha(atlas, left, upper);
        float a10 = Alpha(atlas, right, upper);
        float a01 = Alpha(atlas, left, lower);
        float a11 = Alpha(atlas, right, lower);
        float top = a00 + ((a10 - a00) * tx);
        float bottom = a01 + ((a11 - a01) * tx);
        return top + ((bottom - top) * ty);
    }

    private static float Alpha(Texture atlas, int x, int y) => atlas.Pixels[(((y * atlas.Width) + x) * 4) + 3] / 255f;
}
