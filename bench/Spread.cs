/*
 * Sorts a set of millisecond timings once and reads its median and quartiles from that order by
 * linear interpolation.
 */
using System.Globalization;

namespace Bench;

/// <summary>The median and the quartiles of repeated measurements, printed as "median (q1 to q3)".</summary>
public sealed record Spread(double Median, double Low, double High, int Count)
{
    public static Spread Of(IEnumerable<double> values)
    {
        double[] sorted = [.. values.Order()];
        if (sorted.Length == 0)
        {
            throw new ArgumentException("No measurements.", nameof(values));
        }

        return new Spread(At(sorted, 0.5), At(sorted, 0.25), At(sorted, 0.75), sorted.Length);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Median:0.00} ms ({Low:0.00} to {High:0.00}, n={Count})");

    /// <summary>
    /// Needs ascending, non-empty input: for 10, 20, 30, 40 at 0.25 the position is 0.75, giving 10
    /// + 10 * 0.75 = 17.5.
    /// </summary>
    private static double At(double[] sorted, double quantile)
    {
        double position = quantile * (sorted.Length - 1);
        int below = (int)Math.Floor(position);
        // With a single value, below is already the last index, so the cap keeps above inside the
        // array.
        int above = Math.Min(below + 1, sorted.Length - 1);
        return sorted[below] + ((sorted[above] - sorted[below]) * (position - below));
    }
}
