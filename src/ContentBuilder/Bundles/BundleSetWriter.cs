using Engine;
using Plugins.Ostrel;

namespace ContentBuilder.Bundles;

/// <summary>
/// Writes a set of bundles the client loads as one: every bundle file, the bundle "manifest" holding
/// the asset manifest "Assets/Manifest.asset" (which bundle holds each asset path), and the platform
/// bundle holding the platform manifest (hashes, variants, full dependency lists).
/// </summary>
public sealed class BundleSetWriter
{
    /// <summary>The bundle that holds the asset manifest.</summary>
    public const string ManifestBundleName = "manifest";

    private readonly List<BundleWriter> _bundles = [];

    public string DownloadUrl { get; set; } = string.Empty;

    /// <summary>Variant names in order of preference, written into the asset manifest.</summary>
    public List<string> ActiveVariants { get; } = [];

    public IReadOnlyList<BundleWriter> Bundles => _bundles;

    /// <summary>A new bundle of the set (base + "." + variant when a variant is given).</summary>
    public BundleWriter Add(string baseName, string variant = "")
    {
        var bundle = new BundleWriter(baseName, variant);
        if (_bundles.Exists(b => b.Name == bundle.Name) || bundle.Name == ManifestBundleName)
        {
            throw new InvalidOperationException($"The set already has a bundle named \"{bundle.Name}\".");
        }

        _bundles.Add(bundle);
        return bundle;
    }

    /// <summary>The asset manifest: each asset path (directory + "/" + name) under the bundle that holds it.</summary>
    public AssetsManifest BuildAssetsManifest()
    {
        var dirs = new List<string>();
        var assets = new List<AssetData>();
        for (int b = 0; b < _bundles.Count; b++)
        {
            foreach (string path in _bundles[b].AssetPaths)
            {
                int slash = path.LastIndexOf('/');
                string dir = path[..slash];
                int dirIndex = dirs.IndexOf(dir);
                if (dirIndex < 0)
                {
                    dirIndex = dirs.Count;
                    dirs.Add(dir);
                }

                assets.Add(new AssetData { bundle = b, dir = dirIndex, name = path[(slash + 1)..] });
            }
        }

        return new AssetsManifest
        {
            downloadURL = DownloadUrl,
            activeVariants = [.. ActiveVariants],
            bundles = [.. _bundles.Select(b => b.Name)],
            dirs = [.. dirs],
            assets = [.. assets],
        };
    }

    /// <summary>Writes every file into <paramref name="folder"/>; answers each bundle's content hash by name.</summary>
    /// <exception cref="InvalidOperationException">A dependency names no bundle of the set, or dependencies form a cycle.</exception>
    public IReadOnlyDictionary<string, Hash128> Write(string folder, string platformBundleName)
    {
        ArgumentException.ThrowIfNullOrEmpty(platformBundleName);
        var hashes = new Dictionary<string, Hash128>(StringComparer.Ordinal);
        var manifestBundle = new BundleWriter(ManifestBundleName);
        manifestBundle.AddData(Utility.AssetsManifestAsset, BuildAssetsManifest());
        hashes[ManifestBundleName] = manifestBundle.Write(folder);
        foreach (BundleWriter bundle in _bundles)
        {
            hashes[bundle.Name] = bundle.Write(folder);
        }

        var manifest = new BundleManifestData();
        manifest.bundles.Add(new BundleManifestEntry { name = ManifestBundleName, hash = hashes[ManifestBundleName].ToString() });
        foreach (BundleWriter bundle in _bundles)
        {
            manifest.bundles.Add(new BundleManifestEntry
            {
                name = bundle.Name,
                variant = bundle.Variant,
                hash = hashes[bundle.Name].ToString(),
                dependencies = [.. bundle.Dependencies],
                allDependencies = AllDependencies(bundle),
            });
        }

        var platform = new BundleWriter(platformBundleName);
        platform.AddManifest(manifest);
        hashes[platformBundleName] = platform.Write(folder);
        return hashes;
    }

    /// <summary>Every bundle <paramref name="bundle"/> needs, nearest first; variant bundles are named by their base.</summary>
    private List<string> AllDependencies(BundleWriter bundle)
    {
        var all = new List<string>();
        var queue = new Queue<(string Name, List<string> Chain)>(bundle.Dependencies.Select(d => (d, new List<string> { bundle.BaseName })));
        while (queue.Count > 0)
        {
            (string name, List<string> chain) = queue.Dequeue();
            if (name == bundle.BaseName || chain.Contains(name))
            {
                throw new InvalidOperationException($"The bundle dependencies form a cycle: {string.Join(" -> ", chain)} -> {name}.");
            }

            if (all.Contains(name))
            {
                continue;
            }

            BundleWriter? target = _bundles.Find(b => b.Name == name) ?? _bundles.Find(b => b.BaseName == name);
            if (target is null)
            {
                throw new InvalidOperationException($"The bundle \"{bundle.Name}\" depends on \"{name}\", which the set does not hold.");
            }

            all.Add(name);
            foreach (string next in target.Dependencies)
            {
                queue.Enqueue((next, [.. chain, name]));
            }
        }

        return all;
    }
}
