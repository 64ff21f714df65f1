using Client.script_host;
using Engine;
using Plugins.Ostrel;
using OstrelAsset = Plugins.Ostrel.Asset;

/// <summary>
/// The resource manager: every resource from the asset bundles by a plain name through the asset index
/// "Assets/zPak/AssetInfos.json", loaders with one fixed behaviour each (views, video clips, heroes,
/// skills), resource groups released together, and the sprite map. Created from the built-in template
/// "ResMgr" by the start-up object, which also carries the pool manager that hero and skill loads use.
/// </summary>
public sealed partial class ResMgr : Component
{
    /// <summary>The folder of every indexed asset in the bundles.</summary>
    public const string AssetRoot = "Assets/zPak/";

    /// <summary>The asset index's bundle path.</summary>
    public const string AssetIndexPath = "Assets/zPak/AssetInfos.json";

    /// <summary>How often the waiting loaders look at the ready flag again, in real seconds.</summary>
    private const float ReadyPollSeconds = 0.1f;

    private static readonly IScriptAssetSource ScriptAssets = new ResMgrScriptAssetSource();

    public List<Sprite> DebugList;

    /// <summary>The ready flag: set once the asset index has been read.</summary>
    public bool Initialized;

    /// <summary>The sprite map: sprite name to sprite.</summary>
    public Dictionary<string, Sprite> MapImage;

    /// <summary>Atlas name to the sprite names that atlas put into the map.</summary>
    public Dictionary<string, List<string>> AtlasSprites;

    public Sprite? Empty;

    public Texture? EmptyTexture;

    /// <summary>The asset index: every entry under its Name, and under Dir + "/" + Name when Dir is set. Null until read.</summary>
    public Dictionary<string, AssetInfo>? AssetNameToBundle;

    /// <summary>Requester id to the number of its latest sprite request; entries are never removed.</summary>
    public Dictionary<int, int> SpriteLoadCode;

    /// <summary>The resource groups by key; script code reads and writes it.</summary>
    public Dictionary<string, Loaded> LoadedResources;

    private bool _madeEmpty;

    public ResMgr()
    {
        DebugList = [];
        MapImage = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        AtlasSprites = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        SpriteLoadCode = [];
        LoadedResources = new Dictionary<string, Loaded>(StringComparer.Ordinal);
    }

    public static void Log(string text) => Engine.Log.Info("[ResMgr] " + text);

