/*
 * Rasterize clears the pixel buffer, then walks the commands in the order they stand in the list;
 * it does not sort, so DrawList.Sort must already have run for sort keys to count. Each index
 * triple goes to Triangle, which finds the covered pixels with Edge, reads the texture through
 * Sample and hands the tinted colour to Blend. The byte array is the only thing written, and each
 * blend reads what earlier triangles left there, so order changes the result. Geometry stays y up
 * until the pixel offset is computed, where rows are flipped.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a draw list into RGBA8 pixels on the CPU: textured, vertex-coloured triangles in draw order,
/// nearest-texel sampling, each command's blend mode (alpha accumulates as in the window backend) and
/// rectangular clips. Materials are not applied, so passes over the picture (commands that read the frame)
/// are left out. Used for off-screen captures, headless or not.
/// </summary>
internal static class DrawListRasterizer
{
    /// <summary>
    /// Clears <paramref name="rgba"/> (width x height, row 0 at the top) to the list's clear colour and
    /// draws the list, its positions multiplied by <paramref name="scale"/>.
    /// </summary>
    public static void Rasterize(DrawList list, byte[] rgba, int width, int height, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(rgba);
        // Four bytes per pixel and an exact fit: 2 x 3 pixels need 24 bytes.
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes do not make an RGBA image of {width} x {height}.", nameof(rgba));
        }

        Clear(rgba, list.ClearColor);
        ReadOnlySpan<Vertex> vertices = list.Vertices;
        ReadOnlySpan<int> indices = list.Indices;
        foreach (ref readonly DrawCommand command in list.Commands)
        {
            if (command.ReadsFrame)
            {
                continue;
            }

            // A missing, destroyed or pixel-less texture falls back to white, so the vertex
            // colours still show.
            Texture texture = command.Texture is { IsDestroyed: false, Pixels.Length: > 0 } t ? t : Texture.White;
            float clipMinX = 0, clipMinY = 0, clipMaxX = width, clipMaxY = height;
            if (command.HasClip)
            {
                // Clips are in list pixels, so they scale like the positions: at scale 2, 10 to 30
                // becomes 20 to 60. A clip wholly off the surface ends with its minimum above its
                // maximum, which leaves the pixel loops empty.
                clipMinX = Math.Max(0, command.Clip.XMin * scale);
                clipMinY = Math.Max(0, command.Clip.YMin * scale);
                clipMaxX = Math.Min(width, command.Clip.XMax * scale);
                clipMaxY = Math.Min(height, command.Clip.YMax * scale);
            }

            int end = command.FirstIndex + command.IndexCount;
            // Indices left over after the last full triple are ignored: 7 indices draw two
            // triangles.
            for (int i = command.FirstIndex; i + 2 < end; i += 3)
            {
                var clip = new Vector4(clipMinX, clipMinY, clipMaxX, clipMaxY);
                Triangle(rgba, width, height, texture, command.Blend, clip, scale, vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            }
        }
    }

    private static void Clear(byte[] rgba, Color color)
    {
        Color32 c = color;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = c.R;
            rgba[i + 1] = c.G;
            rgba[i + 2] = c.B;
            rgba[i + 3] = c.A;
        }
    }

    /// <summary>
    /// Fills one triangle by testing the centre of each pixel in its bounding box, cut to the clip
    /// and the surface.
    /// </summary>
    private static void Triangle(byte[] rgba, int width, int height, Texture texture, BlendMode blend, Vector4 clip, float scale, in Vertex a, in Vertex b, in Vertex c)
    {
        Vector2 p0 = a.Position * scale;
        Vector2 p1 = b.Position * scale;
        Vector2 p2 = c.Position * scale;
        // Twice the signed area; its sign depends on the winding. Near zero the triangle covers
        // nothing and the divisions below would blow up.
        float area = Edge(p0, p1, p2);
        if (MathF.Abs(area) < 1e-9f)
        {
            return;
        }

        // Rounded outwards, with the upper bounds exclusive: a span from 2.3 to 5.2 visits columns
        // 2 to 5.
        int minX = Math.Max((int)MathF.Floor(MathF.Max(clip.X, MathF.Min(p0.X, MathF.Min(p1.X, p2.X)))), 0);
        int maxX = Math.Min((int)MathF.Ceiling(MathF.Min(clip.Z, MathF.Max(p0.X, MathF.Max(p1.X, p2.X)))), width);
        int minY = Math.Max((int)MathF.Floor(MathF.Max(clip.Y, MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y)))), 0);
        int maxY = Math.Min((int)MathF.Ceiling(MathF.Min(clip.W, MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y)))), height);
        Color ca = a.Color, cb = b.Color, cc = c.Color;
        for (int y = minY; y < maxY; y++)
        {
            float py = y + 0.5f;
            // The outward rounding can admit a pixel whose centre is outside the clip: with a
            // lower edge at 10.6, row 10 has its centre at 10.5 and is skipped.
            if (py < clip.Y || py > clip.W)
            {
                continue;
            }

            for (int x = minX; x < maxX; x++)
            {
                var p = new Vector2(x + 0.5f, py);
                if (p.X < clip.X || p.X > clip.Z)
                {
                    continue;
                }

                // Each weight belongs to the corner opposite its edge, and together they make 1.
                // Dividing by the signed area makes them positive inside for either winding, so
                // both facings draw. For corners (0, 0), (4, 0), (0, 4) and centre (0.5, 0.5) they
                // are 12/16, 2/16 and 2/16.
                float w0 = Edge(p1, p2, p) / area;
                float w1 = Edge(p2, p0, p) / area;
                float w2 = Edge(p0, p1, p) / area;
                if (w0 < 0 || w1 < 0 || w2 < 0)
                {
                    continue;
                }

                Vector2 uv = (a.Uv * w0) + (b.Uv * w1) + (c.Uv * w2);
                Color32 texel = Sample(texture, uv);
                float r = ((ca.R * w0) + (cb.R * w1) + (cc.R * w2)) * texel.R / 255f;
                float g = ((ca.G * w0) + (cb.G * w1) + (cc.G * w2)) * texel.G / 255f;
                float bl = ((ca.B * w0) + (cb.B * w1) + (cc.B * w2)) * texel.B / 255f;
                float alpha = ((ca.A * w0) + (cb.A * w1) + (cc.A * w2)) * texel.A / 255f;
                // Row 0 is the top of the image while y counts from the bottom: at height 4, y = 0
                // lands in row 3.
                Blend(rgba, ((((height - 1 - y) * width) + x) * 4), blend, r, g, bl, alpha);
            }
        }
    }

    /// <summary>
    /// Cross product of a-to-b and a-to-p: positive when p is left of the line (y up), zero on it.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    /// <summary>
    /// Coordinates outside 0 to 1 take the border texel instead of repeating; a u of exactly 1 on a
    /// texture 8 wide gives 8, clamped to 7.
    /// </summary>
    private static Color32 Sample(Texture texture, Vector2 uv)
    {
        // Texture rows run top-down while uv (0, 0) is the lower left of the image.
        int x = Math.Clamp((int)(uv.X * texture.Width), 0, texture.Width - 1);
        int y = Math.Clamp((int)((1f - uv.Y) * texture.Height), 0, texture.Height - 1);
        return texture.GetPixel(x, y);
    }

    private static void Blend(byte[] rgba, int i, BlendMode mode, float r, float g, float b, float a)
    {
        a = Math.Clamp(a, 0f, 1f);
        if (mode != BlendMode.Alpha)
        {
            // These modes change colour only; the destination keeps its alpha, as in the window backend.
            for (int k = 0; k < 3; k++)
            {
                float source = k == 0 ? r : k == 1 ? g : b;
                float dest = rgba[i + k] / 255f;
                // With destination 0.4, source 0.5 and alpha 0.5, Additive gives 0.65, Multiply
                // 0.2 and the last arm 0.6; only Additive uses the alpha.
                rgba[i + k] = ToByte(mode switch
                {
                    BlendMode.Additive => dest + (source * a),
                    BlendMode.Multiply => dest * source,
                    _ => dest + (dest * source),
                });
            }

            return;
        }

        // The source colour is weighted by alpha here, so it must not arrive premultiplied. Alpha
        // itself is added unweighted: 0.5 over 0.5 leaves 0.75.
        float keep = 1f - a;
        rgba[i] = ToByte((r * a) + (rgba[i] / 255f * keep));
        rgba[i + 1] = ToByte((g * a) + (rgba[i + 1] / 255f * keep));
        rgba[i + 2] = ToByte((b * a) + (rgba[i + 2] / 255f * keep));
        rgba[i + 3] = ToByte(a + (rgba[i + 3] / 255f * keep));
    }

    /// <summary>
    /// Sums above 1, as Additive can produce, saturate at 255 instead of wrapping round in the
    /// cast.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
