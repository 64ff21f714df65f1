using System.Numerics;
using Engine;

namespace ContentBuilder.Art;

/// <summary>
/// Filled and outlined shapes. Curved and straight edges are anti-aliased from the distance of each
/// pixel centre to the edge; polygons take 4 x 4 samples per pixel.
/// </summary>
public sealed partial class Canvas
{
    private const int SamplesPerAxis = 4;

    public void FillRect(RectF rect, Paint paint) => FillRoundedRect(rect, 0f, paint);

    /// <summary>Fills a rectangle whose corners are rounded by <paramref name="radius"/> pixels.</summary>
    public void FillRoundedRect(RectF rect, float radius, Paint paint)
    {
        float r = ClampRadius(rect, radius);
        Cover(rect, paint, (x, y) => Inside(RoundedRectDistance(rect, r, x, y)));
    }

    /// <summary>Draws the outline of a rounded rectangle, <paramref name="thickness"/> pixels wide, inside its edge.</summary>
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Paint paint)
    {
        if (thickness <= 0)
        {
            return;
        }

        float r = ClampRadius(rect, radius);
        Cover(rect, paint, (x, y) =>
        {
            float d = RoundedRectDistance(rect, r, x, y);
            return Inside(d) - Inside(d + thickness);
        });
    }

    public void FillCircle(Vector2 center, float radius, Paint paint) => FillRing(center, radius, 0f, paint);

    /// <summary>Fills the band between two circles around <paramref name="center"/> (an inner radius of 0 fills a disc).</summary>
    public void FillRing(Vector2 center, float outerRadius, float innerRadius, Paint paint)
    {
        if (outerRadius <= 0 || innerRadius >= outerRadius)
        {
            return;
        }

        var bounds = new RectF(center.X - outerRadius, center.Y - outerRadius, outerRadius * 2, outerRadius * 2);
        Cover(bounds, paint, (x, y) =>
        {
            float distance = Vector2.Distance(new Vector2(x, y), center);
            float coverage = Inside(distance - outerRadius);
            return innerRadius > 0 ? coverage - Inside(distance - innerRadius) : coverage;
        });
    }

    /// <summary>A straight line with round ends.</summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Paint paint)
    {
        if (thickness <= 0)
        {
            return;
        }

        float half = thickness / 2;
        RectF bounds = RectF.FromMinMax(Vector2.Min(from, to) - new Vector2(half), Vector2.Max(from, to) + new Vector2(half));
        Cover(bounds, paint, (x, y) => Inside(SegmentDistance(new Vector2(x, y), from, to) - half));
    }

    /// <summary>Fills a polygon (non-zero winding, so stars and other self-crossing outlines fill solid).</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint)
    {
        if (points.Length < 3)
        {
            return;
        }

        Vector2[] polygon = points.ToArray();
        Cover(Bounds(polygon, 0f), paint, (x, y) =>
        {
            int inside = 0;
            for (int sy = 0; sy < SamplesPerAxis; sy++)
            {
                float py = y - 0.5f + ((sy + 0.5f) / SamplesPerAxis);
                for (int sx = 0; sx < SamplesPerAxis; sx++)
                {
                    float px = x - 0.5f + ((sx + 0.5f) / SamplesPerAxis);
                    if (Winding(polygon, px, py) != 0)
                    {
                        inside++;
                    }
                }
            }

            return inside / (float)(SamplesPerAxis * SamplesPerAxis);
        });
    }

    /// <summary>Draws the closed outline of a polygon, <paramref name="thickness"/> pixels wide, centred on its edges.</summary>
    public void StrokePolygon(ReadOnlySpan<Vector2> points, float thickness, Paint paint)
    {
        if (points.Length < 2 || thickness <= 0)
        {
            return;
        }

        Vector2[] polygon = points.ToArray();
        float half = thickness / 2;
        Cover(Bounds(polygon, half), paint, (x, y) =>
        {
            var p = new Vector2(x, y);
            float nearest = float.MaxValue;
            for (int i = 0; i < polygon.Length; i++)
            {
                nearest = MathF.Min(nearest, SegmentDistance(p, polygon[i], polygon[(i + 1) % polygon.Length]));
            }

            return Inside(nearest - half);
        });
    }

    /// <summary>Blends <paramref name="paint"/> over every pixel of <paramref name="bounds"/> by the coverage that <paramref name="coverage"/> answers for its centre.</summary>
    private void Cover(RectF bounds, Paint paint, Func<float, float, float> coverage)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(bounds.XMin) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor(bounds.YMin) - 1);
        int x1 = Math.Min(Width, (int)MathF.Ceiling(bounds.XMax) + 1);
        int y1 = Math.Min(Height, (int)MathF.Ceiling(bounds.YMax) + 1);
        for (int y = y0; y < y1; y++)
        {
            float cy = y + 0.5f;
            for (int x = x0; x < x1; x++)
            {
                float cx = x + 0.5f;
                float c = coverage(cx, cy);
                if (c > 0f)
                {
                    Blend(x, y, paint.At(cx, cy), c);
                }
            }
        }
    }

    /// <summary>How much of a pixel lies inside an edge at signed distance <paramref name="distance"/> (negative inside).</summary>
    private static float Inside(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static float ClampRadius(RectF rect, float radius) =>
        Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2);

    private static float RoundedRectDistance(RectF rect, float radius, float x, float y)
    {
        Vector2 half = rect.Size / 2;
        Vector2 q = Vector2.Abs(new Vector2(x, y) - rect.Center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float length = ab.LengthSquared();
        float t = length <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static int Winding(Vector2[] polygon, float x, float y)
    {
        int winding = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 a = polygon[i];
            Vector2 b = polygon[(i + 1) % polygon.Length];
            float side = ((b.X - a.X) * (y - a.Y)) - ((x - a.X) * (b.Y - a.Y));
            if (a.Y <= y)
            {
                if (b.Y > y && side > 0)
                {
                    winding++;
                }
            }
            else if (b.Y <= y && side < 0)
            {
                winding--;
            }
        }

        return winding;
    }

    private static RectF Bounds(Vector2[] points, float margin)
    {
        Vector2 min = points[0];
        Vector2 max = points[0];
        foreach (Vector2 p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return RectF.FromMinMax(min - new Vector2(margin), max + new Vector2(margin));
    }
}
