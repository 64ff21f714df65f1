using Engine;
using Game;

namespace Plugins.Ostrel;

/// <summary>
/// The bundle side of the layer: reads the platform bundle manifest, loads bundles with all their
/// dependencies (from the update folder when a downloaded copy exists, else from the packaged folder),
/// keeps at most <see cref="MAX_LOAD_SIZE_PERFREME"/> queued loads in flight, counts references and
/// unloads bundles nothing uses. Main thread only; the asset unload pass runs <see cref="Update"/> each frame.
/// </summary>
public static partial class Bundles
{
    /// <summary>
    /// Most queued bundle loads reading their files at once; 0 or less loads every bundle at once. Only
    /// the file read holds a slot, and a freed slot goes to the next queued read at once (see <see cref="ReadSlots"/>).
    /// </summary>
    public static int MAX_LOAD_SIZE_PERFREME = 3;

    /// <summary>The read slots of queued loads; their number follows <see cref="MAX_LOAD_SIZE_PERFREME"/> at each step.</summary>
    internal static readonly BundleReadSlots ReadSlots = new(MAX_LOAD_SIZE_PERFREME);

    private static readonly LiveSet<Bundle> _bundles = new();
    private static readonly List<Bundle> _unusedBundles = [];
    private static readonly Queue<Bundle> _ready2Load = new();

    /// <summary>Variant names in order of preference (from the asset manifest).</summary>
    public static string[]? activeVariants;

    /// <summary>The packaged bundle folder, ending with a separator.</summary>
    public static string? dataPath;

    /// <summary>The platform bundle manifest; null until <see cref="Initialize"/> has read it.</summary>
    public static AssetBundleManifest? manifest;

    private static OverrideDataPathDelegate? _overrides;

    public static AssetBundleManifest? Manifest => manifest;

    /// <summary>Base-path overrides, asked in order of registration; the first answer that is not null wins.</summary>
    public static event OverrideDataPathDelegate? OverrideBaseDownloadingUrl
    {
        add
        {
            OverrideDataPathDelegate? seen;
            OverrideDataPathDelegate? now = _overrides;
            do
            {
                seen = now;
                now = Interlocked.CompareExchange(ref _overrides, (OverrideDataPathDelegate?)Delegate.Combine(seen, value), seen);
            }
            while (!ReferenceEquals(now, seen));
        }

        remove
        {
            OverrideDataPathDelegate? seen;
            OverrideDataPathDelegate? now = _overrides;
            do
            {
                seen = now;
                now = Interlocked.CompareExchange(ref _overrides, (OverrideDataPathDelegate?)Delegate.Remove(seen, value), seen);
            }
            while (!ReferenceEquals(now, seen));
        }
    }

    /// <summary>
    /// Loads the platform bundle <paramref name="platformName"/> from <paramref name="path"/> through the
    /// queue and reads its manifest. A missing platform bundle, or one without the manifest object,
    /// reaches <paramref name="onError"/>; the success action runs once the manifest is in place.
    /// </summary>
    public static void Initialize(string path, string platformName, Action? onSuccess, Action<string>? onError)
    {
        dataPath = path;
        Bundle? platform = LoadInternal(platformName, isLoadingAssetBundleManifest: true, asyncRequest: true);
        if (platform is null)
        {
            onError?.Invoke($"The platform bundle \"{platformName}\" could not be loaded.");
            return;
        }

        // The manifest object is read and parsed by the worker that opens the bundle.
        var early = new EarlyManifest();
        (platform as BundleAsync)?.AskEarly(early);

        platform.completed += done =>
        {
            if (done.error.Length > 0)
            {
                platform.Release();
                onError?.Invoke(done.error);
                return;
            }

            // Read by the opening worker; should that not have been possible, read here at once.
            AssetBundle? opened = platform.assetBundle;
            AssetBundleManifest? read = early.Request is { } asked && asked.TryComplete() && asked.asset is AssetBundleManifest prepared
                ? prepared
                : opened?.LoadAsset<AssetBundleManifest>(AssetBundleManifest.ObjectName);
            if (opened is null || read is null)
            {
                platform.Release();
                onError?.Invoke($"The platform bundle \"{platform.name}\" holds no \"{AssetBundleManifest.ObjectName}\".");
                return;
            }

            manifest = read;
            opened.Unload(false);
            platform.assetBundle = null;
            platform.Release();
            onSuccess?.Invoke();
        };

        // Nothing can load before the manifest is in place: its read starts now, not at the next bundle step.
        StartQueued();
    }

