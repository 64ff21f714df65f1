/*
 * Tests a wait that ends when a cancellation source is cancelled, started either by button clicks
 * or by direct calls. Run creates the source, Await starts waiting on it and SetValuer cancels it,
 * so the order of these calls decides the outcome.
 */
using Engine;

namespace Client.Tests.tools.testscenes;

public sealed class AsyncTestTests : IDisposable
{
    private readonly ToolRig _rig = new();
    private readonly AsyncTest _test;

    public AsyncTestTests()
    {
        _test = new SceneObject("async").AddComponent<AsyncTest>();
        _rig.Host.RunFrame();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TestAwaitFinishesOnceTheSourceIsCancelled()
    {
        _rig.Click(AsyncTest.RunRect);
        _rig.Click(AsyncTest.AwaitRect);
        _rig.RunSeconds(0.5);
        Assert.Equal(0, _rig.Count("Finished"));

        _rig.Click(AsyncTest.SetValuerRect);
        Assert.Equal(1, _rig.Count("Run"));
        // The waiter looks at the source at intervals, so "Finished" may come a little after the
        // cancel.
        _rig.RunSeconds(0.15);
        Assert.Equal(1, _rig.Count("Finished"));
        // Cancelling is the normal end of the wait, so the task succeeds instead of ending as
        // cancelled.
        Assert.True(_test._task?.IsCompletedSuccessfully);
    }

    [Fact]
    public void TestAwaitOnACancelledSourceFinishesAtItsFirstLook()
    {
        _test.Run();
        _test.SetValuer();

        _test.Await();

        // No frame has run since Await, so it finished within the call itself.
        Assert.Equal(1, _rig.Count("Finished"));
    }

    [Fact]
    public void TestWithoutASourceNothingWaitsOrFails()
    {
        _test.SetValuer();
        _test.Await();
        _rig.RunSeconds(0.3);

        Assert.Null(_test._task);
        // The "Run" line is logged by SetValuer, even when there is no source to cancel.
        Assert.Equal(1, _rig.Count("Run"));
        Assert.Equal(0, _rig.Count("Finished"));
    }

    [Fact]
    public void TestDestroyWhileWaitingEndsTheWaitWithoutThrowing()
    {
        _test.Run();
        _test.Await();
        _rig.RunSeconds(0.2);

        EngineObject.Destroy(_test.SceneObject);
        _rig.Host.Run(3);

        Assert.Equal(1, _rig.Count("OnDestroy"));
        Assert.Equal(0, _rig.Count("Finished"));
        Assert.DoesNotContain(_rig.Logs.Entries, e => e.Level >= LogLevel.Error);
        Assert.True(_test._task?.IsCompleted);
    }
}
