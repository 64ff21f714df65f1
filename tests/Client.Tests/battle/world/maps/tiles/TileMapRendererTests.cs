/*
 * Renders small tile maps through a headless host and checks the resulting draw list: which cells
 * give quads, in what order, where, and with which colours and texture coordinates. Map builds an
 * object with a TileMap and its renderer, SheetTile supplies tiles of one world unit, and RunFrame
 * produces LastDrawList. Vertex positions are in screen space, so expected world points go through
 * the same camera before they are compared. Each frame replaces the list, so it has to be read
 * again after every RunFrame.
 */
using System.Numerics;
using Client.battle.world.maps.tiles;
using Engine;

namespace Client.Tests.battle.world.maps.tiles;

public sealed class TileMapRendererTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();
    private readonly Camera _camera;
    private readonly Texture _sheet = new(64, 32) { Name = "sheet" };

    public TileMapRendererTests()
    {
        var cameraObject = new SceneObject("Camera");
        _camera = cameraObject.AddComponent<Camera>();
        // Set back along z, so that the maps, which lie at z = 0, are in front of the camera.
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TestSmallMapDrawsOneQuadPerCellTopRowFirstWithTheSpritesUvs()
    {
        // The right half of a 64x32 sheet at 32 pixels per unit: one world unit square, pivot at its centre.
        Tile tile = SheetTile(new RectF(32, 0, 32, 32));
        TileMap map = Map("Ground", 0);
        // The cells are filled in an order that differs from the expected drawing order, so
        // insertion order cannot pass for sorting.
        map.SetTile(new Vector3Int(1, 0), tile);
        map.SetTile(new Vector3Int(0, 0), tile);
        map.SetTile(new Vector3Int(0, 1), tile);

        _host.RunFrame();
        Vertex[] vertices = _host.LastDrawList.Vertices.ToArray();
        // Three cells with four corners each give 12 vertices, and two triangles per cell give 3 *
        // 6 = 18 indices.
        Assert.Equal(12, vertices.Length);
        Assert.Equal(18, _host.LastDrawList.Indices.Length);
        Assert.All(_host.LastDrawList.Commands.ToArray(), c => Assert.Same(_sheet, c.Texture));

        // Upper row first, then left to right: a lower row overlaps the one above it.
        (int x, int y)[] order = [(0, 1), (0, 0), (1, 0)];
        for (int q = 0; q < order.Length; q++)
        {
            AssertCellQuad(vertices.AsSpan(q * 4, 4), order[q].x, order[q].y, cellSize: 1f);
            // The sprite starts at pixel 32 of 64, so u runs from 0.5 to 1, while v covers the
            // full height. Corner 0 is lower-left and corner 2 upper-right.
            Assert.Equal(new Vector2(0.5f, 0f), vertices[q * 4].Uv);
            Assert.Equal(new Vector2(1f, 1f), vertices[(q * 4) + 2].Uv);
        }

        // Emptying and filling cells is seen by the next frame.
        map.SetTile(new Vector3Int(0, 1), null);
        // The count stays at three cells, now all in one row, so only the first quad's position at
        // x = -1 shows that the change was seen.
        map.SetTile(new Vector3Int(-1, 0), tile);
        _host.RunFrame();
        vertices = _host.LastDrawList.Vertices.ToArray();
        Assert.Equal(12, vertices.Length);
        AssertCellQuad(vertices.AsSpan(0, 4), -1, 0, cellSize: 1f);

        map.ClearAllTiles();
        _host.RunFrame();
        Assert.Equal(0, _host.LastDrawList.Vertices.Length);
    }

    [Fact]
    public void TestColoursMultiplyAndInvisibleOrSpritelessCellsDrawNothing()
    {
        // Map, tile and cell colours multiply per channel. Cell 0 gives (0.5, 1, 1) * (1, 0.5, 1)
        // = (0.5, 0.5, 1); cell 3 is multiplied by (1, 1, 0) as well and loses its blue.
        Tile tinted = SheetTile(new RectF(0, 0, 32, 32));
        tinted.Color = new Color(1f, 0.5f, 1f, 1f);
        Tile spriteless = new() { Name = "empty" };
        TileMap map = Map("Ground", 0);
        map.Color = new Color(0.5f, 1f, 1f, 1f);
        map.SetTile(new Vector3Int(0, 0), tinted);
        map.SetTile(new Vector3Int(1, 0), spriteless);
        map.SetTile(new Vector3Int(2, 0), tinted);
        // A fully transparent cell is left out of the list altogether and not drawn invisibly.
        map.SetColor(new Vector3Int(2, 0), Color.Clear);
        map.SetTile(new Vector3Int(3, 0), tinted);
        Assert.True(map.SetColor(new Vector3Int(3, 0), new Color(1f, 1f, 0f, 1f)));
        // There is no tile at this cell to colour, which the return value reports.
        Assert.False(map.SetColor(new Vector3Int(9, 9), Color.Red));

        _host.RunFrame();
        Vertex[] vertices = _host.LastDrawList.Vertices.ToArray();
        // Of four filled cells, the one without a sprite and the transparent one are skipped,
        // leaving two quads of four vertices.
        Assert.Equal(8, vertices.Length);
        AssertCellQuad(vertices.AsSpan(0, 4), 0, 0, cellSize: 1f);
        AssertCellQuad(vertices.AsSpan(4, 4), 3, 0, cellSize: 1f);
        Assert.Equal((Color32)new Color(0.5f, 0.5f, 1f, 1f), vertices[0].Color);
        Assert.Equal((Color32)new Color(0.5f, 0.5f, 0f, 1f), vertices[4].Color);

        // Transparency of the whole map multiplies into every cell, so nothing is left to draw.
        map.Color = Color.Clear;
        _host.RunFrame();
        Assert.Equal(0, _host.LastDrawList.Vertices.Length);
    }

    [Fact]
    public void TestCellSizeAnchorCellMatrixAndMapTransformPlaceTheQuad()
    {
        Tile tile = SheetTile(new RectF(0, 0, 32, 32));
        TileMap map = Map("Ground", 0);
        map.CellSize = new Vector2(2f, 2f);
        // With a zero anchor, the sprite's pivot goes to the cell's lower-left corner instead of
        // its middle.
        map.TileAnchor = Vector2.Zero;
        map.Transform.Position = new Vector3(-1f, 1f, 0f);
        var cell = new Vector3Int(1, -1);
        map.SetTile(cell, tile);
        TilemapHelp.FlipSprite(map, cell, upDown: false, leftRight: true);

        _host.RunFrame();
        ReadOnlySpan<Vertex> quad = _host.LastDrawList.Vertices;
        Assert.Equal(4, quad.Length);

        // The pivot sits on the cell's lower-left corner: world (-1 + 2, 1 - 2); the left-right turn mirrors x.
        var pivot = new Vector3(1f, -1f, 0f);
        // Corner 0 is the sprite's own lower-left. After the half turn about y it lies to the
        // right of the pivot, and corner 2 lies to the left.
        AssertNear(_camera.WorldToScreenPoint(pivot + new Vector3(0.5f, -0.5f, 0)), quad[0].Position);
        AssertNear(_camera.WorldToScreenPoint(pivot + new Vector3(-0.5f, 0.5f, 0)), quad[2].Position);
        // The mirroring comes from moved vertices; the texture coordinates stay with their
        // corners.
        Assert.Equal(Vector2.Zero, quad[0].Uv);
    }

    [Fact]
    public void TestSortingLayerAndOrderPlaceWholeMapsLikeSprites()
    {
        Tile tile = SheetTile(new RectF(0, 0, 32, 32));
        // The maps are created out of drawing order, and the one with the highest order, 5, gets
        // the lowest layer. It must still be drawn first, because the layer counts before the
        // order.
        TileMap tip = Map("Tip", 2);
        TileMap ground = Map("Ground", 0);
        ground.GetComponent<TileMapRenderer>()!.SortingLayer = 1;
        tip.GetComponent<TileMapRenderer>()!.SortingLayer = 1;
        TileMap back = Map("Back", 5);
        back.GetComponent<TileMapRenderer>()!.SortingLayer = 0;
        foreach (TileMap map in (TileMap[])[tip, ground, back])
        {
            map.SetTile(new Vector3Int(0, 0), tile);
        }

        _host.RunFrame();
        DrawCommand[] commands = _host.LastDrawList.Commands.ToArray();
        // One command per map is expected, each carrying the key that a sprite with the same layer
        // and order would have.
        Assert.Equal(
            [DrawKeys.World(0, 0, 5), DrawKeys.World(0, 1, 0), DrawKeys.World(0, 1, 2)],
            commands.Select(c => c.SortKey).ToArray());
    }

    [Fact]
    public void TestRendererWithoutAMapOrWithADestroyedSpriteDrawsNothing()
    {
        // This renderer has no TileMap beside it and must simply be passed over.
        new SceneObject("Bare").AddComponent<TileMapRenderer>();
        Tile tile = SheetTile(new RectF(0, 0, 32, 32));
        TileMap map = Map("Ground", 0);
        map.SetTile(new Vector3Int(0, 0), tile);
        // The tile still refers to the sprite, but the engine object behind it is gone by the time
        // the frame is drawn.
        EngineObject.DestroyImmediate(tile.Sprite!);

        var log = new MemoryLogSink();
        ILogSink previous = Log.Sink;
        Log.Sink = log;
        try
        {
            _host.RunFrame();
        }
        finally
        {
            Log.Sink = previous;
        }

        Assert.Equal(0, _host.LastDrawList.Vertices.Length);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void TestWorldToCellFindsTheCellUnderAPoint()
    {
        TileMap map = Map("Ground", 0);
        map.CellSize = new Vector2(1.28f, 1.28f);
        map.Transform.Position = new Vector3(10f, 0f, 0f);
        // The map's position is taken off before dividing by the cell size: 10.1 - 10 = 0.1 falls
        // in column 0, and 1.2 / 1.28 is below 1, so row 0.
        Assert.Equal(new Vector3Int(0, 0), map.WorldToCell(new Vector3(10.1f, 1.2f, 0)));
        // Left of the origin the result rounds down, not towards zero: -0.1 / 1.28 gives column
        // -1. Likewise 1.3 / 1.28 is just over 1, so row 1.
        Assert.Equal(new Vector3Int(-1, 1), map.WorldToCell(new Vector3(9.9f, 1.3f, 0)));
        // The centre is local, so the map's x of 10 plays no part: 0.5 * 1.28 = 0.64 and -0.5 *
        // 1.28 = -0.64.
        Assert.Equal(new Vector3(0.64f, -0.64f, 0f), map.GetCellCenterLocal(new Vector3Int(0, -1)));
    }

    private static TileMap Map(string name, int order)
    {
        var obj = new SceneObject(name);
        TileMap map = obj.AddComponent<TileMap>();
        obj.AddComponent<TileMapRenderer>().SortingOrder = order;
        return map;
    }

    /// <summary>
    /// At 32 pixels per unit, a 32-pixel square measures one world unit, and the middle pivot
    /// centres it on the point where the cell places it.
    /// </summary>
    private Tile SheetTile(RectF rect) =>
        new() { Name = "tile", Sprite = new Sprite(_sheet, rect, new Vector2(0.5f, 0.5f), pixelsPerUnit: 32f) };

    // Corners lower-left, upper-left, upper-right, lower-right of a unit sprite centred in cell (x, y).
    private void AssertCellQuad(ReadOnlySpan<Vertex> quad, int x, int y, float cellSize)
    {
        // The cell size moves only the centre; the corners stay half a unit away because the
        // sprite is not stretched to the cell. Cell (-1, 0) of size 1 is centred at (-0.5, 0.5).
        var centre = new Vector3((x + 0.5f) * cellSize, (y + 0.5f) * cellSize, 0);
        AssertNear(_camera.WorldToScreenPoint(centre + new Vector3(-0.5f, -0.5f, 0)), quad[0].Position);
        AssertNear(_camera.WorldToScreenPoint(centre + new Vector3(-0.5f, 0.5f, 0)), quad[1].Position);
        AssertNear(_camera.WorldToScreenPoint(centre + new Vector3(0.5f, 0.5f, 0)), quad[2].Position);
        AssertNear(_camera.WorldToScreenPoint(centre + new Vector3(0.5f, -0.5f, 0)), quad[3].Position);
    }

    /// <summary>
    /// The tolerance is in screen units, because both points have already been projected.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
