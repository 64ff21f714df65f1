namespace Tweening;

/// <summary>
/// Easing functions of a tween. <see cref="Linear"/> is the library's default (see <see cref="Tweens.DefaultEase"/>).
/// Every ease answers exactly 0 at the start and exactly 1 at the end; the back eases overshoot in between.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    InCirc,
    OutCirc,
    InOutCirc,
}
