using System.Numerics;

namespace Engine;

/// <summary>A named state of an <see cref="AnimatorLayer"/>: poses keyed along a normalized time.</summary>
public sealed class AnimatorState
{
    public string Name = string.Empty;

    /// <summary>Seconds one pass through the state lasts at speed 1; zero or less makes it end at once.</summary>
    public float Length = 1f;

    /// <summary>Whether the state starts over after normalized time 1 instead of holding its last pose.</summary>
    public bool Loop;

    /// <summary>Keys, interpolated linearly between the nearest ones in time; their order in the list does not matter.</summary>
    public List<AnimatorPoseKey> Keys = [];

    /// <summary>The pose at <paramref name="normalizedTime"/>, held at the first and last keys beyond them.</summary>
    public AnimatorPose Sample(float normalizedTime)
    {
        float t = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
        Vector2? position = null;
        float? scale = null;
        float? alpha = null;

        if (Bracket(t, static k => k.Position.HasValue) is var (pa, pb, pw))
        {
            position = Vector2.Lerp(pa.Position!.Value, pb.Position!.Value, pw);
        }

        if (Bracket(t, static k => k.Scale.HasValue) is var (sa, sb, sw))
        {
            scale = sa.Scale!.Value + ((sb.Scale!.Value - sa.Scale.Value) * sw);
        }

        if (Bracket(t, static k => k.Alpha.HasValue) is var (aa, ab, aw))
        {
            alpha = aa.Alpha!.Value + ((ab.Alpha!.Value - aa.Alpha.Value) * aw);
        }

        return new AnimatorPose(position, scale, alpha);
    }

    /// <summary>The keys of one channel just before and just after <paramref name="t"/>, and the weight between them.</summary>
    private (AnimatorPoseKey Before, AnimatorPoseKey After, float Weight)? Bracket(float t, Func<AnimatorPoseKey, bool> keyed)
    {
        AnimatorPoseKey? before = null;
        AnimatorPoseKey? after = null;
        AnimatorPoseKey? first = null;
        AnimatorPoseKey? last = null;
        foreach (AnimatorPoseKey key in Keys)
        {
            if (key is null || !keyed(key) || !float.IsFinite(key.Time))
            {
                continue;
            }

            if (first is null || key.Time < first.Time)
            {
                first = key;
            }

            if (last is null || key.Time >= last.Time)
            {
                last = key;
            }

            if (key.Time <= t && (before is null || key.Time >= before.Time))
            {
                before = key;
            }

            if (key.Time >= t && (after is null || key.Time < after.Time))
            {
                after = key;
            }
        }

        if (first is null || last is null)
        {
            return null;
        }

        if (before is null)
        {
            return (first, first, 0f);
        }

        if (after is null)
        {
            return (last, last, 0f);
        }

        float span = after.Time - before.Time;
        return (before, after, span > 0 ? (t - before.Time) / span : 1f);
    }
}
