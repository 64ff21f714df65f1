/*
 * Checks how several grid panels turn a flat list index into a board coordinate, and what they do
 * with the result. Each test fills a panel's lists by hand, runs its layout method or creation
 * hook, and compares coordinates, object names or positions at chosen indices. The column index
 * comes from the remainder and the row from the quotient of the index by the row width, with an
 * offset on the centred boards. Row widths and offsets differ between panels, so the expected
 * values of one cannot be reused for another.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.ui.framework.dragdrop;

public sealed class GridPanelTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The 49 cells form rows of seven, with x = index % 7 - 3 and y = index / 7 - 4. Index 10
    /// gives 3 - 3 = 0 and 1 - 4 = -3, and index 48 gives 6 - 3 = 3 and 6 - 4 = 2.
    /// </summary>
    [Theory]
    [InlineData(0, -3, -4, "-3x-4")]
    [InlineData(10, 0, -3, "0x-3")]
    [InlineData(48, 3, 2, "3x2")]
    public void TestFormationMapNumbersBoardAndDropCells(int index, int x, int y, string name)
    {
        var view = new SceneObject("Map", withRectTransform: true).AddComponent<MapSelectDragView>();
        for (int i = 0; i < 49; i++)
        {
            FightUiBlank board = _ui.Add("Board", Vector2.Zero, Vector2.One).AddComponent<FightUiBlank>();
            // The label has to be the first child of its board cell, because the check below reads
            // it through GetChild(0). GoGrid writes the coordinate into it and then hides it.
            _ui.Add("Label", Vector2.Zero, Vector2.One, board.Transform).AddComponent<TextLabel>();
            view.MapShow.Add(board);
            view.DropItems.Add(_ui.Add("Drop", Vector2.Zero, Vector2.One).AddComponent<MyDropUi>());
        }

        view.GoGrid();

        Assert.Equal(new Vector2Int(x, y), view.MapShow[index].PosXy);
        Assert.Equal(name, view.MapShow[index].SceneObject.Name);
        Assert.Equal(new Vector2Int(x, y), view.DropItems[index].PosXy);
        Assert.Equal(name, view.DropItems[index].SceneObject.Name);

        TextLabel label = view.MapShow[index].Transform.GetChild(0).SceneObject.GetComponent<TextLabel>()!;
        Assert.Equal(name, label.Text);
        Assert.False(label.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TestTeamEditorGridAndStoredPositions()
    {
        var view = new SceneObject("Team", withRectTransform: true).AddComponent<EditorTeamPositionView>();
        for (int i = 0; i < 10; i++)
        {
            view.DropItems.Add(_ui.Add("Drop", new Vector2(10 * i, 5), Vector2.One).AddComponent<MyDropUi>());
        }

        view.GoGrid();
        // Rows here are five wide and start at zero: 7 % 5 = 2 and 7 / 5 = 1.
        Assert.Equal(new Vector2Int(2, 1), view.DropItems[7].PosXy);
        Assert.Equal("2x1", view.DropItems[7].SceneObject.Name);

        view.StorePos();
        // Keeps the first position, (30, 5), so that the cell can be moved back there before
        // RestorePos. If it were left at (700, 700), a restore that did nothing would pass.
        Vector3 stored = view.DropItems[3].Transform.Position;
        view.DropItems[3].Transform.Position = new Vector3(700, 700, 0);

        // A second store replaces the first rather than appending to it.
        view.StorePos();
        Assert.Equal(10, view.pos.Count);
        Assert.Equal(new Vector3(700, 700, 0), view.pos[3]);
        view.DropItems[3].Transform.Position = stored;
        view.RestorePos();
        Assert.Equal(new Vector3(700, 700, 0), view.DropItems[3].Transform.Position);

        // A store longer than the grid moves only the cells that exist.
        view.pos.Add(new Vector3(1, 2, 3));
        view.RestorePos();
        Assert.Equal(new Vector3(700, 700, 0), view.DropItems[3].Transform.Position);
    }

    /// <summary>
    /// Both axes are centred on this board, so y = index / 7 - 3. Index 24 is the middle cell: 24 %
    /// 7 - 3 = 0 and 24 / 7 - 3 = 0.
    /// </summary>
    [Theory]
    [InlineData(0, -3, -3)]
    [InlineData(24, 0, 0)]
    [InlineData(48, 3, 3)]
    public void TestHeroJobBoardCoordinatesAtCreation(int index, int x, int y)
    {
        var source = new SceneObject("Job", withRectTransform: true);
        HeroJobPanel proto = source.AddComponent<HeroJobPanel>();
        for (int i = 0; i < 49; i++)
        {
            var slot = new SceneObject("Slot" + i, withRectTransform: true);
            slot.Transform.SetParent(source.Transform, worldPositionStays: false);
            proto.MoveRangesBlank.Add(slot.AddComponent<UiSlot>());
        }

        // Numbering happens when the panel is created, so the slots must already be in the list by
        // then. Going through a template lets the hook run on a copy whose list is filled; adding
        // the component directly would run it on an empty one.
        ObjectTemplate template = ObjectTemplate.FromObject(source);
        EngineObject.DestroyImmediate(source);
        HeroJobPanel panel = template.Instantiate(null).GetComponent<HeroJobPanel>()!;

        Assert.Equal(new Vector2Int(x, y), panel.MoveRangesBlank[index].ValVector2Int);
        // Unlike the formation map, this panel leaves object names as they were.
        Assert.Equal("Slot" + index, panel.MoveRangesBlank[index].SceneObject.Name);
    }

    [Fact]
    public void TestMoveRangeGridsMakeFreshMapByCoordinates()
    {
        var glimfield = new SceneObject("Glimfield").AddComponent<GlimfieldView>();
        var chess = new SceneObject("Chess").AddComponent<ChessSelectView>();
        Assert.Same(chess, ChessSelectView.Instance);
        for (int i = 0; i < 12; i++)
        {
            glimfield.MoveRangesBlank.Add(new SceneObject("G"));
            chess.MoveRangesBlank.Add(new SceneObject("C"));
        }

        // The key (9, 9) lies outside the twelve-cell grid, so no new entry can overwrite it. A
        // final count of 12 rather than 13 proves that Init cleared the map.
        glimfield.MapMoveRanges[new Vector2(9, 9)] = new SceneObject("Stale");
        glimfield.Init();
        chess.Init();

        Assert.Equal(12, glimfield.MapMoveRanges.Count);
        // Rows are five wide: index 7 maps to (2, 1), and index 11 to 11 % 5 = 1 and 11 / 5 = 2.
        Assert.Same(glimfield.MoveRangesBlank[7], glimfield.MapMoveRanges[new Vector2(2, 1)]);
        Assert.Same(chess.MoveRangesBlank[11], chess.MapMoveRanges[new Vector2(1, 2)]);
        Assert.Equal("2x1", glimfield.MoveRangesBlank[7].Name);
    }

    [Fact]
    public void TestHeroTipsSitAtOffsetFromTheirCellsAndExtraTipsStay()
    {
        var view = new SceneObject("Heroes", withRectTransform: true).AddComponent<HeroOldView>();
        view.BagMgr = view.SceneObject.AddComponent<BagMgr>();
        SceneObject tipParent = _ui.Add("Tips", new Vector2(50, 50), Vector2.One);
        for (int i = 0; i < 2; i++)
        {
            view.BagMgr.Items.Add(_ui.Add("Cell" + i, new Vector2(100 + (200 * i), 300), new Vector2(80, 80)).AddComponent<BagItem>());
        }

        // Three tips for two cells, so the loop that places tips has to stop at the shorter list
        // and leave the third tip alone.
        for (int i = 0; i < 3; i++)
        {
            view.BagHeroTips.Add(_ui.Add("Tip" + i, new Vector2(5, 5), Vector2.One, tipParent.Transform));
        }

        view.GoSortHeroTips();

        for (int i = 0; i < 2; i++)
        {
            Transform tip = view.BagHeroTips[i].Transform;
            // Tips keep their own parent, so the offset is measured in the cell's local space and
            // compared as a world position.
            Assert.Same(tipParent.Transform, tip.Parent);
            Assert.Equal(view.BagMgr.Items[i].Transform.TransformPoint(HeroOldView.TipOffset), tip.Position);
        }

        Assert.Equal(new Vector3(5, 5, 0), view.BagHeroTips[2].Transform.Position);
    }
}
