using System.Collections;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Engine;
using Game;

namespace Plugins.Ostrel;

public sealed partial class Assets
{
    /// <summary>The bundle-name table's file name in the streaming assets' "AssetBundles" folder.</summary>
    public const string EncodeDicFileName = "EncodeDicFile.json";

    /// <summary>
    /// Sets up the layer: the persistent "Assets" object, the packaged folder, the update-folder override,
    /// the platform bundle manifest and the asset manifest. Every failure reaches <paramref name="error"/>
    /// with its reason; <paramref name="success"/> runs once the manifest is read.
    /// </summary>
    public static void Initialize(Action? success, Action<string>? error)
    {
        if (Instance is null)
        {
            var holder = new SceneObject("Assets");
            holder.AddComponent<Assets>();
            SceneObject.DontDestroyOnLoad(holder);
        }

        string platformName;
        try
        {
            platformName = LocalPathGuard.RequireSafeRelative(NetworkConfig.GameServer.GetFinalResourcesKey(), "platform bundle name");
            Utility.dataPath = PlatformRoads.IsEditor
                ? Path.Combine(NetworkConfig.UploadPath, platformName) + Path.DirectorySeparatorChar
                : Path.Combine(Application.StreamingAssetsPath, Utility.AssetBundles) + Path.DirectorySeparatorChar;
        }
        catch (InvalidOperationException e)
        {
            error?.Invoke(e.Message);
            return;
        }

        if (!Utility.assetBundleMode)
        {
            success?.Invoke();
            return;
        }

        updatePath = Utility.updatePath;
        UpdateFolderFiles.Scan(updatePath);
        Bundles.OverrideBaseDownloadingUrl -= Bundles_overrideBaseDownloadingURL;
        Bundles.OverrideBaseDownloadingUrl += Bundles_overrideBaseDownloadingURL;
        Bundles.dataPath = Utility.dataPath;

        // The asset manifest's bundle is read beside the platform bundle rather than after it.
        if (GetAssetBundleName(Utility.AssetsManifestAsset, out string? manifestBundle) && manifestBundle is not null)
        {
            Bundles.PreRead(manifestBundle, Path.GetFileName(Utility.AssetsManifestAsset), typeof(AssetsManifest));
        }

        Bundles.Initialize(Utility.dataPath, platformName, () => LoadManifest(success, error), error);
    }

    /// <summary>
    /// Reads the bundle-name table of this package variant from the streaming assets. A missing file
    /// leaves the table as it was; a malformed one is logged and start-up goes on without it.
    /// </summary>
    public static IEnumerator GetBundleEncodeDic()
    {
        string file = Path.Combine(Application.StreamingAssetsPath, Utility.AssetBundles, EncodeDicFileName);

        // Most packages have no table: finding that out costs one look at the folder, not a frame's wait.
        string? text = null;
        if (File.Exists(file))
        {
            Task<string> read = Task.Run(() => File.ReadAllText(file));
            yield return read;
            text = read.IsCompletedSuccessfully ? read.GetAwaiter().GetResult() : null;
            if (read.IsFaulted)
            {
                Engine.Log.Error($"[Assets]{EncodeDicFileName} could not be read: {read.Exception?.InnerException?.Message}; going on without the bundle-name table.");
            }
        }

        if (!string.IsNullOrEmpty(text))
        {
            Dictionary<string, string>? table = ParseEncodeDic(text);
            if (table is not null)
            {
                EncodeDic = table;
            }
        }

        if (EncodeDic is not null)
        {
            DecodeDic = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (KeyValuePair<string, string> pair in EncodeDic)
            {
                DecodeDic[pair.Value] = pair.Key;
            }
        }

        Engine.Log.Warning($"GetBundleEncodeDic Finish ---- {(EncodeDic is not null ? "True" : "False")}");
    }

    private static Dictionary<string, string>? ParseEncodeDic(string text)
    {
        Dictionary<string, string>? table;
        try
        {
            table = JsonSerializer.Deserialize<Dictionary<string, string>>(text, JsonMapper.Options);
        }
        catch (JsonException e)
        {
            Engine.Log.Error($"[Assets]{EncodeDicFileName} is malformed ({e.Message}); going on without the bundle-name table.");
            return null;
        }

        if (table is null)
        {
            Engine.Log.Error($"[Assets]{EncodeDicFileName} holds no table; going on without it.");
            return null;
        }

        var safe = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, string> pair in table)
        {
            if (pair.Value is null || !LocalPathGuard.IsSafeRelative(pair.Value) || !LocalPathGuard.IsSafeRelative(pair.Key))
            {
                Engine.Log.Error($"[Assets]{EncodeDicFileName}: refused the entry \"{pair.Key}\" -> \"{pair.Value}\"; a bundle name must be relative, without \"..\".");
                continue;
            }

            safe[pair.Key] = pair.Value;
        }

        return safe;
    }

    private static void LoadManifest(Action? success, Action<string>? error)
    {
        Asset? manifestAsset = LoadAsync(Utility.AssetsManifestAsset, typeof(AssetsManifest));
        if (manifestAsset is null)
        {
            error?.Invoke("manifest == null");
            return;
        }

        manifestAsset.completed += done =>
        {
            if (done.asset is not AssetsManifest manifest)
            {
                // The callback gets the fixed text callers match on; the reason goes to the log beside it.
                if (done.error.Length > 0)
                {
                    Engine.Log.Error($"[Assets]{Utility.AssetsManifestAsset} did not load: {done.error}");
                }

                error?.Invoke("manifest == null");
                return;
            }

            if (string.IsNullOrEmpty(Utility.downloadURL))
            {
                Utility.downloadURL = manifest.downloadURL;
            }

            Bundles.activeVariants = manifest.activeVariants;
            _bundles = manifest.bundles ?? [];
            _bundleAssets = BuildAssetMap(manifest);
            success?.Invoke();
            done.Release();
        };
    }

    /// <summary>Asset path to bundle index; entries whose names could leave the bundle folders, or whose indices are out of range, are refused.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Dictionary<string, int> BuildAssetMap(AssetsManifest manifest)
    {
        AssetData[] entries = manifest.assets ?? [];
        string[] dirs = manifest.dirs ?? [];
        var map = new Dictionary<string, int>(entries.Length, StringComparer.Ordinal);
        foreach (AssetData entry in entries)
        {
            if (entry is null || entry.bundle < 0 || entry.bundle >= _bundles.Length || entry.dir < 0 || entry.dir >= dirs.Length)
            {
                Engine.Log.Error($"[Assets]The manifest entry \"{entry?.name}\" points outside its tables; it is left out.");
                continue;
            }

            string path = dirs[entry.dir] + "/" + entry.name;
            string bundle = _bundles[entry.bundle];
            if (!LocalPathGuard.IsSafeRelative(path) || !LocalPathGuard.IsSafeRelative(bundle) || string.IsNullOrEmpty(bundle))
            {
                Engine.Log.Error($"[Assets]Refused the manifest entry \"{path}\" in bundle \"{bundle}\": names must be relative, without \"..\".");
                continue;
            }

            map[path] = entry.bundle;
        }

        return map;
    }
}
