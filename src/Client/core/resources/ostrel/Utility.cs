using Engine;
using Game;

namespace Plugins.Ostrel;

/// <summary>Path settings of the asset-bundle layer.</summary>
public static class Utility
{
    public const string AssetBundles = "AssetBundles";

    public const string AssetsManifestAsset = "Assets/Manifest.asset";

    /// <summary>False: loads never touch bundles (every path gives a plain asset without object, web addresses still load).</summary>
    public static bool assetBundleMode = true;

    /// <summary>An engine-only load road; the client never sets it.</summary>
    public static Func<string, Type, EngineObject?>? loadDelegate;

    /// <summary>The packaged bundle folder, ending with a separator; set by <see cref="Assets.Initialize"/>.</summary>
    public static string dataPath = string.Empty;

    public static string downloadURL = string.Empty;

    /// <summary>The update folder followed by the platform's directory separator.</summary>
    public static string updatePath => NetworkConfig.DownloadPath + Path.DirectorySeparatorChar;
}
