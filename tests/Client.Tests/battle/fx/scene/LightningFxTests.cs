/*
 * Exercises a lightning bolt that redraws a jagged line between two scene objects as frames pass.
 * LightningGo starts it, with a duration and a flag for switching off by itself; StopFx, the end
 * of that duration or the loss of an end object starts a quarter-second fade, after which it
 * stops. The tests read the line's points and alpha together with the bolt's own running and
 * fading flags. One bolt and two end objects are set up for each test, and nothing moves until the
 * host runs frames.
 */
using System.Numerics;
using Client.battle.board.particles;
using Client.battle.fx.scene;
using Engine;

namespace Client.Tests.battle.fx.scene;

public sealed class LightningFxTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();
    private readonly LightningFx _bolt;
    private readonly LineRenderer _line;
    private readonly SceneObject _from = new("From");
    private readonly SceneObject _to = new("To");

    public LightningFxTests()
    {
        var boltObject = new SceneObject("Bolt");
        _line = boltObject.AddComponent<LineRenderer>();
        // The alpha of 0.3 is a marker: a launch raises it to 1, so a test can tell whether a bolt
        // was started.
        _line.StartColor = new Color(0.2f, 0.4f, 1f, 0.3f);
        _bolt = boltObject.AddComponent<LightningFx>();
        _from.Transform.Position = new Vector3(-4, 0, 0);
        _to.Transform.Position = new Vector3(6, 2, 0);
    }

    public void Dispose() => _host.Dispose();

    private void RunSeconds(float seconds) => _host.Run((int)MathF.Round(seconds * 60f));

    /// <summary>
    /// The rows pass two nulls, a live start with a destroyed end, and a live start with a null
    /// end.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void TestMissingEndObjectStartsNothing(bool startMissing, bool endDestroyed)
    {
        if (endDestroyed)
        {
            EngineObject.DestroyImmediate(_to);
        }

        _bolt.StartFx = new SceneObject("StartFx").AddComponent<ParticleSystem>();
        _bolt.LightningGo(startMissing ? null : _from.Transform, endDestroyed ? _to.Transform : null, 1f, true);
        _host.RunFrame();

        Assert.False(_bolt._running);
        Assert.Equal(0, _line.PositionCount);
        // Still at the origin and not at the start object's (-4, 0, 0), so the refused launch did
        // not move the effect.
        Assert.Equal(Vector3.Zero, _bolt.StartFx.Transform.Position);
        Assert.Equal(0.3f, _line.StartColor.A);
    }

    /// <summary>
    /// The vertical offset lifts the two ends of the line but not the particle effects, which sit
    /// on the objects themselves.
    /// </summary>
    [Fact]
    public void TestRunningBoltIsRebuiltEachFrameBetweenTheLiftedEnds()
    {
        _bolt.yOffset = 1.5f;
        _bolt.StartFx = new SceneObject("StartFx").AddComponent<ParticleSystem>();
        _bolt.EndFx = new SceneObject("EndFx").AddComponent<ParticleSystem>();

        _bolt.LightningGo(_from.Transform, _to.Transform, 5f, true);

        Assert.Equal(new Color(0.2f, 0.4f, 1f, 1f), _line.StartColor);
        Assert.Equal(_line.StartColor, _line.EndColor);
        Assert.Equal(_from.Transform.Position, _bolt.StartFx.Transform.Position);
        Assert.Equal(_to.Transform.Position, _bolt.EndFx.Transform.Position);

        _host.RunFrame();
        Vector3[] first = Points();
        Assert.Equal(17, first.Length);
        Assert.Equal(new Vector3(-4, 1.5f, 0), first[0]);
        Assert.Equal(new Vector3(6, 3.5f, 0), first[^1]);
        Assert.All(first, p => Assert.Equal(0f, p.Z));

        // Moving the end between frames shows that positions are read again while the bolt runs,
        // not just at launch.
        _to.Transform.Position = new Vector3(0, 9, 0);
        _host.RunFrame();
        Vector3[] second = Points();
        Assert.Equal(new Vector3(0, 10.5f, 0), second[^1]);
        Assert.NotEqual(first[8], second[8]);
        Assert.Equal(_to.Transform.Position, _bolt.EndFx.Transform.Position);
    }

    /// <summary>
    /// The counts fit a displacement that halves until it drops below the detail, doubling the
    /// segments each time: 15 falls to 0.9375 in four steps, giving 16 segments and 17 points. A
    /// detail of 20 or a NaN allows no split. Zero and negative details would never be reached, so
    /// splitting stops at 4096 segments.
    /// </summary>
    [Theory]
    [InlineData(20f, 15f, 2)]
    [InlineData(1f, 15f, 17)]
    [InlineData(1f, float.NaN, 2)]
    [InlineData(float.NaN, 15f, 2)]
    [InlineData(0f, 15f, 4097)]
    [InlineData(-1f, 15f, 4097)]
    public void TestSplitCountFollowsDetailAndStaysBounded(float detail, float displacement, int points)
    {
        _bolt.detail = detail;
        _bolt.displacement = displacement;
        _bolt.LightningGo(_from.Transform, _to.Transform, 5f, false);
        _host.RunFrame();

        Vector3[] line = Points();
        Assert.Equal(points, line.Length);
        if (points == 2)
        {
            Assert.Equal(new[] { _from.Transform.Position, _to.Transform.Position }, line);
        }
    }

    /// <summary>
    /// With a duration of 1 s the fade starts at 0.75 s. The checks fall at 0.7 s (full), about
    /// 0.875 s (half faded) and 1.05 s (over).
    /// </summary>
    [Fact]
    public void TestAutoOffFadesForTheLastQuarterSecondThenStops()
    {
        _bolt.LightningGo(_from.Transform, _to.Transform, 1f, true);

        RunSeconds(0.7f);
        Assert.True(_bolt._running);
        Assert.False(_bolt._setOff);
        Assert.Equal(1f, _line.StartColor.A);

        RunSeconds(0.175f);
        Assert.True(_bolt._setOff);
        Assert.InRange(_line.StartColor.A, 0.2f, 0.8f);
        Assert.Equal(_line.StartColor, _line.EndColor);

        RunSeconds(0.175f);
        Assert.False(_bolt._running);
        Assert.Equal(0f, _line.StartColor.A);
        Assert.Equal(0f, _line.EndColor.A);
        // The points stay in place after the fade; only the zero alpha hides the line.
        Assert.Equal(17, _line.PositionCount);
    }

    /// <summary>
    /// With auto-off false the duration of 0.5 s has no effect, as the check at 2 s shows. StopFx
    /// stops the end effect and its child at once, while the line still needs its fade.
    /// </summary>
    [Fact]
    public void TestWithoutAutoOffTheBoltRunsUntilStopped()
    {
        ParticleSystem endFx = new SceneObject("EndFx").AddComponent<ParticleSystem>();
        var child = new SceneObject("Spark");
        child.Transform.SetParent(endFx.Transform, false);
        ParticleSystem childFx = child.AddComponent<ParticleSystem>();
        endFx.Play();
        _bolt.EndFx = endFx;

        _bolt.LightningGo(_from.Transform, _to.Transform, 0.5f, false);
        RunSeconds(2f);
        Assert.True(_bolt._running);
        Assert.Equal(1f, _line.StartColor.A);

        _bolt.StopFx();
        Assert.False(endFx.IsPlaying);
        Assert.False(childFx.IsPlaying);

        RunSeconds(0.3f);
        Assert.False(_bolt._running);
        // The stop request is cleared with the bolt; left set, it would end the next one.
        Assert.False(_bolt._manualOff);
        Assert.Equal(0f, _line.StartColor.A);
    }

    /// <summary>
    /// The relaunch comes 0.1 s into the old fade. Half a second later that fade would long be
    /// over, so a leftover timer would have stopped the new bolt.
    /// </summary>
    [Fact]
    public void TestNewBoltDuringFadeIsNotEndedByTheOldFade()
    {
        _bolt.LightningGo(_from.Transform, _to.Transform, 1f, false);
        _host.RunFrame();
        _bolt.StopFx();
        RunSeconds(0.1f);
        Assert.True(_line.StartColor.A < 1f);

        _bolt.LightningGo(_from.Transform, _to.Transform, 1f, false);
        Assert.Equal(1f, _line.StartColor.A);

        RunSeconds(0.5f);
        Assert.True(_bolt._running);
        Assert.Equal(1f, _line.StartColor.A);
    }

    /// <summary>
    /// A stop without a running bolt must be dropped and not remembered for the next launch.
    /// </summary>
    [Fact]
    public void TestStopWhileIdleDoesNotEndTheNextBolt()
    {
        _bolt.StopFx();
        _host.RunFrame();

        _bolt.LightningGo(_from.Transform, _to.Transform, 1f, false);
        RunSeconds(0.5f);

        Assert.True(_bolt._running);
        Assert.False(_bolt._setOff);
        Assert.Equal(1f, _line.StartColor.A);
    }

    /// <summary>
    /// Losing an end object counts as a stop even without auto-off, and 0.3 s covers the whole
    /// fade.
    /// </summary>
    [Fact]
    public void TestBoltFadesOutWhenAnEndObjectIsDestroyed()
    {
        _bolt.LightningGo(_from.Transform, _to.Transform, 5f, false);
        _host.RunFrame();
        EngineObject.Destroy(_to);

        RunSeconds(0.3f);
        Assert.False(_bolt._running);
        Assert.Equal(0f, _line.StartColor.A);
    }

    /// <summary>
    /// Copies the points into an array, so one frame's shape can be compared with a later one.
    /// </summary>
    private Vector3[] Points() => Enumerable.Range(0, _line.PositionCount).Select(_line.GetPosition).ToArray();
}
