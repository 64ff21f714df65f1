/*
 * Maps a fraction of time to a fraction of change with one closed formula per ease, keeping no
 * state between calls. The end points are answered before the switch, so the formulas only handle
 * fractions strictly between 0 and 1.
 */
namespace Tweening;

/// <summary>Evaluates an <see cref="Ease"/> at a fraction of a tween's duration.</summary>
public static class EaseFunctions
{
    /// <summary>How far the back eases overshoot (about 10 %).</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>
    /// The eased value at fraction <paramref name="t"/>; fractions at or outside 0 and 1 answer exactly 0 or 1,
    /// so a tween always lands on its end values.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Returning early keeps rounding errors in the sine, power and root formulas out of the
        // end values, and keeps the square roots below from receiving a negative argument.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        const float s = BackOvershoot;
        // The in-out back ease squeezes each swing into half the time, so it uses its own larger
        // factor, about 2.595.
        const float s2 = BackOvershoot * 1.525f;
        switch (ease)
        {
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - ((1f - t) * (1f - t));
            case Ease.InOutQuad:
                // The halves mirror each other and meet at 0.5: t = 0.25 gives 0.125 and t = 0.75
                // gives 0.875.
                return t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f);
            case Ease.InBack:
                // The subtracted square outweighs the cube early on, so the value dips below 0
                // first: t = 0.5 gives about -0.088.
                return ((s + 1f) * t * t * t) - (s * t * t);
            case Ease.OutBack:
                {
                    // Shifting time to run from -1 to 0 mirrors InBack, so t = 0.5 gives about
                    // 1.088.
                    float u = t - 1f;
                    return 1f + ((s + 1f) * u * u * u) + (s * u * u);
                }

            case Ease.InOutBack:
                return t < 0.5f
                    ? MathF.Pow(2f * t, 2f) * ((((s2 + 1f) * 2f) * t) - s2) / 2f
                    : ((MathF.Pow((2f * t) - 2f, 2f) * (((s2 + 1f) * ((t * 2f) - 2f)) + s2)) + 2f) / 2f;
            case Ease.InCirc:
                return 1f - MathF.Sqrt(1f - (t * t));
            case Ease.OutCirc:
                return MathF.Sqrt(1f - ((t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - MathF.Pow(2f * t, 2f))) / 2f
                    : (MathF.Sqrt(1f - MathF.Pow((-2f * t) + 2f, 2f)) + 1f) / 2f;
            default:
                // Linear lands here, as does any value without a case of its own.
                return t;
        }
    }
}
