using System.Text.Json;

namespace Engine;

/// <summary>
/// The platform bundle manifest: every bundle's full dependency list, the bundles that carry a variant,
/// and each bundle's 128-bit content hash. Stored as the object "AssetBundleManifest" of the platform bundle.
/// </summary>
public sealed class AssetBundleManifest : Asset
{
    /// <summary>The object name under which the platform bundle stores its manifest.</summary>
    public const string ObjectName = "AssetBundleManifest";

    private readonly Dictionary<string, BundleManifestEntry> _entries = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];
    private readonly string[] _variantBundles;

    public AssetBundleManifest(BundleManifestData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Name = ObjectName;
        foreach (BundleManifestEntry entry in data.bundles)
        {
            if (string.IsNullOrEmpty(entry.name))
            {
                continue;
            }

            if (!_entries.ContainsKey(entry.name))
            {
                _order.Add(entry.name);
            }

            _entries[entry.name] = entry;
        }

        _variantBundles = [.. _order.Where(n => _entries[n].variant.Length > 0)];
    }

    /// <summary>The names <see cref="GetAllAssetBundlesWithVariant"/> answers, without a copy (the manifest never changes).</summary>
    public IReadOnlyList<string> VariantBundles => _variantBundles;

    /// <summary>Reads the stored JSON form; throws <see cref="JsonException"/> when it is malformed.</summary>
    public static AssetBundleManifest Parse(string json) =>
        new(JsonMapper.ToObject<BundleManifestData>(json) ?? throw new JsonException("The bundle manifest is the JSON literal null."));

    public string[] GetAllAssetBundles() => [.. _order];

    /// <summary>Names of the bundles that carry a variant (base + "." + variant), in manifest order.</summary>
    public string[] GetAllAssetBundlesWithVariant() => [.. _variantBundles];

    /// <summary>Every bundle <paramref name="bundleName"/> needs, direct or not; empty for an unknown bundle.</summary>
    public string[] GetAllDependencies(string bundleName) =>
        bundleName is not null && _entries.TryGetValue(bundleName, out BundleManifestEntry? entry) ? [.. entry.allDependencies] : [];

    public string[] GetDirectDependencies(string bundleName) =>
        bundleName is not null && _entries.TryGetValue(bundleName, out BundleManifestEntry? entry) ? [.. entry.dependencies] : [];

    /// <summary>The bundle's content hash; the default (invalid) hash for an unknown bundle.</summary>
    public Hash128 GetAssetBundleHash(string bundleName) =>
        bundleName is not null && _entries.TryGetValue(bundleName, out BundleManifestEntry? entry) ? Hash128.Parse(entry.hash) : default;
}
