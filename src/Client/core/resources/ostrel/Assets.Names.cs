using Engine;
using Game;

namespace Plugins.Ostrel;

public sealed partial class Assets
{
    /// <summary>The bundle that holds <paramref name="path"/>; "Assets/Manifest.asset" is always in "manifest".</summary>
    public static bool GetAssetBundleName(string path, out string? assetBundleName)
    {
        if (path == Utility.AssetsManifestAsset)
        {
            assetBundleName = Path.GetFileNameWithoutExtension(path).ToLowerInvariant();
            return true;
        }

        // The table is asked first: the package setting may be read from a file (in the editor).
        if (EncodeDic is not null && PackageVariantActive)
        {
            return GetDecodeAssetBundleName(path, out assetBundleName);
        }

        if (_bundleAssets.TryGetValue(path, out int index))
        {
            assetBundleName = _bundles[index];
            return true;
        }

        assetBundleName = null;
        return false;
    }

    /// <summary>The bundle of <paramref name="path"/> under the name its file has: plain when a downloaded copy exists, else as the table stores it.</summary>
    public static bool GetDecodeAssetBundleName(string path, out string? assetBundleName)
    {
        if (!_bundleAssets.TryGetValue(path, out int index))
        {
            assetBundleName = null;
            return false;
        }

        string name = _bundles[index];
        if (!IsDownloaded(name) && EncodeDic is not null && EncodeDic.TryGetValue(name, out string? stored))
        {
            name = stored;
        }

        assetBundleName = name;
        return true;
    }

    /// <summary>A dependency's name as its file is found: unchanged when downloaded or not in the table, else the stored name.</summary>
    public static string GetDecodeDependenciesAssetBundleName(string dependencyName)
    {
        string plain = dependencyName.Replace("Assets/zPak/", string.Empty, StringComparison.Ordinal);
        string extension = Path.GetExtension(plain);
        if (extension.Length > 0)
        {
            plain = plain.Replace(extension, string.Empty, StringComparison.Ordinal);
        }

        plain = plain.ToLowerInvariant();
        if (IsDownloaded(plain) || EncodeDic is null || !EncodeDic.TryGetValue(plain, out string? stored))
        {
            return dependencyName;
        }

        return stored;
    }

    /// <summary>The plain name of a stored bundle name (unchanged without a package variant or table entry).</summary>
    public static string GetAssetBundleOriginName(string assetBundleName)
    {
        if (EncodeDic is null || DecodeDic is null || !PackageVariantActive)
        {
            return assetBundleName;
        }

        return DecodeDic.TryGetValue(assetBundleName, out string? plain) ? plain : assetBundleName;
    }
}
