using Engine;

namespace Plugins.Ostrel;

/// <summary>
/// A scene whose bundle loads at once; the scene itself loads at once too. A bundle that answers none or
/// fails leaves the scene unloaded and the asset done with the error. Unloading the asset unloads the
/// scene it loaded.
/// </summary>
public class SceneAsset : Asset
{
    public LoadSceneMode loadSceneMode;

    public string sceneName;

    public string assetBundleName = string.Empty;

    public Bundle? bundle;

    public SceneAsset(string path, bool addictive)
    {
        name = path;
        sceneName = Path.GetFileNameWithoutExtension(path);
        loadSceneMode = addictive ? LoadSceneMode.Additive : LoadSceneMode.Single;
    }

    public override float progress => 1f;

    public override void Load()
    {
        if (!string.IsNullOrEmpty(assetBundleName))
        {
            bundle = Bundles.Load(assetBundleName);
            string? failure = bundle is null ? $"the bundle \"{assetBundleName}\" could not be loaded" : Bundles.FirstError(bundle);
            if (failure is not null)
            {
                error = $"the scene \"{sceneName}\" was not loaded: {failure}";
                Engine.Log.Error("[Assets]" + error);
                return;
            }
        }

        try
        {
            SceneManager.LoadScene(sceneName, loadSceneMode);
            loadState = LoadState.Loaded;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or KeyNotFoundException)
        {
            error = $"the scene \"{sceneName}\" could not be loaded: {e.Message}";
        }
    }

    public override void Unload()
    {
        bool loaded = loadState == LoadState.Loaded;
        bundle?.Release();
        bundle = null;
        loadState = LoadState.Unload;

        // Only the scene this asset loaded goes, and only while it is still loaded (a single load since may have replaced it).
        if (loaded && SceneManager.Current.GetSceneByName(sceneName) is { } scene)
        {
            SceneManager.UnloadSceneAsync(scene);
        }
    }
}
