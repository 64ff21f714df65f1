/*
 * Tests how sprites reach images and tiles, and how the resource manager's name map is filled and
 * emptied. The constructor bundles four icons and two atlases that share the sprite name "star",
 * then starts the world. Requests may be answered at once from the map or some frames later from a
 * bundle, so tests make them, step frames and then see which sprite is shown. Atlas tests follow
 * MapImage, which finds a sprite by name, and AtlasSprites, which lists the names each atlas
 * brought in.
 */
using System.Numerics;
using Client.battle.world.maps.tiles;
using Engine;
using Engine.UI;

namespace Client.Tests.Core.Resources;

public sealed class SpriteTests : IDisposable
{
    private readonly ResWorld _world = new();

    public SpriteTests()
    {
        // Each icon has a bundle of its own, so one request does not load the bundle of another.
        foreach (string name in new[] { "A", "B", "C", "main_icon_frame" })
        {
            _world.Set.Add("icon_" + name.ToLowerInvariant()).AddTexture($"Assets/zPak/Icons/{name}.png", 2, 2, ResWorld.Pixels(2, 2));
            _world.Index(name, ".png", "Icons");
        }

        foreach (string atlas in new[] { "AtlasOne", "AtlasTwo" })
        {
            // Both atlases hold "star" on the left half and a sprite of their own on the right, so
            // one name clashes and one does not.
            _world.Set.Add(atlas.ToLowerInvariant())
                .AddTexture($"Assets/zPak/Atlas/{atlas}.png", 4, 2, ResWorld.Pixels(4, 2))
                .AddAtlas($"Assets/zPak/Atlas/{atlas}.spriteatlas", atlas + ".png",
                [
                    new() { name = "star", rect = [0, 0, 2, 2], pivot = [0.5f, 0.5f] },
                    new() { name = atlas + "_only", rect = [2, 0, 2, 2], pivot = [0.5f, 0.5f] },
                ]);
        }

        _world.Start();
    }

    public void Dispose() => _world.Dispose();

    private ResMgr Res => _world.ResMgr;

    private static Image NewImage() => new SceneObject("Icon", withRectTransform: true).AddComponent<Image>();

