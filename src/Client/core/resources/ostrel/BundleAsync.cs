using Engine;

namespace Plugins.Ostrel;

/// <summary>A bundle opened on a worker thread; it waits in the bundle queue until a load slot is free.</summary>
public class BundleAsync : Bundle
{
    private AssetBundleCreateRequest? _request;

    private List<IEarlyObject>? _earlyAsks;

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
        _request = (Bundles.MAX_LOAD_SIZE_PERFREME >= 1 ? Bundles.TakePreRead(name, FallbackPath) : null)
            ?? AssetBundle.LoadFromFileAsync(name, FallbackPath, Bundles.MAX_LOAD_SIZE_PERFREME >= 1 ? Bundles.ReadSlots : null);
        loadState = LoadState.LoadAssetBundle;
        List<IEarlyObject>? asks = _earlyAsks;
        _earlyAsks = null;
        foreach (IEarlyObject asker in asks ?? [])
        {
            asker.TakeEarlyRequest(_request);
        }
    }

    /// <summary>
    /// <paramref name="asker"/> will want an object from this bundle: while the bundle has not opened, the
    /// object is asked of the opening itself, so the worker that opens the bundle reads and decodes it too
    /// (no second trip to a worker). False when the bundle has opened or failed: the asker asks the open bundle.
    /// </summary>
    internal bool AskEarly(IEarlyObject asker)
    {
        if (Cancelled)
        {
            return false;
        }

        switch (loadState)
        {
            case LoadState.Init:
                (_earlyAsks ??= []).Add(asker);
                return true;
            case LoadState.LoadAssetBundle when _request is { IsDone: false } request:
                asker.TakeEarlyRequest(request);
                return true;
            default:
                return false;
        }
    }

    public override void Unload()
    {
        _earlyAsks = null;
        _request?.Abandon();
        _request = null;
        base.Unload();
    }

    protected override void OnCancelled()
    {
        _earlyAsks = null;
        _request?.Abandon();
        _request = null;
    }
}
