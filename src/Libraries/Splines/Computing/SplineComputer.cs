using System.Numerics;
using Engine;

namespace Splines;

/// <summary>
/// A spline through a list of points, evaluated at fractions from 0 (first point) to 1 (last point);
/// each segment between two points takes an equal share of the range. Points are kept in
/// <see cref="Space"/> and handed in and out in the space the caller names. <see cref="Precision"/>
/// sets how finely the spline is sampled for projection and for what is drawn along it.
/// Changing the points rebuilds at once; <see cref="Rebuild"/> does it on request and tells
/// <see cref="Rebuilt"/> listeners.
/// </summary>
public sealed partial class SplineComputer : Component
{
    private SplinePoint[] _points = [];
    private SplineSpace _space = SplineSpace.World;
    private double _precision = 0.9;

    /// <summary>Raised after every rebuild (new points, new precision, a rebuild on request).</summary>
    public event Action? Rebuilt;

    public SplineType Type { get; set; } = SplineType.Bezier;

    /// <summary>The space points are kept in. Changing it keeps the curve where it is in the world.</summary>
    public SplineSpace Space
    {
        get => _space;
        set
        {
            if (value == _space)
            {
                return;
            }

            SplinePoint[] world = GetPoints(SplineSpace.World);
            _space = value;
            SetPoints(world, SplineSpace.World);
        }
    }

    /// <summary>Sampling fineness from 0 (one sample per segment) towards 1; 0.95 gives 20 samples per segment.</summary>
    public double Precision
    {
        get => _precision;
        set
        {
            _precision = double.IsFinite(value) ? Math.Clamp(value, 0.0, 0.999) : 0.9;
            Rebuild();
        }
    }

    /// <summary>Samples taken along each segment between two points.</summary>
    public int SamplesPerSegment => Math.Max(1, (int)Math.Round(1.0 / (1.0 - _precision)));

    public int PointCount => _points.Length;

    /// <summary>Bumped on every rebuild, so that whatever is built from the spline knows to follow.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces all points; <paramref name="space"/> is the space they are given in.</summary>
    public void SetPoints(SplinePoint[] points, SplineSpace space = SplineSpace.World)
    {
        ArgumentNullException.ThrowIfNull(points);
        var stored = new SplinePoint[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            stored[i] = ToStored(points[i], space);
        }

        _points = stored;
        Rebuild();
    }

    /// <summary>A copy of the points in <paramref name="space"/>.</summary>
    public SplinePoint[] GetPoints(SplineSpace space = SplineSpace.World)
    {
        var result = new SplinePoint[_points.Length];
        for (int i = 0; i < _points.Length; i++)
        {
            result[i] = FromStored(_points[i], space);
        }

        return result;
    }

    public SplinePoint GetPoint(int index, SplineSpace space = SplineSpace.World) => FromStored(_points[index], space);

    public void SetPoint(int index, SplinePoint point, SplineSpace space = SplineSpace.World)
    {
        _points[index] = ToStored(point, space);
        Rebuild();
    }

    /// <summary>Recomputes the samples and tells listeners.</summary>
    public void Rebuild()
    {
        Version++;
        Rebuilt?.Invoke();
    }

    /// <summary>The spline at <paramref name="percent"/> (clamped to 0..1), in world space.</summary>
    public SplineSample Evaluate(double percent)
    {
        SplineSample local = EvaluateStored(percent);
        if (_space == SplineSpace.World)
        {
            return local;
        }

        Matrix4x4 m = Transform.LocalToWorld;
        return local with
        {
            Position = Vector3.Transform(local.Position, m),
            Direction = SafeNormalize(Vector3.TransformNormal(local.Direction, m), local.Direction),
            Normal = SafeNormalize(Vector3.TransformNormal(local.Normal, m), local.Normal),
        };
    }

    public Vector3 EvaluatePosition(double percent) => Evaluate(percent).Position;

    public float EvaluateSize(double percent) => EvaluateStored(percent).Size;

