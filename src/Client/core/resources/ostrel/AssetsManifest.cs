using Engine;

namespace Plugins.Ostrel;

/// <summary>
/// The stored manifest "Assets/Manifest.asset" of the bundle "manifest": which bundle holds each
/// asset path (directory + "/" + name), the bundle names, and the active variants. Written by the
/// content builder.
/// </summary>
public sealed class AssetsManifest : DataAsset
{
    public string downloadURL = string.Empty;

    public string[] activeVariants = [];

    public string[] bundles = [];

    public string[] dirs = [];

    public AssetData[] assets = [];
}
