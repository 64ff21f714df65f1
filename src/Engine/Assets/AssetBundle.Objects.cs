/*
 * Turns the entries of an open asset bundle into engine objects in two steps. TryPrepare settles
 * the result type, reads and decodes the entry, on a worker if wished, and keeps a delegate that
 * finishes the job. MakePrepared then runs that delegate on the main thread and passes the object
 * to Remember, which files it in _loaded by entry name and result type. TryCached answers from the
 * same table, so it comes before preparing. Sprites and atlases get their texture through
 * PrepareTexture, which shares one live texture among them.
 */
using System.Numerics;
using System.Text;

namespace Engine;

public sealed partial class AssetBundle
{
    /// <summary>
    /// What PrepareAs gives for an entry type it has no case for; the null it makes passes through
    /// Remember without being filed.
    /// </summary>
    private static readonly Func<EngineObject?> Nothing = () => null;

    /// <summary>The type an entry loads as when asked for it by a base type (or by its own type).</summary>
    private static Type? NativeType(string type) => type switch
    {
        BundleObjectTypes.Texture => typeof(Texture),
        BundleObjectTypes.Sprite => typeof(Sprite),
        BundleObjectTypes.Atlas => typeof(SpriteAtlas),
        BundleObjectTypes.Text => typeof(TextAsset),
        BundleObjectTypes.Data => typeof(DataAsset),
        BundleObjectTypes.Template => typeof(ObjectTemplate),
        BundleObjectTypes.Audio => typeof(AudioClip),
        BundleObjectTypes.Font => typeof(Font),
        BundleObjectTypes.Skeleton => typeof(SkeletonDataAsset),
        BundleObjectTypes.Video => typeof(VideoClipAsset),
        BundleObjectTypes.Manifest => typeof(AssetBundleManifest),
        _ => null,
    };

    /// <summary>
    /// Such a request says nothing about the kind of object wanted, so ResultType answers it with
    /// the entry's own type.
    /// </summary>
    private static bool IsBaseType(Type type) => type == typeof(EngineObject) || type == typeof(Asset) || type == typeof(object);

    /// <summary>The type the object is made as for a request of <paramref name="wanted"/>; null when the entry cannot be one.</summary>
    private static Type? ResultType(BundleObject entry, Type wanted)
    {
        Type? native = NativeType(entry.type);
        if (native is null)
        {
            return null;
        }

        if (IsBaseType(wanted) || wanted == native)
        {
            return native;
        }

        // A whole texture can be asked for as a sprite, and a sprite for its texture.
        if (entry.type == BundleObjectTypes.Texture && wanted == typeof(Sprite))
        {
            return typeof(Sprite);
        }

        if (entry.type == BundleObjectTypes.Sprite && wanted == typeof(Texture))
        {
            return typeof(Texture);
        }

        // A data entry is made as the very subclass asked for, so one entry requested as two
        // subclasses becomes two objects under two keys.
        if (native == typeof(DataAsset) && typeof(DataAsset).IsAssignableFrom(wanted))
        {
            return wanted;
        }

        // For another base type or an interface the native type is returned, not the wanted one,
        // so such requests share one key in _loaded. A text entry asked for as an AudioClip gives
        // null.
        return wanted.IsAssignableFrom(native) ? native : null;
    }