    /// <summary>
    /// A row gives the state of A, B and C in the order they are requested. A mapped or missing
    /// name can be settled sooner than a cold one, so the rows make later requests finish before,
    /// between and after earlier ones.
    /// </summary>
    public static TheoryData<string, string, string> Orders => new()
    {
        { "cold", "cold", "cold" },
        { "cold", "cold", "warm" },
        { "warm", "cold", "cold" },
        { "cold", "warm", "mapped" },
        { "cold", "mapped", "missing" },
        { "mapped", "missing", "cold" },
        { "missing", "cold", "mapped" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void TestOnlyTheLatestSetSpriteIsShownWhateverFinishesFirst(string first, string second, string third)
    {
        Image image = NewImage();
        // All three names are prepared before the first request, so that preparing one can't give
        // an earlier request time to finish.
        string[] names = [Prepare("A", first), Prepare("B", second), Prepare("C", third)];
        foreach (string name in names)
        {
            image.SetSprite(name);
        }

        _world.Frames(30);
        // A missing last name must show the empty sprite, not fall back to an earlier request that
        // did load.
        Sprite expected = third == "missing" ? Res.Empty! : Res.MapImage[names[2]];
        Assert.Same(expected, image.Sprite);
    }

    [Theory]
    [InlineData("mapped")]
    [InlineData("cold")]
    public void TestARequestMadeBeforeTheIndexIsReadyLosesToALaterOne(string later)
    {
        Image image = NewImage();
        string latest = Prepare("B", later);
        // Switching the flag off by hand makes the request for "A" wait for an index that has in
        // fact been read.
        Res.Initialized = false;
        image.SetSprite("A");

        // The index becomes ready; the later request is made after it, and answers at once when mapped.
        Res.Initialized = true;
        image.SetSprite(latest);
        _world.Frames(30);

        Assert.Same(Res.MapImage[latest], image.Sprite);
        Assert.True(Res.MapImage.ContainsKey("A"), "the older request still loaded its sprite into the map");
    }

    /// <summary>
    /// Puts a name into the state asked for and answers the name to request. "warm" loads the asset
    /// but leaves it out of the map, "mapped" puts a ready sprite into the map with no load,
    /// "missing" answers a name with no index entry, and "cold" takes the default branch and leaves
    /// everything untouched.
    /// </summary>
    private string Prepare(string name, string kind)
    {
        switch (kind)
        {
            case "warm":
                Assert.NotNull(Res.LoadAssetSync<Sprite>(name));
                return name;
            case "mapped":
                Assert.True(Res.AddToMapper(name, new Sprite(Texture.White, new RectF(0, 0, 1, 1), new Vector2(0.5f)) { Name = name }));
                return name;
            case "missing":
                return name + "_none";
            default:
                return name;
        }
    }

    [Fact]
    public void TestEmptyAndIconFrameNames()
    {
        Image image = NewImage();
        image.SetIconFrame("NULL");
        _world.Frames(30);
        // "NULL", like null and "none" further down, asks for the default frame.
        Assert.Equal("main_icon_frame", image.Sprite!.Name);

        int calls = 0;
        image.SetSprite("empty", _ => calls++);
        Assert.Same(Res.Empty, image.Sprite);
        image.SetIconFrame("empty");
        Assert.Same(Res.Empty, image.Sprite);
        // The empty sprite is set within the call and the callback is not run.
        Assert.Equal(0, calls);

        image.SetSprite("A", _ => calls++);
        _world.Frames(30);
        image.SetSprite("A", _ => calls++);
        // The first request for "A" calls back once it is loaded; the second finds "A" already
        // shown and does not, so the count stays at 1.
        Assert.Equal(1, calls);

        // The frame is compared by the name as given: "none" asks for the default frame again and calls back.
        image.SetIconFrame(null);
        _world.Frames(30);
        image.SetIconFrame("main_icon_frame", _ => calls++);
        Assert.Equal(1, calls);
        image.SetIconFrame("none", _ => calls++);
        Assert.Equal(2, calls);
        Assert.Equal("main_icon_frame", image.Sprite!.Name);
    }

    [Fact]
    public void TestADestroyedManagerHandsOutNoEmptySprite()
    {
        Image image = NewImage();
        image.SetEmpty();
        Assert.Same(Res.Empty, image.Sprite);

        // The manager's empty sprite goes with it, so SetEmpty must leave the image with no sprite
        // instead of a destroyed one.
        EngineObject.DestroyImmediate(Res.SceneObject);
        image.SetEmpty();

        Assert.Null(image.Sprite);
    }

    [Fact]
    public void TestTileShowsTheNamedSpriteWhileItLives()
    {
        var tile = new Tile { Name = "grass" };
        tile.SetSprite("B");
        _world.Frames(30);
        Assert.Same(Res.MapImage["B"], tile.Sprite);

        tile.SetSprite("empty");
        Assert.Same(Res.Empty, tile.Sprite);

        tile.SetSprite("C");
        // The tile is destroyed while "C" is still loading, so the late answer must not replace
        // the sprite it had.
        EngineObject.DestroyImmediate(tile);
        _world.Frames(30);
        Assert.Same(Res.Empty, tile.Sprite);
    }

    [Fact]
    public void TestAtlasesMapTheirSpritesAndTheFirstKeepsASharedName()
    {
        _world.Await(Res.LoadSpriteAtlas("AtlasOne"));
        _world.Await(Res.LoadSpriteAtlas("AtlasTwo"));

        Assert.Equal(["star", "AtlasOne_only"], Res.AtlasSprites["AtlasOne"]);
        // "star" belongs to AtlasOne, which mapped it first, so it is missing from the second
        // list; unloading AtlasTwo by that list would leave it alone.
        Assert.Equal(["AtlasTwo_only"], Res.AtlasSprites["AtlasTwo"]);
        Assert.True(_world.Log.Contains("存在相同的图片名字:star"));

        Sprite star = Res.MapImage["star"];
        // Unloading takes the atlas's names out of the map and destroys their sprites, but its key
        // in AtlasSprites stays. That key is therefore no sign that the atlas is loaded.
        Res.UnloadSpriteAtlas("AtlasOne");
        Assert.False(Res.MapImage.ContainsKey("star"));
        Assert.True(star.IsDestroyed);
        Assert.False(_world.SpriteMgr.SpriteAtlasDictionary.ContainsKey("AtlasOne"));
        Assert.True(Res.AtlasSprites.ContainsKey("AtlasOne"));
    }

    [Fact]
    public void TestAnAtlasMappedAgainKeepsItsSpritesWithoutReportingThemAsDuplicates()
    {
        _world.Await(Res.LoadSpriteAtlas("AtlasOne"));
        Sprite star = Res.MapImage["star"];
        _world.Await(Res.LoadSpriteAtlas("AtlasOne"));

        // Mapping the atlas a second time must see that "star" is its own sprite, not a clash with
        // another atlas.
        Assert.Same(star, Res.MapImage["star"]);
        Assert.Equal(["star", "AtlasOne_only"], Res.AtlasSprites["AtlasOne"]);
        Assert.False(_world.Log.Contains("存在相同的图片名字"));

        // Unloaded, it is mapped afresh.
        Res.UnloadSpriteAtlas("AtlasOne");
        _world.Await(Res.LoadSpriteAtlas("AtlasOne"));
        Assert.True(Res.MapImage["star"].IsAlive);
        Assert.NotSame(star, Res.MapImage["star"]);
    }

    [Fact]
    public void TestCallersOfOneAtlasShareOneLoadAndAllGetIt()
    {
        var told = new List<SpriteAtlas>();
        _world.SpriteMgr.OnAtlasRequested("AtlasOne", told.Add);
        _world.SpriteMgr.OnAtlasRequested("AtlasOne", told.Add);
        Task joining = Res.LoadSpriteAtlas("AtlasOne");
        // Two callbacks and one load wait for the same atlas, yet one entry is under way; the
        // callbacks receive the same object and one asset is loaded.
        Assert.Single(_world.SpriteMgr.Loading);

        _world.Await(joining);
        Assert.Equal(2, told.Count);
        Assert.Same(told[0], told[1]);
        Assert.True(Res.MapImage.ContainsKey("AtlasOne_only"));
        Assert.False(_world.Log.Contains("不包含图集"));
        Assert.Single(Plugins.Ostrel.Assets.GetAllLoadedAssets(), a => a.name == GameSpriteMgr.AtlasPath("AtlasOne"));
    }

    [Fact]
    public void TestAFailedAtlasIsNotRecordedAsLoaded()
    {
        var handed = new List<SpriteAtlas?>();
        _world.Await(_world.SpriteMgr.LoadAtlas("Nope", handed.Add));
        // The callback is still run on failure, with null, so a caller is not left waiting.
        Assert.Equal([null], handed);
        Assert.False(_world.SpriteMgr.SpriteAtlasAssetsDictionary.ContainsKey("Nope"));
        Assert.Empty(_world.SpriteMgr.Loading);

        _world.Await(Res.LoadSpriteAtlas("Nope"));
        Assert.True(_world.Log.Contains("不包含图集：Nope"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TestAnAtlasLoadWhoseManagerGoesMidwayEndsQuietly(bool preload)
    {
        // A restart during the load: the services, the sprite-atlas manager with them, go while the atlas loads.
        _world.LayerReady = false;
        // The asset layer has been marked as not ready, so the load is held up and can't finish in
        // the next two frames.
        Task load = preload ? Res.LoadAtlas() : Res.LoadSpriteAtlas("AtlasOne");
        _world.Frames(2);
        EngineObject.DestroyImmediate(_world.SpriteMgr);
        GameMgr.SpriteMgr = null;
        // With the layer ready the held load goes on and finds its manager gone; it must end
        // without a warning, an error or mapped sprites.
        _world.LayerReady = true;
        _world.Await(load);

        Assert.DoesNotContain(_world.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.False(Res.MapImage.ContainsKey("AtlasOne_only"));
    }

    [Fact]
    public void TestAMissingNameCallsBackWithTheEmptySpriteAndLogs()
    {
        Sprite? got = null;
        _world.Await(Res.GetSprite(0, "Ghost", s => got = s));
        Assert.Same(Res.Empty, got);
        // The number passed to GetSprite comes back at the start of the log line.
        Assert.True(_world.Log.Contains("0 没有找到Sprite : Ghost"));
    }

    [Fact]
    public void TestADestroyedSpriteInTheMapIsDroppedAndLoadedAgain()
    {
        _world.Await(Res.GetSprite(0, "A", null));
        Sprite first = Res.MapImage["A"];
        // Releasing the group gives back its hold on the asset, and the frames let the sprite be
        // destroyed. The next request must then load a new one and put it in the map, not answer
        // the dead sprite.
        Res.Release("sprite", "A");
        _world.Frames(3);
        Assert.True(first.IsDestroyed);

        Sprite? got = null;
        _world.Await(Res.GetSprite(0, "A", s => got = s));
        Assert.NotNull(got);
        Assert.True(got!.IsAlive);
        Assert.NotSame(first, got);
        Assert.Same(got, Res.MapImage["A"]);
    }
}
