using System.Text.Json;

namespace ContentBuilder.Build;

/// <summary>
/// Gathers the asset index "Assets/zPak/AssetInfos.json". The client files every entry under its name and
/// again under dir + "/" + name, so all those keys must be distinct: duplicates are refused in one error.
/// </summary>
public sealed class AssetIndexBuilder
{
    public const string AssetPath = "Assets/zPak/AssetInfos.json";

    private readonly List<AssetIndexEntry> _entries = [];

    public IReadOnlyList<AssetIndexEntry> Entries => _entries;

    public void Add(AssetIndexEntry entry) => _entries.Add(entry);

    public void AddPath(string assetPath) => Add(AssetIndexEntry.FromPath(assetPath));

    /// <summary>Every key that two entries share, as "key (path, path)" texts; empty when the index is sound.</summary>
    public IReadOnlyList<string> FindDuplicates()
    {
        var owners = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        void Claim(string key, AssetIndexEntry entry)
        {
            if (!owners.TryGetValue(key, out List<string>? list))
            {
                owners[key] = list = [];
            }

            list.Add(entry.BundlePath);
        }

        foreach (AssetIndexEntry entry in _entries)
        {
            Claim(entry.Name, entry);
            if (entry.Dir.Length > 0)
            {
                Claim(entry.Dir + "/" + entry.Name, entry);
            }
        }

        return [.. owners.Where(p => p.Value.Count > 1).Select(p => $"\"{p.Key}\" ({string.Join(", ", p.Value)})")];
    }

    /// <summary>The index file's text, entries sorted by directory and name so that the bytes never depend on gathering order.</summary>
    public string ToJson()
    {
        IReadOnlyList<string> duplicates = FindDuplicates();
        if (duplicates.Count > 0)
        {
            throw new BuildException("Duplicate asset names in the asset index: " + string.Join("; ", duplicates) + ". Rename the assets so that each name is unique.");
        }

        AssetIndexEntry[] sorted = [.. _entries.OrderBy(e => e.Dir, StringComparer.Ordinal).ThenBy(e => e.Name, StringComparer.Ordinal)];
        return JsonSerializer.Serialize(sorted.Select(e => new { e.Name, e.Ex, e.Dir }), new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }
}
