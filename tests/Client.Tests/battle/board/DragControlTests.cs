/*
 * Checks the drag marker by calling its methods directly on a 3 × 3 board instead of going through
 * mouse input. The constructor builds the host and scene for each test. The scene's first frame
 * leaves the marker stopped, so most tests call Init first to give it a source cell and perhaps a
 * hero. Move then changes the current cell and reports it through the callback that fills _steps,
 * while UpdatePath and UpdateLine drive the tip and the line. State changes are asserted at once,
 * but the host tip's scaling needs frames, which the fixture plays.
 */
using System.Numerics;
using Engine;
using Game;

namespace Client.Tests.battle.board;

public sealed class DragControlTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when
    /// BattleScene starts creating objects in it.
    /// </summary>
    private readonly BoardFixture _fixture = new();
    private readonly BattleScene _scene;
    private readonly DragControl _marker;
    /// <summary>
    /// Coordinates of the cells reported through ActionMoveToBlank, in order. Init adds nothing
    /// here, so a test that moves once expects exactly one entry.
    /// </summary>
    private readonly List<Vector2Int> _steps = [];

    public DragControlTests()
    {
        _scene = new BattleScene(_fixture);
        _marker = _scene.Marker;
        _marker.ActionMoveToBlank = b => _steps.Add(b.PosXy);
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void TestFirstFrameClearsAndInitStartsOnTheCell()
    {
        Assert.False(_marker.IsRun);
        Assert.False(_marker.TipSelect!.SceneObject.ActiveSelf);
        Assert.False(_marker.ImageSignal!.Enabled);

        FightHero hero = new SceneObject("Hero").AddComponent<FightHero>();
        FightBlank cell = _scene.Cell(1, -1);
        _marker.Init(cell, hero);

        Assert.True(_marker.IsRun);
        Assert.Same(cell, _marker.SourceBlank);
        Assert.Same(cell, _marker.CurBlank);
        Assert.Same(hero.Transform, _marker.DragTarget);
        Assert.Equal(cell.Transform.Position, _marker.Transform.Position);

        // A second Init without a hero must drop the earlier target, otherwise the next drag would
        // still pull the old hero along.
        _marker.Init(cell, null);
        Assert.Null(_marker.DragTarget);
    }

    /// <summary>
    /// The start is cell (0, 0), so dx and dy are also the offsets from its centre. With (0.7, 0.7)
    /// both axes lean far enough and the step goes to (1, 0) only; with (0.5, 0.7) the horizontal
    /// lean is too small, so the step goes to (0, 1).
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0.7f, 1, 0)] // horizontal wins over vertical
    [InlineData(-0.7f, 0.7f, -1, 0)]
    [InlineData(0.5f, 0.7f, 0, 1)]
    [InlineData(0f, -0.64f, 0, -1)]
    public void TestMoveStepsIntoTheNeighbourItLeansInto(float dx, float dy, int x, int y)
    {
        _marker.Init(_scene.Cell(0, 0), null);
        _marker.Move(new Vector3(dx, dy, 0));

        Assert.Equal([new Vector2Int(x, y)], _steps);
        Assert.Same(_scene.Cell(x, y), _marker.CurBlank);
        // The marker keeps the exact dragged position and does not snap to the centre of the cell
        // it entered.
        Assert.Equal(new Vector3(dx, dy, 0), _marker.Transform.Position);
    }

    [Fact]
    public void TestMoveInsideTheCellOrOffTheEdgeStaysAndWithoutACellDoesNothing()
    {
        // Init has not run, so there is no current cell to measure from and the marker stays at
        // the origin.
        _marker.Move(new Vector3(5, 5, 0));
        Assert.Equal(Vector3.Zero, _marker.Transform.Position);

        _marker.Init(_scene.Cell(1, 0), null);
        // Measured from the centre of (1, 0) the offsets are 0.6 and -0.6. No step follows,
        // although cell (1, -1) exists below.
        _marker.Move(new Vector3(1.6f, -0.6f, 0));
        // This leans 1.5 units to the right, but the last column is x = 1, so there is no cell to
        // enter. The cell stays while the marker still follows the pointer, as the final position
        // shows.
        _marker.Move(new Vector3(2.5f, 0, 0));
        _marker.MoveTo(Direction.None);
        // The board has a cell diagonally next to (1, 0), so staying put shows that a diagonal
        // direction is refused, not merely blocked by the edge.
        _marker.MoveTo(Direction.LeftUp);

        Assert.Empty(_steps);
        Assert.Same(_scene.Cell(1, 0), _marker.CurBlank);
        Assert.Equal(new Vector3(2.5f, 0, 0), _marker.Transform.Position);
    }

    [Fact]
    public void TestPathTipAndLineFollowTheGivenList()
    {
        _marker.Init(_scene.Cell(0, 0), null);
        Transform tip = _marker.TipSelect!;
        // An odd position away from the board makes it visible that an empty path hides the tip
        // without moving it.
        tip.Position = new Vector3(9, 9, 0);
        _marker.UpdatePath([]);
        Assert.Equal(new Vector3(9, 9, 0), tip.Position);
        Assert.False(tip.SceneObject.ActiveSelf);

        // The path leaves out the source cell. UpdateLine puts the source in front, so two path
        // cells give three points: (0, 0), (1, 0) and (1, 1), with the path's end at index 2.
        List<FightBlank> path = [_scene.Cell(1, 0), _scene.Cell(1, 1)];
        _marker.UpdatePath(path);
        _marker.UpdateLine();
        Assert.Same(path, _marker.PathBlanks);
        Assert.True(_marker.HavePath());
        Assert.Equal(new Vector3(1, 1, 0), tip.Position);
        Assert.True(tip.SceneObject.ActiveSelf);
        Assert.Equal(3, _marker.LineRenderer!.PositionCount);
        Assert.Equal(new Vector3(1, 1, 0), _marker.LineRenderer.GetPosition(2));

        // The marker holds the caller's list itself, not a copy, so clearing the path also empties
        // the local list. The line falls back to one point because the source cell is still set.
        _marker.ClearPath();
        Assert.Empty(path);
        Assert.False(tip.SceneObject.ActiveSelf);
        Assert.Equal(1, _marker.LineRenderer.PositionCount);
    }

    [Fact]
    public void TestUpdateLineWithoutSourceLeavesTheLine()
    {
        // Two points set by hand stand in the line, so any rewrite by UpdateLine would show as a
        // changed count.
        _marker.LineRenderer!.SetPositions([Vector3.One, Vector3.UnitX]);
        _marker.UpdateCurBlank(_scene.Cell(1, 1));
        _marker.UpdateLine();

        Assert.Equal(2, _marker.LineRenderer.PositionCount);
        Assert.Same(_scene.Cell(1, 1), _marker.CurBlank);
        // UpdateCurBlank puts the cell in the path even without a source, so it is the missing
        // source that holds UpdateLine back, not an empty path.
        Assert.Single(_marker.PathBlanks);
    }

    [Fact]
    public void TestClearHostStopsAndShrinksTheHostTipAway()
    {
        _marker.Init(_scene.Cell(0, 0), null);
        _marker.UpdatePath([_scene.Cell(1, 0)]);
        _marker.UpdateLine();
        Transform tipHost = _marker.TipHost!;
        // The tip is shown by hand because SetHostPos does nothing without a hero, and the shrink
        // needs a visible, full-size tip to start from.
        tipHost.LocalScale = Vector3.One;
        tipHost.SceneObject.SetActive(true);

        _marker.ClearHost();
        Assert.False(_marker.IsRun);
        Assert.Null(_marker.SourceBlank);
        Assert.Null(_marker.CurBlank);
        // ClearHost drops the source as well, so the line goes to 0 points, where ClearPath alone
        // leaves 1.
        Assert.Equal(0, _marker.LineRenderer!.PositionCount);
        // 0.35 s is 21 frames, enough for the shrink to reach zero and then switch the tip off.
        // The assertions above need no frames.
        _fixture.Play(0.35);

        Assert.Equal(Vector3.Zero, tipHost.LocalScale);
        Assert.False(tipHost.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The delays are 30 and 6 frames. In the short case the shrink is still running, so showing
    /// the tip must stop it; left alone, it would end by hiding the tip that was just shown.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(0.1)]
    public void TestSetHostPosAfterAClearShowsTheTipAtItsOwnSize(double secondsAfterClear)
    {
        FightHero hero = new SceneObject("Hero").AddComponent<FightHero>();
        Transform tipHost = _marker.TipHost!;
        _marker.Init(_scene.Cell(0, 0), hero);
        _marker.SetHostPos(new Vector3(1, 1, 0));
        _fixture.Play(0.5);
        Assert.True(tipHost.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, tipHost.LocalScale);

        // A clear shrinks the tip away (fully, or still on its way); showing it again brings it back whole.
        _marker.ClearHost();
        _fixture.Play(secondsAfterClear);
        _marker.Init(_scene.Cell(0, 0), hero);
        _marker.SetHostPos(new Vector3(-1, 0, 0));
        _fixture.Play(0.5);

        Assert.True(tipHost.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, tipHost.LocalScale);
        Assert.Equal(new Vector3(-1, 0, 0), tipHost.Position);
    }

    [Fact]
    public void TestSetHostPosWithoutAHeroDoesNothing()
    {
        _marker.Init(_scene.Cell(0, 0), null);
        _marker.SetHostPos(new Vector3(1, 1, 0));

        Assert.NotEqual(new Vector3(1, 1, 0), _marker.TipHost!.Position);
    }

    [Fact]
    public void TestSignalShowsOnlyWhileRunningWithoutAHero()
    {
        // The marker has not been started yet, so beginning a drag must not show the signal.
        _marker.OnBeginDrag();
        Assert.False(_marker.ImageSignal!.Enabled);

        _marker.Init(_scene.Cell(0, 0), null);
        _marker.OnBeginDrag();
        Assert.True(_marker.ImageSignal.Enabled);
        _marker.OnEndDrag();
        Assert.False(_marker.ImageSignal.Enabled);

        _marker.Init(_scene.Cell(0, 0), new SceneObject("Hero").AddComponent<FightHero>());
        _marker.OnBeginDrag();
        Assert.False(_marker.ImageSignal.Enabled);
    }

    /// <summary>
    /// A frame lasts 1/60 s, so 10 × 1/60 closes 1/6 of the gap. 600 × 1/60 would be 10 and is
    /// limited to 1, which puts the hero exactly on the marker.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f / 6f)]
    [InlineData(600f, 1f)] // clamped: never past the marker
    public void TestHeroClosesPartOfTheGapEachFrame(float smothing, float fraction)
    {
        FightHero hero = new SceneObject("Hero").AddComponent<FightHero>();
        _marker.Init(_scene.Cell(0, 0), hero);
        _marker.Smothing = smothing;
        // The hero stands at x = 0 and the marker at x = 1, so after one drag step the hero's x
        // equals the fraction closed.
        _marker.Transform.Position = new Vector3(1, 0, 0);

        _marker.OnDrag();

        Assert.Equal(fraction, hero.Transform.Position.X, 4);
    }

    [Fact]
    public void TestDistanceFromSourceCountsAlongTheAxes()
    {
        var board = BoardFixture.MakeBoard(2, 3, 35);
        // This board has no input manager to lay it out, so SetPos must number the cells before
        // their coordinates can be used for a distance.
        board.SetPos();
        FightBlank target = board.Blanks[board.IndexOf(-2, 3)];
        // Without a source cell the distance is 0 and the call does not fail.
        Assert.Equal(0, _marker.GetDictanceFromSource(target));

        _marker.Init(board.Blanks[board.IndexOf(0, 0)], null);

        // From (0, 0) to (-2, 3) this is |-2| + |3| = 5, with no diagonal shortcut.
        Assert.Equal(5, _marker.GetDictanceFromSource(target));
    }

    /// <summary>
    /// The value 7 matches none of the listed states and falls back to the walk sprite.
    /// </summary>
    [Theory]
    [InlineData(DragSignalState.Walk, "drag_signal_walk")]
    [InlineData(DragSignalState.UnWalk, "drag_signal_unwalk")]
    [InlineData(DragSignalState.Attack, "drag_signal_attack")]
    [InlineData(DragSignalState.Magic, "drag_signal_magic")]
    [InlineData((DragSignalState)7, "drag_signal_walk")]
    public void TestSignalSpriteNames(DragSignalState state, string name) =>
        Assert.Equal(name, DragControl.SignalSpriteName(state));

    [Fact]
    public void TestSelectTipColour()
    {
        _marker.SetSelectTipColor(Color.Red);

        Assert.Equal(Color.Red, _marker.SpTipSelect!.Color);
    }
}
