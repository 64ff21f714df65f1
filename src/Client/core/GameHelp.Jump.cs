using System.Numerics;
using Engine;
using Tweening;

public static partial class GameHelp
{
    /// <summary>
    /// Jumps a UI rectangle to (<paramref name="endValue"/>.X, its start y, <paramref name="endValue"/>.Z):
    /// x and z move linearly over <paramref name="duration"/> while y rises to the coordinate
    /// <paramref name="endValue"/>.Y and falls back, <paramref name="numJumps"/> times (at least once).
    /// </summary>
    public static Sequence DoMyJump(RectTransform target, Vector3 endValue, int numJumps, float duration, bool snapping = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int jumps = Math.Max(1, numJumps);
        Sequence sequence = Tweens.Sequence().SetTarget(target);
        sequence
            .Append(target.AnchorMove3DXTo(endValue.X, duration, snapping).SetEase(Ease.Linear))
            .Join(target.AnchorMove3DZTo(endValue.Z, duration, snapping).SetEase(Ease.Linear))
            .Join(target.AnchorMove3DYTo(endValue.Y, duration / (2 * jumps), snapping).SetEase(Ease.OutQuad).SetLoops(2 * jumps, LoopType.Yoyo));
        return sequence;
    }
}
