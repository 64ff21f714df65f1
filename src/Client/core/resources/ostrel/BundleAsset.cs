using Engine;

namespace Plugins.Ostrel;

/// <summary>An asset loaded from its bundle at once (the bundle and its dependencies load at once too).</summary>
public class BundleAsset : Asset
{
    public string assetBundleName;

    public Bundle? bundle;

    public BundleAsset(string bundleName)
    {
        assetBundleName = bundleName;
    }

    private string _objectName = string.Empty;

    private string? _objectNameOf;

    /// <summary>The name of the object in its bundle: the asset path's file name with extension (worked out once per path).</summary>
    protected string ObjectName
    {
        get
        {
            if (!ReferenceEquals(_objectNameOf, name))
            {
                _objectNameOf = name;
                _objectName = Path.GetFileName(name);
            }

            return _objectName;
        }
    }

    public override Bundle? GetBundle() => bundle;

    public override void Load()
    {
        bundle = Bundles.Load(assetBundleName);
        if (bundle is null)
        {
            error = $"the bundle \"{assetBundleName}\" could not be loaded";
            return;
        }

        // A bundle still opening for an asynchronous caller, or one that failed, holds no archive yet.
        string? failure = Bundles.FirstError(bundle);
        AssetBundle? opened = bundle.assetBundle;
        if (failure is not null || opened is null)
        {
            error = failure ?? "assetBundle == null";
            return;
        }

        asset = opened.LoadAsset(ObjectName, assetType);
        loadState = LoadState.Loaded;
    }

    public override void Unload()
    {
        bundle?.Release();
        bundle = null;
        asset = null;
        loadState = LoadState.Unload;
    }
}
