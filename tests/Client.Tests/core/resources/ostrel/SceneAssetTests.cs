/*
 * Checks how a scene asset is loaded from a bundle and unloaded, and what it reports when its
 * bundle cannot be opened. The constructor registers a scene factory, packages a "scenes" bundle
 * that holds the scene's path, and initialises the layer, so each test starts with a manifest
 * already read. Disposing the world resets the layer and deletes its temp folder.
 */
using ContentBuilder.Bundles;
using Engine;
using Plugins.Ostrel;

namespace Client.Tests.Core.Resources.Ostrel;

public sealed class SceneAssetTests : IDisposable
{
    private const string ScenePath = "Assets/zPak/Scenes/ostrel-extra.unity";
    private readonly OstrelWorld _world = new();

    public SceneAssetTests()
    {
        // The factory's object is the evidence used below: finding "extra thing" means the scene
        // came up, finding none means it did not.
        SceneManager.Register("ostrel-extra", _ => new SceneObject("extra thing"));
        BundleSetWriter set = OstrelWorld.TextBundles(1);
        set.Add("scenes").AddText(ScenePath, "scene");
        _world.Package(set);
        Assert.True(_world.Initialize(), _world.InitError);
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TestUnloadingAnAdditiveSceneAssetUnloadsItsScene(bool async)
    {
        SceneAsset scene = Assets.LoadScene(ScenePath, async, addictive: true);
        Assert.Equal("scenes", scene.assetBundleName);
        _world.RunUntil(() => scene.isDone && SceneObject.Find("extra thing") is not null);
        Assert.Equal(string.Empty, scene.error);
        SceneObject thing = SceneObject.Find("extra thing")!;

        Assets.UnloadScene(ScenePath);
        _world.Step();

        Assert.False(thing.IsAlive);
        Assert.DoesNotContain(SceneManager.Current.LoadedScenes, s => s.Name == "ostrel-extra");
        Assert.DoesNotContain(scene, Assets.GetAllLoadedAssets());
    }

    [Theory]
    [InlineData("missing file", "LoadFromFile failed")]
    [InlineData("refused name", "the bundle \"../scenes\" could not be loaded")]
    public void TestASynchronousSceneWhoseBundleFailsReportsTheFailure(string kind, string reason)
    {
        SceneAsset scene;
        if (kind == "missing file")
        {
            // The file goes only after initialisation, so the manifest already read still maps the
            // path to "scenes" and the failure comes from opening the bundle.
            File.Delete(Path.Combine(_world.PackagedFolder, "scenes"));
            scene = Assets.LoadScene(ScenePath, async: false, addictive: true);
        }
        else
        {
            // Building the asset by hand skips the manifest lookup, which lets a bundle name that
            // climbs out of the folder reach Load.
            scene = new SceneAsset(ScenePath, addictive: true) { assetBundleName = "../scenes" };
            scene.Load();
        }

        Assert.Contains("the scene \"ostrel-extra\" was not loaded", scene.error, StringComparison.Ordinal);
        Assert.Contains(reason, scene.error, StringComparison.Ordinal);
        Assert.NotEqual(LoadState.Loaded, scene.loadState);
        Assert.Null(SceneObject.Find("extra thing"));
    }
}
