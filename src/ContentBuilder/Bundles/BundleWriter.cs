using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using ContentBuilder.Atlas;
using Engine;
using StbImageWriteSharp;

namespace ContentBuilder.Bundles;

/// <summary>
/// Writes one asset bundle in the layout the engine reads (see <see cref="BundleIndex"/>). Objects are
/// added by asset path; an object's name in the bundle is the path's file name with extension, and
/// paths with a directory are listed in the asset manifest by <see cref="BundleSetWriter"/>. The bytes
/// are deterministic: the same objects give the same file and the same content hash.
/// </summary>
public sealed class BundleWriter
{
    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private static readonly JsonSerializerOptions DataOptions = CreateDataOptions();

    private readonly List<BundleObject> _objects = [];
    private readonly List<byte[]> _payloads = [];
    private readonly List<string> _paths = [];
    private readonly HashSet<string> _names = new(StringComparer.OrdinalIgnoreCase);

    public BundleWriter(string baseName, string variant = "")
    {
        ArgumentException.ThrowIfNullOrEmpty(baseName);
        if (baseName.Contains('.', StringComparison.Ordinal) && variant.Length > 0)
        {
            throw new ArgumentException($"The bundle \"{baseName}\" of variant \"{variant}\" must not hold a '.' in its base name.", nameof(baseName));
        }

        BaseName = baseName;
        Variant = variant ?? string.Empty;
    }

    public string BaseName { get; }

    public string Variant { get; }

    /// <summary>The bundle's file name: the base name, or base + "." + variant.</summary>
    public string Name => Variant.Length == 0 ? BaseName : BaseName + "." + Variant;

    /// <summary>Bundles this one needs directly (their plain names).</summary>
    public List<string> Dependencies { get; } = [];

    /// <summary>Asset paths added with a directory, in order.</summary>
    public IReadOnlyList<string> AssetPaths => _paths;

    public IReadOnlyList<BundleObject> Objects => _objects;

    public BundleWriter DependsOn(params string[] bundles)
    {
        foreach (string bundle in bundles)
        {
            if (!Dependencies.Contains(bundle))
            {
                Dependencies.Add(bundle);
            }
        }

        return this;
    }

    public BundleWriter AddPng(string path, byte[] png, bool smooth = true) =>
        Add(path, new BundleObject { type = BundleObjectTypes.Texture, smooth = smooth }, png);

    /// <summary>Adds RGBA pixels (row 0 at the top) as a PNG texture.</summary>
    public BundleWriter AddTexture(string path, int width, int height, byte[] rgba, bool smooth = true) =>
        AddPng(path, EncodePng(width, height, rgba), smooth);

    /// <summary>Adds a sprite over a texture object of the bundle; with <paramref name="polygon"/> it carries that packed polygon.</summary>
    public BundleWriter AddSprite(string path, string textureObject, RectF rect, Vector2 pivot, Vector4 border = default, float pixelsPerUnit = 100f, SpritePolygon? polygon = null) =>
        Add(path, new BundleObject
        {
            type = BundleObjectTypes.Sprite,
            texture = textureObject,
            rect = [rect.X, rect.Y, rect.Width, rect.Height],
            pivot = [pivot.X, pivot.Y],
            border = [border.X, border.Y, border.Z, border.W],
            pixelsPerUnit = pixelsPerUnit,
            vertices = polygon?.Vertices,
            triangles = polygon?.Triangles,
        }, null);

    public BundleWriter AddAtlas(string path, string textureObject, IEnumerable<BundleSprite> sprites, float pixelsPerUnit = 100f) =>
        Add(path, new BundleObject { type = BundleObjectTypes.Atlas, texture = textureObject, sprites = [.. sprites], pixelsPerUnit = pixelsPerUnit }, null);

    public BundleWriter AddText(string path, string text) => AddBytes(path, Encoding.UTF8.GetBytes(text));

    public BundleWriter AddBytes(string path, byte[] bytes) => Add(path, new BundleObject { type = BundleObjectTypes.Text }, bytes);

    /// <summary>Adds a record (a <see cref="DataAsset"/> class or any plain record) by its public fields.</summary>
    public BundleWriter AddData(string path, object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        string json = JsonSerializer.Serialize(record, record.GetType(), DataOptions);
        return Add(path, new BundleObject { type = BundleObjectTypes.Data, @class = record.GetType().FullName }, Encoding.UTF8.GetBytes(json));
    }

