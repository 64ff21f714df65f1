/*
 * Checks how CloudMgr scatters clouds and how CloudMoveControl drifts them from a start to an end
 * point, fading them out and bringing them back. The constructor runs no frame: a test fills
 * ItemClouds and the speed range first, and the next host frame creates the move controls from
 * them. OneCloud packages that sequence and pins the random reach to a known distance, so timings
 * can be asserted. Scatter tests call Init directly instead and need no frame.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.battle.world.story;

public sealed class CloudMgrTests : IDisposable
{
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly MemoryLogSink _logs = new();
    private readonly GameHost _host;

    public CloudMgrTests()
    {
        Log.Sink = _logs;
        _host = GameHost.CreateHeadless();
    }

    public void Dispose()
    {
        _host.Dispose();
        Log.Sink = _previousSink;
    }

    /// <summary>
    /// The cloud and its shadow carry separate sprite renderers, the shadow on a child object,
    /// because the two fade towards different base alphas.
    /// </summary>
    private static SceneObject Cloud(Transform parent, string name)
    {
        var cloud = new SceneObject(name);
        cloud.Transform.SetParent(parent, false);
        cloud.AddComponent<SpriteRenderer>();
        var shadow = new SceneObject(name + "-shadow");
        shadow.Transform.SetParent(cloud.Transform, false);
        shadow.AddComponent<SpriteRenderer>();
        return cloud;
    }

    /// <summary>One cloud at (10, 2) moving 0.2 units per second towards a point 4 units to its left.</summary>
    private (CloudMgr Mgr, CloudMoveControl Control) OneCloud()
    {
        var mgr = new SceneObject("clouds").AddComponent<CloudMgr>();
        SceneObject cloud = Cloud(mgr.Transform, "c");
        cloud.Transform.Position = new Vector3(10f, 2f, 0f);
        mgr.ItemClouds.Add(cloud);
        // Equal limits remove the randomness from the speed: 20 * 0.01 = 0.2 units per second.
        mgr.SpeedMin = mgr.SpeedMax = 20f;
        _host.RunFrame();

        CloudMoveControl control = Assert.Single(mgr.cloudMoveControls);
        Assert.Equal(0.2f, control.Speed, 5);
        float reach = Vector3.Distance(control.StartPos, control.EndPos);
        Assert.InRange(reach, 2.999f, 5.001f);
        // Setup has already run a frame and drawn a reach of 3, 4 or 5 units. The cloud is put
        // back at its start and the end overwritten, so the trip is exactly 4 units for the timing
        // tests.
        cloud.Transform.Position = control.StartPos;
        control.EndPos = control.StartPos - new Vector3(4f, 0f, 0f);
        return (mgr, control);
    }

    private static float Alpha(CloudMoveControl c) => c.SpriteRendererCloud!.Color.A;

    [Fact]
    public void TestCloudFadesOutAtEndAndComesBackInvisible()
    {
        (CloudMgr mgr, CloudMoveControl control) = OneCloud();
        Transform cloud = control.Target!.Transform;
        double start = Time.GameTime;

        // Ten seconds puts the cloud halfway, at full alpha. It also moves the cloud off StartPos;
        // without this the wait below would be satisfied at once.
        _host.Run(60 * 10);
        Assert.Equal(mgr.baseCloudAlpha, Alpha(control), 1);

        Assert.True(_host.RunUntil(() => cloud.Position == control.StartPos, 60 * 20));
        // A full 4 units at 0.2 per second would take 20 s. Returning after about 19.5 s means 3.9
        // units travelled, so the cloud jumps back roughly 0.1 short of its end.
        Assert.InRange(Time.GameTime - start, 19.4, 19.6);
        Assert.Equal(0f, Alpha(control));
        Assert.Equal(0f, control.SpriteRendererShadow!.Color.A);

        // 150 frames are 2.5 s, after which both renderers are at half their base alpha.
        _host.Run(150);
        Assert.Equal(0.5f * mgr.baseCloudAlpha, Alpha(control), 1);
        Assert.Equal(0.5f * mgr.baseCloudShadowAlpha, control.SpriteRendererShadow.Color.A, 1);
    }

    [Fact]
    public void TestSetUpDrawsSpeedThenReach()
    {
        var mgr = new SceneObject("clouds").AddComponent<CloudMgr>();
        mgr.ItemClouds.Add(Cloud(mgr.Transform, "c"));
        (mgr.SpeedMin, mgr.SpeedMax) = (10f, 30f);

        // Replays the draws setup should make from the same seed: first a float speed, then an
        // integer reach. Reseeding before the frame makes setup start from the same state, so
        // swapping the draws, or adding one ahead of them, breaks the equality.
        GameRandom.InitState(7);
        float speed = GameRandom.Range(10f, 30f) * 0.01f;
        int reach = GameRandom.Range(3, 6);
        GameRandom.InitState(7);
        _host.RunFrame();

        CloudMoveControl control = Assert.Single(mgr.cloudMoveControls);
        Assert.Equal(speed, control.Speed);
        Assert.Equal(reach, Vector3.Distance(control.StartPos, control.EndPos), 4);
    }

    [Fact]
    public void TestLongFrameCannotCarryCloudPastItsEnd()
    {
        (_, CloudMoveControl control) = OneCloud();
        // At 36 units per second one frame covers 36 / 60 = 0.6 units, the step a slow cloud would
        // make in a very long frame. Ten frames exceed the 4-unit trip, so the arrival is
        // included.
        control.Speed = 36f;
        for (int i = 0; i < 10; i++)
        {
            _host.RunFrame();
            Assert.InRange(control.Target!.Transform.Position.X, control.EndPos.X - 0.01f, control.StartPos.X);
        }

    }

    [Fact]
    public void TestMirroredCloudDriftsToItsEndAndComesBack()
    {
        var mgr = new SceneObject("clouds").AddComponent<CloudMgr>();
        SceneObject cloud = Cloud(mgr.Transform, "c");
        cloud.Transform.Position = new Vector3(10f, 2f, 0f);
        // A negative x scale mirrors the cloud, and its end point then lies to the right of the
        // start, which is why reach is taken as end minus start.
        cloud.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        mgr.ItemClouds.Add(cloud);
        mgr.SpeedMin = mgr.SpeedMax = 60f;
        _host.RunFrame();
        CloudMoveControl control = Assert.Single(mgr.cloudMoveControls);
        float reach = control.EndPos.X - control.StartPos.X;
        Assert.InRange(reach, 2.999f, 5.001f);

        // 0.6 units a second towards the end point on its right; back at its start once it gets there.
        float farthest = 0f;
        // At 0.6 units per second the longest reach, 5, takes about 8.3 s, so 600 frames (10 s)
        // include the return to the start.
        for (int i = 0; i < 600; i++)
        {
            _host.RunFrame();
            farthest = Math.Max(farthest, cloud.Transform.Position.X - control.StartPos.X);
            Assert.InRange(cloud.Transform.Position.X, control.StartPos.X - 0.001f, control.EndPos.X + 0.001f);
        }

        Assert.True(farthest > reach - 0.2f, $"it got {farthest} of {reach} along");
    }

    [Fact]
    public void TestInitScattersChildrenInsideAreaApart()
    {
        var area = new SceneObject("area");
        area.Transform.Position = new Vector3(5f, -3f, 0f);
        area.Transform.LocalScale = new Vector3(40f, 30f, 1f);
        var parent = new SceneObject("parent");
        var mgr = new SceneObject("clouds").AddComponent<CloudMgr>();
        mgr.ObjArea = area;
        mgr.ParentCloud = parent;
        for (int i = 0; i < 5; i++)
        {
            Cloud(parent.Transform, "c" + i);
        }

        mgr.Init();

        Assert.Equal(parent.Transform.Children.Select(c => c.SceneObject), mgr.ItemClouds);
        foreach (SceneObject cloud in mgr.ItemClouds)
        {
            Vector3 p = cloud.Transform.LocalPosition;
            // The area's scale is its full size around its position: x is 5 ± 20 and y is -3 ± 15.
            Assert.InRange(p.X, -15f, 25f);
            Assert.InRange(p.Y, -18f, 12f);
            Assert.All(mgr.ItemClouds.Where(o => o != cloud), o => Assert.True(Vector3.Distance(o.Transform.Position, cloud.Transform.Position) > mgr.Dic));
        }

        // A crowded area still ends: every cloud is placed, some forced.
        area.Transform.LocalScale = new Vector3(1f, 1f, 1f);
        mgr.Init();
        // Still five and not ten: a second Init refills the list rather than appending to it.
        Assert.Equal(5, mgr.ItemClouds.Count);
    }

    [Fact]
    public void TestInitWithoutAreaLogsError()
    {
        var mgr = new SceneObject("clouds").AddComponent<CloudMgr>();
        // ObjArea is left unset; Init must report this through the log and not throw.
        mgr.Init();
        Assert.Contains(_logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("CloudMgr.Init"));
    }
}