    public static Bundle? Load(string assetBundleName) => LoadInternal(assetBundleName, false, false);

    /// <summary>Bundle files being read ahead of their load (see <see cref="PreRead"/>), by full path.</summary>
    private static readonly Dictionary<string, AssetBundleCreateRequest> _preReads = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts reading the bundle <paramref name="assetBundleName"/> (and its object <paramref name="objectName"/>)
    /// now, before it can be loaded: the layer's initialisation reads the asset-manifest bundle this way
    /// beside the platform bundle, whose manifest it must wait for before loading anything. The first
    /// load of that bundle from the same path takes the read over; one that never comes is given up when
    /// everything is unloaded.
    /// </summary>
    internal static void PreRead(string assetBundleName, string objectName, Type objectType)
    {
        if (MAX_LOAD_SIZE_PERFREME <= 0 || !LocalPathGuard.IsSafeRelative(assetBundleName))
        {
            return;
        }

        string folder = GetDataPath(assetBundleName);
        string url = folder + assetBundleName;
        if (IsWebAddress(url) || _preReads.ContainsKey(url) || FindLive(folder, assetBundleName) is not null)
        {
            return;
        }

        AssetBundleCreateRequest reading = AssetBundle.LoadFromFileAsync(url, PackagedFallback(folder, assetBundleName), ReadSlots);
        reading.LoadAssetAsync(objectName, objectType);
        _preReads[url] = reading;
    }

    /// <summary>The read started ahead for the bundle file <paramref name="path"/>, handed over once; null when there is none.</summary>
    internal static AssetBundleCreateRequest? TakePreRead(string path, string? fallbackPath)
    {
        if (!_preReads.Remove(path, out AssetBundleCreateRequest? reading))
        {
            return null;
        }

        // Started for another fallback (the update folder changed meanwhile): not the same load.
        if (reading.FallbackPath != fallbackPath)
        {
            reading.Abandon();
            return null;
        }

        return reading;
    }

    /// <summary>
    /// The packaged copy to open when the bundle asked from <paramref name="folder"/> has no file there;
    /// null when that folder is the package's own.
    /// </summary>
    private static string? PackagedFallback(string folder, string assetBundleName)
    {
        string packaged = dataPath ?? string.Empty;
        return folder == packaged ? null : packaged + assetBundleName;
    }

    private static void AbandonPreReads()
    {
        foreach (AssetBundleCreateRequest reading in _preReads.Values)
        {
            reading.Abandon();
        }

        _preReads.Clear();
    }

    /// <summary>The platform manifest, asked of the platform bundle's opening.</summary>
    private sealed class EarlyManifest : IEarlyObject
    {
        public AssetBundleRequest? Request { get; private set; }

        public void TakeEarlyRequest(AssetBundleCreateRequest opening) =>
            Request = opening.LoadAssetAsync(AssetBundleManifest.ObjectName, typeof(AssetBundleManifest));
    }

    public static Bundle? LoadAsync(string assetBundleName) => LoadInternal(assetBundleName, false, true);

    /// <summary>Gives back one count; a bundle of the same name already waiting to be unloaded goes at once.</summary>
    public static void Unload(Bundle bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        bundle.Release();
        for (int i = 0; i < _unusedBundles.Count; i++)
        {
            if (_unusedBundles[i].name == bundle.name)
            {
                Bundle waiting = _unusedBundles[i];
                _unusedBundles.RemoveAt(i);
                waiting.Unload();
                return;
            }
        }
    }

