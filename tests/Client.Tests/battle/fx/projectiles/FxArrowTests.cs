/*
 * Flies pooled projectiles on a headless host, a frame at a time, and checks where they are, which
 * callbacks and effects they trigger and when they return to their pool. The constructor swaps the
 * global log sink, creates the pool manager and registers the "Boom" effect; SpawnArrow registers
 * the "Arrow" pool on first use. Tests then call GoFly or MoveSpline and run frames, so time
 * passes only through the host. The checkpoints are frame counts at 60 per second, placed just
 * before and after an expected event. The log sink, pool manager and constants manager are static,
 * so Dispose has to reset them between tests.
 */
using System.Numerics;
using Engine;
using SoftLights;

namespace Client.Tests.battle.fx.projectiles;

public sealed class FxArrowTests : IDisposable
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Field initializers run before the constructor body, so this holds the sink that was in place
    /// before the constructor replaces it.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly MemoryLogSink _logs = new();
    private readonly GameHost _host;
    private readonly PoolManager _pools;

    public FxArrowTests()
    {
        Log.Sink = _logs;
        _host = GameHost.CreateHeadless();
        _host.RunFrame();
        _pools = new SceneObject("Pools").AddComponent<PoolManager>();
        var boom = new SceneObject("Boom");
        boom.SetActive(false);
        _pools.CreatPool(boom, "Boom");
    }

    /// <summary>
    /// The host goes first, while its log output still lands in this test's sink. Clearing the two
    /// static managers keeps a later test from reaching objects of a disposed host; the jump test
    /// is the one that adds a ConstMgr.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        PoolManager.Instance = null;
        ConstMgr.Intance = null;
        Log.Sink = _previousSink;
    }

    private PoolItem Booms => _pools.GetPool("Boom")!;

    /// <summary>
    /// Valid only after SpawnArrow has run, since that call creates the pool.
    /// </summary>
    private PoolItem Arrows => _pools.GetPool("Arrow")!;

    /// <summary>
    /// Rounds to whole frames at 60 per second: 0.25 s is 15 frames and 1.1 s is 66.
    /// </summary>
    private void Seconds(float seconds) => _host.Run((int)MathF.Round(seconds * 60f));

    /// <summary>
    /// A projectile spawned from its pool: a hidden picture, a light pulse that waits to be started and a
    /// second pulse on an inactive child (collected too).
    /// </summary>
    private FxArrow SpawnArrow(Vector3 at, Action<FxArrow>? setup = null)
    {
        // The template is built once per test; a later call goes straight to the pool and can hand
        // back a recycled projectile.
        if (_pools.GetPool("Arrow") is null)
        {
            var template = new SceneObject("Arrow");
            var arrow = template.AddComponent<FxArrow>();
            arrow.Speed = 10f;
            arrow.FxBoomId = "Boom";

            var fly = new SceneObject("Fly");
            fly.Transform.SetParent(template.Transform, false);
            arrow.FlyObj = fly;

            var image = new SceneObject("Image");
            image.Transform.SetParent(template.Transform, false);
            image.SetActive(false);
            arrow.ImageArrow = image;

            AddPulse(template, "Light", active: true);
            AddPulse(template, "SpareLight", active: false);
            template.SetActive(false);
            _pools.CreatPool(template, "Arrow");
        }

        FxArrow spawned = _pools.Spawn("Arrow", at, Quaternion.Identity)!.GetComponent<FxArrow>()!;
        // Setup receives the spawned instance and not the template, and it runs before launch, so
        // GoFly sees the changed values.
        setup?.Invoke(spawned);
        return spawned;
    }

    /// <summary>
    /// Gives the parent a child light whose pulse peaks at 0.8. Auto play and auto hide are off, so
    /// any change in intensity comes from the projectile starting or ending the pulse.
    /// </summary>
    private static void AddPulse(SceneObject parent, string name, bool active)
    {
        var pulseObject = new SceneObject(name);
        pulseObject.Transform.SetParent(parent.Transform, false);
        // The object stays off until the pulse is configured; enabled earlier, the component could
        // start with its default settings.
        pulseObject.SetActive(false);
        var pulse = pulseObject.AddComponent<Light2DShow>();
        pulse.SfLight = pulseObject.AddComponent<SoftLight>();
        pulse.MaxIntensity = 0.8f;
        pulse.AutoPlay = false;
        pulse.AutoHide = false;
        pulseObject.SetActive(active);
    }

    private static SoftLight MainLight(FxArrow arrow) => arrow.SceneObject.Transform.Find("Light")!.SceneObject.GetComponent<SoftLight>()!;

    /// <summary>
    /// Compares straight-line distance, not single components. A NaN position fails too, because a
    /// comparison with NaN is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    /// <summary>
    /// Follows one flight from launch to return. Landing is due at frame 90 (30 of delay, 60 of
    /// flight) and the return 240 frames later, at frame 330. A pool name that does not exist must
    /// cost only the effect: the flight still lands, calls back and logs no warning.
    /// </summary>
    [Theory]
    [InlineData("Boom", 1)]
    [InlineData("Missing", 0)]
    [InlineData("", 0)]
    public void TestStraightFlightLandsAfterDelayAndReturnsFourSecondsLater(string boomId, int effects)
    {
        FxArrow arrow = SpawnArrow(Vector3.Zero, a => a.FxBoomId = boomId);
        var target = new Vector3(11f, 0f, 0f);
        int calls = 0;

        // 11 units at 10 x 1.1 units per second: one second, after half a second's delay.
        arrow.GoFly(target, () => calls++, 0.5f, null);
        Assert.Equal(2, arrow.Lights.Count);
        Assert.True(arrow.ImageArrow!.ActiveSelf);

        Seconds(0.5f);
        AssertNear(Vector3.Zero, arrow.Transform.Position);
        // The pulse starts at launch, not at take-off: it is already at its peak when the delay
        // ends.
        Assert.Equal(0.8f, MainLight(arrow).Intensity, 3);

        Seconds(0.5f);
        Assert.Equal(5.5f, arrow.Transform.Position.X, 1);
        // Frame 88, two short of the landing; the next run goes to frame 92, two past it.
        _host.Run(28);
        Assert.Equal(0, calls);

        _host.Run(4);
        Assert.Equal(1, calls);
        AssertNear(target, arrow.Transform.Position);
        Assert.False(arrow.ImageArrow.ActiveSelf);
        Assert.Equal(effects, Booms.GetActiveCount());
        if (effects > 0)
        {
            AssertNear(target, Booms.AllItem[0].Transform.Position);
        }

        // Frame 158: the light has faded out, but the projectile waits in the scene for its
        // return.
        Seconds(1.1f);
        Assert.Equal(0f, MainLight(arrow).Intensity, 3);
        Assert.True(arrow.SceneObject.ActiveSelf);

        // Frame 338, past the return at 330. The effect has gone back to its own pool by then as
        // well.
        Seconds(3f);
        Assert.False(arrow.SceneObject.ActiveSelf);
        Assert.Contains(arrow.SceneObject, Arrows.Available);
        Assert.Equal(0, Booms.GetActiveCount());
        Assert.DoesNotContain(_logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Shows which flag decides the start when several are set. Measured from the target (1, 1),
    /// the meteorite rows start at (+2, +5) whatever the other flags say, the down row at (0, +5)
    /// although the god line flag is set too, and the god line alone at (0, +0.01). With no flag
    /// the projectile starts where it was spawned.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 3f, 6f)]
    [InlineData(true, true, true, 3f, 6f)]
    [InlineData(false, true, true, 1f, 6f)]
    [InlineData(false, false, true, 1f, 1.01f)]
    [InlineData(false, false, false, -3f, 0f)]
    public void TestStraightFlightStartPointAndFacing(bool meteorite, bool down, bool godLine, float startX, float startY)
    {
        FxArrow arrow = SpawnArrow(new Vector3(-3f, 0f, 0f), a =>
        {
            a.IsMeteorite = meteorite;
            a.IsDown = down;
            a.IsGodLine = godLine;
        });
        var target = new Vector3(1f, 1f, 0f);

        arrow.GoFly(target, null, 0f, null);

        var start = new Vector3(startX, startY, 0f);
        AssertNear(start, arrow.Transform.Position);
        // In a straight flight the heading is read from FlyObj, whose local +X must point from the
        // start to the target.
        Vector3 facing = Vector3.Transform(Vector3.UnitX, arrow.FlyObj!.Transform.Rotation);
        AssertNear(Vector3.Normalize(target - start), facing);
    }

    /// <summary>
    /// Covers a launch with no direction to normalize. Spin is on as well, so a bad direction would
    /// show up as a wrong or NaN position, or as a warning in the log.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TestFlightToWhereItStandsLandsAfterTheShortestTime(bool through)
    {
        var target = new Vector3(2f, 3f, 0f);
        FxArrow arrow = SpawnArrow(target, a =>
        {
            a.Speed = 1f;
            a.NeedRotate = true;
            a.Through = through;
        });
        int calls = 0;

        // d is 0.01, so t = 0.01 / 1.1: the landing comes a hair after the 0.2 s delay.
        arrow.GoFly(target, () => calls++, 0.2f, []);
        _host.Run(12);
        Assert.Equal(0, calls);

        // Frame 14. The flight itself takes about 0.009 s, less than one frame, so the delay of 12
        // frames decides the landing.
        _host.Run(2);
        Assert.Equal(1, calls);
        Seconds(1f);
        AssertNear(target, arrow.Transform.Position);
        Assert.DoesNotContain(_logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// One full turn takes half a second: after 15 frames local up points down, after 30 it points
    /// up again. At 1.1 units per second the 10 units take about nine seconds, so both checks fall
    /// in mid-flight.
    /// </summary>
    [Fact]
    public void TestSpinTurnsAboutTheFlightLineEveryHalfSecond()
    {
        FxArrow arrow = SpawnArrow(Vector3.Zero, a =>
        {
            a.Speed = 1f;
            a.NeedRotate = true;
        });

        arrow.GoFly(new Vector3(10f, 0f, 0f), null, 0f, null);
        Seconds(0.25f);
        AssertNear(-Vector3.UnitY, Vector3.Transform(Vector3.UnitY, arrow.Transform.Rotation), 0.01f);
        Seconds(0.25f);
        AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, arrow.Transform.Rotation), 0.01f);
    }

    /// <summary>
    /// Hits fire by distance travelled, at most one per frame, and are used up as they fire. The
    /// callback passed to GoFly stays silent on this path.
    /// </summary>
    [Fact]
    public void TestPassThroughFiresEachHitOnceInOrderAndReturnsAtTheEnd()
    {
        FxArrow arrow = SpawnArrow(Vector3.Zero, a =>
        {
            a.Speed = 30f;
            a.Through = true;
        });
        var fired = new List<(string Name, int Frame, float Distance)>();
        int frame = 0;
        // The action reads the frame counter and the position when it fires, not when the entry is
        // built, so the loop below must advance the shared variable.
        ArrowThrough Hit(string name, float distance) =>
            new() { Distance = distance, Action = () => fired.Add((name, frame, arrow.Transform.Position.X)) };
        List<ArrowThrough> hits = [Hit("a", 1f), Hit("b", 3f), Hit("c", 3f)];
        // A second set of references, because the flight empties the list and the entries must
        // still be inspected afterwards.
        ArrowThrough[] entries = [.. hits];
        int calls = 0;

        // 5 units to the target and 50 beyond at 33 units per second: 0.55 units a frame for 100 frames.
        arrow.GoFly(new Vector3(5f, 0f, 0f), () => calls++, 0f, hits);
        for (frame = 1; frame <= 90; frame++)
        {
            _host.RunFrame();
        }

        Assert.Equal(["a", "b", "c"], fired.Select(f => f.Name));
        // A hit fires on the first frame at or beyond its distance, so it can be late by one step
        // of 0.55. For "a" that is frame 2, at 1.1 units.
        Assert.InRange(fired[0].Distance, 1f, 1.56f);
        Assert.InRange(fired[1].Distance, 3f, 3.56f);
        // "b" and "c" share distance 3, yet "c" has to wait for the next frame.
        Assert.Equal(fired[1].Frame + 1, fired[2].Frame);
        Assert.Empty(hits);
        Assert.All(entries, e => Assert.Null(e.Action));
        Assert.Equal(3, Booms.GetActiveCount());
        Assert.Equal(0.8f, MainLight(arrow).Intensity, 3);
        Assert.True(arrow.SceneObject.ActiveSelf);

        // Frame 102, just past the end at frame 100. A pass-through returns when its flight ends,
        // without the four-second wait of a landing.
        _host.Run(12);
        Assert.False(arrow.SceneObject.ActiveSelf);
        Assert.Contains(arrow.SceneObject, Arrows.Available);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// The end of the flight must flush what is left in the list; otherwise hits placed past the
    /// last point would be lost.
    /// </summary>
    [Fact]
    public void TestHitsBeyondThePassThroughStillRunInOrderAtItsEnd()
    {
        FxArrow arrow = SpawnArrow(Vector3.Zero, a =>
        {
            a.Speed = 30f;
            a.Through = true;
        });
        var fired = new List<string>();
        List<ArrowThrough> hits =
        [
            new() { Distance = 2f, Action = () => fired.Add("near") },
            new() { Distance = 70f, Action = () => fired.Add("far") },
            new() { Distance = 90f, Action = () => fired.Add("farther") },
        ];

        // The flight ends 55 units out: the two hits it never reaches run when it ends, in their order.
        arrow.GoFly(new Vector3(5f, 0f, 0f), null, 0f, hits);
        Seconds(2f);

        Assert.Equal(["near", "far", "farther"], fired);
        Assert.Empty(hits);
        // The two late hits show their effect just as the one reached in flight does.
        Assert.Equal(3, Booms.GetActiveCount());
        Assert.Contains(arrow.SceneObject, Arrows.Available);
    }

    /// <summary>
    /// A pulse may be set to destroy itself or its parent when it ends. On a pooled projectile that
    /// would hand a broken instance to the next spawn, so the launch has to keep either setting
    /// from taking effect.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TestPulsesSetToDestroyThemselvesLeaveThePooledProjectileWhole(bool destroyParent)
    {
        FxArrow arrow = SpawnArrow(Vector3.Zero, a =>
        {
            // Inactive children are included so that the switched-off SpareLight carries the
            // destroy flags as well.
            foreach (Light2DShow pulse in a.SceneObject.GetComponentsInChildren<Light2DShow>(includeInactive: true))
            {
                pulse.DestroyTime = true;
                pulse.DestroyParent = destroyParent;
                pulse.HideDuration = 0.5f;
            }
        });
        SceneObject light = arrow.Transform.Find("Light")!.SceneObject;

        arrow.GoFly(new Vector3(5f, 0f, 0f));
        // Long enough for the flight, the half-second fade and the return to the pool.
        Seconds(7f);

        Assert.True(arrow.SceneObject.IsAlive());
        Assert.True(light.IsAlive());
        Assert.Contains(arrow.SceneObject, Arrows.Available);
        Assert.False(MainLight(arrow).Enabled);

        // Spawned again, the projectile still has its light.
        FxArrow again = SpawnArrow(Vector3.Zero);
        // Proves that the light check below looks at the recycled instance and not at a fresh copy
        // of the template.
        Assert.Same(arrow, again);
        again.GoFly(new Vector3(5f, 0f, 0f));
        Seconds(0.6f);
        Assert.True(MainLight(again).Intensity > 0f);
    }

    /// <summary>
    /// One broken entry must not block those behind it. The null entry is logged and dropped
    /// without an effect, while the throwing one is logged and still shows its effect; with the
    /// good hit that makes two effects.
    /// </summary>
    [Fact]
    public void TestBadHitEntriesDoNotStallThePassThrough()
    {
        FxArrow arrow = SpawnArrow(Vector3.Zero, a =>
        {
            a.Speed = 30f;
            a.Through = true;
        });
        bool later = false;
        List<ArrowThrough> hits =
        [
            null!,
            new() { Distance = 1f, Action = () => throw new InvalidOperationException("hit failed") },
            new() { Distance = 2f, Action = () => later = true },
        ];

        arrow.GoFly(new Vector3(5f, 0f, 0f), null, 0f, hits);
        Seconds(2f);

        Assert.True(later);
        Assert.Empty(hits);
        Assert.Equal(2, Booms.GetActiveCount());
        Assert.True(_logs.Contains("hit failed"));
        Assert.True(_logs.Contains("empty entry"));
        Assert.False(arrow.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Without hits a pass-through behaves like a landing first: callback and effect come at frame
    /// 60. It then keeps moving, with picture and light on, until it returns.
    /// </summary>
    [Fact]
    public void TestPassThroughWithoutHitsLandsThenFliesOnShowingItself()
    {
        FxArrow arrow = SpawnArrow(Vector3.Zero, a => a.Through = true);
        var target = new Vector3(11f, 0f, 0f);
        int calls = 0;

        arrow.GoFly(target, () => calls++, 0f, null);
        _host.Run(62);
        Assert.Equal(1, calls);
        Assert.Equal(1, Booms.GetActiveCount());
        AssertNear(target, Booms.AllItem[0].Transform.Position);

        // It flies on at the same 11 units a second, from the frame after the landing (two frames ago).
        Seconds(2f);
        Assert.Equal(11f + (11f * (2f + (2f / 60f))), arrow.Transform.Position.X, 0.1f);
        Assert.True(arrow.ImageArrow!.ActiveSelf);
        Assert.Equal(0.8f, MainLight(arrow).Intensity, 3);

        // Frame 296, then frame 308: the two checks enclose the return at frame 300, four seconds
        // after the landing.
        Seconds(1.9f);
        Assert.True(arrow.SceneObject.ActiveSelf);
        Seconds(0.2f);
        Assert.False(arrow.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TestCurveWinsOverJumpAndBendsByTheSeededRandom()
    {
        const int seed = 42;
        // Draws the numbers the flight will draw, in the same order: position along the line, size
        // of the bend as a share of the 10 units, and side.
        GameRandom.InitState(seed);
        float along = GameRandom.Range(0.4f, 0.6f);
        float offset = 10f * GameRandom.Range(0.01f, 0.2f);
        float side = GameRandom.Value > 0.5f ? -1f : 1f;
        // Seeding again replays the sequence for the flight. An extra draw between here and the
        // launch would shift the numbers and break the expected bend.
        GameRandom.InitState(seed);

        FxArrow arrow = SpawnArrow(Vector3.Zero, a =>
        {
            a.Speed = 4f;
            a.Curve = true;
            a.Jump = true;
        });
        var target = new Vector3(10f, 0f, 0f);
        int calls = 0;

        // Spline speed is 4 x 1.5: 10 units take 5/3 s after the 0.3 s delay.
        arrow.GoFly(target, () => calls++, 0.3f, null);
        // The picture is shown and the delay is kept, neither of which happens in a jump, so the
        // curve has won.
        Assert.True(arrow.ImageArrow!.ActiveSelf);
        _host.Run(17);
        AssertNear(Vector3.Zero, arrow.Transform.Position);

        // The normal of a line along +X is -Y; the bend lies on -normal when the side draw was above one half.
        float expectedY = -offset * side;
        float extremeY = 0f;
        float extremeX = 0f;
        Vector3 previous = arrow.Transform.Position;
        // Runs frames 18 to 117, one short of the landing at 118, and keeps the point farthest
        // from the straight line.
        for (int i = 0; i < 100; i++)
        {
            _host.RunFrame();
            Vector3 position = arrow.Transform.Position;
            if (MathF.Abs(position.Y) > MathF.Abs(extremeY))
            {
                extremeY = position.Y;
                extremeX = position.X;
            }

            Vector3 travel = position - previous;
            // A normal step is about 0.1 units. Much shorter ones are skipped because their
            // direction is unreliable, and a zero step would normalize to NaN.
            if (travel.Length() > 0.02f)
            {
                Vector3 facing = Vector3.Transform(Vector3.UnitX, arrow.Transform.Rotation);
                // A dot product of 0.95 allows about 18 degrees between the facing and the last
                // step.
                Assert.True(Vector3.Dot(facing, Vector3.Normalize(travel)) > 0.95f, $"facing {facing}, travel {travel}");
            }

            previous = position;
        }

        Assert.True(Vector3.Distance(Vector3.Zero, arrow.Transform.Position) > 0.01f);
        // Frames sample the curve and can miss its exact peak, so the tolerance grows with the
        // size of the bend.
        Assert.Equal(expectedY, extremeY, 0.02f + (0.02f * offset));
        Assert.Equal(10f * along, extremeX, 0.2f);
        Assert.Equal(0, calls);

        _host.Run(6);
        Assert.Equal(1, calls);
        AssertNear(target, arrow.Transform.Position);
        Assert.False(arrow.ImageArrow.ActiveSelf);
    }

    /// <summary>
    /// No frame is run here: callback, effect and hidden picture must be in place when MoveSpline
    /// returns, and the 0.3 s delay is skipped.
    /// </summary>
    [Fact]
    public void TestSplineFlightAtItsTargetLandsAtOnce()
    {
        var target = new Vector3(4f, 4f, 0f);
        FxArrow arrow = SpawnArrow(target);
        int calls = 0;

        arrow.MoveSpline(target, () => calls++, 0.3f);

        Assert.Equal(1, calls);
        Assert.False(arrow.ImageArrow!.ActiveSelf);
        Assert.Equal(1, Booms.GetActiveCount());
    }

    /// <summary>
    /// A jump ignores the one-second delay and lasts r + 0.5 seconds, with r drawn between 0.2 and
    /// 0.6. Its easing comes from a named curve in ConstMgr; without one it moves evenly and logs
    /// the missing name.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TestJumpArcsAtOnceWithoutLightsOrPicture(bool withCurve)
    {
        if (withCurve)
        {
            // Flat tangents at both ends: a quarter of the time covers 0.15625 of the way.
            var constants = new SceneObject("Constants").AddComponent<ConstMgr>();
            constants.ConstAnimationCurves.Add(new ConstAnimationCurve
            {
                Name = "TreasureView_DropBallJumpSpeed",
                Value = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f)),
            });
        }

        // Reads the first draw and seeds again, so that the jump gets the same r.
        GameRandom.InitState(7);
        float r = GameRandom.Range(0.2f, 0.6f);
        GameRandom.InitState(7);
        FxArrow arrow = SpawnArrow(Vector3.Zero, a => a.Jump = true);
        var target = new Vector3(4f, 0f, 0f);
        int calls = 0;

        arrow.GoFly(target, () => calls++, 1f, null);
        int frames = (int)MathF.Ceiling((r + 0.5f) * 60f);
        float peak = 0f;
        // Stops two frames before the computed end, so the callback must still be pending after
        // the loop.
        for (int i = 1; i < frames - 1; i++)
        {
            _host.RunFrame();
            peak = MathF.Max(peak, arrow.Transform.Position.Y);
            if (i == frames / 4)
            {
                float fraction = i / ((r + 0.5f) * 60f);
                // With flat tangents the curve is 3f² - 2f³. At f = 0.25 that gives 0.15625, or
                // 0.625 of the 4 units, against 1 unit for even movement.
                float expected = withCurve ? fraction * fraction * (3f - (2f * fraction)) : fraction;
                Assert.Equal(4f * expected, arrow.Transform.Position.X, 0.05f);
            }
        }

        Assert.False(arrow.ImageArrow!.ActiveSelf);
        Assert.All(arrow.Lights, light => Assert.False(light.IsTweening));
        Assert.Equal(0, calls);
        if (!withCurve)
        {
            Assert.Equal(r + 0.64f, peak, 0.01f);
        }

        _host.Run(3);
        Assert.Equal(1, calls);
        AssertNear(target, arrow.Transform.Position);
        Assert.Equal(!withCurve, _logs.Contains("TreasureView_DropBallJumpSpeed"));
    }

    /// <summary>
    /// An exception in the caller's callback is logged and contained: the effect still appears and
    /// the return is still scheduled. Landing is at frame 6, the return at 246, and the last check
    /// at 252.
    /// </summary>
    [Fact]
    public void TestFailingCallbackStillShowsTheHitAndReturns()
    {
        FxArrow arrow = SpawnArrow(Vector3.Zero);

        arrow.GoFly(new Vector3(1.1f, 0f, 0f), () => throw new InvalidOperationException("callback failed"), 0f, null);
        Seconds(0.2f);
        Assert.True(_logs.Contains("callback failed"));
        Assert.Equal(1, Booms.GetActiveCount());

        Seconds(4f);
        Assert.False(arrow.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The first flight lands at 0.1 s, so its return is due at 4.1 s. The relaunch at 2 s has to
    /// cancel it: at 5 s the projectile is still waiting out its ten-second delay and must be
    /// active.
    /// </summary>
    [Fact]
    public void TestRelaunchCancelsThePendingReturn()
    {
        FxArrow arrow = SpawnArrow(Vector3.Zero);
        arrow.GoFly(new Vector3(1.1f, 0f, 0f), null, 0f, null);
        Seconds(2f);

        arrow.GoFly(new Vector3(1.1f, 0f, 0f), null, 10f, null);
        Seconds(3f);
        Assert.True(arrow.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A speed of zero gives no usable flight time, so the projectile reports it and lands within
    /// two frames instead of hanging.
    /// </summary>
    [Fact]
    public void TestBadSpeedIsReportedAndTheFlightLandsAtOnce()
    {
        FxArrow arrow = SpawnArrow(Vector3.Zero, a => a.Speed = 0f);
        int calls = 0;

        arrow.GoFly(new Vector3(3f, 0f, 0f), () => calls++, 0f, null);
        _host.Run(2);

        Assert.Equal(1, calls);
        Assert.True(_logs.Contains("Speed 0"));
    }

    [Fact]
    public void TestProjectileWithoutPoolManagerIsDestroyedAfterLanding()
    {
        EngineObject.DestroyImmediate(_pools.SceneObject);
        // Cleared by hand so that the static reference cannot lead the projectile to the destroyed
        // manager.
        PoolManager.Instance = null;
        var arrow = new SceneObject("Loose").AddComponent<FxArrow>();
        arrow.Speed = 10f;

        arrow.GoFly(new Vector3(1.1f, 0f, 0f), null, 0f, null);
        // Landing at 0.1 s plus the four-second wait is 4.1 s. With no pool to return to, the
        // projectile destroys itself then.
        Seconds(4.3f);

        Assert.False(arrow.SceneObject.IsAlive());
        Assert.True(_logs.Contains("found no PoolManager"));
    }
}
