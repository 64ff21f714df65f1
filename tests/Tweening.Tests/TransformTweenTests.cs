/*
 * Checks tweens that move, turn and scale transforms, and those that move the anchored position of
 * a RectTransform. Each test starts a tween, advances it with Play, single frames or manual steps,
 * and compares the pose with values worked out by hand. Points in mid-motion are compared within a
 * tolerance, while most end values must match exactly.
 */
using System.Numerics;
using Engine;

namespace Tweening.Tests;

public sealed class TransformTweenTests : TweenTestBase
{
    /// <summary>
    /// The tolerance bounds the distance between the two points, not each component on its own.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void TestLinearPathMovesAtConstantSpeedAndEndsOnLastPoint()
    {
        var mover = new SceneObject("mover");
        int completions = 0;
        // From the origin the legs are 3, 4 and 3 long, 10 units in 1 s. After 0.3 s the mover is
        // at the first corner; after 0.65 s it has gone 6.5, which is 3.5 up the second leg.
        Vector3[] points = [new(3, 0, 0), new(3, 4, 0), new(3, 4, 3)];
        mover.Transform.MovePath(points, 1f, PathKind.Linear, 10).SetEase(Ease.Linear).OnComplete(() => completions++);

        Play(0.3);
        AssertNear(new Vector3(3, 0, 0), mover.Transform.Position);
        Play(0.35);
        AssertNear(new Vector3(3, 3.5f, 0), mover.Transform.Position);
        Play(0.35);
        Assert.Equal(new Vector3(3, 4, 3), mover.Transform.Position);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void TestSplinePathPassesThroughItsPointsAndFacesTravel()
    {
        var mover = new SceneObject("mover");
        Vector3 bend = new(5, 2, 0);
        Vector3 end = new(10, 0, 0);
        // The curve starts at the mover's own position, which is not in the list of points.
        mover.Transform.MovePath([bend, end], 1f, PathKind.CatmullRom, 10, PathOrientation.InPlane).SetEase(Ease.InQuad);

        // Fine manual steps, so the closest sampled approach shows the curve itself.
        float closest = float.MaxValue;
        for (int step = 0; step < 1000; step++)
        {
            Tweens.Step(0.001f);
            closest = Math.Min(closest, Vector3.Distance(bend, mover.Transform.Position));
            // With InQuad, about 0.15 s gives only some 0.023 of the way, so the mover is still
            // well before the bend.
            if (step == 150)
            {
                // Early on the path climbs towards the bend: the +X axis points up and right.
                Vector3 right = mover.Transform.Right;
                Assert.True(right.X > 0 && right.Y > 0, $"right axis {right}");
            }
        }

        // Near the bend one step covers roughly 0.015 units, so some sample must fall within the
        // 0.02 allowed if the curve meets the point.
        Assert.True(closest < 0.02f, $"closest approach to the bend {closest}");
        Assert.Equal(end, mover.Transform.Position);
        Vector3 finalRight = mover.Transform.Right;
        // The last stretch descends from the bend to the end, so the facing axis now points down
        // and right.
        Assert.True(finalRight.X > 0 && finalRight.Y < 0, $"final right axis {finalRight}");
    }

    [Fact]
    public void TestSpinAroundAxisTurnsBeyondHalfATurn()
    {
        var spinner = new SceneObject("spinner");
        // A third of 270 degrees is 90, which turns +X to +Y. Blending straight to the final
        // rotation would take the short way, 90 degrees backwards, and fail the first check.
        spinner.Transform.SpinAround(Vector3.UnitZ, 270f, 1f);
        Play(1.0 / 3);
        AssertNear(Vector3.UnitY, spinner.Transform.Right);
        Play(2.0 / 3);
        AssertNear(-Vector3.UnitY, spinner.Transform.Right);
    }

    [Fact]
    public void TestEndlessSpinRepeatsSmoothlyUntilKilled()
    {
        var spinner = new SceneObject("spinner");
        Vector3 axis = Vector3.Normalize(new Vector3(1, 1, 0));
        spinner.Transform.SpinAround(axis, 360f, 0.5f).SetLoops(-1);
        // 2.25 s at 0.5 s a turn is four and a half turns, so the spinner must stand half a turn
        // from its start.
        Play(2.25);
        Assert.True(Tweens.IsTweening(spinner));
        Vector3 half = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(axis, MathF.PI));
        AssertNear(half, spinner.Transform.Forward);
        Tweens.Kill(spinner.Transform);
        Assert.False(Tweens.IsTweening(spinner));
    }

