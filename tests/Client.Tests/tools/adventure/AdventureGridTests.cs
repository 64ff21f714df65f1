/*
 * Checks the adventure editor's tile grid, its palette of pickable pieces and its preview panel,
 * all taken from one editor fixture built for each test. Grid tests set the size, spacing and
 * ground, call GoGrid, then compare the tile list with the parallel list of cell names. Palette
 * tests pick buttons and read the choice back from the shared helper. Preview tests set the
 * helper's sprite and look at what the left panel shows.
 */
using System.Numerics;
using Client.tools.adventure;
using Engine;

namespace Client.Tests.tools.adventure;

public sealed class AdventureGridTests : IDisposable
{
    private readonly AdventureEditorFixture _editor = new();

    public void Dispose() => _editor.Dispose();

    private AdventureEditorCreatBlank Grid => _editor.Grid;

    /// <summary>
    /// Keeps the order of BlanksBg, which the tests rely on as the build order.
    /// </summary>
    private string[] Names => Grid.BlanksBg.Select(t => t.SceneObject.Name).ToArray();

    [Fact]
    public void TestTwelveByTwelveGridListsCellsThenEdgesThenCorners()
    {
        Grid.SizeX = 12;
        Grid.SizeY = 12;
        Grid.GroundName = "sand01";
        Grid.GoGrid();

        string[] names = Names;
        // 12 x 12 gives 144 cells, then 4 x 12 = 48 edges and 4 corners, 196 in all.
        Assert.Equal(196, names.Length);
        // The two lists run in step: entry i of BlanksPos is the cell part of the name of tile i.
        Assert.Equal(names.Select(AdventureTileName.CellOf), Grid.BlanksPos);
        Assert.Equal("0x0|sand01", names[0]);
        // Cells are named column x row and run along a row first, so index = row * 12 + column: 11
        // is 11x0, 12 is 0x1 and 143 is 11x11.
        Assert.Equal("11x0|sand01", names[11]);
        Assert.Equal("0x1|sand01", names[12]);
        Assert.Equal("11x11|sand01", names[143]);
        string[] edges = [.. Enumerable.Repeat("bottomEdge", 12), .. Enumerable.Repeat("upEdge", 12), .. Enumerable.Repeat("leftEdge", 12), .. Enumerable.Repeat("rightEdge", 12)];
        Assert.Equal(edges, names[144..192]);
        Assert.Equal(["leftDownCorner", "leftUpCorner", "rightDownCorner", "rightUpCorner"], names[192..]);
        Assert.All(Grid.BlanksBg, t => Assert.Equal("sand01", t.Sprite!.Texture.Name));
        // Only cells carry a collider; the border tiles after index 143 have none and are drawn
        // faint.
        Assert.All(Grid.BlanksBg.Take(144), t => Assert.NotNull(t.SceneObject.GetComponent<EditorBoxCollider>()));
        Assert.All(Grid.BlanksBg.Skip(144), t =>
        {
            Assert.Null(t.SceneObject.GetComponent<EditorBoxCollider>());
            Assert.Equal(0.3f, t.Color.A, 3);
        });
    }

    [Fact]
    public void TestOneCellGetsOneEdgeOfEachKindAndFourCornersAroundIt()
    {
        Grid.SizeX = 1;
        Grid.SizeY = 1;
        // With a spacing of 2 the single cell stays at the origin and its border tiles lie 2 units
        // away, which shows that the spacing scales the border as well.
        Grid.CellDic = 2f;
        Grid.GoGrid();

        // ToDictionary throws on a repeated key, so this also proves that the nine names differ.
        var byName = Grid.BlanksBg.ToDictionary(t => t.SceneObject.Name, t => t.Transform.Position);
        Assert.Equal(9, byName.Count);
        Assert.Equal(new Vector3(0, -2, 0), byName["bottomEdge"]);
        Assert.Equal(new Vector3(0, 2, 0), byName["upEdge"]);
        Assert.Equal(new Vector3(-2, 0, 0), byName["leftEdge"]);
        Assert.Equal(new Vector3(2, 0, 0), byName["rightEdge"]);
        Assert.Equal(new Vector3(-2, -2, 0), byName["leftDownCorner"]);
        Assert.Equal(new Vector3(2, 2, 0), byName["rightUpCorner"]);
    }

    [Fact]
    public void TestCellIndexMapsToColumnAndRow()
    {
        Grid.SizeX = 3;
        Grid.SizeY = 2;
        Grid.GroundName = "g";
        Grid.GoGrid();

        // With 3 columns, index 4 is column 4 % 3 = 1 and row 4 / 3 = 1.
        SpriteRenderer cell = Grid.BlanksBg[4];
        Assert.Equal("1x1|g", cell.SceneObject.Name);
        Assert.Equal(new Vector3(1, 1, 0), cell.Transform.LocalPosition);
        // "g" is no ground of the palette: the tiles keep their template's sprite.
        Assert.Equal("BlankBg", cell.Sprite!.Texture.Name);
    }

    /// <summary>
    /// The sizes cover zero on either side and products that are too large. 65536 x 65536 is 2^32,
    /// which wraps to 0 in 32-bit arithmetic and would pass for an empty grid without an error;
    /// 40000 x 40000 is 1.6 billion and still fits an int; 1001 x 1000 is 1,001,000 and is refused
    /// too.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, 0)]
    [InlineData(65536, 65536)]
    [InlineData(40000, 40000)]
    [InlineData(1001, 1000)]
    public void TestEmptyGridHasNoTiles(int columns, int rows)
    {
        Grid.SizeX = columns;
        Grid.SizeY = rows;
        Grid.GoGrid();

        Assert.Empty(Grid.BlanksBg);
        Assert.Empty(Grid.BlanksPos);
        Assert.Equal(0, Grid.SpSceneBlankParent!.ChildCount);
        // Only a cell count beyond the limit is an error; an empty grid is not.
        Assert.Equal(columns > 0 && rows > 0, _editor.Log.HasErrors);
    }