    /// <summary>
    /// True means the answer is settled, which includes a null answer for an entry that cannot be
    /// the wanted type. False means the object still has to be prepared and made.
    /// </summary>
    private bool TryCached(BundleObject entry, Type wanted, out EngineObject? cached)
    {
        cached = null;
        Type? result = ResultType(entry, wanted);
        if (result is null)
        {
            return true;
        }

        // A destroyed object can still be in the table, so it counts as missing and is made again.
        if (_loaded.TryGetValue((entry.name, result), out EngineObject? obj) && obj.IsAlive)
        {
            cached = obj;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Runs a delegate from PrepareAs so that one failing object costs a log line and a null
    /// instead of an exception in the caller. This also covers DecodeNow throwing because the
    /// bundle has gone.
    /// </summary>
    private EngineObject? SafeMake(Func<EngineObject?> make, string objectName)
    {
        try
        {
            return make();
        }
        catch (Exception e)
        {
            Log.Error($"The object \"{objectName}\" of the asset bundle \"{Path}\" could not be made: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Reads and decodes the entry for a request of <paramref name="wanted"/> (safe on a worker thread):
    /// false, with the reason (naming the bundle and the object), when it cannot be read.
    /// </summary>
    private bool TryPrepare(Contents contents, BundleObject entry, Type wanted, out PreparedObject prepared, out string? failure)
    {
        failure = null;
        prepared = PreparedObject.None;
        Type? result = ResultType(entry, wanted);
        if (result is null)
        {
            // A type the entry cannot be is not a read failure: the caller gets true, no reason
            // and the empty PreparedObject.
            return true;
        }

        // The bundle's bytes stay while they are read, even if the main thread unloads it meanwhile.
        if (!contents.Bytes.TryAcquire())
        {
            failure = $"The object \"{entry.name}\" of the asset bundle \"{Path}\" could not be read: the bundle was unloaded";
            return false;
        }

        try
        {
            // PrepareAs does its reading during this call, while the bytes are held; only the
            // delegate it returns is left for later.
            prepared = new PreparedObject(entry, result, PrepareAs(contents, entry, result));
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ObjectDisposedException or FormatException or System.Text.Json.JsonException)
        {
            // Only the listed exception types become a reason for the caller. Others travel on,
            // and the finally block gives the bytes back in both cases.
            failure = $"The object \"{entry.name}\" of the asset bundle \"{Path}\" could not be read: {e.Message}";
            return false;
        }
        finally
        {
            // The hold ends before the delegate runs, so a delegate that still needs the bundle's
            // bytes must acquire them itself, as DecodeNow does.
            contents.Bytes.Release();
        }
    }

    /// <summary>Main thread: the engine object from what was prepared; null once the bundle is closed, and a failure logged, not thrown.</summary>
    internal EngineObject? MakePrepared(in PreparedObject prepared)
    {
        if (prepared.Make is not { } make || _contents is null)
        {
            return null;
        }

        // The key is the type settled by TryPrepare, not the type first asked for, so it matches
        // the key TryCached looks up.
        return Remember(prepared.Entry!, prepared.Result!, SafeMake(make, prepared.Entry!.name));
    }

    private EngineObject? Remember(BundleObject entry, Type result, EngineObject? obj)
    {
        if (obj is null)
        {
            return null;
        }

        // The delegate of a texture calls Remember itself, and MakePrepared then calls it again
        // with the same object. The reference check below keeps that second call from destroying
        // the texture it is about to return.
        if (_loaded.TryGetValue((entry.name, result), out EngineObject? earlier) && earlier.IsAlive)
        {
            // Two loads raced; the first made object wins and the second is dropped.
            if (!ReferenceEquals(earlier, obj))
            {
                EngineObject.DestroyImmediate(obj);
            }

            return earlier;
        }

        // TryGetTexture reads the table from worker threads under this gate, so a write must hold
        // it too.
        lock (_loadedGate)
        {
            _loaded[(entry.name, result)] = obj;
        }

        // This and the atlas registration are reached only by an object newly put in the table;
        // one found alive there was returned above.
        if (obj is ObjectTemplate template)
        {
            template.Resolver = new BundleAssetResolver(this);
        }

        if (obj is SpriteAtlas atlas)
        {
            SpriteAtlasManager.Register(atlas);
        }

        return obj;
    }

    /// <summary>
    /// Code outside the returned lambdas runs at once, perhaps on a worker, and may throw for
    /// TryPrepare to report. Code inside them runs later under SafeMake. Keep slow reading outside,
    /// and anything that touches _loaded through Remember inside.
    /// </summary>
    private Func<EngineObject?> PrepareAs(Contents contents, BundleObject entry, Type result)
    {
        string name = entry.name;
        switch (entry.type)
        {
            case BundleObjectTypes.Texture:
                {
                    Func<Texture?> texture = PrepareTexture(contents, entry);
                    // The sprite covers the whole texture with its pivot in the middle: a 256 by
                    // 128 texture gives the rectangle 0, 0, 256, 128. The texture is filed under
                    // its own key as well as the sprite.
                    if (result == typeof(Sprite))
                    {
                        return () => texture() is { } t ? new Sprite(t, new RectF(0, 0, t.Width, t.Height), new Vector2(0.5f, 0.5f), entry.pixelsPerUnit) { Name = name } : null;
                    }

                    return texture;
                }

            case BundleObjectTypes.Sprite:
                {
                    Func<Texture?> texture = PrepareTexture(contents, TextureEntry(contents, entry));
                    // The texture is then filed twice, under the texture entry's name by its
                    // delegate and under this sprite's name by MakePrepared.
                    if (result == typeof(Texture))
                    {
                        return texture;
                    }

                    return () => texture() is { } t ? WithPolygon(MakeSprite(t, name, entry.rect, entry.pivot, entry.border, entry.pixelsPerUnit), entry.vertices, entry.triangles) : null;
                }

            case BundleObjectTypes.Atlas:
                {
                    // One texture serves the whole atlas, and its sprites take their pixels per
                    // unit from the atlas entry. An entry without a sprite list gives an empty
                    // atlas.
                    Func<Texture?> texture = PrepareTexture(contents, TextureEntry(contents, entry));
                    return () => texture() is { } t
                        ? new SpriteAtlas(StripExtension(name), (entry.sprites ?? []).Select(s => WithPolygon(MakeSprite(t, s.name, s.rect, s.pivot, s.border, entry.pixelsPerUnit), s.vertices, s.triangles)))
                        : null;
                }

            case BundleObjectTypes.Text:
                {
                    byte[] bytes = ReadEntry(contents, entry);
                    return () => new TextAsset(name, bytes);
                }

            case BundleObjectTypes.Data:
                {
                    // The record is read here, off the main thread; only the log line waits for it.
                    DataAsset? data = DataAsset.Create(name, entry.@class ?? string.Empty, ReadEntry(contents, entry), result, out string? problem);
                    return () =>
                    {
                        if (data is null && problem is not null)
                        {
                            Log.Error($"The data object \"{name}\" of the asset bundle \"{Path}\" does not load as {result.Name}: {problem}");
                        }

                        return data;
                    };
                }

            case BundleObjectTypes.Template:
                {
                    // Only the text is read here. The parsing waits for the delegate, so malformed
                    // JSON is logged by SafeMake and not reported by TryPrepare.
                    string json = Encoding.UTF8.GetString(ReadEntry(contents, entry));
                    return () => ObjectTemplate.Parse(name, json);
                }

            case BundleObjectTypes.Audio:
                {
                    byte[] bytes = ReadEntry(contents, entry);
                    return () => new AudioClip(name, bytes, entry.format ?? "wav", entry.length);
                }

            case BundleObjectTypes.Font:
                {
                    byte[] bytes = ReadEntry(contents, entry);
                    return () => Font.FromBytes(bytes, name);
                }

            case BundleObjectTypes.Skeleton:
                {
                    byte[] bytes = ReadEntry(contents, entry);
                    return () => new SkeletonDataAsset(name, bytes);
                }

            case BundleObjectTypes.Video:
                {
                    byte[] bytes = ReadEntry(contents, entry);
                    return () => new VideoClipAsset(name, bytes);
                }

            case BundleObjectTypes.Manifest:
                {
                    // Parsed while preparing, unlike a template, so an exception from here reaches
                    // TryPrepare; the delegate only hands the finished manifest over.
                    AssetBundleManifest manifest = AssetBundleManifest.Read(ReadEntry(contents, entry));
                    return () => manifest;
                }

            // TryPrepare does not lead here, since ResultType refuses types that NativeType does
            // not list and each listed type has a case above. A type added to NativeType alone
            // would end here and load as null.
            default:
                return Nothing;
        }
    }

    /// <summary>The texture entry shared by sprites and atlases: decoded off the main thread unless it is loaded already.</summary>
    private Func<Texture?> PrepareTexture(Contents contents, BundleObject textureEntry)
    {
        (int Width, int Height, byte[] Rgba)? decoded = null;
        if (!(TryGetTexture(textureEntry.name, out Texture? made) && made.IsAlive))
        {
            decoded = DecodeEntry(contents, textureEntry);
        }

        return () =>
        {
            // Asked again because another load may have made the texture since preparation. If two
            // sprites of one sheet are prepared together, both decode it; the first delegate files
            // its texture, and the second returns that one and drops its own pixels.
            if (TryGetTexture(textureEntry.name, out Texture? kept) && kept.IsAlive)
            {
                return kept;
            }

            (int width, int height, byte[] rgba) = decoded ?? DecodeNow(contents, textureEntry);
            var texture = new Texture(width, height, rgba) { Name = textureEntry.name, Smooth = textureEntry.smooth };
            // Filed here under the texture entry's name, whatever object was asked for, so the
            // next sprite or atlas on this texture finds it.
            return (Texture?)Remember(textureEntry, typeof(Texture), texture);
        };
    }

    /// <summary>Main thread: decodes a texture entry that was made already when its object was prepared but has gone since.</summary>
    private (int Width, int Height, byte[] Rgba) DecodeNow(Contents contents, BundleObject textureEntry)
    {
        // The hold taken by TryPrepare is over by now, so the bytes need a new one for this late
        // decode.
        if (!contents.Bytes.TryAcquire())
        {
            throw new ObjectDisposedException(Path, "the bundle was unloaded");
        }

        try
        {
            return DecodeEntry(contents, textureEntry);
        }
        finally
        {
            contents.Bytes.Release();
        }
    }

    /// <summary>The texture made for the texture entry of that name, if any; safe on any thread.</summary>
    private bool TryGetTexture(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Texture? texture)
    {
        // Says nothing about whether the texture is still alive; callers test IsAlive themselves.
        lock (_loadedGate)
        {
            texture = _loaded.TryGetValue((name, typeof(Texture)), out EngineObject? made) ? made as Texture : null;
            return texture is not null;
        }
    }

    private static BundleObject TextureEntry(Contents contents, BundleObject entry)
    {
        // The name must lead to a texture entry; a sprite entry of that name is refused like a
        // missing one. TryPrepare turns the exception into its reason, which is why the message
        // starts with "it".
        if (entry.texture is null || !contents.Objects.TryGetValue(entry.texture, out BundleObject? texture) || texture.type != BundleObjectTypes.Texture)
        {
            throw new InvalidDataException($"it names the texture \"{entry.texture}\", which the bundle does not hold");
        }

        return texture;
    }

    private byte[] ReadEntry(Contents contents, BundleObject entry)
    {
        if (entry.file is null)
        {
            throw new InvalidDataException("it names no archive entry");
        }

        if (_contents is null)
        {
            throw new ObjectDisposedException(Path, "the bundle was unloaded");
        }

        // With a map the entry was located beforehand and is read by its position; without one the
        // archive is opened and searched by name.
        if (contents.Map is { } map)
        {
            return entry.Located ? map.Read(entry.file, entry.Entry) : throw new InvalidDataException($"the archive entry \"{entry.file}\" is missing");
        }

        // Each read gets its own view of the archive's bytes, so workers read entries in parallel.
        using var archive = new System.IO.Compression.ZipArchive(contents.Bytes.OpenRead(0, contents.Bytes.Length), System.IO.Compression.ZipArchiveMode.Read);
        System.IO.Compression.ZipArchiveEntry zipEntry = archive.GetEntry(entry.file)
            ?? throw new InvalidDataException($"the archive entry \"{entry.file}\" is missing");
        return ReadWhole(zipEntry);
    }

    /// <summary>Decodes a texture entry: a stored entry straight from the bundle's bytes, a deflated one once inflated.</summary>
    private (int Width, int Height, byte[] Rgba) DecodeEntry(Contents contents, BundleObject entry)
    {
        // An entry without a file name or a closed bundle falls through to ReadEntry, which throws
        // the fitting exception.
        if (contents.Map is { } map && entry.file is not null && _contents is not null)
        {
            if (!entry.Located)
            {
                throw new InvalidDataException($"the archive entry \"{entry.file}\" is missing");
            }

            return ImageDecoder.Decode(map.ReadOnly(entry.file, entry.Entry), entry.name);
        }

        return ImageDecoder.Decode(ReadEntry(contents, entry), entry.name);
    }

    private static Sprite MakeSprite(Texture texture, string name, float[]? rect, float[]? pivot, float[]? border, float pixelsPerUnit)
    {
        // Each array counts only at its exact length; null or another length gives the default:
        // the whole texture, a centred pivot, no borders.
        RectF area = rect is { Length: 4 } r ? new RectF(r[0], r[1], r[2], r[3]) : new RectF(0, 0, texture.Width, texture.Height);
        Vector2 pivotAt = pivot is { Length: 2 } p ? new Vector2(p[0], p[1]) : new Vector2(0.5f, 0.5f);
        Vector4 borders = border is { Length: 4 } b ? new Vector4(b[0], b[1], b[2], b[3]) : default;
        return new Sprite(texture, area, pivotAt, pixelsPerUnit, borders) { Name = name };
    }

    /// <summary>Gives the sprite its packed polygon; a malformed one is logged and the sprite keeps its rectangle.</summary>
    private Sprite WithPolygon(Sprite sprite, float[]? vertices, int[]? triangles)
    {
        // Having neither array is the normal case of a plain rectangular sprite; having just one
        // is treated as malformed below.
        if (vertices is null && triangles is null)
        {
            return sprite;
        }

        try
        {
            if (vertices is null || triangles is null || vertices.Length % 2 != 0)
            {
                throw new ArgumentException("its polygon needs x, y pairs of corners and triangles together");
            }

            // Corners are stored flat as x, y pairs: 8 numbers give 4 corners, and corner 1 comes
            // from items 2 and 3.
            var corners = new Vector2[vertices.Length / 2];
            for (int i = 0; i < corners.Length; i++)
            {
                corners[i] = new Vector2(vertices[2 * i], vertices[(2 * i) + 1]);
            }

            sprite.SetPolygon(corners, triangles);
        }
        catch (ArgumentException e)
        {
            // Also reached when SetPolygon rejects the corners or triangles with an
            // ArgumentException.
            Log.Error($"The sprite \"{sprite.Name}\" of the asset bundle \"{Path}\" has a malformed polygon ({e.Message}); it is drawn as its rectangle.");
        }

        return sprite;
    }

    /// <summary>
    /// Shortens the atlas's own name only, "ui.spriteatlas" to "ui"; its key in _loaded keeps the
    /// full entry name.
    /// </summary>
    private static string StripExtension(string name) =>
        name.EndsWith(".spriteatlas", StringComparison.OrdinalIgnoreCase) ? name[..^".spriteatlas".Length] : name;

    /// <summary>Looks up a name in one bundle for the resolver of its templates.</summary>
    internal EngineObject? FindForTemplate(string name, Type type)
    {
        if (_contents is not { } contents)
        {
            return null;
        }

        if (Find(contents, name) is null)
        {
            // A name with folders is tried again by its last part, "icons/a.png" as "a.png". A
            // name without folders, or one ending in a slash, has nothing further to try.
            string file = System.IO.Path.GetFileName(name);
            if (file.Length == 0 || file == name || Find(contents, file) is null)
            {
                return null;
            }

            name = file;
        }

        return LoadAsset(name, type);
    }
}
