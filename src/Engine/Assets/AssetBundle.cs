using System.IO.Compression;
using System.Text.Json;

namespace Engine;

/// <summary>
/// A zip archive of named objects (layout: <see cref="BundleIndex"/>), opened from a file at once
/// (<see cref="LoadFromFile"/>) or on a worker thread (<see cref="LoadFromFileAsync"/>). Objects load by
/// name and type, at once or as a request; each is made once and handed out again on later loads.
/// <see cref="Unload"/> closes the archive and, when asked, destroys every object loaded from it.
/// Object templates of a bundle find the assets they name in the bundle itself, then in its loaded
/// dependencies, then through <see cref="ObjectTemplate.AssetResolver"/>.
/// </summary>
public sealed partial class AssetBundle : Asset
{
    private static readonly LinkedList<AssetBundle> OpenBundles = [];
    /// <summary>Open bundles by plain name: the bundle itself, or (rarely, when two open under one name) a list of them in order.</summary>
    private static readonly Dictionary<string, object> OpenByName = new(StringComparer.Ordinal);
    private static long _maxBundleBytes = 256L * 1024 * 1024;

    /// <summary>
    /// The objects made from the bundle, by object name and type. Written on the main thread under
    /// <see cref="_loadedGate"/>; workers read it under that lock (to skip decoding a texture made already),
    /// the main thread without.
    /// </summary>
    private readonly Dictionary<(string Name, Type Type), EngineObject> _loaded;
    private readonly Lock _loadedGate = new();
    private Contents? _contents;
    private LinkedListNode<AssetBundle>? _openNode;

    private AssetBundle(Contents contents)
    {
        _contents = contents;
        _loaded = new Dictionary<(string Name, Type Type), EngineObject>(contents.Objects.Count);
        Path = contents.Path;
        BundleName = contents.Index.name.Length > 0 ? contents.Index.name : System.IO.Path.GetFileName(contents.Path);
        Dependencies = contents.Index.dependencies;
        Name = BundleName;
    }

    /// <summary>The file it was opened from (or the name given to <see cref="LoadFromMemory"/>).</summary>
    public string Path { get; }

    /// <summary>The bundle's plain name, as the manifests know it.</summary>
    public string BundleName { get; }

    /// <summary>The bundles this one names directly.</summary>
    public IReadOnlyList<string> Dependencies { get; }

    /// <summary>False once <see cref="Unload"/> has closed the archive.</summary>
    public bool IsOpen => _contents is not null;

    /// <summary>Every bundle opened and not yet unloaded.</summary>
    public static IReadOnlyList<AssetBundle> GetAllLoadedAssetBundles() => [.. OpenBundles];

    /// <summary>The first bundle opened (and not yet unloaded) under the plain name <paramref name="bundleName"/>, or null.</summary>
    internal static AssetBundle? FindOpen(string bundleName) =>
        OpenByName.TryGetValue(bundleName, out object? open) ? open as AssetBundle ?? ((List<AssetBundle>)open)[0] : null;

