/*
 * Pins how AnimationCurve evaluates between its keys, beyond its ends and after its keys are
 * edited. The factory curves give values that can be worked out by hand, and hand-built Keyframes,
 * taking time, value, in tangent and out tangent, cover slopes and steps. The editing test runs as
 * one sequence in which each index refers to the order left by the previous call.
 */
using System.Text.Json;
using Engine;

namespace Engine.Tests.Mathematics;

public sealed class AnimationCurveTests
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// The slope is (30 - 10) / 2 = 10 per unit, so time 0.5 gives 10 + 5 = 15; times before 0 or
    /// after 2 hold the end values.
    /// </summary>
    [Theory]
    [InlineData(-1f, 10f)]
    [InlineData(0f, 10f)]
    [InlineData(0.5f, 15f)]
    [InlineData(1.5f, 25f)]
    [InlineData(2f, 30f)]
    [InlineData(5f, 30f)]
    public void TestLinearIsStraightAndClampedOutside(float time, float expected)
    {
        AnimationCurve curve = AnimationCurve.Linear(0f, 10f, 2f, 30f);
        Assert.Equal(expected, curve.Evaluate(time), Tolerance);
    }

    [Fact]
    public void TestEaseInOutIsSymmetricAndFlatAtTheEnds()
    {
        AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), Tolerance);
        Assert.Equal(1f - curve.Evaluate(0.2f), curve.Evaluate(0.8f), Tolerance);

        // Flat tangents: slower than a line near the ends, the smoothstep shape in between.
        Assert.True(curve.Evaluate(0.1f) < 0.1f);
        // At 0.3 smoothstep gives 0.09 * (3 - 0.6) = 0.216.
        Assert.Equal(MathUtil.SmoothStep(0f, 1f, 0.3f), curve.Evaluate(0.3f), Tolerance);
    }

    [Fact]
    public void TestConstantAndDegenerateCurves()
    {
        Assert.Equal(4f, AnimationCurve.Constant(0f, 3f, 4f).Evaluate(1.7f));
        // A curve without keys evaluates to 0, and one with a single key gives that key's value at
        // any time.
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(2f, 7f)).Evaluate(-5f));
        // Equal start and end times leave just one key, since two keys cannot share a time.
        Assert.Equal(1, AnimationCurve.Linear(1f, 2f, 1f, 9f).Length);
    }

    [Fact]
    public void TestHermiteUsesTangents()
    {
        // From 0 to 0 with slope 1 out and slope 1 in: rises above zero, crosses at the middle, dips below.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 0f, 1f, 0f));
        // With both end values 0 only the tangent terms remain: t(1-t)² - t²(1-t), which at 0.25
        // is 0.140625 - 0.046875 = 0.09375.
        Assert.Equal(0.25f * 0.75f * 0.75f - (0.25f * 0.25f * 0.75f), curve.Evaluate(0.25f), Tolerance);
        Assert.Equal(0f, curve.Evaluate(0.5f), Tolerance);
        Assert.True(curve.Evaluate(0.75f) < 0f);

        // An infinite tangent makes a step that holds the earlier key.
        var step = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
    }

    /// <summary>
    /// Loop keeps the fractional part, so 2.5 and -0.5 both land on 0.5 and give 5. PingPong runs
    /// back on every second pass: 1.25 becomes 0.75 and gives 7.5, while -0.25 mirrors to 0.25.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Loop, 2.5f, 5f)]
    [InlineData(CurveWrapMode.Loop, -0.5f, 5f)]
    [InlineData(CurveWrapMode.Loop, 3.25f, 2.5f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 7.5f)]
    [InlineData(CurveWrapMode.PingPong, 2.25f, 2.5f)]
    [InlineData(CurveWrapMode.PingPong, -0.25f, 2.5f)]
    [InlineData(CurveWrapMode.Clamp, 9f, 10f)]
    [InlineData(CurveWrapMode.Clamp, -9f, 0f)]
    public void TestWrapModesOutsideTheKeys(CurveWrapMode mode, float time, float expected)
    {
        AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 10f);
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), 1e-4f);
    }

    [Fact]
    public void TestEditingKeysKeepsThemSorted()
    {
        var curve = new AnimationCurve();
        // AddKey returns the index at which the key lands after sorting, which is why the earlier
        // time 0 also gets index 0.
        Assert.Equal(0, curve.AddKey(2f, 20f));
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(1, curve.AddKey(1f, 10f));
        // A time already taken is refused with -1, and the old value 10 stays.
        Assert.Equal(-1, curve.AddKey(1f, 99f));
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(10f, curve[1].Value);

        // Moving a key past its neighbour re-sorts; moving onto another key's time is refused.
        Assert.Equal(2, curve.MoveKey(0, new Keyframe(3f, 30f)));
        Assert.Equal(new[] { 1f, 2f, 3f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(-1, curve.MoveKey(0, new Keyframe(2f, 0f)));
        Assert.Equal(new[] { 10f, 20f, 30f }, curve.Keys.Select(k => k.Value));
        // A key may keep its own time, so this changes just the value; only another key's time
        // counts as a clash.
        Assert.Equal(0, curve.MoveKey(0, new Keyframe(1f, 11f)));
        Assert.Equal(11f, curve.Evaluate(1f));

        curve.RemoveKey(1);
        Assert.Equal(new[] { 1f, 3f }, curve.Keys.Select(k => k.Time));
        // Two keys remain, so index 2 is one past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => curve.RemoveKey(2));

        // The key array handed out is a copy.
        curve.Keys[0].Value = -1f;
        Assert.Equal(11f, curve[0].Value);
    }

    [Fact]
    public void TestUnsortedKeysAreSortedOnAssignment()
    {
        // The keys are given in reverse; evaluation at 0.5 gives the midpoint of 0 and 10 only
        // once they are in time order.
        var curve = new AnimationCurve { Keys = [new Keyframe(1f, 10f), new Keyframe(0f, 0f)] };
        Assert.Equal(0f, curve[0].Time);
        Assert.Equal(5f, curve.Evaluate(0.5f), Tolerance);
    }

    [Fact]
    public void TestRoundTripsAsJsonData()
    {
        AnimationCurve curve = AnimationCurve.Linear(0f, 1f, 2f, 5f);
        curve.PostWrapMode = CurveWrapMode.PingPong;
        // Different in and out tangents would reveal a swap or loss when the keys are read back.
        curve.AddKey(new Keyframe(1f, 9f, 0.5f, -0.5f));

        string json = JsonSerializer.Serialize(curve);
        AnimationCurve back = JsonSerializer.Deserialize<AnimationCurve>(json)!;

        Assert.Equal(curve.Keys, back.Keys);
        Assert.Equal(CurveWrapMode.PingPong, back.PostWrapMode);
        // Time 2.7 lies past the last key and reflects to 1.3, so an equal result needs both the
        // wrap mode and the tangents to survive.
        Assert.Equal(curve.Evaluate(2.7f), back.Evaluate(2.7f));
    }
}
