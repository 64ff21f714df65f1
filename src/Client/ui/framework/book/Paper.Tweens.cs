using System.Numerics;
using Tweening;

public partial class Paper
{
    private const float TurnSeconds = 0.3f;

    /// <summary>Animates the released paper over to the far side, then lays the book out.</summary>
    public void TweenForward()
    {
        Vector3 target = (mode == FlipMode.LeftToRight ? ebr : ebl) * 0.999f;
        _tweening = true;
        OnTweenForward?.Invoke();
        TweenFollowPoint(target, TurnSeconds, Tweens.DefaultEase).OnComplete(() =>
        {
            _tweening = false;
            Flip();
        });
    }

    /// <summary>Animates the paper back to where it was taken from; <paramref name="onComplete"/> runs before the book is laid out.</summary>
    public void TweenBack(Action? onComplete)
    {
        Vector3 target = (mode == FlipMode.LeftToRight ? ebl : ebr) * 0.99f;
        _tweening = true;
        OnTweenBack?.Invoke();
        TweenFollowPoint(target, TurnSeconds, Tweens.DefaultEase).OnComplete(() =>
        {
            _tweening = false;
            onComplete?.Invoke();
            Flip();
        });
    }

    /// <summary>Turns the paper by itself in <paramref name="flipMode"/>: up to the spine easing in, then over easing out.</summary>
    public void TweenForwardAuto(FlipMode flipMode)
    {
        bool leftToRight = flipMode == FlipMode.LeftToRight;
        float seconds = leftToRight ? 0.35f : 0.5f;
        mode = flipMode;
        _tweening = true;
        if (leftToRight)
        {
            BeginDragPageLeft(ebl * 0.999f);
        }
        else
        {
            BeginDragPageRight(ebr * 0.999f);
        }

        OnTweenForward?.Invoke();
        Vector3 middle = sb * (leftToRight ? 0.5f : 0.8f);
        Vector3 end = (leftToRight ? ebr : ebl) * 0.999f;
        TweenFollowPoint(middle, seconds, Ease.InCirc).OnComplete(() =>
            TweenFollowPoint(end, seconds, Ease.OutCirc).OnComplete(() =>
            {
                _tweening = false;
                Flip();
            }));
    }

    private Tweener<Vector3> TweenFollowPoint(Vector3 target, float seconds, Ease ease)
    {
        Tweens.Kill(Front);
        return Tween.To(() => f, value =>
            {
                f = value;
                Redraw();
            }, target, seconds)
            .SetTarget(Front)
            .SetEase(ease);
    }
}
