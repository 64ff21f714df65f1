/*
 * Adds the quads of sliced images and the shapes of partly filled ones to a vertex helper that the
 * caller has already cleared. Sliced cuts rectangle and texture at the same four positions per
 * axis and adds one quad per cell. Filled adds a single cut quad for straight fills and the whole
 * quad for a full radial one. For a partial radial fill, Radial picks the centre and angles, Pie
 * builds a triangle fan, Edge finds its rim points and UvAt maps them to the texture. No state is
 * kept between calls.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>The meshes of the image modes: nine-slice and the fills.</summary>
internal static class ImageMesh
{
    /// <summary>Nine quads; borders are (left, bottom, right, top) in rectangle units and in texture coordinates.</summary>
    public static void Sliced(VertexHelper vh, RectF rect, RectF uv, Vector4 border, Vector4 uvBorder, Color32 color, bool fillCenter)
    {
        // Four cut positions per axis bound three cells. A rectangle from 0 to 100 with borders 10
        // and 20 is cut at 0, 10, 80 and 100. Borders wider together than the rectangle would
        // cross here, so Image.SliceBorders shrinks them first.
        Span<float> xs = [rect.XMin, rect.XMin + border.X, rect.XMax - border.Z, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + border.Y, rect.YMax - border.W, rect.YMax];
        Span<float> us = [uv.XMin, uv.XMin + uvBorder.X, uv.XMax - uvBorder.Z, uv.XMax];
        Span<float> vs = [uv.YMin, uv.YMin + uvBorder.Y, uv.YMax - uvBorder.W, uv.YMax];
        for (int x = 0; x < 3; x++)
        {
            for (int y = 0; y < 3; y++)
            {
                // A zero border, or borders that use up the whole rectangle, leave cells without
                // area, which add no quad.
                if ((x == 1 && y == 1 && !fillCenter) || xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0)
                {
                    continue;
                }

                vh.AddRect(
                    new RectF(xs[x], ys[y], xs[x + 1] - xs[x], ys[y + 1] - ys[y]),
                    new RectF(us[x], vs[y], us[x + 1] - us[x], vs[y + 1] - vs[y]),
                    color);
            }
        }
    }

    /// <summary>
    /// Expects an amount from 0 to 1, as Image.FillAmount clamps it; the straight fills would draw
    /// past the rectangle above 1.
    /// </summary>
    public static void Filled(VertexHelper vh, RectF rect, RectF uv, FillMethod method, float amount, int origin, bool clockwise, Color32 color)
    {
        if (amount <= 0f)
        {
            return;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
                {
                    // Rectangle and texture are cut by the same fraction, so the sprite is
                    // uncovered rather than squeezed. Width 200 at amount 0.25 gives a quad 50
                    // wide, at the right side for origin 1 and at the left for other origins.
                    float w = rect.Width * amount;
                    float u = uv.Width * amount;
                    vh.AddRect(
                        origin == 1 ? new RectF(rect.XMax - w, rect.Y, w, rect.Height) : new RectF(rect.X, rect.Y, w, rect.Height),
                        origin == 1 ? new RectF(uv.XMax - u, uv.Y, u, uv.Height) : new RectF(uv.X, uv.Y, u, uv.Height),
                        color);
                    return;
                }

            case FillMethod.Vertical:
                {
                    float h = rect.Height * amount;
                    float v = uv.Height * amount;
                    vh.AddRect(
                        origin == 1 ? new RectF(rect.X, rect.YMax - h, rect.Width, h) : new RectF(rect.X, rect.Y, rect.Width, h),
                        origin == 1 ? new RectF(uv.X, uv.YMax - v, uv.Width, v) : new RectF(uv.X, uv.Y, uv.Width, v),
                        color);
                    return;
                }
        }

        // A full radial fill covers the rectangle whatever its centre, so one quad replaces the
        // fan.
        if (amount >= 1f)
        {
            vh.AddRect(rect, uv, color);
            return;
        }

        (Vector2 centre, float start, float sweep) = Radial(rect, method, origin);
        if (!clockwise && method != FillMethod.Radial360)
        {
            // Counter-clockwise corner and edge fills start from the other side so they stay inside.
            start -= sweep;
        }

        // Angles grow counter-clockwise, so a clockwise fill has a negative sweep. Radial90 from
        // origin 0 at amount 0.5 runs clockwise from 90 to 45 degrees, or counter-clockwise from 0
        // to 45.
        Pie(vh, rect, uv, centre, start, sweep * amount * (clockwise ? -1f : 1f), color);
    }

    /// <summary>The centre (fraction of the rectangle), start angle and full sweep of a radial fill.</summary>
    private static (Vector2 Centre, float Start, float Sweep) Radial(RectF rect, FillMethod method, int origin)
    {
        const float Quarter = MathF.PI / 2f;
        Vector2 c;
        float start;
        float sweep;
        switch (method)
        {
            case FillMethod.Radial90:
                // About a corner, starting along the edge that runs clockwise from it.
                c = origin switch { 0 => new(0, 0), 1 => new(0, 1), 2 => new(1, 1), _ => new(1, 0) };
                start = origin switch { 0 => Quarter, 1 => 0, 2 => -Quarter, _ => MathF.PI };
                sweep = Quarter;
                break;
            case FillMethod.Radial180:
                // Origins 0 to 3 are the middles of the bottom, left, top and right edges.
                c = origin switch { 0 => new(0.5f, 0), 1 => new(0, 0.5f), 2 => new(0.5f, 1), _ => new(1, 0.5f) };
                start = origin switch { 0 => MathF.PI, 1 => Quarter, 2 => 0, _ => -Quarter };
                sweep = MathF.PI;
                break;
            default:
                c = new Vector2(0.5f, 0.5f);
                // Here origins 0 to 3 start towards the bottom, right, top and left, so 1 and 3
                // are swapped compared with Radial180.
                start = origin switch { 0 => -Quarter, 1 => 0, 2 => Quarter, _ => MathF.PI };
                sweep = 2f * MathF.PI;
                break;
        }

        return (new Vector2(rect.X + (c.X * rect.Width), rect.Y + (c.Y * rect.Height)), start, sweep);
    }

    /// <summary>A fan from <paramref name="centre"/> over the part of the rectangle between two angles, corners included.</summary>
    private static void Pie(VertexHelper vh, RectF rect, RectF uv, Vector2 centre, float start, float sweep, Color32 color)
    {
        // Room for the start, four corners and the end. The angles are offsets from the start,
        // counted in the direction of the sweep.
        Span<float> angles = stackalloc float[6];
        int count = 0;
        angles[count++] = 0f;
        Span<Vector2> corners = [new(rect.XMin, rect.YMin), new(rect.XMin, rect.YMax), new(rect.XMax, rect.YMax), new(rect.XMax, rect.YMin)];
        float direction = MathF.Sign(sweep);
        float extent = MathF.Abs(sweep);
        foreach (Vector2 corner in corners)
        {
            Vector2 d = corner - centre;
            // A corner fill has its centre on one corner, which has no direction from there.
            if (d.LengthSquared() < 1e-8f)
            {
                continue;
            }

            float relative = (MathF.Atan2(d.Y, d.X) - start) * direction;
            // Wraps the offset into 0 to one full turn; the remainder keeps its sign, hence the
            // added turn. A corner at 135 degrees in a clockwise sweep from 90 gives -45, which
            // becomes 315.
            relative = ((relative % (2f * MathF.PI)) + (2f * MathF.PI)) % (2f * MathF.PI);
            // Corners at either end of the sweep would only add triangles without area.
            if (relative > 1e-5f && relative < extent - 1e-5f)
            {
                angles[count++] = relative;
            }
        }

        angles[count++] = extent;
        // The corners come in a fixed order, but each fan triangle must join neighbouring angles.
        angles[..count].Sort();
        int first = vh.CurrentVertCount;
        vh.AddVert(new Vector3(centre, 0), color, UvAt(rect, uv, centre));
        for (int i = 0; i < count; i++)
        {
            float angle = start + (angles[i] * direction);
            Vector2 p = Edge(rect, centre, new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            vh.AddVert(new Vector3(p, 0), color, UvAt(rect, uv, p));
            if (i > 0)
            {
                // The centre sits at index first and rim point i at first + i + 1, so this joins
                // the previous rim point to the new one.
                vh.AddTriangle(first, first + i, first + i + 1);
            }
        }
    }

    /// <summary>Where a ray from a point inside (or on the edge of) the rectangle leaves it.</summary>
    private static Vector2 Edge(RectF rect, Vector2 from, Vector2 d)
    {
        // The nearer of the two sides the ray faces is where it leaves. A direction almost
        // parallel to a side skips it, avoiding a division by nearly zero.
        float t = float.MaxValue;
        if (MathF.Abs(d.X) > 1e-6f)
        {
            t = MathF.Min(t, ((d.X > 0 ? rect.XMax : rect.XMin) - from.X) / d.X);
        }

        if (MathF.Abs(d.Y) > 1e-6f)
        {
            t = MathF.Min(t, ((d.Y > 0 ? rect.YMax : rect.YMin) - from.Y) / d.Y);
        }

        Vector2 p = from + (d * Math.Max(0, t));
        // Rounding may put the point slightly outside, so it is pulled back onto the rectangle.
        return new Vector2(Math.Clamp(p.X, rect.XMin, rect.XMax), Math.Clamp(p.Y, rect.YMin, rect.YMax));
    }

    /// <summary>
    /// A rectangle without width or height maps to the low texture edge on that axis instead of
    /// dividing by zero.
    /// </summary>
    private static Vector2 UvAt(RectF rect, RectF uv, Vector2 p) => new(
        uv.X + (rect.Width > 0 ? (p.X - rect.X) / rect.Width * uv.Width : 0),
        uv.Y + (rect.Height > 0 ? (p.Y - rect.Y) / rect.Height * uv.Height : 0));
}
