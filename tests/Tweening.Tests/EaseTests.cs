/*
 * Checks the easing functions directly, then through tweens that play for a set time. Tests that
 * run over the whole enum cover a newly added ease without being changed, so each ease has to
 * start at 0, end at 1 and land its tween on the end value.
 */
using Engine;

namespace Tweening.Tests;

public sealed class EaseTests : TweenTestBase
{
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void TestEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is clamped, even for eases that overshoot in between.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void TestTweenWithEaseLandsExactlyOnEndValue(Ease ease)
    {
        float value = 3f;
        Tween.To(() => value, v => value = v, 17.25f, 0.5f).SetEase(ease);
        Play(0.5);
        // Compared without tolerance, so the last step may not leave a rounding error.
        Assert.Equal(17.25f, value);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    public void TestEaseMidpoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);

    [Fact]
    public void TestBackEasesOvershoot()
    {
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.8f) > 1f);
    }

    [Fact]
    public void TestAnimationCurveEaseSpansTheCurvesKeys()
    {
        float value = 0f;
        // The keys run from 0 to 2 while the tween lasts 1 s, so progress is stretched over them:
        // 0.25 reads the curve at 0.5, which gives 0.25 of 8, or 2.
        var curve = AnimationCurve.Linear(0f, 0f, 2f, 1f);
        Tween.To(() => value, v => value = v, 8f, 1f).SetEase(curve);
        Play(0.25);
        Assert.Equal(2f, value, 3);
        Play(0.75);
        Assert.Equal(8f, value, 3);
    }

    [Fact]
    public void TestCurveEaseShapesTheTween()
    {
        float value = 0f;
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(t => t * t * t);
        Play(0.5);
        // Half way, 0.5 cubed is 0.125, and 0.125 × 10 = 1.25.
        Assert.Equal(1.25f, value, 3);
        Play(0.5);
        Assert.Equal(10f, value);
    }
}