    [Fact]
    public void TestJumpEndsOnTargetAndArcsAboveTheLine()
    {
        var ball = new SceneObject("ball");
        // Two jumps in 1 s take 0.5 s each and cover 2 units. The first peaks at 0.25 s with x 1
        // and y 2, and lands at 0.5 s with x 2.
        ball.Transform.JumpTo(new Vector3(4, 0, 0), 2f, 2, 1f);
        Play(0.25);
        AssertNear(new Vector3(1, 2, 0), ball.Transform.Position);
        Play(0.25);
        AssertNear(new Vector3(2, 0, 0), ball.Transform.Position);
        Play(0.5);
        Assert.Equal(new Vector3(4, 0, 0), ball.Transform.Position);
    }

    [Fact]
    public void TestAnchoredMovePerAxisWithSnapping()
    {
        var ui = new SceneObject("ui", withRectTransform: true);
        RectTransform rect = ui.RectTransform!;
        rect.SetAnchoredPosition3D(new Vector3(0, 7, 2));
        rect.AnchorMove3DXTo(10f, 1f, snapping: true);
        // Both tweens change the same position at once, so each must write its own axis only;
        // otherwise one would undo the other, or disturb z.
        rect.AnchorMoveYTo(-3f, 0.5f);

        for (int frame = 0; frame < 30; frame++)
        {
            Host.RunFrame();
            Vector3 at = rect.GetAnchoredPosition3D();
            // Snapping must hold on each frame, not just at the end.
            Assert.Equal(MathF.Round(at.X), at.X);
            Assert.Equal(2f, at.Z);
        }

        // After 30 frames, 0.5 s, x is half-way to 10 and y has finished.
        Assert.Equal(new Vector3(5, -3, 2), rect.GetAnchoredPosition3D());
        Play(0.5);
        Assert.Equal(new Vector3(10, -3, 2), rect.GetAnchoredPosition3D());
    }

    /// <summary>
    /// The jump counts give legs of 0.6, 0.2 and 0.3 s, each a whole number of frames, so a Play
    /// can stop exactly on the peak.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(2, true)]
    public void TestJumpSequenceOnAnchoredPositionEndsAtTargetXZAndStartY(int jumps, bool snapping)
    {
        // The UI jump: x and z linear over the whole time, y out-quad to the peak and back, 2n yoyo legs.
        var ui = new SceneObject("ui", withRectTransform: true);
        RectTransform rect = ui.RectTransform!;
        rect.SetAnchoredPosition3D(new Vector3(0, 10, 0));
        Vector3 end = new(60, 100, 30);
        float duration = 1.2f;
        Sequence jump = Tweens.Sequence()
            .Append(rect.AnchorMove3DXTo(end.X, duration, snapping).SetEase(Ease.Linear))
            .Join(rect.AnchorMove3DZTo(end.Z, duration, snapping).SetEase(Ease.Linear))
            .Join(rect.AnchorMove3DYTo(end.Y, duration / (2 * jumps), snapping).SetEase(Ease.OutQuad).SetLoops(2 * jumps, LoopType.Yoyo))
            .SetTarget(rect);

        // The y legs together last as long as x and z, for example 6 times 0.2 s for three jumps,
        // so joining them does not lengthen the sequence.
        Assert.Equal(duration, jump.Duration, 4);
        Play(duration / (2 * jumps));
        Assert.Equal(100f, rect.GetAnchoredPosition3D().Y, 2);
        Play(duration - (duration / (2 * jumps)));

        Assert.False(jump.IsActive);
        // An even number of yoyo legs brings y back to 10, although its tween aims at 100.
        Assert.Equal(new Vector3(60, 10, 30), rect.GetAnchoredPosition3D());
    }

    [Fact]
    public void TestScaleWithOutBackOvershootsThenSettles()
    {
        var marker = new SceneObject("marker");
        marker.Transform.LocalScale = new Vector3(0.6f);
        marker.Transform.ScaleTo(0.94f, 0.3f).SetEase(Ease.OutBack);
        float peak = 0f;
        // The overshoot exists only in mid-motion, so the peak is sampled on each of the 18 frames
        // that make up 0.3 s.
        for (int frame = 0; frame < 18; frame++)
        {
            Host.RunFrame();
            peak = Math.Max(peak, marker.Transform.LocalScale.X);
        }

        Assert.True(peak > 0.94f);
        Assert.Equal(new Vector3(0.94f), marker.Transform.LocalScale);
    }
}
