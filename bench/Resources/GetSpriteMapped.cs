using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Resources;

/// <summary>
/// <c>ResMgr.GetSprite</c> of a name already in the sprite map, with a requester and a callback (the
/// path every view refresh takes). Target: no allocation, under 1 microsecond.
/// </summary>
[MemoryDiagnoser]
public class GetSpriteMapped
{
    private GameHost _host = null!;
    private ResMgr _res = null!;
    private Action<Sprite> _callback = null!;
    private Sprite? _last;

    [GlobalSetup]
    public void Setup()
    {
        _host = GameHost.CreateHeadless();
        _res = new SceneObject("ResMgr").AddComponent<ResMgr>();
        _res.Initialized = true;
        _res.AddToMapper("icon_sword", new Sprite(Texture.White, new RectF(0, 0, 1, 1), new Vector2(0.5f)) { Name = "icon_sword" });
        _callback = s => _last = s;
        _res.GetSprite(7, "icon_sword", _callback);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public Task GetSprite() => _res.GetSprite(7, "icon_sword", _callback);

    /// <summary>Keeps the callback's work observable so it is not optimised away.</summary>
    public Sprite? Last => _last;
}
