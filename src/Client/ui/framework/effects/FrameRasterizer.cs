/*
 * Replays a draw list in software. Render fits the target to the list's size, clears it, and walks
 * a sorted copy of the commands, handing each index triple to Triangle, which blends the covered
 * pixels straight into the target's bytes. Texture colours come from BlurPasses.Sample, and
 * MaskBlurMgr feeds the finished picture to BlurPasses.Blit. Nothing is kept between calls, but
 * the order of commands matters because each triangle blends over what is already there.
 */
using System.Numerics;
using Engine;

namespace Client.ui.framework.effects;

/// <summary>
/// Paints a frame's draw list into a texture on the CPU (textured, vertex-coloured triangles with
/// alpha blending and clip rectangles), so image effects can read the rendered frame headless and
/// windowed alike. Materials' shaders are not run; the texture and vertex colours are.
/// </summary>
public static class FrameRasterizer
{
    public static void Render(DrawList list, Texture target)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(target);
        if (target.Width != list.Width || target.Height != list.Height)
        {
            target.Resize(Math.Max(1, list.Width), Math.Max(1, list.Height));
        }

        Color32 clear = list.ClearColor;
        // Taken after the resize so that the length matches the new size. The clear overwrites the
        // alpha too, so nothing of an earlier frame shows through when the target is reused.
        byte[] pixels = target.Pixels;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = clear.R;
            pixels[i + 1] = clear.G;
            pixels[i + 2] = clear.B;
            pixels[i + 3] = clear.A;
        }

        // The list is sorted only after every drawer ran; order a copy the same way.
        DrawCommand[] commands = list.Commands.ToArray();
        // Array.Sort is not stable, so Sequence has to settle equal sort keys; otherwise
        // overlapping commands could blend in the wrong order.
        Array.Sort(commands, static (a, b) => a.SortKey != b.SortKey ? a.SortKey.CompareTo(b.SortKey) : a.Sequence.CompareTo(b.Sequence));
        ReadOnlySpan<Vertex> vertices = list.Vertices;
        ReadOnlySpan<int> indices = list.Indices;
        foreach (DrawCommand command in commands)
        {
            // Passes over the picture run shaders this painter does not have.
            if (command.ReadsFrame)
            {
                continue;
            }

            RectF bounds = new(0, 0, target.Width, target.Height);
            if (command.HasClip)
            {
                bounds = bounds.Intersect(command.Clip);
            }

            // A destroyed texture counts as none, and the triangles are then painted in their
            // vertex colours alone.
            Texture? texture = command.Texture is { IsDestroyed: false } t ? t : null;
            // Indices left over after the last full triple are ignored: a count of 7 draws two
            // triangles.
            for (int i = command.FirstIndex; i + 2 < command.FirstIndex + command.IndexCount; i += 3)
            {
                Triangle(target, texture, bounds, vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            }
        }

        target.Apply();
    }

    private static void Triangle(Texture target, Texture? texture, RectF bounds, in Vertex a, in Vertex b, in Vertex c)
    {
        // Twice the signed area. Dividing the edge values by it cancels the sign, so both windings
        // are filled; zero means a degenerate triangle and would divide by zero.
        float area = Edge(a.Position, b.Position, c.Position);
        if (area == 0 || bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        Vector2 min = Vector2.Min(a.Position, Vector2.Min(b.Position, c.Position));
        Vector2 max = Vector2.Max(a.Position, Vector2.Max(b.Position, c.Position));
        // Limits the loops to the overlap of triangle, clip and target, with x1 and y1 exclusive.
        // Edges round outwards to whole pixels: 2.3 to 5.1 visits pixels 2 to 5.
        int x0 = Math.Max((int)MathF.Floor(Math.Max(min.X, bounds.XMin)), 0);
        int y0 = Math.Max((int)MathF.Floor(Math.Max(min.Y, bounds.YMin)), 0);
        int x1 = Math.Min((int)MathF.Ceiling(Math.Min(max.X, bounds.XMax)), target.Width);
        int y1 = Math.Min((int)MathF.Ceiling(Math.Min(max.Y, bounds.YMax)), target.Height);
        byte[] pixels = target.Pixels;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Each corner's weight comes from the edge opposite it. For a (0,0), b (4,0), c
                // (0,4) the area value is 16, and p (1.5, 0.5) gives wa 0.5, wb 0.375 and wc
                // 0.125. A negative weight means p is outside; a centre exactly on an edge counts
                // as inside.
                float wa = Edge(b.Position, c.Position, p) / area;
                float wb = Edge(c.Position, a.Position, p) / area;
                float wc = 1f - wa - wb;
                if (wa < 0 || wb < 0 || wc < 0)
                {
                    continue;
                }

                Vector4 colour = (ToVector(a.Color) * wa) + (ToVector(b.Color) * wb) + (ToVector(c.Color) * wc);
                if (texture is not null)
                {
                    Vector2 uv = (a.Uv * wa) + (b.Uv * wb) + (c.Uv * wc);
                    colour *= BlurPasses.Sample(texture, uv.X, uv.Y);
                }

                // Screen rows run bottom up; texture rows top down.
                int o = (((target.Height - 1 - y) * target.Width) + x) * 4;
                float alpha = Math.Clamp(colour.W, 0, 1);
                for (int k = 0; k < 3; k++)
                {
                    float src = Math.Clamp(k == 0 ? colour.X : k == 1 ? colour.Y : colour.Z, 0, 1) * 255f;
                    // Source-over blending: 200 at alpha 0.5 over 100 gives 150. Both shares add
                    // up to 1, so the result stays within a byte.
                    pixels[o + k] = (byte)MathF.Round((src * alpha) + (pixels[o + k] * (1 - alpha)));
                }

                pixels[o + 3] = (byte)MathF.Round((alpha * 255f) + (pixels[o + 3] * (1 - alpha)));
            }
        }
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    private static Vector4 ToVector(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
}
