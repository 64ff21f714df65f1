/*
 * Checks the maze board's lookup of tiles by position and the path of a tile selection to the mode
 * manager. MazeGridMgr fills MapBlanks from Items when it is created, which is why boards are
 * built as a template and then cloned. A selected MazeBlank reports through the static
 * MazeModeMgr.Instance, whose action passes the tile on. That instance and the log sink are shared
 * static state, so the constructor sets them up and Dispose resets them.
 */
using System.Numerics;
using Engine;
using TouchInput;

namespace Client.Tests.battle.world.maps;

public sealed class MazeBoardTests : IDisposable
{
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly MemoryLogSink _logs = new();
    private readonly GameHost _host;

    public MazeBoardTests()
    {
        Log.Sink = _logs;
        _host = GameHost.CreateHeadless();
        _host.RunFrame();
        // A manager left over from another test would otherwise receive this test's selections.
        MazeModeMgr.Instance = null;
    }

    public void Dispose()
    {
        MazeModeMgr.Instance = null;
        _host.Dispose();
        Log.Sink = _previousSink;
    }

    /// <summary>A board object holding tiles at <paramref name="positions"/>, cloned so that creation sees the bound Items.</summary>
    private static MazeGridMgr BuildBoard(params (int X, int Y)[] positions)
    {
        // Adding the grid component here creates it while Items is still empty, so the source
        // board is no use to the tests; only the clone indexes its tiles.
        var source = new SceneObject("board");
        var grid = source.AddComponent<MazeGridMgr>();
        for (int i = 0; i < positions.Length; i++)
        {
            var tileObject = new SceneObject($"tile{i}");
            tileObject.Transform.SetParent(source.Transform);
            var blank = tileObject.AddComponent<MazeBlank>();
            // The index records the order of the arguments, so a test can tell which of two tiles
            // at the same position was kept.
            blank.Index = i;
            blank.PosXy = new Vector2Int(positions[i].X, positions[i].Y);
            grid.Items.Add(blank);
        }

        return TemplateInstantiator.Clone(source).GetComponent<MazeGridMgr>()!;
    }

    [Fact]
    public void TestNewBoardIsSevenBySixteenAndEmpty()
    {
        var grid = new SceneObject("board").AddComponent<MazeGridMgr>();

        Assert.Equal(7, grid.SizeX);
        Assert.Equal(16, grid.SizeY);
        Assert.Equal(Vector2Int.Zero, grid.StartPos);
        Assert.Empty(grid.MapBlanks);
    }

    [Fact]
    public void TestCreationIndexesItemsByPosition()
    {
        MazeGridMgr grid = BuildBoard((0, 0), (3, 5), (6, 15));

        Assert.Equal(3, grid.MapBlanks.Count);
        foreach (MazeBlank blank in grid.Items)
        {
            Assert.Same(blank, grid.MapBlanks[blank.PosXy]);
            // The clone's Items must point at its own tiles, not at those of the template.
            Assert.Same(grid.SceneObject, blank.Transform.Parent!.SceneObject);
        }
    }

    [Fact]
    public void TestDuplicatePositionIsLoggedTheFirstTileKeepsItAndTheFillGoesOn()
    {
        // Tiles 0 and 2 share (0, 0), so four tiles give three entries. Tile 3 comes after the
        // clash and must still be indexed.
        MazeGridMgr grid = BuildBoard((0, 0), (1, 1), (0, 0), (2, 2));

        Assert.Equal(3, grid.MapBlanks.Count);
        Assert.Equal(0, grid.MapBlanks[new Vector2Int(0, 0)].Index);
        Assert.Same(grid.Items[3], grid.MapBlanks[new Vector2Int(2, 2)]);
        Assert.Contains(_logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("(0, 0)"));
    }

    [Fact]
    public void TestSelectionReachesActionWithTheTile()
    {
        var manager = new SceneObject("maze").AddComponent<MazeModeMgr>();
        Assert.Same(manager, MazeModeMgr.Instance);
        var blank = new SceneObject("tile").AddComponent<MazeBlank>();
        var selected = new List<MazeBlank>();
        manager.OnSelectBlankAction = selected.Add;
        var finger = new TouchFinger(0, Vector2.Zero);

        // Selecting, lifting the finger and deselecting must together report the tile once, on
        // selection alone.
        blank.Select(finger);
        TouchSelectable.ReleaseFinger(finger);
        blank.Deselect();

        Assert.Equal([blank], selected);
    }

    [Fact]
    public void TestNewestManagerReplacesInstance()
    {
        var first = new SceneObject("maze1").AddComponent<MazeModeMgr>();
        var second = new SceneObject("maze2").AddComponent<MazeModeMgr>();
        var firstHeard = 0;
        var secondHeard = 0;
        // Both managers listen, so the counts show that creating the second one moved selections
        // over to it.
        first.OnSelectBlankAction = _ => firstHeard++;
        second.OnSelectBlankAction = _ => secondHeard++;

        new SceneObject("tile").AddComponent<MazeBlank>().Select(new TouchFinger(0, Vector2.Zero));

        Assert.Same(second, MazeModeMgr.Instance);
        Assert.Equal((0, 1), (firstHeard, secondHeard));
    }

    /// <summary>
    /// Three ways for a selection to find no listener; the test body builds the scene that each
    /// name stands for.
    /// </summary>
    public static TheoryData<string> DroppedSelections => new() { "no manager", "no action", "destroyed manager" };

    [Theory]
    [MemberData(nameof(DroppedSelections))]
    public void TestSelectionWithoutListenerIsDropped(string situation)
    {
        // Without a manager the instance stays null. "no action" creates one but leaves its action
        // unset.
        if (situation != "no manager")
        {
            var manager = new SceneObject("maze").AddComponent<MazeModeMgr>();
            if (situation == "destroyed manager")
            {
                manager.OnSelectBlankAction = _ => Assert.Fail("a destroyed manager relayed a selection");
                // Destroyed at once, so the manager is already gone when the tile is selected; its
                // action fails the test if it still runs.
                EngineObject.DestroyImmediate(manager.SceneObject);
            }
        }

        var blank = new SceneObject("tile").AddComponent<MazeBlank>();
        blank.Select(new TouchFinger(0, Vector2.Zero));

        // Dropping the report must not undo the selection itself.
        Assert.True(blank.IsSelected);
        Assert.DoesNotContain(_logs.Entries, e => e.Level >= LogLevel.Error);
    }
}
