using Engine;

namespace Plugins.Ostrel;

/// <summary>
/// A bundle opened at once from the file <see cref="Asset.name"/> (its full path). It holds one count
/// on each bundle of <see cref="dependencies"/>, given back when it is unloaded.
/// </summary>
public class Bundle : Asset
{
    public readonly List<Bundle> dependencies = [];

    private List<Asset>? _waiters;

    public Bundle()
    {
        asset = null;
        loadState = LoadState.Init;
    }

    public AssetBundle? assetBundle
    {
        get => asset as AssetBundle;
        set => asset = value;
    }

    /// <summary>The bundle's name as it was asked for (after the variant choice), without a folder.</summary>
    internal string BundleName { get; set; } = string.Empty;

    /// <summary>
    /// The packaged file to open instead when <see cref="Asset.name"/> lies in another folder (the update
    /// folder) and its file has gone; null when there is none to fall back on.
    /// </summary>
    internal string? FallbackPath { get; set; }

    /// <summary>
    /// True while the bundle holds a read slot of the queue: from the start of its load until its file
    /// has been read (the archive is taken apart afterwards without a slot).
    /// </summary>
    internal virtual bool ReadingFile => false;

    private protected override ILiveSet Owner => Bundles.Registry;

    /// <summary>
    /// The answer of <c>isDone</c> that a bundle opened by a request gives before looking at the request:
    /// not started yet (done only when cancelled), loaded or unloaded (done), cancelled or without a
    /// request (done); null while the request is in flight and must be asked.
    /// </summary>
    protected bool? SettledDone(object? request) => loadState switch
    {
        LoadState.Init => Cancelled,
        LoadState.Loaded or LoadState.Unload => true,
        _ when Cancelled || request is null => true,
        _ => null,
    };

    public override void Load()
    {
        AssetBundle? opened = AssetBundle.LoadFromFile(name, FallbackPath);
        if (opened is null)
        {
            error = name + " LoadFromFile failed.";
            Bundles.ReportLoadFailed(this);
        }
        else if (opened.Path != name)
        {
            Bundles.OpenedFromFallback(this, opened.Path);
        }

        assetBundle = opened;
        loadState = LoadState.Loaded;
    }

    public override void Unload()
    {
        if (assetBundle is { } held)
        {
            Engine.Log.Info("Unload AssetBundle : " + held.BundleName);
            held.Unload(true);
        }

        assetBundle = null;
        loadState = LoadState.Unload;
    }

    /// <summary>
    /// Its request has completed: the next step asks it, and so do the assets waiting on it in the same
    /// pass (they ask a bundle whether it is done, which takes the request's result), so an asset whose
    /// bundle opened before a frame goes on in that frame's pass.
    /// </summary>
    internal override void Wake()
    {
        base.Wake();
        WakeWaiters();
    }

    /// <summary><paramref name="waiter"/> is told (<see cref="Asset.Wake"/>) once this bundle is done or gone.</summary>
    internal void AddWaiter(Asset waiter) => (_waiters ??= []).Add(waiter);

    internal void WakeWaiters()
    {
        List<Asset>? waiters = _waiters;
        _waiters = null;
        if (waiters is null)
        {
            return;
        }

        foreach (Asset waiter in waiters)
        {
            waiter.Wake();
        }
    }
}
