using Engine;

namespace Plugins.Ostrel;

/// <summary>A scene whose bundle loads at once; the scene itself loads at once too.</summary>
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
            if (bundle is null)
            {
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
        // Scenes are built by code and replaced by the next single load; only the bundle count goes back.
        bundle?.Release();
        bundle = null;
        loadState = LoadState.Unload;
    }
}
