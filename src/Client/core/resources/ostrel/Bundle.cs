using Engine;

namespace Plugins.Ostrel;

/// <summary>
/// A bundle opened at once from the file <see cref="Asset.name"/> (its full path). It holds one count
/// on each bundle of <see cref="dependencies"/>, given back when it is unloaded.
/// </summary>
public class Bundle : Asset
{
    public readonly List<Bundle> dependencies = [];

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
        AssetBundle? opened = AssetBundle.LoadFromFile(name);
        if (opened is null)
        {
            error = name + " LoadFromFile failed.";
            Bundles.ReportLoadFailed(this);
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
}
