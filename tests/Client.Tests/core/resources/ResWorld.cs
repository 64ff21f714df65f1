using System.Text.Json;
using Client.Tests.Core.Resources.Ostrel;
using ContentBuilder.Bundles;
using Engine;

namespace Client.Tests.Core.Resources;

/// <summary>
/// The asset layer (an <see cref="OstrelWorld"/>) with the resource manager made from its built-in
/// template, a sprite-atlas manager and a music player, published where the start-up object would.
/// Content is added to <see cref="Set"/> and indexed with <see cref="Index"/> before <see cref="Start"/>.
/// </summary>
public sealed class ResWorld : IDisposable
{
    private readonly List<object> _index = [];

    public ResWorld()
    {
        GameSpriteMgr.AssetLayerReady = () => LayerReady;
        var services = new SceneObject("Services");
        SceneObject.DontDestroyOnLoad(services);
        SpriteMgr = services.AddComponent<GameSpriteMgr>();
        AudioMgr = services.AddComponent<AudioMgr>();
        SceneObject res = BuiltinResources.LoadTemplate("ResMgr")!.Instantiate(services.Transform);
        ResMgr = res.GetComponent<ResMgr>()!;
        GameMgr.ResMgr = ResMgr;
        GameMgr.SpriteMgr = SpriteMgr;
        GameMgr.AudioMgr = AudioMgr;
    }

    public OstrelWorld Layer { get; } = new();

    public BundleSetWriter Set { get; } = new();

    public ResMgr ResMgr { get; }

    public GameSpriteMgr SpriteMgr { get; }

    public AudioMgr AudioMgr { get; }

    public bool LayerReady { get; set; }

    public MemoryLogSink Log => Layer.LogSink;

    /// <summary>Adds an index entry; the asset itself goes into a bundle at "Assets/zPak/" + dir + "/" + name + ex.</summary>
    public ResWorld Index(string name, string ex, string dir = "")
    {
        _index.Add(new { Name = name, Ex = ex, Dir = dir });
        return this;
    }

    /// <summary>Writes the index into its own bundle, packages everything and initialises the layer (not the resource manager).</summary>
    public void Package(string? indexJson = null)
    {
        Set.Add("index").AddText(ResMgr.AssetIndexPath, indexJson ?? JsonSerializer.Serialize(_index));
        Layer.Package(Set);
        Assert.True(Layer.Initialize(), Layer.InitError);
        LayerReady = true;
    }

    /// <summary>Packages, initialises and reads the index.</summary>
    public void Start()
    {
        Package();
        Assert.True(ResMgr.Initial().IsCompletedSuccessfully);
    }

    /// <summary>Steps frames until the task ends and answers its result.</summary>
    public T Await<T>(Task<T> task, int maxFrames = 120)
    {
        Layer.RunUntil(() => task.IsCompleted, maxFrames);
        return task.GetAwaiter().GetResult();
    }

    public void Await(Task task, int maxFrames = 120)
    {
        Layer.RunUntil(() => task.IsCompleted, maxFrames);
        task.GetAwaiter().GetResult();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Layer.Step();
        }
    }

    public void Dispose()
    {
        GameSpriteMgr.AssetLayerReady = null;
        GameMgr.ResMgr = null;
        GameMgr.SpriteMgr = null;
        GameMgr.AudioMgr = null;
        PoolManager.Instance = null;
        Layer.Dispose();
    }

    /// <summary>A w x h texture of one colour.</summary>
    public static byte[] Pixels(int w, int h, byte r = 255)
    {
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = r;
            rgba[i + 3] = 255;
        }

        return rgba;
    }
}
