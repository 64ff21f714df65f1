/*
 * Turns the manifest's JSON bytes into the tables from which Assets builds its path-to-bundle map.
 * TryReadFields walks the top-level object in a single forward pass and hands the asset array to
 * ReadAssets, sharing one reader and one text table with it. A false or null from any step ends
 * the pass with false. Indices are only parsed here; Assets.BuildAssetMap checks them against the
 * tables after loading.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using Engine;

namespace Plugins.Ostrel;

/// <summary>
/// The stored manifest "Assets/Manifest.asset" of the bundle "manifest": which bundle holds each
/// asset path (directory + "/" + name), the bundle names, and the active variants. Written by the
/// content builder.
/// </summary>
public sealed class AssetsManifest : DataAsset
{
    /// <summary>
    /// Used by Assets.LoadManifest only while Utility.downloadURL is still empty, so a value set
    /// earlier wins.
    /// </summary>
    public string downloadURL = string.Empty;

    public string[] activeVariants = [];

    /// <summary>
    /// Entries refer to this array and to dirs by position, so reordering either one without
    /// rewriting the indices sends paths to the wrong bundle.
    /// </summary>
    public string[] bundles = [];

    public string[] dirs = [];

    /// <summary>
    /// With dirs[2] = "Assets/UI", an entry of bundle 5, dir 2 and name "a.prefab" maps
    /// "Assets/UI/a.prefab" to bundles[5].
    /// </summary>
    public AssetData[] assets = [];

    /// <summary>
    /// Reads the plain form the content builder writes (text, text arrays and entries of two numbers and a
    /// text), each text held once; anything else goes to the general reader.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override bool TryReadFields(ReadOnlySpan<byte> utf8)
    {
        var texts = new JsonStringTable();
        Utf8JsonReader reader = JsonStringTable.ReaderOver(utf8);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            return false;
        }

        // One scratch list serves the three text arrays; it is cleared before each, and the spread
        // copies it out, so a later array cannot alter an earlier one.
        var list = new List<string>();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            // Properties may come in any order; an unknown one gets -1 and its value is skipped,
            // nested content included.
            int field = reader.ValueTextEquals("downloadURL"u8) ? 0
                : reader.ValueTextEquals("activeVariants"u8) ? 1
                : reader.ValueTextEquals("bundles"u8) ? 2
                : reader.ValueTextEquals("dirs"u8) ? 3
                : reader.ValueTextEquals("assets"u8) ? 4
                : -1;
            if (!reader.Read())
            {
                return false;
            }

            switch (field)
            {
                case 0:
                    if (!texts.TryRead(ref reader, out downloadURL))
                    {
                        return false;
                    }

                    break;
                case 1 or 2 or 3:
                    list.Clear();
                    if (!texts.TryReadList(ref reader, list))
                    {
                        return false;
                    }

                    if (field == 1)
                    {
                        activeVariants = [.. list];
                    }
                    else if (field == 2)
                    {
                        bundles = [.. list];
                    }
                    else
                    {
                        dirs = [.. list];
                    }

                    break;
                case 4:
                    if (ReadAssets(ref reader, texts) is not { } entries)
                    {
                        return false;
                    }

                    assets = entries;
                    break;
                default:
                    if (!reader.TrySkip())
                    {
                        return false;
                    }

                    break;
            }
        }

        // The loop also stops on a token that is not a property name, so success needs the closing
        // brace with no token after it.
        return reader.TokenType == JsonTokenType.EndObject && !reader.Read();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static AssetData[]? ReadAssets(ref Utf8JsonReader reader, JsonStringTable texts)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            return null;
        }

        var entries = new List<AssetData>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                return null;
            }

            // A property the entry lacks keeps its default: index 0 for bundle and dir, an empty
            // name.
            var entry = new AssetData();
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                int field = reader.ValueTextEquals("bundle"u8) ? 0 : reader.ValueTextEquals("dir"u8) ? 1 : reader.ValueTextEquals("name"u8) ? 2 : -1;
                if (!reader.Read())
                {
                    return null;
                }

                // The token type is tested first because TryGetInt32 throws on a non-number; for a
                // number that does not fit an int, such as 1.5, it returns false, which rejects
                // the whole array.
                bool read = field switch
                {
                    0 => reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out entry.bundle),
                    1 => reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out entry.dir),
                    2 => texts.TryRead(ref reader, out entry.name),
                    _ => reader.TrySkip(),
                };
                if (!read)
                {
                    return null;
                }
            }

            if (reader.TokenType != JsonTokenType.EndObject)
            {
                return null;
            }

            entries.Add(entry);
        }

        return [.. entries];
    }
}
