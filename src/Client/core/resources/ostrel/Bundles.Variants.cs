using Engine;

namespace Plugins.Ostrel;

public static partial class Bundles
{
    private const int NoMatchingVariant = int.MaxValue - 1;

    private static AssetBundleManifest? _variantsOf;
    private static Dictionary<string, List<string>> _variantsByBase = new(StringComparer.Ordinal);

    /// <summary>
    /// The variant bundle to load for <paramref name="assetBundleName"/>: among the manifest's variant
    /// bundles with the same base name, the one whose variant comes first in <see cref="activeVariants"/>;
    /// with no active match the first listed (and a warning); the name itself when none shares the base.
    /// </summary>
    public static string RemapVariantName(string assetBundleName)
    {
        if (manifest is not { } current || current.VariantBundles.Count == 0)
        {
            return assetBundleName;
        }

        if (!VariantsByBase(current).TryGetValue(FirstPart(assetBundleName).ToString(), out List<string>? candidates))
        {
            return assetBundleName;
        }

        int bestRank = int.MaxValue;
        string? best = null;
        foreach (string candidate in candidates)
        {
            string[] parts = candidate.Split('.');
            int rank = parts.Length > 1 && activeVariants is not null ? Array.IndexOf(activeVariants, parts[1]) : -1;
            if (rank < 0)
            {
                rank = NoMatchingVariant;
            }

            if (rank < bestRank)
            {
                bestRank = rank;
                best = candidate;
            }
        }

        if (best is null)
        {
            return assetBundleName;
        }

        if (bestRank == NoMatchingVariant)
        {
            Engine.Log.Warning("Ambiguous asset bundle variant chosen because there was no matching active variant: " + best);
        }

        return best;
    }

    /// <summary>The manifest's variant bundles grouped by base name, in manifest order; made once per manifest.</summary>
    private static Dictionary<string, List<string>> VariantsByBase(AssetBundleManifest current)
    {
        if (!ReferenceEquals(_variantsOf, current))
        {
            var groups = new Dictionary<string, List<string>>(StringComparer.Ordinal);
            foreach (string candidate in current.VariantBundles)
            {
                string key = FirstPart(candidate).ToString();
                if (!groups.TryGetValue(key, out List<string>? group))
                {
                    groups[key] = group = [];
                }

                group.Add(candidate);
            }

            _variantsByBase = groups;
            _variantsOf = current;
        }

        return _variantsByBase;
    }

    /// <summary>The text before the first '.', or all of it.</summary>
    private static ReadOnlySpan<char> FirstPart(string name)
    {
        int dot = name.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? name : name.AsSpan(0, dot);
    }
}
