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
    private static readonly List<AssetBundle> OpenBundles = [];

    private readonly Dictionary<(string Name, Type Type), EngineObject> _loaded = [];
    private readonly List<EngineObject> _made = [];
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private Contents? _contents;

    private AssetBundle(Contents contents)
    {
        _contents = contents;
        Path = contents.Path;
        BundleName = contents.Index.name.Length > 0 ? contents.Index.name : System.IO.Path.GetFileName(contents.Path);
        Dependencies = [.. contents.Index.dependencies];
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

    /// <summary>Opens a bundle file now; null (with an error in the log) when it is missing or not a bundle.</summary>
    public static AssetBundle? LoadFromFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Contents? contents = ReadFile(path, out string? error);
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
        Contents? contents = ReadBytes(data, name, out string? error);
        if (contents is null)
        {
            Log.Error(error!);
            return null;
        }

        return Open(contents);
    }

    /// <summary>Starts opening a bundle file on a worker thread; the request completes on the main thread.</summary>
    public static AssetBundleCreateRequest LoadFromFileAsync(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var request = new AssetBundleCreateRequest(path);
        request.Start();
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

        return Prepare(contents, entry, type)();
    }

    /// <summary>Starts loading the named object; the request's <see cref="AssetBundleRequest.asset"/> is null when there is none.</summary>
    public AssetBundleRequest LoadAssetAsync(string name, Type type)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(type);
        var request = new AssetBundleRequest(name, type);
        if (_contents is not { } contents || Find(contents, name) is not { } entry)
        {
            request.Ready(Nothing);
            return request;
        }

        if (TryCached(entry, type, out EngineObject? cached))
        {
            request.Ready(() => cached);
            return request;
        }

        AssetLoadQueue.Run(() =>
        {
            Func<EngineObject?> make = Prepare(contents, entry, type);
            request.Ready(() => IsOpen ? SafeMake(make, entry) : null);
        });
        return request;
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
        OpenBundles.Remove(this);
        contents.Archive?.Dispose();

        if (unloadAllLoadedObjects)
        {
            foreach (EngineObject obj in _made)
            {
                EngineObject.DestroyImmediate(obj);
            }
        }

        _made.Clear();
        _loaded.Clear();
        _textures.Clear();
        EngineObject.DestroyImmediate(this);
    }

    protected override void OnDestroyed() => Unload(true);

    internal static AssetBundle Open(Contents contents)
    {
        var bundle = new AssetBundle(contents);
        OpenBundles.Add(bundle);
        return bundle;
    }

    internal static Contents? ReadFile(string path, out string? error)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"The asset bundle \"{path}\" could not be read: {e.Message}";
            return null;
        }

        return ReadBytes(data, path, out error);
    }

    internal static Contents? ReadBytes(byte[] data, string path, out string? error)
    {
        error = null;
        ZipArchive? archive = null;
        try
        {
            // Most bundles are described by the entry map; anything it does not describe opens as a zip archive.
            ZipEntryMap? map = ZipEntryMap.TryRead(data);
            byte[]? indexBytes;
            if (map is not null)
            {
                indexBytes = map.Read(BundleIndex.EntryName);
            }
            else
            {
                archive = new ZipArchive(new MemoryStream(data, writable: false), ZipArchiveMode.Read);
                indexBytes = archive.GetEntry(BundleIndex.EntryName) is { } indexEntry ? ReadWhole(indexEntry) : null;
            }

            BundleIndex index = ReadIndex(indexBytes ?? throw new InvalidDataException($"it has no \"{BundleIndex.EntryName}\""))
                ?? throw new InvalidDataException("its index is null");
            if (index.format != BundleIndex.CurrentFormat)
            {
                throw new InvalidDataException($"its format {index.format} is not {BundleIndex.CurrentFormat}");
            }

            var objects = new Dictionary<string, BundleObject>(StringComparer.Ordinal);
            var folded = new Dictionary<string, BundleObject>(StringComparer.OrdinalIgnoreCase);
            foreach (BundleObject obj in index.objects ?? [])
            {
                if (string.IsNullOrEmpty(obj.name) || !objects.TryAdd(obj.name, obj))
                {
                    throw new InvalidDataException($"the object name \"{obj.name}\" is empty or used twice");
                }

                folded.TryAdd(obj.name, obj);
                if (obj.file is not null && !(map?.Contains(obj.file) ?? archive!.GetEntry(obj.file) is not null))
                {
                    throw new InvalidDataException($"the object \"{obj.name}\" names the missing entry \"{obj.file}\"");
                }
            }

            index.dependencies ??= [];
            return new Contents(path, data, map, archive, index, objects, folded);
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or IOException)
        {
            archive?.Dispose();
            error = $"The asset bundle \"{path}\" is not a readable bundle: {e.Message}";
            return null;
        }
    }

    /// <summary>The index from its UTF-8 bytes, read by the shared JSON rules without first making a string of them.</summary>
    private static BundleIndex? ReadIndex(byte[] utf8)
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
            return JsonSerializer.Deserialize<BundleIndex>(json, JsonMapper.Options);
        }
        catch (JsonException e)
        {
            throw new JsonException($"Cannot read {nameof(BundleIndex)} from JSON: {e.Message}", e.Path, e.LineNumber, e.BytePositionInLine, e);
        }
    }

    /// <summary>Inflates one archive entry, straight into a buffer of the size its header gives when that is right.</summary>
    internal static byte[] ReadWhole(ZipArchiveEntry entry)
    {
        using Stream stream = entry.Open();
        long length = entry.Length;
        if (length <= 0 || length >= Array.MaxLength)
        {
            var any = new MemoryStream();
            stream.CopyTo(any);
            return any.ToArray();
        }

        var bytes = new byte[length];
        int total = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (total < bytes.Length)
        {
            return bytes[..total];
        }

        int next = stream.ReadByte();
        if (next < 0)
        {
            return bytes;
        }

        // More bytes than the header says: keep all of them.
        var longer = new MemoryStream(bytes.Length * 2);
        longer.Write(bytes);
        longer.WriteByte((byte)next);
        stream.CopyTo(longer);
        return longer.ToArray();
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
    /// <see cref="Data"/> through <see cref="Map"/>, or, for an archive the map does not describe, each
    /// read through a zip archive view of its own (<see cref="Archive"/> is then the one that was checked).
    /// Either way workers read entries in parallel.
    /// </summary>
    internal sealed record Contents(
        string Path,
        byte[] Data,
        ZipEntryMap? Map,
        ZipArchive? Archive,
        BundleIndex Index,
        Dictionary<string, BundleObject> Objects,
        Dictionary<string, BundleObject> FoldedObjects);
}
