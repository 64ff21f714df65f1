using Engine;

namespace Client.Tests.Core.Resources;

/// <summary>The start-up preload of the five atlases: loaded side by side, mapped in their fixed order.</summary>
public sealed class AtlasPreloadTests : IDisposable
{
    private readonly ResWorld _world = new();

    public AtlasPreloadTests()
    {
        foreach (string atlas in ResMgr.PreloadedAtlases)
        {
            _world.Set.Add(atlas.ToLowerInvariant())
                .AddTexture($"Assets/zPak/Atlas/{atlas}.png", 4, 2, ResWorld.Pixels(4, 2))
                .AddAtlas($"Assets/zPak/Atlas/{atlas}.spriteatlas", atlas + ".png",
                [
                    new() { name = "shared", rect = [0, 0, 2, 2], pivot = [0.5f, 0.5f] },
                    new() { name = atlas + "_own", rect = [2, 0, 2, 2], pivot = [0.5f, 0.5f] },
                ]);
        }

        _world.Start();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TestTheFiveAtlasesLoadSideBySideAndMapInTheirOrder()
    {
        Task preload = _world.ResMgr.LoadAtlas();

        // Every load is under way before the first one is done.
        Assert.Equal(ResMgr.PreloadedAtlases, _world.SpriteMgr.Loading);
        _world.Await(preload);

        Assert.Empty(_world.SpriteMgr.Loading);
        Assert.All(ResMgr.PreloadedAtlases, atlas => Assert.True(_world.ResMgr.MapImage.ContainsKey(atlas + "_own"), atlas));

        // Of the five sprites named alike, the first atlas's keeps the name, whichever load ended first.
        Assert.Equal(["shared", ResMgr.PreloadedAtlases[0] + "_own"], _world.ResMgr.AtlasSprites[ResMgr.PreloadedAtlases[0]]);
        Assert.All(ResMgr.PreloadedAtlases.Skip(1), atlas => Assert.Equal([atlas + "_own"], _world.ResMgr.AtlasSprites[atlas]));
        Assert.Equal(4, _world.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message == "存在相同的图片名字:shared"));
    }

    [Fact]
    public void TestThePreloadEndsInTheFrameItsLastAtlasArrives()
    {
        // Started on the main thread's context, as the start-up object starts it from its first frame.
        SynchronizationContext.SetSynchronizationContext(_world.Layer.Host.World.Context);
        Task preload = _world.ResMgr.LoadAtlas();

        // Frame by frame: the preload is done in the very frame that brings the last of the five atlases.
        for (int frame = 0; frame < 120 && _world.SpriteMgr.SpriteAtlasDictionary.Count < ResMgr.PreloadedAtlases.Length; frame++)
        {
            Assert.False(preload.IsCompleted);
            _world.Frames(1);
        }

        Assert.Equal(ResMgr.PreloadedAtlases.Length, _world.SpriteMgr.SpriteAtlasDictionary.Count);
        Assert.True(preload.IsCompletedSuccessfully);
    }
}
