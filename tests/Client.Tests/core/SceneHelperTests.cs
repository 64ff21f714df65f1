using System.Numerics;
using Engine;

namespace Client.Tests.core;

public class SceneHelperTests
{
    [Fact]
    public void TestSetActiveWhenNeeded()
    {
        using var host = GameHost.CreateHeadless();
        var go = new SceneObject("panel");

        Assert.False(GameHelp.SetActiveWhenNeeded(go, true));
        Assert.True(GameHelp.SetActiveWhenNeeded(go, false));
        Assert.False(go.ActiveSelf);
        Assert.False(GameHelp.SetActiveWhenNeeded(null, true));
    }

    [Fact]
    public void TestDelayedActivationWaitsForGameTime()
    {
        using var host = GameHost.CreateHeadless();
        var go = new SceneObject("panel");

        Assert.False(GameHelp.SetActiveWhenNeeded(go, true, 0.5f));
        Assert.True(GameHelp.SetActiveWhenNeeded(go, false, 0.5f));
        host.Run(10);
        Assert.True(go.ActiveSelf);

        host.RunUntil(() => !go.ActiveSelf, 60);
        Assert.False(go.ActiveSelf);
        Assert.InRange(Time.GameTime, 0.5f, 0.6f);
    }

    [Fact]
    public void TestDelayedActivationOfDestroyedObjectDoesNothing()
    {
        using var host = GameHost.CreateHeadless();
        var sink = new MemoryLogSink();
        ILogSink previous = Log.Sink;
        Log.Sink = sink;
        try
        {
            var go = new SceneObject("panel");
            Assert.True(GameHelp.SetActiveWhenNeeded(go, false, 0.1f));
            EngineObject.Destroy(go);
            host.Run(30);

            Assert.False(go.IsAlive);
            Assert.DoesNotContain(sink.Entries, e => e.Level >= LogLevel.Warning);
        }
        finally
        {
            Log.Sink = previous;
        }
    }

    [Fact]
    public void TestChildLookups()
    {
        using var host = GameHost.CreateHeadless();
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        a.Transform.SetParent(root.Transform);
        var b = new SceneObject("b");
        b.Transform.SetParent(a.Transform);
        var sibling = new SceneObject("sibling");
        sibling.Transform.SetParent(root.Transform);
        ConstMgr marker = b.AddComponent<ConstMgr>();

        Assert.Same(b, Util.Child(root, "a/b"));
        Assert.Null(Util.Child(root, "a/missing"));
        Assert.Same(marker, Util.Get<ConstMgr>(root, "a/b"));
        Assert.Same(marker, Util.Get<ConstMgr>(root.Transform, "a/b"));
        Assert.Null(Util.Get<ConstMgr>(root, "a"));
        Assert.Null(Util.Get<ConstMgr>((SceneObject)null!, "a/b"));
        Assert.Same(sibling, Util.Peer(a, "sibling"));
        Assert.Null(Util.Peer(root, "a"));

        ConstMgr added = GameHelp.GetOrAddComponent<ConstMgr>(root);
        Assert.Same(added, root.GetComponent<ConstMgr>());
        Assert.Same(added, GameHelp.GetOrAddComponent<ConstMgr>(root));
    }

    [Fact]
    public void TestAddReplacesAndClearChildDestroys()
    {
        using var host = GameHost.CreateHeadless();
        var root = new SceneObject("root");
        ConstMgr first = root.AddComponent<ConstMgr>();
        for (int i = 0; i < 3; i++)
        {
            new SceneObject("child" + i).Transform.SetParent(root.Transform);
        }

        ConstMgr? second = Util.Add<ConstMgr>(root);
        Util.ClearChild(root);
        host.RunFrame();

        Assert.False(first.IsAlive);
        Assert.True(second.IsAlive());
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.Null(Util.Add<ConstMgr>((SceneObject)null!));
    }

    [Fact]
    public void TestConstMgrLookups()
    {
        using var host = GameHost.CreateHeadless();
        ConstMgr mgr = new SceneObject("consts").AddComponent<ConstMgr>();
        var curve = AnimationCurve.Linear(0, 0, 1, 2);
        mgr.ConstAnimationCurves.Add(new ConstAnimationCurve { Name = "TreasureView_DropBallJumpSpeed", Value = curve });
        mgr.ConstColors.Add(new ConstColor { Name = "gold", Value = new Color(1, 0.8f, 0, 1) });
        mgr.ConstColors.Add(new ConstColor { Name = "gold", Value = Color.Red });

        Assert.Same(mgr, ConstMgr.Intance);
        Assert.Same(curve, mgr.GetCurve("TreasureView_DropBallJumpSpeed"));
        Assert.Null(mgr.GetCurve("missing"));
        Assert.Equal(new Color(1, 0.8f, 0, 1), mgr.GetColor("gold"));
        Assert.Equal(new Color(0, 0, 0, 0), mgr.GetColor("missing"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void TestJumpRisesAndLandsAtItsStartHeight(int numJumps, int expectedPeaks)
    {
        using var host = GameHost.CreateHeadless();
        RectTransform rect = new SceneObject("ball", withRectTransform: true).RectTransform!;
        rect.AnchoredPosition = new Vector2(10, 20);
        var end = new Vector3(110, 220, 5);

        GameHelp.DoMyJump(rect, end, numJumps, 1f);
        int peaks = 0;
        bool rising = true;
        float lastY = rect.AnchoredPosition.Y;
        for (int frame = 0; frame < 90; frame++)
        {
            host.RunFrame();
            float y = rect.AnchoredPosition.Y;
            if (rising && y < lastY)
            {
                peaks++;
                Assert.InRange(lastY, 200f, 220.001f);
            }

            rising = y >= lastY;
            lastY = y;
        }

        Assert.Equal(expectedPeaks, peaks);
        Vector3 landed = new(rect.AnchoredPosition.X, rect.AnchoredPosition.Y, rect.LocalPosition.Z);
        Assert.Equal(new Vector3(110, 20, 5), landed);
    }
}