    /// <summary>Gives back one count of the first live bundle loaded from <paramref name="assetBundleName"/> (a full path).</summary>
    public static void Unload(string assetBundleName)
    {
        Bundle? bundle = assetBundleName is null ? null : _bundles.Find(assetBundleName);
        if (bundle is not null)
        {
            Unload(bundle);
        }
    }

    /// <summary>Every bundle <paramref name="assetBundleName"/> needs; null while no manifest is loaded.</summary>
    public static string[]? GetAllDependencies(string assetBundleName) => manifest?.GetAllDependencies(assetBundleName);

    /// <summary>The folder to load a bundle from: the first override's answer, else the packaged folder.</summary>
    public static string GetDataPath(string bundleName)
    {
        if (_overrides is { } overrides)
        {
            foreach (OverrideDataPathDelegate one in Delegate.EnumerateInvocationList(overrides))
            {
                string? answer = one(bundleName);
                if (answer is not null)
                {
                    return answer;
                }
            }
        }

        return dataPath ?? string.Empty;
    }

    public static void Log(string text) => Engine.Log.Info("[Bundles]" + text);

    /// <summary>Live bundles in order of creation (tools and tests).</summary>
    internal static IReadOnlyList<Bundle> LiveBundles => _bundles.Items;

    /// <summary>Started queued bundles still reading their files, or waiting for a read slot (tools and tests; it walks every live bundle).</summary>
    internal static IReadOnlyList<Bundle> LoadingBundles => [.. _bundles.Items.Where(b => b.ReadingFile)];

    /// <summary>Queued bundles not yet started.</summary>
    internal static IReadOnlyCollection<Bundle> QueuedBundles => _ready2Load;

    /// <summary>The live bundles and the ones the next step must ask.</summary>
    internal static LiveSet<Bundle> Registry => _bundles;

    /// <summary>
    /// The bundle's file had gone from the folder it was asked from, and its packaged copy at
    /// <paramref name="openedPath"/> was opened instead: it takes that path as its name, and the update
    /// folder's name list forgets the file.
    /// </summary>
    internal static void OpenedFromFallback(Bundle bundle, string openedPath)
    {
        Log($"\"{bundle.name}\" is gone; opened the packaged \"{openedPath}\" instead.");
        UpdateFolderFiles.Forget(bundle.BundleName);
        _bundles.Rename(bundle, openedPath);
    }

    /// <summary>The error of the bundle or of one of its dependencies, or null.</summary>
    internal static string? FirstError(Bundle bundle)
    {
        if (bundle.error.Length > 0)
        {
            return bundle.error;
        }

        foreach (Bundle dependency in bundle.dependencies)
        {
            if (dependency.error.Length > 0)
            {
                return dependency.error;
            }
        }

        return null;
    }

    /// <summary>Bundle names already found safe: names repeat (every dependency of every bundle), the check need not.</summary>
    private static readonly HashSet<string> SafeNames = new(StringComparer.Ordinal);

    private static bool RememberIfSafe(string assetBundleName)
    {
        if (!LocalPathGuard.IsSafeRelative(assetBundleName))
        {
            return false;
        }

        SafeNames.Add(assetBundleName);
        return true;
    }

    /// <summary>
    /// The live bundle loaded from <paramref name="folder"/> + <paramref name="assetBundleName"/>: the one last
    /// made under that name when its path still is that (no path is put together for the look-up), else the
    /// live list's by path.
    /// </summary>
    private static Bundle? FindLive(string folder, string assetBundleName)
    {
        if (_byPlainName.TryGetValue(assetBundleName, out Bundle? known) && known.Live
            && known.name.Length == folder.Length + assetBundleName.Length
            && known.name.StartsWith(folder, StringComparison.Ordinal) && known.name.EndsWith(assetBundleName, StringComparison.Ordinal))
        {
            return known;
        }

        return _bundles.Find(folder + assetBundleName);
    }