    /// <summary>
    /// The most bytes one bundle may hold: its file, and its entries inflated all together. A bundle whose
    /// file or whose entries' stated sizes go past it is refused when it opens, and an entry that inflates
    /// past its own stated size is refused when it is read, so a damaged or hostile archive cannot
    /// exhaust memory. 256 MiB unless set.
    /// </summary>
    public static long MaxBundleBytes
    {
        get => Volatile.Read(ref _maxBundleBytes);
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            Volatile.Write(ref _maxBundleBytes, value);
        }
    }

    /// <summary>Opens a bundle file now; null (with an error in the log) when it is missing or not a bundle.</summary>
    public static AssetBundle? LoadFromFile(string path) => LoadFromFile(path, null);

    /// <summary>
    /// Opens the bundle file <paramref name="path"/> now, or <paramref name="fallbackPath"/> when there is
    /// no file at <paramref name="path"/> (<see cref="Path"/> tells which); null, with an error in the log,
    /// when neither opens as a bundle.
    /// </summary>
    public static AssetBundle? LoadFromFile(string path, string? fallbackPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        BundleBytes? data = ReadFileBytes(path, fallbackPath, out string opened, out string? error);
        Contents? contents = data is null ? null : ReadBytes(data, opened, out error);
        if (contents is null)
        {
            Log.Error(error!);
            return null;
        }

        return Open(contents);
    }

    /// <summary>Opens a bundle from its bytes (a downloaded bundle, say); null with an error in the log when they are not a bundle.</summary>
    public static AssetBundle? LoadFromMemory(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        Contents? contents = ReadBytes(BundleBytes.Of(data), name, out string? error);
        if (contents is null)
        {
            Log.Error(error!);
            return null;
        }

        return Open(contents);
    }

    /// <summary>
    /// Starts opening a bundle file on a worker thread, or <paramref name="fallbackPath"/> when there is no
    /// file at <paramref name="path"/>; the request completes on the main thread. With
    /// <paramref name="slots"/>, the file read waits for one of its slots.
    /// </summary>
    public static AssetBundleCreateRequest LoadFromFileAsync(string path, string? fallbackPath = null, BundleReadSlots? slots = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var request = new AssetBundleCreateRequest(path, fallbackPath);
        request.Start(slots);
        return request;
    }

    public bool Contains(string name) => _contents is { } c && Find(c, name) is not null;

    public string[] GetAllAssetNames() => _contents is { } c ? [.. c.Index.objects.Select(o => o.name)] : [];

    public T? LoadAsset<T>(string name)
        where T : EngineObject => LoadAsset(name, typeof(T)) as T;

    /// <summary>The named object as (a type assignable to) <paramref name="type"/>, or null when the bundle has none.</summary>
    public EngineObject? LoadAsset(string name, Type type)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(type);
        if (_contents is not { } contents || Find(contents, name) is not { } entry)
        {
            return null;
        }

        if (TryCached(entry, type, out EngineObject? cached))
        {
            return cached;
        }

        if (!TryPrepare(contents, entry, type, out PreparedObject prepared, out string? failure))
        {
            Log.Error(failure!);
            return null;
        }

        return MakePrepared(prepared);
    }

    /// <summary>Starts loading the named object; the request's <see cref="AssetBundleRequest.asset"/> is null when there is none.</summary>
    public AssetBundleRequest LoadAssetAsync(string name, Type type)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(type);
        var request = new AssetBundleRequest(name, type);
        StartLoad(request);
        return request;
    }

    /// <summary>Main thread: loads the object <paramref name="request"/> names: from what is made already, else read and decoded on a worker.</summary>
    internal void StartLoad(AssetBundleRequest request)
    {
        // No such object, one made already, or none of that type: no worker is needed, the request is done at once.
        if (_contents is not { } contents || Find(contents, request.AssetName) is not { } entry)
        {
            request.CompleteNow(null);
            return;
        }

        if (TryCached(entry, request.AssetType, out EngineObject? cached))
        {
            request.CompleteNow(cached);
            return;
        }

        AssetLoadQueue.Run(
            () => PrepareInto(request, contents, entry),
            e => request.Fail($"The object \"{entry.name}\" of the asset bundle \"{Path}\" could not be read: {e.GetType().Name}: {e.Message}"));
    }

    /// <summary>
    /// Any thread: reads and decodes the object <paramref name="request"/> names and readies the request
    /// with it (or with nothing, or its failure). For a bundle still opening, <paramref name="contents"/>
    /// are the ones being opened.
    /// </summary>
    internal void PrepareInto(AssetBundleRequest request, Contents contents, BundleObject? entry = null)
    {
        entry ??= Find(contents, request.AssetName);
        if (entry is null)
        {
            request.Ready(made: null);
        }
        else if (TryPrepare(contents, entry, request.AssetType, out PreparedObject prepared, out string? failure))
        {
            request.Ready(this, prepared);
        }
        else
        {
            request.Fail(failure!);
        }
    }

    /// <summary>
    /// Closes the archive. With <paramref name="unloadAllLoadedObjects"/> every object loaded from it is
    /// destroyed too; otherwise they stay usable on their own.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        Contents? contents = _contents;
        if (contents is null)
        {
            return;
        }

        _contents = null;
        if (_openNode is not null)
        {
            OpenBundles.Remove(_openNode);
            _openNode = null;
        }

        if (OpenByName.TryGetValue(BundleName, out object? named))
        {
            if (ReferenceEquals(named, this))
            {
                OpenByName.Remove(BundleName);
            }
            else if (named is List<AssetBundle> several)
            {
                several.Remove(this);
                if (several.Count == 1)
                {
                    OpenByName[BundleName] = several[0];
                }
            }
        }

        contents.Archive?.Dispose();
        contents.Bytes.Free();

        if (unloadAllLoadedObjects)
        {
            foreach (EngineObject obj in _loaded.Values)
            {
                EngineObject.DestroyImmediate(obj);
            }
        }

        lock (_loadedGate)
        {
            _loaded.Clear();
        }

        EngineObject.DestroyImmediate(this);
    }

    protected override void OnDestroyed() => Unload(true);

    internal static AssetBundle Open(Contents contents) => Register(Create(contents));

    /// <summary>Any thread: the bundle object for what was read, not yet known to the main thread (see <see cref="Register"/>).</summary>
    internal static AssetBundle Create(Contents contents) => new(contents);

    /// <summary>Main thread: the bundle joins the open bundles.</summary>
    internal static AssetBundle Register(AssetBundle bundle)
    {
        bundle._openNode = OpenBundles.AddLast(bundle);
        if (!OpenByName.TryGetValue(bundle.BundleName, out object? named))
        {
            OpenByName[bundle.BundleName] = bundle;
        }
        else if (named is List<AssetBundle> several)
        {
            several.Add(bundle);
        }
        else
        {
            OpenByName[bundle.BundleName] = new List<AssetBundle> { (AssetBundle)named, bundle };
        }

        return bundle;
    }

    /// <summary>
    /// The bytes of the file <paramref name="path"/>, or of <paramref name="fallbackPath"/> when there is no
    /// file at <paramref name="path"/>; null with the reason when neither can be read or the file is larger
    /// than <see cref="MaxBundleBytes"/>. <paramref name="opened"/> is the file that was read.
    /// </summary>
    internal static BundleBytes? ReadFileBytes(string path, string? fallbackPath, out string opened, out string? error)
    {
        opened = path;
        try
        {
            try
            {
                return ReadLimited(path, out error);
            }
            catch (Exception e) when (fallbackPath is not null && e is FileNotFoundException or DirectoryNotFoundException)
            {
                opened = fallbackPath;
                return ReadLimited(fallbackPath, out error);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"The asset bundle \"{opened}\" could not be read: {e.Message}";
            return null;
        }
    }

    private static BundleBytes? ReadLimited(string path, out string? error)
    {
        using Microsoft.Win32.SafeHandles.SafeFileHandle file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        long length = RandomAccess.GetLength(file);
        long limit = MaxBundleBytes;
        if (length > limit || length >= Array.MaxLength)
        {
            error = $"The asset bundle \"{path}\" is {length} bytes, above the limit of {limit} bytes for one bundle; it is not read.";
            return null;
        }

        BundleBytes data = BundleBytes.Allocate((int)length);
        try
        {
            Span<byte> into = data.GetSpan();
            int total = 0;
            while (total < into.Length)
            {
                int read = RandomAccess.Read(file, into[total..], total);
                if (read == 0)
                {
                    break;
                }

                total += read;
            }

            data.Shorten(total);
        }
        catch
        {
            data.Free();
            throw;
        }

        error = null;
        return data;
    }

    /// <summary>
    /// Takes the bundle apart: its entry map (or, for an archive the map does not describe, a zip archive
    /// view over a managed copy) and its index. The contents own <paramref name="data"/>; when the bytes are
    /// not a readable bundle they are freed and null comes back with the reason.
    /// </summary>
    internal static Contents? ReadBytes(BundleBytes data, string path, out string? error)
    {
        error = null;
        ZipArchive? archive = null;
        try
        {
            long limit = MaxBundleBytes;
            if (data.Length > limit)
            {
                throw new InvalidDataException($"it is {data.Length} bytes, above the limit of {limit} bytes for one bundle");
            }

            // Most bundles are described by the entry map; anything it does not describe opens as a zip archive.
            ZipEntryMap? map = ZipEntryMap.TryRead(data);
            byte[]? indexBytes = null;
            int indexLength = 0;
            bool pooled = false;
            if (map is not null)
            {
                CheckStatedSizes(map, limit);

                // An index of the usual size is read into a pooled buffer: nothing of its bytes is kept once it
                // is read, and a fresh buffer for each bundle that opens was a good part of a load's garbage.
                if (map.Locate(BundleIndex.EntryName, out ZipLocation indexAt))
                {
                    pooled = indexAt.Length <= MaxPooledIndexBytes;
                    indexBytes = pooled ? map.ReadPooled(BundleIndex.EntryName, indexAt) : map.Read(BundleIndex.EntryName, indexAt);
                    indexLength = indexAt.Length;
                }
            }
            else
            {
                if (data.IsNative)
                {
                    BundleBytes managed = BundleBytes.Of(data.ToArray());
                    data.Free();
                    data = managed;
                }

                archive = new ZipArchive(data.OpenRead(0, data.Length), ZipArchiveMode.Read);
                CheckStatedSizes(archive.Entries, limit);
                indexBytes = archive.GetEntry(BundleIndex.EntryName) is { } indexEntry ? ReadWhole(indexEntry) : null;
                indexLength = indexBytes?.Length ?? 0;
            }

            BundleIndex? read;
            try
            {
                read = ReadIndex((indexBytes ?? throw new InvalidDataException($"it has no \"{BundleIndex.EntryName}\"")).AsSpan(0, indexLength));
            }
            finally
            {
                if (pooled && indexBytes is not null)
                {
                    System.Buffers.ArrayPool<byte>.Shared.Return(indexBytes);
                }
            }

            BundleIndex index = read ?? throw new InvalidDataException("its index is null");
            if (index.format != BundleIndex.CurrentFormat)
            {
                throw new InvalidDataException($"its format {index.format} is not {BundleIndex.CurrentFormat}");
            }

            var objects = new Dictionary<string, BundleObject>(index.objects?.Count ?? 0, StringComparer.Ordinal);
            foreach (BundleObject obj in index.objects ?? [])
            {
                // Texts every bundle repeats are shared: an open bundle keeps its index for as long as it is open.
                obj.type = BundleObjectTypes.Shared(obj.type ?? string.Empty);
                obj.file = obj.file is null ? null : BundleObjectTypes.SharedFile(obj.file);
                if (string.IsNullOrEmpty(obj.name) || !objects.TryAdd(obj.name, obj))
                {
                    throw new InvalidDataException($"the object name \"{obj.name}\" is empty or used twice");
                }

                if (obj.file is null)
                {
                    continue;
                }

                obj.Located = map is not null && map.Locate(obj.file, out obj.Entry);
                if (!(map is not null ? obj.Located : archive!.GetEntry(obj.file) is not null))
                {
                    throw new InvalidDataException($"the object \"{obj.name}\" names the missing entry \"{obj.file}\"");
                }
            }

            map?.Seal();
            index.dependencies ??= [];
            return new Contents(path, data, map, archive, index, objects);
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or IOException)
        {
            archive?.Dispose();
            data.Free();
            error = $"The asset bundle \"{path}\" is not a readable bundle: {e.Message}";
            return null;
        }
    }

    /// <summary>The largest index read into a pooled buffer (larger ones, rare, get their own).</summary>
    private const int MaxPooledIndexBytes = 1 << 20;

    /// <summary>The index from its UTF-8 bytes, read by the shared JSON rules without first making a string of them.</summary>
    private static BundleIndex? ReadIndex(ReadOnlySpan<byte> utf8)
    {
        ReadOnlySpan<byte> json = utf8;
        if (json.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        if (json.Trim(" \t\r\n"u8).IsEmpty)
        {
            throw new JsonException($"Cannot read {nameof(BundleIndex)} from JSON: the text is empty.");
        }

        try
        {
            if (BundleIndexReader.TryRead(json) is { } plain)
            {
                return plain;
            }
        }
        catch (JsonException)
        {
            // Malformed: the general reader gives the error with its usual message.
        }

        try
        {
            return JsonSerializer.Deserialize<BundleIndex>(json, JsonMapper.Options);
        }
        catch (JsonException e)
        {
            throw new JsonException($"Cannot read {nameof(BundleIndex)} from JSON: {e.Message}", e.Path, e.LineNumber, e.BytePositionInLine, e);
        }
    }

    /// <summary>
    /// Refuses an archive whose entries state more than <paramref name="limit"/> bytes, one by one or all
    /// together, before anything is inflated: each entry is later read into a buffer of its stated size.
    /// </summary>
    private static void CheckStatedSizes(ZipEntryMap map, long limit)
    {
        long total = 0;
        foreach ((string name, long length) in map.Entries)
        {
            total = CheckStatedSize(name, length, total, limit);
        }
    }

    private static void CheckStatedSizes(IEnumerable<ZipArchiveEntry> entries, long limit)
    {
        long total = 0;
        foreach (ZipArchiveEntry entry in entries)
        {
            total = CheckStatedSize(entry.FullName, entry.Length, total, limit);
        }
    }

    private static long CheckStatedSize(string name, long length, long total, long limit)
    {
        if (length < 0 || length > limit || length >= Array.MaxLength)
        {
            throw new InvalidDataException($"the archive entry \"{name}\" states {length} bytes, above the limit of {limit} bytes for one bundle");
        }

        total += length;
        if (total > limit)
        {
            throw new InvalidDataException($"its entries state more than the limit of {limit} bytes for one bundle, passing it at the archive entry \"{name}\"");
        }

        return total;
    }

    /// <summary>
    /// Inflates one archive entry into a buffer of the size its header states, and no further: an entry
    /// that gives more or fewer bytes than that is refused, naming the entry.
    /// </summary>
    internal static byte[] ReadWhole(ZipArchiveEntry entry)
    {
        long length = entry.Length;
        CheckStatedSize(entry.FullName, length, 0, MaxBundleBytes);

        // Deflate expands at most about 1032:1; a larger stated size cannot be what the stored bytes hold.
        if (length > (entry.CompressedLength * 1032) + 1024)
        {
            throw new InvalidDataException($"the archive entry \"{entry.FullName}\" states {length} bytes, more than its {entry.CompressedLength} stored bytes can inflate to");
        }

        using Stream stream = entry.Open();
        byte[] bytes = GC.AllocateUninitializedArray<byte>((int)length);
        ZipEntryMap.InflateExactly(stream, bytes, entry.FullName);

        // The archive reader stops at the stated size, so an entry that holds more (or other) bytes than its header
        // says comes out cut without an error; its checksum, taken over everything it holds, tells.
        if (System.IO.Hashing.Crc32.HashToUInt32(bytes) != entry.Crc32)
        {
            throw new InvalidDataException($"the archive entry \"{entry.FullName}\" does not match its checksum: it holds other bytes than the {length} its header states");
        }

        return bytes;
    }

    private static BundleObject? Find(Contents contents, string name)
    {
        if (contents.Objects.TryGetValue(name, out BundleObject? entry) || contents.FoldedObjects.TryGetValue(name, out entry))
        {
            return entry;
        }

        return null;
    }

    /// <summary>
    /// What an archive holds once read: safe to make off the main thread. Entries are read from
    /// <see cref="Bytes"/> through <see cref="Map"/>, or, for an archive the map does not describe, each
    /// read through a zip archive view of its own (<see cref="Archive"/> is then the one that was checked).
    /// Either way workers read entries in parallel.
    /// </summary>
    internal sealed record Contents(
        string Path,
        BundleBytes Bytes,
        ZipEntryMap? Map,
        ZipArchive? Archive,
        BundleIndex Index,
        Dictionary<string, BundleObject> Objects)
    {
        private Dictionary<string, BundleObject>? _folded;

        /// <summary>The objects by name ignoring case (the second look-up), made on first use; safe on any thread.</summary>
        public Dictionary<string, BundleObject> FoldedObjects
        {
            get
            {
                if (Volatile.Read(ref _folded) is { } folded)
                {
                    return folded;
                }

                var made = new Dictionary<string, BundleObject>(Objects.Count, StringComparer.OrdinalIgnoreCase);
                foreach (BundleObject obj in Index.objects ?? [])
                {
                    made.TryAdd(obj.name, obj);
                }

                return Interlocked.CompareExchange(ref _folded, made, null) ?? made;
            }
        }
    }
}
