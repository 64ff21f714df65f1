/*
 * Checks how a board names and numbers its cells row by row and builds the table used to find them
 * by coordinate. Child objects supply the names and the Blanks list supplies the cells, matched by
 * index. The last test makes one of the two too short and reads the result through an input
 * manager, which lays the board out when it is activated.
 */
using Engine;

namespace Client.Tests.battle.board;

public sealed class GridBlankMgrTests : IDisposable
{
    private readonly BoardFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// On this 7 × 5 board the index is (y + 2) × 7 + (x + 3). For (0, 0) that is 2 × 7 + 3 = 17,
    /// and for (3, 2) it is 4 × 7 + 6 = 34.
    /// </summary>
    [Theory]
    [InlineData(0, "(-3,-2)", -3, -2)]
    [InlineData(7, "(-3,-1)", -3, -1)]
    [InlineData(17, "(0,0)", 0, 0)]
    [InlineData(34, "(3,2)", 3, 2)]
    public void TestSetPosNamesAndNumbersRowsFromBottom(int index, string name, int x, int y)
    {
        GridBlankMgr board = BoardFixture.MakeBoard(3, 2, 35);

        Dictionary<Vector2Int, FightBlank> table = board.SetPos();

        FightBlank cell = board.Blanks[index];
        Assert.Equal(name, board.Transform.GetChild(index).SceneObject.Name);
        Assert.Equal(new Vector2Int(x, y), cell.PosXy);
        // The id has a space after the comma, while the object name has none.
        Assert.Equal($"({x}, {y})", cell.Id);
        Assert.Same(cell, table[new Vector2Int(x, y)]);
        Assert.Equal(index, board.IndexOf(x, y));
        Assert.Equal(35, table.Count);
    }

    [Fact]
    public void TestSetEditorPosNumbersLikeSetPos()
    {
        GridBlankMgr board = BoardFixture.MakeBoard(1, 1, 9);

        board.SetEditorPos();

        Assert.Equal("(1,1)", board.Transform.GetChild(8).SceneObject.Name);
        // With rows of three, index 3 is the first cell of the second row: x = 0 - 1 and y = 1 -
        // 1.
        Assert.Equal(new Vector2Int(-1, 0), board.Blanks[3].PosXy);
    }

    /// <summary>
    /// With five entries, indices 0 to 4 exist and index 5 is the first one missing: 5 = 1 × 3 + 2,
    /// which is cell (1, 0).
    /// </summary>
    [Theory]
    [InlineData(5, 9, null, "a child object for cell (1,0)")]
    [InlineData(9, 5, "(1,0)", "a Blanks entry for cell (1,0)")]
    public void TestShortBoardLogsTheFirstMissingEntryAndStillTablesTheCellsThatExist(int children, int blanks, string? nameAtStop, string missing)
    {
        GridBlankMgr board = BoardFixture.MakeBoard(1, 1, Math.Max(children, blanks));
        while (board.Transform.ChildCount > children)
        {
            // Detaching from the end keeps the remaining indices, and the Blanks list still holds
            // the detached cells.
            board.Transform.GetChild(board.Transform.ChildCount - 1).SetParent(null);
        }

        board.Blanks.RemoveRange(blanks, board.Blanks.Count - blanks);

        // The input manager keeps what the layout answers, so the cells that exist are found by coordinate.
        var input = new SceneObject("Battle");
        // The object stays inactive until the board is assigned, because activation makes the
        // manager read the layout.
        input.SetActive(false);
        BattleModeMgr manager = input.AddComponent<BattleModeMgr>();
        manager.GridBlankMgr = board;
        input.SetActive(true);

        Assert.Equal(5, manager.StoreFightBlanks.Count);
        Assert.Same(board.Blanks[4], manager.GetBlank(new Vector2Int(0, 0)));
        Assert.Null(manager.GetBlank(new Vector2Int(1, 1)));
        Assert.Equal("(0,0)", board.Transform.GetChild(4).SceneObject.Name);
        Assert.Equal(new Vector2Int(0, 0), board.Blanks[4].PosXy);
        Assert.Contains(_fixture.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(missing, StringComparison.Ordinal));
        if (nameAtStop is not null)
        {
            // The child of the first missing list entry is still named; only its numbering is missing.
            Assert.Equal(nameAtStop, board.Transform.GetChild(blanks).SceneObject.Name);
        }
    }
}
