using Engine;

namespace Plugins.Ostrel;

/// <summary>A bundle opened on a worker thread; it waits in the bundle queue until a load slot is free.</summary>
public class BundleAsync : Bundle
{
    private AssetBundleCreateRequest? _request;

    public override bool isDone
    {
        get
        {
            switch (loadState)
            {
                case LoadState.Init:
                    return Cancelled;
                case LoadState.Loaded:
                case LoadState.Unload:
                    return true;
            }

            if (Cancelled || _request is null)
            {
                return true;
            }

            if (!_request.TryComplete())
            {
                return false;
            }

            assetBundle = _request.assetBundle;

            // A missing file is recorded here, as the synchronous bundle does, so a failed platform bundle
            // reaches the start-up's error callback instead of being read as an empty manifest.
            if (assetBundle is null)
            {
                error = name + " LoadFromFile failed." + (_request.Error is { } why ? " " + why : string.Empty);
            }

            loadState = LoadState.Loaded;
            return true;
        }
    }

    public override float progress => _request?.Progress ?? 0f;

    public override void Load()
    {
        _request = AssetBundle.LoadFromFileAsync(name);
        loadState = LoadState.LoadAssetBundle;
    }

    public override void Unload()
    {
        _request?.Abandon();
        _request = null;
        base.Unload();
    }

    protected override void OnCancelled()
    {
        _request?.Abandon();
        _request = null;
    }
}
