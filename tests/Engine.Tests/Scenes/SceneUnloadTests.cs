/*
 * Checks that unloading a scene is requested at once but carried out at the next frame. Each test
 * starts with two loaded scenes, a base and an additive extra, with one object in each. The tests
 * request an unload, run a frame, and look at the request, the scene list and the objects.
 * Requests that would leave no scene, or that name an unknown one, must answer null and log a
 * warning.
 */
using Engine;

namespace Engine.Tests.Scenes;

public sealed class SceneUnloadTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each one. The order matters:
    /// the scene loaded first is the active one, and the second is added beside it.
    /// </summary>
    public SceneUnloadTests()
    {
        Log.Sink = _log;
        SceneManager.Register("unload-base", _ => new SceneObject("base object"));
        SceneManager.Register("unload-extra", _ => new SceneObject("extra object"));
        SceneManager.LoadScene("unload-base");
        SceneManager.LoadScene("unload-extra", LoadSceneMode.Additive);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TestAnAdditiveSceneUnloadsAtTheFrameBoundaryWithItsObjects()
    {
        // Kept from before the unload, so that its IsAlive can still be asked afterwards.
        SceneObject extra = SceneObject.Find("extra object")!;
        int unloaded = 0;
        // The event is static, so the handler counts by scene name and is removed in the finally
        // block.
        void Count(Scene scene) => unloaded += scene.Name == "unload-extra" ? 1 : 0;
        SceneManager.SceneUnloaded += Count;
        try
        {
            SceneUnloadRequest request = SceneManager.UnloadSceneAsync("unload-extra")!;
            // Nothing has happened yet: the request is only queued, and the object lives until the
            // frame runs.
            Assert.False(request.IsDone);
            Assert.True(extra.IsAlive);

            _host.RunFrame();

            Assert.True(request.IsDone);
            Assert.False(extra.IsAlive);
            Assert.False(request.Scene.IsLoaded);
            Assert.DoesNotContain(SceneManager.Current.LoadedScenes, s => s.Name == "unload-extra");
            Assert.Equal("unload-base", SceneManager.Current.ActiveScene.Name);
            Assert.True(SceneObject.Find("base object").IsAlive());
            Assert.Equal(1, unloaded);
        }
        finally
        {
            SceneManager.SceneUnloaded -= Count;
        }
    }

    [Fact]
    public void TestUnloadingTheActiveSceneMakesAnotherOneActive()
    {
        SceneManager.UnloadSceneAsync("unload-base");
        _host.RunFrame();

        Assert.Equal("unload-extra", SceneManager.Current.ActiveScene.Name);
        Assert.Null(SceneObject.Find("base object"));
    }

    [Theory]
    [InlineData("no such scene", "is not loaded")]
    [InlineData("unload-base", "is the only scene loaded")]
    public void TestAnUnloadThatCannotBeDoneIsRefusedWithAWarning(string name, string warning)
    {
        // A load that is not additive replaces both scenes, so the base is the only one left. The
        // second case depends on that.
        SceneManager.LoadScene("unload-base");

        Assert.Null(SceneManager.UnloadSceneAsync(name));
        Assert.True(_log.Contains(warning));
        // A frame is run to show that the refused request left nothing queued.
        _host.RunFrame();
        Assert.True(SceneObject.Find("base object").IsAlive());
    }
}
