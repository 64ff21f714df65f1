/*
 * Supplies the geometry behind masks: a hit test of a screen point against a rectangle, a check
 * whether a quad lies along the screen axes, and the cutting of one convex polygon by another.
 * ClipPolygon takes the clip edges one at a time and feeds the result of each pass to the next. It
 * uses SignedArea once to learn the winding, Side for the inside test and Lerp for the new
 * corners. Nothing is stored between calls, and the caller supplies both vertex buffers.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Clipping of triangles against convex screen polygons (the CPU path of masks).</summary>
internal static class UIMasking
{
    /// <summary>
    /// A missing rectangle lets the point through, but a canvas that cannot give its matrix rejects
    /// it. Without a canvas the matrix stays the identity, so world units are read as pixels.
    /// </summary>
    public static bool ContainsScreenPoint(RectTransform? rect, Vector2 screenPoint)
    {
        if (rect is null)
        {
            return true;
        }

        Canvas? canvas = Canvas.FindFor(rect);
        Matrix4x4 toScreen = Matrix4x4.Identity;
        if (canvas is not null && !canvas.TryGetWorldToScreen(Screen.Width, Screen.Height, out toScreen))
        {
            return false;
        }

        return UIGeometry.RectangleContainsScreenPoint(rect, screenPoint, toScreen);
    }

    /// <summary>True when the four corners form a rectangle aligned with the screen axes.</summary>
    public static bool IsAxisAligned(ReadOnlySpan<Vector2> quad, out RectF rect)
    {
        // Corners 0 and 1 may share either X or Y, so a quad turned by 90 degrees still counts.
        // The bounds are filled in even when the answer is false.
        const float Tolerance = 1e-3f;
        bool aligned = (MathF.Abs(quad[0].X - quad[1].X) < Tolerance && MathF.Abs(quad[2].X - quad[3].X) < Tolerance
                && MathF.Abs(quad[1].Y - quad[2].Y) < Tolerance && MathF.Abs(quad[0].Y - quad[3].Y) < Tolerance)
            || (MathF.Abs(quad[0].Y - quad[1].Y) < Tolerance && MathF.Abs(quad[2].Y - quad[3].Y) < Tolerance
                && MathF.Abs(quad[1].X - quad[2].X) < Tolerance && MathF.Abs(quad[0].X - quad[3].X) < Tolerance);
        float xMin = MathF.Min(MathF.Min(quad[0].X, quad[1].X), MathF.Min(quad[2].X, quad[3].X));
        float xMax = MathF.Max(MathF.Max(quad[0].X, quad[1].X), MathF.Max(quad[2].X, quad[3].X));
        float yMin = MathF.Min(MathF.Min(quad[0].Y, quad[1].Y), MathF.Min(quad[2].Y, quad[3].Y));
        float yMax = MathF.Max(MathF.Max(quad[0].Y, quad[1].Y), MathF.Max(quad[2].Y, quad[3].Y));
        rect = new RectF(xMin, yMin, xMax - xMin, yMax - yMin);
        return aligned;
    }

    /// <summary>
    /// Clips a convex polygon (in place, in <paramref name="polygon"/>, count in/out) against one convex
    /// clip polygon, interpolating texture coordinates and colours. <paramref name="scratch"/> must hold
    /// as many vertices as <paramref name="polygon"/>.
    /// </summary>
    public static int ClipPolygon(Span<Vertex> polygon, int count, ReadOnlySpan<Vector2> clip, Span<Vertex> scratch)
    {
        // Turns the sign of Side so that inside is zero or above for either winding of the clip
        // polygon.
        float orientation = SignedArea(clip) >= 0 ? 1f : -1f;
        for (int e = 0; e < clip.Length && count > 0; e++)
        {
            Vector2 a = clip[e];
            Vector2 b = clip[(e + 1) % clip.Length];
            int written = 0;
            for (int i = 0; i < count; i++)
            {
                Vertex current = polygon[i];
                Vertex next = polygon[(i + 1) % count];
                float dc = Side(a, b, current.Position) * orientation;
                float dn = Side(a, b, next.Position) * orientation;
                // Each edge can add at most one vertex to a convex polygon, so a triangle cut by
                // four edges needs room for 7.
                if (dc >= 0)
                {
                    scratch[written++] = current;
                }

                if ((dc >= 0) != (dn >= 0))
                {
                    // The two distances lie on different sides, so the divisor is never zero: 3
                    // and -1 give t = 0.75.
                    float t = dc / (dc - dn);
                    scratch[written++] = Lerp(current, next, t);
                }
            }

            scratch[..written].CopyTo(polygon);
            count = written;
        }

        return count;
    }

    private static float Side(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    private static float SignedArea(ReadOnlySpan<Vector2> polygon)
    {
        float area = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 p = polygon[i];
            Vector2 q = polygon[(i + 1) % polygon.Length];
            area += (p.X * q.Y) - (q.X * p.Y);
        }

        return area;
    }

    private static Vertex Lerp(in Vertex a, in Vertex b, float t) => new(
        Vector2.Lerp(a.Position, b.Position, t),
        Vector2.Lerp(a.Uv, b.Uv, t),
        new Color32(
            (byte)MathF.Round(a.Color.R + ((b.Color.R - a.Color.R) * t)),
            (byte)MathF.Round(a.Color.G + ((b.Color.G - a.Color.G) * t)),
            (byte)MathF.Round(a.Color.B + ((b.Color.B - a.Color.B) * t)),
            (byte)MathF.Round(a.Color.A + ((b.Color.A - a.Color.A) * t))));
}
