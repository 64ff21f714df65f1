/*
 * Steps a headless host frame by frame and checks how three effect components move things: a trail
 * that follows its former parent, an object that swings, and water whose texture scrolls. Every
 * test builds its own scene objects and reads transforms or material offsets back after the frames
 * have run. Expected swing and scroll values are computed from Time.GameTime, static state that
 * the host's frames advance, so they must be read after the frame they describe.
 */
using System.Numerics;
using Client.battle.fx.scene;
using Engine;

namespace Client.Tests.battle.fx.scene;

public sealed class SceneMotionTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TestTrailMovesUnderGrandparentAndKeepsToItsParent()
    {
        var grandparent = new SceneObject("Fx");
        var parent = new SceneObject("Arrow");
        parent.Transform.SetParent(grandparent.Transform, false);
        // The parent is scaled by 2, so a world-space offset would be (2, 4, 0). The later checks
        // expect (1, 2, 0), the trail's local position taken unscaled.
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2f);
        var trail = new SceneObject("Trail");
        trail.Transform.SetParent(parent.Transform, false);
        trail.Transform.LocalPosition = new Vector3(1, 2, 0);
        UpdateTrailPosition follow = trail.AddComponent<UpdateTrailPosition>();

        // The trail records its parent as target and moves up to the grandparent during this
        // frame, so the checks on both must come after it.
        _host.RunFrame();
        Assert.Same(parent.Transform, follow.Target);
        Assert.Equal(new Vector3(1, 2, 0), follow.Offset);
        Assert.Same(grandparent.Transform, trail.Transform.Parent);

        parent.Transform.Position = new Vector3(20, 5, 0);
        _host.RunFrame();
        Assert.Equal(new Vector3(21, 7, 0), trail.Transform.Position);

        // No frame runs after reactivation, so the position must be corrected by enabling itself:
        // (-3, 0) plus the offset (1, 2) gives (-2, 2).
        trail.SetActive(false);
        parent.Transform.Position = new Vector3(-3, 0, 0);
        trail.SetActive(true);
        Assert.Equal(new Vector3(-2, 2, 0), trail.Transform.Position);
    }

    [Fact]
    public void TestTrailWithoutParentStaysPut()
    {
        var trail = new SceneObject("Trail");
        trail.Transform.Position = new Vector3(3, 4, 0);
        UpdateTrailPosition follow = trail.AddComponent<UpdateTrailPosition>();

        _host.Run(2);

        Assert.Null(follow.Target);
        Assert.Equal(new Vector3(3, 4, 0), trail.Transform.Position);
    }

    [Fact]
    public void TestSwingFollowsSineOfGameTimeAroundRest()
    {
        var cloud = new SceneObject("Cloud");
        cloud.Transform.Position = new Vector3(1, 2, 3);
        cloud.AddComponent<SimpleAnimation>();
        // Thirty-two steps of pi/16 make one full sine period, so the sampled frames reach both
        // peaks: 1 + 8 = 9 and 1 - 8 = -7.
        _host.ManualClock!.StepPerFrame = MathF.PI / 16f;

        float highest = float.MinValue;
        float lowest = float.MaxValue;
        for (int frame = 0; frame < 32; frame++)
        {
            _host.RunFrame();
            Vector3 p = cloud.Transform.Position;
            Assert.Equal(1f + (MathF.Sin(Time.GameTime) * 8f), p.X, 3);
            Assert.Equal(2f, p.Y);
            Assert.Equal(3f, p.Z);
            highest = MathF.Max(highest, p.X);
            lowest = MathF.Min(lowest, p.X);
        }

        Assert.Equal(9f, highest, 3);
        Assert.Equal(-7f, lowest, 3);
    }

    [Fact]
    public void TestWaterScrollsItsOwnMaterialByGameTime()
    {
        var water = new SceneObject("Water");
        var shared = new Material("Fx/Water2D");
        water.AddComponent<QuadRenderer>().Material = shared;
        SimpleWater2DScript script = water.AddComponent<SimpleWater2DScript>();
        script.speed = new Vector2(0.5f, -0.25f);

        _host.Run(60);
        Vector2 offset = script.mat!.GetTextureOffset(SimpleWater2DScript.NormalTexture);
        Assert.Equal(Time.GameTime * 0.5f, offset.X, 4);
        Assert.Equal(Time.GameTime * -0.25f, offset.Y, 4);
        // The script scrolls a material of its own; writing to the shared one would move every
        // other renderer that uses it.
        Assert.NotSame(shared, script.mat);
        Assert.Equal(Vector2.Zero, shared.GetTextureOffset(SimpleWater2DScript.NormalTexture));

        // A zero time scale stops game time while frames go on, so the offset must stay exactly as
        // it was.
        Time.TimeScale = 0f;
        _host.Run(10);
        Assert.Equal(offset, script.mat!.GetTextureOffset(SimpleWater2DScript.NormalTexture));
    }

    [Fact]
    public void TestWaterWithoutRendererWarnsAndKeepsRunning()
    {
        // The log sink is static, so it is put back in the finally block even if the component
        // throws.
        ILogSink previous = Log.Sink;
        var log = new MemoryLogSink();
        Log.Sink = log;
        SimpleWater2DScript script;
        try
        {
            script = new SceneObject("Water").AddComponent<SimpleWater2DScript>();
            _host.Run(3);
        }
        finally
        {
            Log.Sink = previous;
        }

        Assert.Null(script.mat);
        Assert.True(log.Contains("has no renderer"));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Exception);
    }
}
