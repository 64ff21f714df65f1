/*
 * Loads a scene in two stages, bundle first and scene second, moved on by polling. Load only
 * starts the first stage; reading isDone starts the scene request once the bundle and its
 * dependencies are done, and records Loaded when that request ends. With an empty assetBundleName,
 * Load starts the scene request itself. An error or a cancellation ends the asset at whatever
 * stage it is.
 */
using Engine;

namespace Plugins.Ostrel;

/// <summary>A scene whose bundle opens through the bundle queue and which then loads as a request.</summary>
public class SceneAssetAsync : SceneAsset
{
    private SceneLoadRequest? _request;

    public SceneAssetAsync(string path, bool addictive)
        : base(path, addictive)
    {
    }

    public override float progress
    {
        get
        {
            float operation = _request?.Progress ?? 0f;
            if (bundle is null)
            {
                return operation;
            }

            // Averages the bundle with its dependencies: a bundle at 1 with two dependencies at
            // 0.5 and 0 gives 0.5, so 0.15 overall before the scene request starts.
            float bundles = bundle.progress + bundle.dependencies.Sum(d => d.progress);
            bundles /= 1 + bundle.dependencies.Count;
            return (bundles * 0.3f) + (operation * 0.7f);
        }
    }

    public override bool isDone
    {
        get
        {
            if (Cancelled || error.Length > 0)
            {
                return true;
            }

            switch (loadState)
            {
                case LoadState.LoadAssetBundle:
                    // Tested before the wait below, so a failed bundle ends the asset without
                    // waiting for dependencies still loading.
                    if (bundle is null || Bundles.FirstError(bundle) is not null)
                    {
                        error = bundle is null ? $"the bundle \"{assetBundleName}\" could not be loaded" : Bundles.FirstError(bundle)!;
                        return true;
                    }

                    if (!bundle.isDone || bundle.dependencies.Any(d => !d.isDone))
                    {
                        return false;
                    }

                    if (!StartScene())
                    {
                        return true;
                    }

                    // Goes on within the same read, so a request that is already finished
                    // completes the asset now.
                    goto case LoadState.LoadAsset;

                case LoadState.LoadAsset:
                    if (_request is null || _request.IsDone)
                    {
                        loadState = LoadState.Loaded;
                        return true;
                    }

                    return false;

                case LoadState.Loaded:
                    return true;

                default:
                    return false;
            }
        }
    }

    public override void Load()
    {
        if (string.IsNullOrEmpty(assetBundleName))
        {
            StartScene();
            return;
        }

        bundle = Bundles.LoadAsync(assetBundleName);
        loadState = LoadState.LoadAssetBundle;
    }

    public override void Unload()
    {
        base.Unload();
        _request = null;
    }

    private bool StartScene()
    {
        try
        {
            _request = SceneManager.LoadSceneAsync(sceneName, loadSceneMode);
            // Reached only when the request was accepted; after a caught exception the state stays
            // as it was and the error alone makes isDone true.
            loadState = LoadState.LoadAsset;
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or KeyNotFoundException)
        {
            error = $"the scene \"{sceneName}\" could not be loaded: {e.Message}";
            return false;
        }
    }
}
