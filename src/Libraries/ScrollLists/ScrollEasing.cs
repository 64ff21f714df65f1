/*
 * Maps the elapsed share of a timed scroll to the share of the distance covered, which
 * ScrollMotion uses to blend from start to target.
 */
namespace ScrollLists;

/// <summary>The easing curves of <see cref="ScrollEase"/>: fractions 0..1 in, 0..1 out.</summary>
public static class ScrollEasing
{
    public static float Evaluate(ScrollEase ease, float t)
    {
        // Without the clamp the curves could pass 1, as EaseOutCubic does with 1.125 at t = 1.5.
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            ScrollEase.Immediate => 1f,
            ScrollEase.EaseInQuad => t * t,
            ScrollEase.EaseOutQuad => t * (2f - t),
            ScrollEase.EaseInOutQuad => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
            ScrollEase.EaseOutCubic => 1f - MathF.Pow(1f - t, 3f),
            _ => t,
        };
    }
}
