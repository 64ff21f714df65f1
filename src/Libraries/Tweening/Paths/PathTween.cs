/*
 * Turns an eased fraction into a position by distance travelled, not by segment count, so long and
 * short segments are crossed at the same speed. Startup puts the current position before the given
 * points and fills a table of cumulative lengths. Apply looks up the wanted distance in that
 * table, converts it to a segment and a parameter u, and lets Evaluate give the point. Startup
 * must therefore run before Apply, which would otherwise index an empty array.
 */
using System.Numerics;
using Engine;

namespace Tweening;

/// <summary>
/// Moves a position along waypoints (the start position, then the given points) at constant speed: straight
/// segments, or a Catmull-Rom spline measured by <c>resolution</c> samples per segment.
/// </summary>
internal sealed class PathTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Transform? _orientTarget;
    private readonly Vector3[] _points;
    private readonly PathKind _kind;
    private readonly int _resolution;
    private readonly PathOrientation _orientation;
    private readonly float _duration;
    private Vector3[] _way = [];
    private float[] _lengths = [];
    private float _total;

    internal PathTween(Func<Vector3> getter, Action<Vector3> setter, Transform? orientTarget, IReadOnlyList<Vector3> points,
        float duration, PathKind kind, int resolution, PathOrientation orientation)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0)
        {
            throw new ArgumentException("A path needs at least one point.", nameof(points));
        }

        _getter = getter;
        _setter = setter;
        _orientTarget = orientTarget;
        // Copied, so later changes to the caller's list do not reach the path.
        _points = [.. points];
        _kind = kind;
        // At least one sample is needed, since this count is used as a divisor.
        _resolution = Math.Max(1, resolution);
        _orientation = orientation;
        _duration = CheckDuration(duration);
    }

    public override float Duration => _duration;

    private int Segments => _way.Length - 1;

    /// <summary>
    /// A straight segment is measured exactly by its two ends, so the resolution matters only for
    /// the spline.
    /// </summary>
    private int SamplesPerSegment => _kind == PathKind.CatmullRom ? _resolution : 1;

    private protected override void Startup()
    {
        _way = new Vector3[_points.Length + 1];
        _way[0] = _getter();
        _points.CopyTo(_way, 1);

        // Cumulative length at every sample; sample j lies at segment j / n, parameter (j % n) / n.
        int n = SamplesPerSegment;
        _lengths = new float[(Segments * n) + 1];
        Vector3 previous = _way[0];
        for (int j = 1; j < _lengths.Length; j++)
        {
            // A segment's end is taken as parameter 1 of that segment, not 0 of the next, so the
            // last sample stays within the points. With n = 10, j = 10 gives segment 0 at 1 and j
            // = 11 gives segment 1 at 0.1.
            Vector3 point = Evaluate((j - 1) / n, (((j - 1) % n) + 1) / (float)n);
            _lengths[j] = _lengths[j - 1] + Vector3.Distance(previous, point);
            previous = point;
        }

        _total = _lengths[^1];
    }

    private protected override void Apply(float easedFraction)
    {
        // All samples coincide, so there is no distance to divide up and no direction to face.
        if (_total <= 0f)
        {
            _setter(_way[^1]);
            return;
        }

        // An ease that overshoots is held at the ends of the path. For lengths 0, 10, 40 on a
        // linear path, a fraction of 0.5 gives distance 20, then index 2, within 1/3, segment 1
        // and u = 1/3.
        float distance = Math.Clamp(easedFraction, 0f, 1f) * _total;
        int index = Array.BinarySearch(_lengths, distance);
        if (index < 0)
        {
            // On a miss BinarySearch returns the complement of the index of the first larger
            // entry.
            index = ~index;
        }

        // index is the first sample at or beyond the distance; interpolate the spline parameter inside its span.
        index = Math.Clamp(index, 1, _lengths.Length - 1);
        float span = _lengths[index] - _lengths[index - 1];
        // Repeated points give a span of zero; taking its end avoids dividing by it.
        float within = span > 0f ? (distance - _lengths[index - 1]) / span : 1f;
        int n = SamplesPerSegment;
        int segment = (index - 1) / n;
        float u = (((index - 1) % n) + within) / n;
        Vector3 position = easedFraction >= 1f ? _way[^1] : Evaluate(segment, u);
        _setter(position);

        if (_orientation == PathOrientation.InPlane && _orientTarget is not null)
        {
            // The direction comes from two points close around u, both kept inside this segment,
            // so at a segment's end only one side contributes.
            Vector3 direction = Evaluate(segment, Math.Min(1f, u + 0.01f)) - Evaluate(segment, Math.Max(0f, u - 0.01f));
            // Without noticeable travel in X or Y the angle would mean nothing, so the last
            // rotation stays.
            if (MathF.Abs(direction.X) + MathF.Abs(direction.Y) > 1e-6f)
            {
                _orientTarget.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(direction.Y, direction.X));
            }
        }
    }

    private Vector3 Evaluate(int segment, float u)
    {
        Vector3 p1 = _way[segment];
        Vector3 p2 = _way[segment + 1];
        if (_kind == PathKind.Linear)
        {
            return Vector3.Lerp(p1, p2, u);
        }

        // At either end of the path the missing neighbour is replaced by the end point itself,
        // which keeps the indexes in range.
        Vector3 p0 = _way[Math.Max(0, segment - 1)];
        Vector3 p3 = _way[Math.Min(_way.Length - 1, segment + 2)];
        float u2 = u * u;
        float u3 = u2 * u;
        return 0.5f * ((2f * p1) + ((p2 - p0) * u) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * u2) + (((3f * p1) - p0 - (3f * p2) + p3) * u3));
    }
}