    [Fact]
    public void TestClearDestroysTilesAtOnceAndKeepsTheirNames()
    {
        Grid.SizeX = 2;
        Grid.SizeY = 2;
        Grid.GoGrid();
        SpriteRenderer first = Grid.BlanksBg[0];
        // This child is not in BlanksBg, so Clear must empty the parent itself and not only walk
        // its own list.
        new SceneObject("stray").Transform.SetParent(Grid.SpSceneBlankParent);

        Grid.Clear();

        // No frame runs between Clear and this check, so destruction cannot wait for the end of a
        // frame.
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.Empty(Grid.BlanksBg);
        Assert.Equal(0, Grid.SpSceneBlankParent!.ChildCount);
        // The names outlive the tiles: 4 cells, 8 edges and 4 corners make 16.
        Assert.Equal(16, Grid.BlanksPos.Count);
    }

    [Fact]
    public void TestRebuildWithoutATileParentLeavesNoStaleNames()
    {
        Grid.SizeX = 2;
        Grid.SizeY = 2;
        Grid.GoGrid();
        Grid.SpSceneBlankParent = null;

        Grid.GoGrid();

        Assert.Empty(Grid.BlanksBg);
        // Unlike Clear, a rebuild drops the old names even when it then fails, so the two lists
        // still match.
        Assert.Empty(Grid.BlanksPos);
        Assert.True(_editor.Log.HasErrors);
    }

    [Fact]
    public void TestPaletteButtonsSitInTheirGroupsAndPickToggles()
    {
        AdventureEditorRightPanel palette = _editor.Palette;
        // Each button belongs to one of the six groups, so the group sizes add up to the full
        // list.
        Assert.Equal(palette.TerrainItems.Count + palette.EnemyItems.Count + palette.ItemItems.Count + palette.BuildingNormalItems.Count + palette.BuildingResourceItems.Count + palette.GroundItems.Count, palette.StaffButtons.Count);
        // The helper and the palette hold the same list object, so a change through one is seen
        // through the other.
        Assert.Same(_editor.Helper.EnemyItems, palette.EnemyItems);
        Assert.Equal("knight01", palette.StaffListPanel_Enemy_Human!.Transform.GetChild(0).SceneObject.Name);
        Assert.Equal("potion01", palette.StaffListPanel_Enemy_Prop!.Transform.GetChild(0).SceneObject.Name);
        Assert.Equal("grass01", palette.StaffListPanel_Ground_list!.Transform.GetChild(0).SceneObject.Name);
        Assert.True(palette.StaffListPanel_Terrain!.ActiveSelf);

        _editor.Pick("wolf01");
        Assert.Equal("wolf01", _editor.Helper.Texture!.Name);
        Assert.Equal(AdventureType.Enemy, _editor.Helper.CurType);
        Assert.Equal(Color.Grey, _editor.ButtonColor("wolf01"));

        _editor.Pick("mine01");
        Assert.Equal(AdventureType.BuildingResource, _editor.Helper.CurType);
        Assert.Equal(Color.White, _editor.ButtonColor("wolf01"));
        Assert.Equal(Color.Grey, _editor.ButtonColor("mine01"));

        // Picking the chosen button again undoes the choice: texture, type and highlight are all
        // reset.
        _editor.Pick("mine01");
        Assert.Null(_editor.Helper.Texture);
        Assert.Equal(AdventureType.None, _editor.Helper.CurType);
        Assert.All(palette.StaffButtons, b => Assert.Equal(Color.White, b.GetComponent<Engine.UI.Image>()!.Color));
    }

    [Theory]
    [InlineData(0, "StaffListPanel_Terrain")]
    [InlineData(4, "StaffListPanel_Item")]
    [InlineData(5, "StaffListPanel_Ground")]
    [InlineData(6, null)]
    [InlineData(-1, null)]
    public void TestKindDropdownShowsOnePanel(int index, string? shown)
    {
        AdventureEditorRightPanel palette = _editor.Palette;
        // Indices outside 0 to 5 hide all six panels instead of throwing or keeping the last one
        // open.
        palette.OnDropDownValueChange(index);

        SceneObject[] kinds = [palette.StaffListPanel_Terrain!, palette.StaffListPanel_Enemy!, palette.StaffListPanel_BuildingNormal!, palette.StaffListPanel_BuildingResource!, palette.StaffListPanel_Item!, palette.StaffListPanel_Ground!];
        Assert.Equal(shown is null ? [] : [shown], kinds.Where(k => k.ActiveSelf).Select(k => k.Name));
    }

    [Fact]
    public void TestPreviewShowsTheSpriteOpaqueAndHidesItWhenNone()
    {
        AdventureEditorLeftPanel preview = AdventureEditorLeftPanel.Instance!;
        // Without a sprite the image is made invisible through its alpha, not by switching the
        // object off.
        Assert.Equal(0f, preview.CurItem!.Color.A);

        Sprite sprite = Sprite.Create(AdventureEditorScene.SolidTexture("orc02", new Color32(1, 2, 3, 255)));
        // The preview follows the assignment at once, with no frame in between, and takes its
        // caption from the texture's name.
        _editor.Helper.ShowTexture = sprite;
        Assert.Same(sprite, preview.CurItem.Sprite);
        Assert.Equal(1f, preview.CurItem.Color.A);
        Assert.Equal("orc02", preview.Name!.Text);

        _editor.Helper.ShowTexture = null;
        Assert.Equal(0f, preview.CurItem.Color.A);
        Assert.Equal(string.Empty, preview.Name.Text);
    }
}
