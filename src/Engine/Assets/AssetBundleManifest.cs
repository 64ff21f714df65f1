using System.Runtime.CompilerServices;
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

    /// <summary>
    /// Reads the stored form from its UTF-8 bytes, each bundle name held once however often the lists
    /// repeat it. Anything but the plain form the content builder writes is read by <see cref="Parse"/>,
    /// with the same result or the same error.
    /// </summary>
    public static AssetBundleManifest Read(ReadOnlySpan<byte> utf8)
    {
        try
        {
            if (TryReadPlain(utf8) is { } data)
            {
                return new AssetBundleManifest(data);
            }
        }
        catch (JsonException)
        {
            // Malformed: the general reader gives the error with its usual message.
        }

        return Parse(System.Text.Encoding.UTF8.GetString(utf8));
    }

    /// <summary>The plain form: one object whose "bundles" is an array of entries of text fields and text lists; null for anything else.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static BundleManifestData? TryReadPlain(ReadOnlySpan<byte> utf8)
    {
        var names = new JsonStringTable();
        Utf8JsonReader reader = JsonStringTable.ReaderOver(utf8);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            return null;
        }

        var data = new BundleManifestData();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            bool bundles = reader.ValueTextEquals("bundles"u8);
            if (!reader.Read())
            {
                return null;
            }

            if (!bundles)
            {
                reader.Skip();
                continue;
            }

            if (reader.TokenType != JsonTokenType.StartArray)
            {
                return null;
            }

            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (TryReadEntry(ref reader, names) is not { } entry)
                {
                    return null;
                }

                data.bundles.Add(entry);
            }
        }

        return reader.TokenType == JsonTokenType.EndObject && !reader.Read() ? data : null;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static BundleManifestEntry? TryReadEntry(ref Utf8JsonReader reader, JsonStringTable names)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            return null;
        }

        var entry = new BundleManifestEntry();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            int field = reader.ValueTextEquals("name"u8) ? 0
                : reader.ValueTextEquals("variant"u8) ? 1
                : reader.ValueTextEquals("hash"u8) ? 2
                : reader.ValueTextEquals("dependencies"u8) ? 3
                : reader.ValueTextEquals("allDependencies"u8) ? 4
                : -1;
            if (!reader.Read())
            {
                return null;
            }

            bool read = field switch
            {
                0 => names.TryRead(ref reader, out entry.name),
                1 => names.TryRead(ref reader, out entry.variant),
                2 => names.TryRead(ref reader, out entry.hash),
                3 => names.TryReadList(ref reader, entry.dependencies = []),
                4 => names.TryReadList(ref reader, entry.allDependencies = []),
                _ => reader.TrySkip(),
            };
            if (!read)
            {
                return null;
            }
        }

        return reader.TokenType == JsonTokenType.EndObject ? entry : null;
    }

    public string[] GetAllAssetBundles() => [.. _order];

    /// <summary>Names of the bundles that carry a variant (base + "." + variant), in manifest order.</summary>
    public string[] GetAllAssetBundlesWithVariant() => [.. _variantBundles];

    /// <summary>Every bundle <paramref name="bundleName"/> needs, direct or not; empty for an unknown bundle.</summary>
    public string[] GetAllDependencies(string bundleName) =>
        bundleName is not null && _entries.TryGetValue(bundleName, out BundleManifestEntry? entry) ? [.. entry.allDependencies] : [];

    /// <summary>As <see cref="GetAllDependencies"/>, without a copy (the manifest never changes); empty for an unknown bundle.</summary>
    public IReadOnlyList<string> AllDependenciesOf(string bundleName) =>
        bundleName is not null && _entries.TryGetValue(bundleName, out BundleManifestEntry? entry) ? entry.allDependencies : [];

    public string[] GetDirectDependencies(string bundleName) =>
        bundleName is not null && _entries.TryGetValue(bundleName, out BundleManifestEntry? entry) ? [.. entry.dependencies] : [];

    /// <summary>The bundle's content hash; the default (invalid) hash for an unknown bundle.</summary>
    public Hash128 GetAssetBundleHash(string bundleName) =>
        bundleName is not null && _entries.TryGetValue(bundleName, out BundleManifestEntry? entry) ? Hash128.Parse(entry.hash) : default;
}