    /// <summary>
    /// Reads the asset index. Fails (leaving the ready flag false) when the index is missing, is not a
    /// JSON array of entries, or names an asset twice; the duplicates are listed in one error line.
    /// </summary>
    public Task Initial()
    {
        try
        {
            AssetNameToBundle = ReadIndex();
            Initialized = true;
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    /// <summary>True when the name is a key of the asset index; false before the index is read.</summary>
    public bool CheckExist(string name) => name is not null && AssetNameToBundle is { } index && index.ContainsKey(name);

    /// <summary>Waits for the ready flag, then loads the indexed asset; the caller owns one count of the answer.</summary>
    public async Task<OstrelAsset?> LoadAsset<T>(string name) where T : EngineObject
    {
        await WaitUntilReady();
        if (!TryGetPath(name, out string path))
        {
            return null;
        }

        OstrelAsset? asset = Assets.LoadAsync(path, typeof(T));
        if (asset is null)
        {
            return null;
        }

        await FrameWait.Done(asset);
        if (asset.asset is T { IsDestroyed: false })
        {
            return asset;
        }

        asset.Release();
        return null;
    }

    /// <summary>Loads the indexed asset now; none before the index is read (with an error) or when it is missing.</summary>
    public OstrelAsset? LoadAssetSync<T>(string name) where T : EngineObject
    {
        if (!Initialized)
        {
            Engine.Log.Error("ResMgr 没有初始化");
            return null;
        }

        if (!TryGetPath(name, out string path))
        {
            return null;
        }

        OstrelAsset? asset = Assets.Load(path, typeof(T));
        if (asset is null)
        {
            return null;
        }

        if (asset.asset is T { IsDestroyed: false })
        {
            return asset;
        }

        asset.Release();
        return null;
    }

    /// <summary>Loads from the built-in resources (templates and texts shipped with the app), not the bundles; no ready wait.</summary>
    public Task<T?> LoadResources<T>(string path) where T : EngineObject
    {
        EngineObject? found = null;
        if (typeof(T).IsAssignableFrom(typeof(ObjectTemplate)))
        {
            found = BuiltinResources.LoadTemplate(path);
        }
        else if (typeof(T).IsAssignableFrom(typeof(TextAsset)) && BuiltinResources.LoadText(path) is { } text)
        {
            found = new TextAsset(Path.GetFileName(path), text);
        }

        return Task.FromResult(found as T);
    }

    protected override void OnCreated()
    {
        ILMgr.AssetSource = ScriptAssets;
        if (Empty is null || EmptyTexture is null)
        {
            // The template may leave them unset (nothing resolves bundle assets before the layer starts): a clear pixel stands in.
            _madeEmpty = true;
            EmptyTexture ??= new Texture(1, 1, new byte[4]) { Name = "EmptyTexture" };
            Empty ??= new Sprite(EmptyTexture, new RectF(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f)) { Name = "Empty" };
        }

        EnsurePoolManager();
        // Skeleton slots name their sprites; they draw from the sprites this manager has mapped.
        Skeletal.SkeletonSprites.Resolver = SkeletonSprite;
    }

    protected override void OnDestroyed()
    {
        if (Skeletal.SkeletonSprites.Resolver == SkeletonSprite)
        {
            Skeletal.SkeletonSprites.Resolver = null;
        }

        if (_madeEmpty)
        {
            DestroyImmediate(Empty);
            DestroyImmediate(EmptyTexture);
        }
    }

    private Sprite? SkeletonSprite(string name) => TryGetMapped(name, out Sprite mapped) ? mapped : null;

    /// <summary>The pool manager in use, made on this object when none lives, so hero and skill loads never meet a missing one.</summary>
    internal PoolManager EnsurePoolManager()
    {
        if (PoolManager.Instance.IsAlive())
        {
            return PoolManager.Instance!;
        }

        PoolManager own = SceneObject.GetOrAddComponent<PoolManager>();
        PoolManager.Instance = own;
        return own;
    }

    private async Task WaitUntilReady()
    {
        while (!Initialized)
        {
            await FrameWait.RealSeconds(ReadyPollSeconds);
        }
    }

    private bool TryGetPath(string name, out string path)
    {
        if (name is not null && AssetNameToBundle is { } index && index.TryGetValue(name, out AssetInfo? info))
        {
            path = info.BundlePath;
            return true;
        }

        path = string.Empty;
        return false;
    }

    private static Dictionary<string, AssetInfo> ReadIndex()
    {
        OstrelAsset? asset = Assets.Load(AssetIndexPath, typeof(TextAsset));
        try
        {
            if (asset?.asset is not TextAsset text)
            {
                string why = asset is { error.Length: > 0 } ? ": " + asset.error : string.Empty;
                throw new InvalidOperationException($"[ResMgr] The asset index \"{AssetIndexPath}\" could not be loaded{why}.");
            }

            AssetInfo[]? entries;
            try
            {
                entries = JsonMapper.ToObject<AssetInfo[]>(text.Text);
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or NotSupportedException)
            {
                throw new InvalidOperationException($"[ResMgr] The asset index \"{AssetIndexPath}\" is not a JSON array of entries: {e.Message}", e);
            }

            return BuildIndex(entries ?? throw new InvalidOperationException($"[ResMgr] The asset index \"{AssetIndexPath}\" holds no entries."));
        }
        finally
        {
            asset?.Release();
        }
    }

    /// <summary>Keys every entry by Name, then (in array order) by Dir + "/" + Name; any key met twice makes the index unusable.</summary>
    internal static Dictionary<string, AssetInfo> BuildIndex(AssetInfo[] entries)
    {
        var index = new Dictionary<string, AssetInfo>(entries.Length * 2, StringComparer.Ordinal);
        var duplicates = new List<string>();
        foreach (AssetInfo entry in entries)
        {
            if (entry is null || string.IsNullOrEmpty(entry.Name))
            {
                throw new InvalidOperationException($"[ResMgr] The asset index \"{AssetIndexPath}\" has an entry without a name.");
            }

            entry.Dir ??= string.Empty;
            entry.Ex ??= string.Empty;
            if (!index.TryAdd(entry.Name, entry))
            {
                duplicates.Add(entry.Name);
            }
        }

        foreach (AssetInfo entry in entries)
        {
            if (entry.Dir.Length > 0 && !index.TryAdd(entry.Dir + "/" + entry.Name, entry))
            {
                duplicates.Add(entry.Dir + "/" + entry.Name);
            }
        }

        if (duplicates.Count > 0)
        {
            string message = $"[ResMgr] The asset index \"{AssetIndexPath}\" names assets more than once: {string.Join(", ", duplicates.Distinct(StringComparer.Ordinal))}. Names must be unique; rebuild the content.";
            Engine.Log.Error(message);
            throw new InvalidOperationException(message);
        }

        return index;
    }
}