    public BundleWriter AddTemplate(string path, string json)
    {
        ObjectTemplate.Parse(Path.GetFileName(path), json);
        return Add(path, new BundleObject { type = BundleObjectTypes.Template }, Encoding.UTF8.GetBytes(json));
    }

    public BundleWriter AddTemplate(string path, ObjectTemplate template) => AddTemplate(path, template.ToJson());

    public BundleWriter AddAudio(string path, byte[] bytes, string format, float length = -1f) =>
        Add(path, new BundleObject { type = BundleObjectTypes.Audio, format = format, length = length }, bytes);

    public BundleWriter AddFont(string path, byte[] bytes) => Add(path, new BundleObject { type = BundleObjectTypes.Font }, bytes);

    public BundleWriter AddSkeleton(string path, byte[] bytes) => Add(path, new BundleObject { type = BundleObjectTypes.Skeleton }, bytes);

    public BundleWriter AddVideo(string path, byte[] bytes) => Add(path, new BundleObject { type = BundleObjectTypes.Video }, bytes);

    /// <summary>Adds the platform manifest as the object "AssetBundleManifest".</summary>
    public BundleWriter AddManifest(BundleManifestData manifest) =>
        Add(AssetBundleManifest.ObjectName, new BundleObject { type = BundleObjectTypes.Manifest }, Encoding.UTF8.GetBytes(JsonMapper.ToJson(manifest)));

    /// <summary>The bundle file's bytes.</summary>
    public byte[] ToBytes()
    {
        var index = new BundleIndex { name = Name, dependencies = [.. Dependencies], objects = [.. _objects] };
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            WriteEntry(zip, BundleIndex.EntryName, Encoding.UTF8.GetBytes(JsonMapper.ToJson(index, indented: true)), CompressionLevel.Optimal);
            for (int i = 0; i < _objects.Count; i++)
            {
                if (_objects[i].file is { } file)
                {
                    WriteEntry(zip, file, _payloads[i], _objects[i].type == BundleObjectTypes.Texture ? CompressionLevel.NoCompression : CompressionLevel.Optimal);
                }
            }
        }

        return buffer.ToArray();
    }

    /// <summary>Writes the bundle into <paramref name="folder"/> under <see cref="Name"/> and answers its content hash.</summary>
    public Hash128 Write(string folder)
    {
        byte[] bytes = ToBytes();
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, Name), bytes);
        return HashOf(bytes);
    }

    public static Hash128 HashOf(byte[] bytes) => Hash128.FromBytes(MD5.HashData(bytes));

    public static byte[] EncodePng(int width, int height, byte[] rgba)
    {
        using var png = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }

    private BundleWriter Add(string path, BundleObject entry, byte[]? payload)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string name = Path.GetFileName(path);
        if (name.Length == 0 || !_names.Add(name))
        {
            throw new InvalidOperationException($"The bundle \"{Name}\" already holds an object named \"{name}\" (names are compared ignoring case).");
        }

        entry.name = name;
        if (payload is not null)
        {
            entry.file = "objects/" + _objects.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        _objects.Add(entry);
        _payloads.Add(payload ?? []);
        if (path.Contains('/', StringComparison.Ordinal))
        {
            _paths.Add(path);
        }

        return this;
    }

    /// <summary>
    /// Writes one entry. Textures are stored as they are: a PNG is compressed already, deflating it again
    /// saves next to nothing, and a stored entry is decoded straight from the bundle's bytes when it loads.
    /// </summary>
    private static void WriteEntry(ZipArchive zip, string name, byte[] bytes, CompressionLevel level)
    {
        ZipArchiveEntry entry = zip.CreateEntry(name, level);
        entry.LastWriteTime = FixedTime;
        using Stream stream = entry.Open();
        stream.Write(bytes);
    }

    /// <summary>Public fields (and a record's own properties), without the engine object's identity and state.</summary>
    private static JsonSerializerOptions CreateDataOptions()
    {
        JsonSerializerOptions options = JsonMapper.CreateOptions();
        options.TypeInfoResolver = new DefaultJsonTypeInfoResolver
        {
            Modifiers =
            {
                info =>
                {
                    for (int i = info.Properties.Count - 1; i >= 0; i--)
                    {
                        if (info.Properties[i].AttributeProvider is System.Reflection.PropertyInfo property
                            && property.DeclaringType is { } declaring && declaring.IsAssignableFrom(typeof(DataAsset)))
                        {
                            info.Properties.RemoveAt(i);
                        }
                    }
                },
            },
        };
        return options;
    }
}
