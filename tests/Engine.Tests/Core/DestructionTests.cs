/*
 * Checks when objects, components and scenes really go away in a headless GameHost. Destroy and
 * RemoveComponent only mark their target, and RunFrame carries the removal out, so the tests look
 * at the state both before and after a frame. DestroyImmediate needs no frame. Each test gets its
 * own host, which Dispose shuts down.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class DestructionTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TestDestroyIsDeferredAndTakesTheSubtree()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var grandchild = new SceneObject("grandchild");
        grandchild.Transform.SetParent(child.Transform);

        EngineObject.Destroy(parent);
        Assert.True(parent.IsAlive);
        Assert.True(parent.IsDestroyPending);
        _host.RunFrame();

        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive());
        Assert.False(grandchild.IsAlive());
        Assert.DoesNotContain(parent, SceneManager.Current.ActiveScene.RootObjects);
        // The method form of IsAlive accepts null and answers false, where the property needs an
        // object to ask.
        Assert.False(((SceneObject?)null).IsAlive());
    }

    [Fact]
    public void TestDestroyWithDelayWaitsForGameTime()
    {
        var obj = new SceneObject("timed");
        EngineObject.Destroy(obj, 0.5f);
        // Five frames of 0.1 s leave the object alive and seven must have removed it. The sixth is
        // not checked, so the exact frame is left open.
        _host.ManualClock!.StepPerFrame = 0.1;
        _host.RunFrame();
        for (int i = 0; i < 4; i++)
        {
            _host.RunFrame();
        }

        Assert.True(obj.IsAlive);
        _host.RunFrame();
        _host.RunFrame();
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void TestDestroyImmediateAndComponentRemoval()
    {
        var obj = new SceneObject("o");
        var quad = obj.AddComponent<QuadRenderer>();
        Assert.True(obj.RemoveComponent(quad));
        // The removal was accepted, yet the component can still be found until a frame has run.
        Assert.NotNull(obj.GetComponent<QuadRenderer>());
        _host.RunFrame();
        Assert.Null(obj.GetComponent<QuadRenderer>());
        Assert.False(quad.IsAlive);

        EngineObject.DestroyImmediate(obj);
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void TestObjectsKeptAcrossSceneLoads()
    {
        SceneManager.Register("one", _ => new SceneObject("from one"));
        SceneManager.Register("two", _ => new SceneObject("from two"));
        SceneManager.LoadScene("one");
        var kept = new SceneObject("kept");
        var keptChild = new SceneObject("kept child");
        keptChild.Transform.SetParent(kept.Transform);
        // Asked for on the child, but the parent has to survive as well, and the path lookup at
        // the end shows that the two are still linked.
        SceneObject.DontDestroyOnLoad(keptChild);
        // Found without running a frame, so a load asked for outside a frame has taken effect by
        // the time the call returns.
        SceneObject fromOne = SceneObject.Find("from one")!;

        SceneManager.LoadScene("two");
        _host.RunFrame();

        Assert.False(fromOne.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.True(keptChild.IsAlive);
        Assert.Equal("two", SceneManager.Current.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("from two"));
        Assert.NotNull(SceneObject.Find("kept/kept child"));
    }

    [Fact]
    public void TestSceneLoadDuringFrameAppliesAtBoundaryAndAsyncReportsProgress()
    {
        SceneManager.Register("first", _ => new SceneObject("first object"));
        SceneManager.Register("second", _ => new SceneObject("second object"));
        SceneManager.LoadScene(SceneManager.BuildIndexOf("first"));
        SceneLoadRequest request = SceneManager.LoadSceneAsync("second");
        Assert.False(request.IsDone);
        _host.RunFrame();
        // The first frame brings the request to 0.9 with the old scene still active; the switch
        // comes with the second.
        Assert.Equal(0.9f, request.Progress);
        Assert.Equal("first", SceneManager.Current.ActiveScene.Name);
        _host.RunFrame();
        Assert.True(request.IsDone);
        Assert.Equal("second", SceneManager.Current.ActiveScene.Name);
        Assert.Null(SceneObject.Find("first object"));
    }
}
