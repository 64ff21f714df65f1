namespace Plugins.Ostrel;

public static partial class Bundles
{
    private const int NoMatchingVariant = int.MaxValue - 1;

    /// <summary>
    /// The variant bundle to load for <paramref name="assetBundleName"/>: among the manifest's variant
    /// bundles with the same base name, the one whose variant comes first in <see cref="activeVariants"/>;
    /// with no active match the first listed (and a warning); the name itself when none shares the base.
    /// </summary>
    public static string RemapVariantName(string assetBundleName)
    {
        string[] variants = manifest?.GetAllAssetBundlesWithVariant() ?? [];
        string baseName = assetBundleName.Split('.')[0];
        int bestRank = int.MaxValue;
        string? best = null;
        foreach (string candidate in variants)
        {
            string[] parts = candidate.Split('.');
            if (parts[0] != baseName)
            {
                continue;
            }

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
}
