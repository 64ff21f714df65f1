using System.Numerics;

namespace Splines;

public sealed partial class SplineComputer
{
    /// <summary>
    /// The fraction between <paramref name="from"/> and <paramref name="to"/> where the spline comes
    /// closest to <paramref name="position"/> (world space). The spline is first searched at its
    /// samples, then the best stretch is narrowed <paramref name="subdivisions"/> times.
    /// </summary>
    public double Project(Vector3 position, int subdivisions = 4, double from = 0.0, double to = 1.0)
    {
        from = Clamp01(from);
        to = Clamp01(to);
        if (to < from)
        {
            (from, to) = (to, from);
        }

        if (_points.Length < 2 || to <= from)
        {
            return from;
        }

        Vector3 target = _space == SplineSpace.Local ? Transform.InverseTransformPoint(position) : position;
        int steps = Math.Max(2, (int)Math.Ceiling((to - from) * SegmentCount * SamplesPerSegment));
        double step = (to - from) / steps;
        double best = ClosestOnPolyline(target, from, to, steps);
        for (int i = 0; i < Math.Max(0, subdivisions); i++)
        {
            double low = Math.Max(from, best - step);
            double high = Math.Min(to, best + step);
            best = ClosestOnPolyline(target, low, high, 4);
            step /= 2.0;
        }

        return best;
    }

    /// <summary>The closest fraction on the straight pieces between <paramref name="steps"/> + 1 evenly spread samples of [low, high].</summary>
    private double ClosestOnPolyline(Vector3 target, double low, double high, int steps)
    {
        double best = low;
        float bestDistance = float.MaxValue;
        Vector3 previous = EvaluateStored(low).Position;
        for (int s = 1; s <= steps; s++)
        {
            double t0 = low + ((high - low) * (s - 1) / steps);
            double t1 = low + ((high - low) * s / steps);
            Vector3 next = EvaluateStored(t1).Position;
            Vector3 piece = next - previous;
            float lengthSquared = piece.LengthSquared();
            float k = lengthSquared > 1e-12f ? Math.Clamp(Vector3.Dot(target - previous, piece) / lengthSquared, 0f, 1f) : 0f;
            float distance = Vector3.DistanceSquared(target, previous + (piece * k));
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = t0 + ((t1 - t0) * k);
            }

            previous = next;
        }

        return best;
    }
}
