/*
 * Follows tight sprite polygons from the generator through the atlas packer and a written bundle
 * to the sprites and meshes the client loads. One test carries a real hull along that path and
 * compares it at each end; the other writes a polygon with a bad index and checks what the loader
 * does with it. Both need the bundle set written to the temporary folder before it is opened. The
 * fields give each test its own host, folder and log, while Log.Sink and the list of loaded
 * bundles are static and are put back in Dispose.
 */
using System.Numerics;
using Client.ui.framework.effects;
using ContentBuilder.Art;
using ContentBuilder.Atlas;
using ContentBuilder.Bundles;
using ContentBuilder.Tests.Art;
using ContentBuilder.Tests.Bundles;
using Engine;

namespace ContentBuilder.Tests.Atlas;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters
/// because this class replaces the static Log.Sink.
/// </summary>
[Collection(ArtTestSupport.Collection)]
public sealed class SpritePolygonTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this still sees the sink that _log is
    /// about to replace.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly TempFolder _folder = new();

    public SpritePolygonTests() => Log.Sink = _log;

    public void Dispose()
    {
        // Loaded bundles are tracked statically and would carry over into the next test. They are
        // unloaded while the host still exists and before the folder with their files is disposed.
        foreach (AssetBundle bundle in AssetBundle.GetAllLoadedAssetBundles())
        {
            bundle.Unload(true);
        }

        Log.Sink = _previousSink;
        _host.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void TestATightSpriteIsPackedWithAPolygonThatTheBundleCarriesToTheClient()
    {
        GeneratedSprite dot = SpriteGenerator.Generate(new SpriteDescription("dot", SpriteKind.RedDot, 32, 32, Color.Red, TightMesh: true));
        // Every pixel is opaque, so asking for a tight mesh has nothing to cut away here.
        GeneratedSprite panel = ArtTestSupport.Solid("panel", 16, 16, new Color32(0, 0, 255, 255)) with { TightMesh = true };
        GeneratedSprite plain = SpriteGenerator.Generate(new SpriteDescription("plain", SpriteKind.RedDot, 32, 32, Color.Red));
        AtlasPackResult pack = AtlasPacker.Pack([dot, panel, plain]);

        // The round dot gets a hull inside its 32 x 32 pixels; a full square cuts nothing and stays a rectangle, as does a sprite that did not ask.
        AtlasSpriteRecord record = pack.Find("dot")!;
        Assert.NotNull(record.PolygonVertices);
        // Two triangles, or six indices, make a plain rectangle. A hull of five corners already
        // needs three triangles, or nine indices.
        Assert.True(record.PolygonTriangles!.Length > 6);
        Assert.All(record.PolygonVertices!, v => Assert.InRange(v, 0f, 32f));
        Vector2[] corners = SpritePolygon.Corners(record.PolygonVertices!);
        Assert.DoesNotContain(Vector2.Zero, corners);
        Assert.DoesNotContain(new Vector2(32, 32), corners);
        Assert.Null(pack.Find("panel")!.PolygonVertices);
        Assert.Null(pack.Find("plain")!.PolygonVertices);

        var set = new BundleSetWriter();
        set.Add("atlas_shapes").AddPng("Shapes.png", pack.PagePng(0)).AddAtlas("Assets/zPak/Atlas/Shapes.spriteatlas", "Shapes.png", pack.Sprites.Select(s => new BundleSprite
        {
            name = s.Name,
            rect = [s.X, s.Y, s.Width, s.Height],
            pivot = [s.PivotX, s.PivotY],
            vertices = s.PolygonVertices,
            triangles = s.PolygonTriangles,
        }));
        set.Write(_folder.Path, "Desktop-test");

        SpriteAtlas atlas = AssetBundle.LoadFromFile(_folder.File("atlas_shapes"))!.LoadAsset<SpriteAtlas>("Shapes.spriteatlas")!;
        Sprite loaded = atlas.GetSprite("dot")!;
        Assert.True(loaded.HasPolygon);
        Assert.Equal(record.PolygonTriangles, loaded.PolygonTriangles.ToArray());
        SpriteMesh mesh = SpriteMeshes.Get(loaded);
        Assert.Equal(record.PolygonTriangles, mesh.Triangles);
        Assert.False(atlas.GetSprite("plain")!.HasPolygon);
        // Without a polygon the mesh falls back to the rectangle: two triangles, six indices.
        Assert.Equal(6, SpriteMeshes.Get(atlas.GetSprite("plain")!).Triangles.Length);
    }

    [Fact]
    public void TestAMalformedPolygonIsLoggedAndTheSpriteKeepsItsRectangle()
    {
        var set = new BundleSetWriter();
        // The six vertex numbers are three x, y pairs, so valid indices run from 0 to 2 and the 7
        // in the triangle list points past the end.
        set.Add("broken").AddTexture("sheet.png", 8, 8, BundleFixtures.Pixels(8, 8)).AddAtlas("Assets/zPak/Atlas/Broken.spriteatlas", "sheet.png", [new BundleSprite
        {
            name = "bad",
            rect = [0, 0, 8, 8],
            vertices = [0, 0, 8, 0, 4, 8],
            triangles = [0, 1, 7],
        }]);
        set.Write(_folder.Path, "Desktop-test");

        SpriteAtlas atlas = AssetBundle.LoadFromFile(_folder.File("broken"))!.LoadAsset<SpriteAtlas>("Broken.spriteatlas")!;

        Sprite bad = atlas.GetSprite("bad")!;
        // A bad polygon costs the sprite only its hull: it still loads, with the rectangle from
        // the bundle.
        Assert.False(bad.HasPolygon);
        Assert.Equal(new RectF(0, 0, 8, 8), bad.Rect);
        Assert.True(_log.Contains("\"bad\""), "the log names the sprite");
        Assert.True(_log.Contains("malformed polygon"));
    }
}
