using Engine;
using Game;

namespace Plugins.Ostrel;

/// <summary>
/// The asset manager: loads assets by path from the bundles that the manifest names, shares a live
/// asset between callers (one count each), and once per frame runs the unload pass that delivers
/// completions and unloads assets nothing counts on. Its state is static; the component on the
/// persistent object "Assets" only drives the pass.
/// </summary>
public sealed partial class Assets : Component
{
    private static readonly string[] WebSchemes = ["http://", "https://", "file://", "ftp://", "jar:file://"];

    private static string[] _bundles = [];
    private static Dictionary<string, int> _bundleAssets = new(StringComparer.Ordinal);
    private static readonly LiveSet<Asset> _assets = new();
    private static readonly List<Asset> _unusedAssets = [];
    private static string _updatePath = string.Empty;

    /// <summary>Plain bundle name to the name its packaged file has in this package variant; null until read.</summary>
    public static Dictionary<string, string>? EncodeDic;

    /// <summary>The inverse of <see cref="EncodeDic"/>.</summary>
    public static Dictionary<string, string>? DecodeDic;

    private static Assets? _instance;
    private static World? _instanceWorld;

    /// <summary>Asset path to the index of its bundle.</summary>
    public static Dictionary<string, int> bundleAssets => _bundleAssets;

    /// <summary>The update folder, ending with a separator.</summary>
    public static string updatePath
    {
        get => _updatePath;
        set => _updatePath = value ?? string.Empty;
    }

    /// <summary>The live component driving the pass in the current world, or null.</summary>
    private static Assets? Instance =>
        _instance is { } instance && instance.IsAlive && ReferenceEquals(_instanceWorld, World.Current) ? instance : null;

    public static void Log(string s) => Engine.Log.Info($"[Assets]{s}");

    public static List<Asset> GetAllLoadedAssets() => _assets.Items;

    /// <summary>The live assets and the ones the next pass must ask.</summary>
    internal static LiveSet<Asset> Registry => _assets;

    /// <summary>Runs the unload pass now; needs the component.</summary>
    public static void ForceUpdate()
    {
        if (Instance is null)
        {
            Engine.Log.Error("没有找到Asset实例");
            return;
        }

        UpdateUnloadLogic();
    }

    public static Asset? Load(string path, Type type) => LoadInternal(path, type, false);

    public static Asset? LoadAsync(string path, Type type) => LoadInternal(path, type, true);

    public static SceneAsset LoadScene(string path, bool async, bool addictive)
    {
        SceneAsset scene = async ? new SceneAssetAsync(path, addictive) : new SceneAsset(path, addictive);
        scene.assetBundleName = GetAssetBundleName(path, out string? bundle) ? bundle ?? string.Empty : string.Empty;
        scene.Load();
        scene.Retain();
        _assets.Add(scene);
        _assets.Mark(scene);
        return scene;
    }

    /// <summary>Gives back one count of the first live asset loaded from <paramref name="path"/>; the unload pass then drops it.</summary>
    public static void UnloadScene(string path)
    {
        Asset? scene = path is null ? null : _assets.Find(path);
        if (scene is not null)
        {
            Unload(scene);
        }
    }

    /// <summary>Gives back one count; an asset of the same name already waiting to be unloaded goes at once.</summary>
    public static void Unload(Asset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        asset.Release();
        for (int i = 0; i < _unusedAssets.Count; i++)
        {
            if (_unusedAssets[i].name == asset.name)
            {
                Asset waiting = _unusedAssets[i];
                _unusedAssets.RemoveAt(i);
                waiting.Unload();
                return;
            }
        }
    }

    /// <summary>The bundle's dependencies of the bundle holding <paramref name="path"/>, or null.</summary>
    public static string[]? GetAllDependencies(string path) =>
        GetAssetBundleName(path, out string? bundle) && bundle is not null ? Bundles.GetAllDependencies(bundle) : null;

    /// <summary>
    /// The update-folder test: the update folder when it holds a file of that bundle name, null otherwise.
    /// The folder's names are read once at initialisation and kept up to date by the downloader, so the
    /// test asks memory; a file that has since gone makes the bundle open its packaged copy.
    /// </summary>
    public static string? Bundles_overrideBaseDownloadingURL(string bundleName) =>
        IsDownloaded(bundleName) ? updatePath : null;

    /// <summary>Whether the update folder holds a file of that bundle name.</summary>
    internal static bool IsDownloaded(string bundleName) => UpdateFolderFiles.Contains(bundleName);

    protected override void OnCreated()
    {
        _instance = this;
        _instanceWorld = World.Current;
    }

    protected override void OnUpdate() => UpdateUnloadLogic();

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
            _instanceWorld = null;
        }
    }

    private static Asset? LoadInternal(string path, Type type, bool async)
    {
        if (string.IsNullOrEmpty(path))
        {
            Engine.Log.Error("invalid path");
            return null;
        }

        ArgumentNullException.ThrowIfNull(type);
        if (_assets.Find(path) is { } live)
        {
            live.Retain();
            return live;
        }

        Asset asset;
        if (GetAssetBundleName(path, out string? bundle) && bundle is not null)
        {
            asset = async ? new BundleAssetAsync(bundle) : new BundleAsset(bundle);
        }
        else if (Array.Exists(WebSchemes, s => path.StartsWith(s, StringComparison.Ordinal)))
        {
            asset = new WebAsset();
        }
        else
        {
            asset = new Asset();
        }

        asset.assetType = type;
        asset.name = path;
        _assets.Add(asset);
        asset.Load();
        asset.Retain();
        _assets.Mark(asset);

        // Its bundle's file read starts now, beside the rest of this frame, not at the next bundle step.
        if (async)
        {
            Bundles.StartQueued();
        }

        return asset;
    }

    /// <summary>Forgets every asset, bundle, table and setting without unloading anything (a fresh start for tests).</summary>
    internal static void Reset()
    {
        _assets.Clear();
        _unusedAssets.Clear();
        _bundles = [];
        _bundleAssets = new Dictionary<string, int>(StringComparer.Ordinal);
        _updatePath = string.Empty;
        EncodeDic = null;
        DecodeDic = null;
        _instance = null;
        _instanceWorld = null;
        Utility.assetBundleMode = true;
        Utility.dataPath = string.Empty;
        Utility.downloadURL = string.Empty;
        UpdateFolderFiles.Reset();
        Bundles.Reset();
    }

    private static bool PackageVariantActive => !string.IsNullOrEmpty(GameConst.GamePackage_MaJiaKey);
}