    /// <summary>Length in world units between two fractions, measured over the samples.</summary>
    public float CalculateLength(double from = 0.0, double to = 1.0)
    {
        from = Clamp01(from);
        to = Clamp01(to);
        if (to <= from || _points.Length < 2)
        {
            return 0f;
        }

        int steps = Math.Max(1, (int)Math.Ceiling((to - from) * SegmentCount * SamplesPerSegment));
        float length = 0f;
        Vector3 previous = EvaluatePosition(from);
        for (int s = 1; s <= steps; s++)
        {
            Vector3 next = EvaluatePosition(from + ((to - from) * s / steps));
            length += Vector3.Distance(previous, next);
            previous = next;
        }

        return length;
    }

    private int SegmentCount => Math.Max(0, _points.Length - 1);

    private SplineSample EvaluateStored(double percent)
    {
        percent = Clamp01(percent);
        if (_points.Length == 0)
        {
            return new SplineSample(percent, _space == SplineSpace.Local ? Vector3.Zero : Transform.Position, Vector3.UnitX, -Vector3.UnitZ, 1f, Color.White);
        }

        if (_points.Length == 1)
        {
            SplinePoint only = _points[0];
            return new SplineSample(percent, only.Position, SafeNormalize(only.Tangent2 - only.Position, Vector3.UnitX), only.Normal, only.Size, only.Color);
        }

        int segments = SegmentCount;
        double scaled = percent * segments;
        int index = Math.Min((int)Math.Floor(scaled), segments - 1);
        float u = (float)(scaled - index);
        SplinePoint a = _points[index];
        SplinePoint b = _points[index + 1];

        Vector3 p0 = a.Position;
        Vector3 p1 = a.Tangent2;
        Vector3 p2 = b.Tangent;
        Vector3 p3 = b.Position;
        Vector3 position = Bezier(p0, p1, p2, p3, u);
        Vector3 direction = BezierDerivative(p0, p1, p2, p3, u);
        if (direction.LengthSquared() < 1e-12f)
        {
            // Handles lying on their points give no tangent at the ends: look a little further along.
            direction = Bezier(p0, p1, p2, p3, Math.Min(1f, u + 1e-3f)) - Bezier(p0, p1, p2, p3, Math.Max(0f, u - 1e-3f));
        }

        direction = SafeNormalize(direction, SafeNormalize(p3 - p0, Vector3.UnitX));
        Vector3 normal = SafeNormalize(Vector3.Lerp(a.Normal, b.Normal, u), -Vector3.UnitZ);
        float size = a.Size + ((b.Size - a.Size) * u);
        return new SplineSample(percent, position, direction, normal, size, Color.Lerp(a.Color, b.Color, u));
    }

    private static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float s = 1f - t;
        return (s * s * s * p0) + (3f * s * s * t * p1) + (3f * s * t * t * p2) + (t * t * t * p3);
    }

    private static Vector3 BezierDerivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float s = 1f - t;
        return (3f * s * s * (p1 - p0)) + (6f * s * t * (p2 - p1)) + (3f * t * t * (p3 - p2));
    }

    private SplinePoint ToStored(SplinePoint point, SplineSpace given)
    {
        if (given == _space)
        {
            return point;
        }

        Matrix4x4 m = given == SplineSpace.World ? Transform.WorldToLocal : Transform.LocalToWorld;
        return Convert(point, m);
    }

    private SplinePoint FromStored(SplinePoint point, SplineSpace wanted)
    {
        if (wanted == _space)
        {
            return point;
        }

        Matrix4x4 m = wanted == SplineSpace.World ? Transform.LocalToWorld : Transform.WorldToLocal;
        return Convert(point, m);
    }

    private static SplinePoint Convert(SplinePoint point, Matrix4x4 m)
    {
        point.Position = Vector3.Transform(point.Position, m);
        point.Tangent = Vector3.Transform(point.Tangent, m);
        point.Tangent2 = Vector3.Transform(point.Tangent2, m);
        point.Normal = SafeNormalize(Vector3.TransformNormal(point.Normal, m), point.Normal);
        return point;
    }

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        float length = v.Length();
        return length > 1e-6f && float.IsFinite(length) ? v / length : fallback;
    }

    private static double Clamp01(double value) => double.IsNaN(value) ? 0.0 : Math.Clamp(value, 0.0, 1.0);
}
