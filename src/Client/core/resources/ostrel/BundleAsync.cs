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
            if (SettledDone(_request) is bool settled)
            {
                return settled;
            }

            AssetBundleCreateRequest request = _request!;

            if (!request.TryComplete())
            {
                return false;
            }

            assetBundle = request.assetBundle;

            // A missing file is recorded here, as the synchronous bundle does, so a failed platform bundle
            // reaches the start-up's error callback instead of being read as an empty manifest.
            if (assetBundle is null)
            {
                error = name + " LoadFromFile failed." + (request.Error is { } why ? " " + why : string.Empty);
                Bundles.ReportLoadFailed(this);
            }
            else if (request.OpenedPath != name)
            {
                Bundles.OpenedFromFallback(this, request.OpenedPath);
            }

            loadState = LoadState.Loaded;
            return true;
        }
    }

    public override float progress => _request?.Progress ?? 0f;

    internal override bool ReadingFile => loadState == LoadState.LoadAssetBundle && !Cancelled && _request is { IsFileRead: false };

    internal override bool TryPark() => loadState == LoadState.LoadAssetBundle && _request is not null && ParkOn(_request);

    public override void Load()
    {
        _request = AssetBundle.LoadFromFileAsync(name, FallbackPath, Bundles.MAX_LOAD_SIZE_PERFREME >= 1 ? Bundles.ReadSlots : null);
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