    /// <summary>Live bundles by the name they were asked for (the last made under each), for <see cref="FindLive"/>.</summary>
    private static readonly Dictionary<string, Bundle> _byPlainName = new(StringComparer.Ordinal);

    private static bool IsWebAddress(string path) =>
        path.StartsWith("http://", StringComparison.Ordinal) || path.StartsWith("https://", StringComparison.Ordinal)
        || path.StartsWith("file://", StringComparison.Ordinal) || path.StartsWith("ftp://", StringComparison.Ordinal);

    private static Bundle? LoadInternal(string assetBundleName, bool isLoadingAssetBundleManifest, bool asyncRequest)
    {
        if (string.IsNullOrEmpty(assetBundleName))
        {
            Engine.Log.Error("assetBundleName == null");
            return null;
        }

        if (!isLoadingAssetBundleManifest)
        {
            if (manifest is null)
            {
                Engine.Log.Error("Please initialize AssetBundleManifest by calling Bundles.Initialize()");
                return null;
            }

            assetBundleName = RemapVariantName(assetBundleName);
        }

        // Bundle names come from manifests and remap tables: they must stay inside the bundle folders.
        if (!SafeNames.Contains(assetBundleName) && !RememberIfSafe(assetBundleName))
        {
            Engine.Log.Error($"[Bundles]Refused the bundle name \"{assetBundleName}\": it must be a relative name without \"..\", a drive or a scheme.");
            return null;
        }

        string folder = GetDataPath(assetBundleName);
        if (FindLive(folder, assetBundleName) is { } live)
        {
            live.Retain();
            return live;
        }

        string url = folder + assetBundleName;

        Bundle bundle;
        if (IsWebAddress(url))
        {
            bundle = new WebBundle
            {
                hash = manifest?.GetAssetBundleHash(assetBundleName) ?? default,
                cache = !isLoadingAssetBundleManifest,
            };
        }
        else
        {
            bundle = asyncRequest ? new BundleAsync() : new Bundle();
        }

        bundle.name = url;
        bundle.BundleName = assetBundleName;
        bundle.FallbackPath = bundle is WebBundle ? null : PackagedFallback(folder, assetBundleName);
        _bundles.Add(bundle);
        _byPlainName[assetBundleName] = bundle;
        if (MAX_LOAD_SIZE_PERFREME <= 0 || bundle.GetType() == typeof(Bundle))
        {
            bundle.Load();
            _bundles.Mark(bundle);
        }
        else
        {
            _ready2Load.Enqueue(bundle);
        }

        if (!isLoadingAssetBundleManifest)
        {
            LoadDependencies(bundle, assetBundleName, asyncRequest);
        }

        bundle.Retain();
        return bundle;
    }

    /// <summary>Loads every bundle <paramref name="assetBundleName"/> needs and lets <paramref name="bundle"/> hold a count on each.</summary>
    public static void LoadDependencies(Bundle bundle, string assetBundleName, bool asyncRequest)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        string origin = Assets.GetAssetBundleOriginName(assetBundleName);
        IReadOnlyList<string> dependencies = manifest?.AllDependenciesOf(origin) ?? [];
        bool remapped = Assets.EncodeDic is not null && !string.IsNullOrEmpty(GameConst.GamePackage_MaJiaKey);
        bundle.dependencies.EnsureCapacity(bundle.dependencies.Count + dependencies.Count);
        for (int i = 0; i < dependencies.Count; i++)
        {
            string listed = dependencies[i];
            string dependency = remapped ? Assets.GetDecodeDependenciesAssetBundleName(listed) : listed;
            if (LoadInternal(dependency, false, asyncRequest) is { } loaded)
            {
                bundle.dependencies.Add(loaded);
            }
        }
    }

    /// <summary>Gives back the counts <paramref name="bundle"/> held on its dependencies.</summary>
    public static void UnloadDependencies(Bundle bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        foreach (Bundle dependency in bundle.dependencies)
        {
            dependency.Release();
        }

        bundle.dependencies.Clear();
    }
}
