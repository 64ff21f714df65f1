/*
 * Tests the battle board's input manager, which turns touches on cells into select, double tap,
 * hold and drag callbacks, and its helper that moves an object along a path. The constructor
 * records the callbacks as text in one list, so tests can check both what was raised and in which
 * order. Taps are made directly on a cell through Tap, while drags and holds go through the
 * scene's mouse helpers and need the selector and the drag marker that StartDragSource sets up.
 */
using System.Numerics;
using Engine;
using TouchInput;
using Tweening;

namespace Client.Tests.battle.board;

public sealed class BattleModeMgrTests : IDisposable
{
    private readonly BoardFixture _fixture = new();
    private readonly BattleScene _scene;
    /// <summary>
    /// Entries read like "select (0, 0)", the event followed by the cell's position.
    /// </summary>
    private readonly List<string> _events = [];

    public BattleModeMgrTests()
    {
        _scene = new BattleScene(_fixture);
        BattleModeMgr m = _scene.Manager;
        // A test that assigns its own select handler replaces this one, and its list then has no
        // "select" entries.
        m.OnSelectFightBlank = b => _events.Add("select " + b?.PosXy);
        m.OnSelectUpFightBlank = b => _events.Add("up " + b?.PosXy);
        m.OnDeSelectFightBlank = b => _events.Add("deselect " + b?.PosXy);
        m.OnDragBlank = b => _events.Add("drag " + b?.PosXy);
        m.OnHeldDown = b => _events.Add("held " + b?.PosXy);
        m.OnDoubleClickBlank = b => _events.Add("double " + b?.PosXy);
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void TestCreationNumbersTheBoardAndSetsTheSingletons()
    {
        BattleModeMgr m = _scene.Manager;
        Assert.Same(m, BattleModeMgr.Instance);
        Assert.Same(_scene.Marker, DragControl.Instance);
        Assert.Equal(9, m.StoreFightBlanks.Count);
        // Cell objects are named without a space after the comma, unlike the positions in the
        // event list.
        Assert.Equal("(1,-1)", m.GetBlank(new Vector2Int(1, -1))!.SceneObject.Name);
        Assert.Null(m.GetBlank(new Vector2Int(2, 0)));
        // The manager holds the same cells in the same order as the board, but in a collection of
        // its own.
        Assert.Equal(_scene.Board.Blanks, m.AllBlanks);
        Assert.NotSame(_scene.Board.Blanks, m.AllBlanks);
    }

    [Fact]
    public void TestWithoutBoardLogsAndFindsNoCell()
    {
        // This object has no board component beside the manager, so creation logs the lack and
        // lookups answer null instead of throwing.
        var other = new SceneObject("Other").AddComponent<BattleModeMgr>();

        Assert.True(_fixture.Logs.Contains("has no GridBlankMgr"));
        Assert.Null(other.GetBlank(new Vector2Int(0, 0)));
    }

    /// <summary>
    /// After 0.4 s the second tap completes a double tap and uses up the pending one, so OneClick
    /// is false. After 0.6 s it is too late and counts as a new first tap, which leaves OneClick
    /// true.
    /// </summary>
    [Theory]
    [InlineData(0.4, true)]
    [InlineData(0.6, false)]
    public void TestSecondTapOnTheSameCellWithinDelayIsADoubleTap(double gap, bool doubled)
    {
        FightBlank cell = _scene.Cell(0, 0);
        Tap(cell);
        _fixture.Play(gap);
        Tap(cell);

        Assert.Equal(doubled, _events.Contains("double (0, 0)"));
        Assert.Equal(!doubled, _scene.Manager.OneClick);
    }

    [Fact]
    public void TestThirdTapStartsANewFirstTapAndOtherCellsNeverDouble()
    {
        FightBlank cell = _scene.Cell(0, 0);
        Tap(cell);
        Tap(cell);
        // The second tap completed the pair, so this one opens a new one. The tap on (1, 0) that
        // follows comes in time but on another cell, and must not double.
        Tap(cell);
        Assert.Single(_events, e => e.StartsWith("double", StringComparison.Ordinal));
        Assert.True(_scene.Manager.OneClick);

        Tap(_scene.Cell(1, 0));
        Assert.Single(_events, e => e.StartsWith("double", StringComparison.Ordinal));
    }

    [Fact]
    public void TestADeselectionBetweenTapsMakesTheNextTapAFirstTap()
    {
        FightBlank cell = _scene.Cell(0, 0);
        Tap(cell);
        // Without this the second tap would double, as it comes only a frame later; the
        // deselection clears the pending tap.
        cell.Deselect();
        Tap(cell);

        Assert.DoesNotContain("double (0, 0)", _events);
        Assert.Equal(["select (0, 0)", "up (0, 0)", "deselect (0, 0)", "select (0, 0)", "up (0, 0)"], _events);
    }

    [Fact]
    public void TestOneClickExpiresOnGameTime()
    {
        Tap(_scene.Cell(0, 0));
        // Still pending after 0.45 s and gone after another 0.1 s, so the limit lies around half a
        // second.
        _fixture.Play(0.45);
        Assert.True(_scene.Manager.OneClick);
        _fixture.Play(0.1);
        Assert.False(_scene.Manager.OneClick);
    }

    /// <summary>
    /// The drag distance is set to exactly what a move of 60 pixels covers. Reaching it is not
    /// enough, while one pixel more starts the drag.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TestDragBeginsOnlyBeyondDragDistance(int extraPixels, bool drags)
    {
        StartDragSource();
        Vector2 down = _scene.ScreenOf(0, 0);
        _scene.Press(down);
        var edge = new Vector2(down.X + 60, down.Y);
        // Has to come after the press, because PosTapDown is only known then.
        _scene.Manager.DragDistance = Vector3.Distance(
            Client.battle.board.touch.BoardFinger.WorldPoint(new TouchFinger(0, edge), _scene.Camera),
            _scene.Manager.PosTapDown);

        _scene.MoveMouse(edge with { X = edge.X + extraPixels });
        Assert.Equal(drags, _scene.Manager.Draging);

        // Starts the drag in the first case. In the second it is already under way, so the single
        // entry shows that it is not raised twice.
        _scene.MoveMouse(edge with { X = edge.X + 20 });
        Assert.Single(_events, e => e == "drag (0, 0)");
    }

    [Fact]
    public void TestDragSteersTheMarkerAndEndsWithTheFinger()
    {
        FightHero hero = new SceneObject("Hero").AddComponent<FightHero>();
        // Takes the place of the recording handler and starts the marker on the pressed cell with
        // the hero, which makes the drag possible.
        _scene.Manager.OnSelectFightBlank = b => _scene.Marker.Init(b!, hero);
        var steps = new List<Vector2Int>();
        _scene.Marker.ActionMoveToBlank = b => steps.Add(b.PosXy);
        new SceneObject("Selector").AddComponent<LeanDownSelect>();

        _scene.Press(_scene.ScreenOf(0, 0));
        Assert.Same(_scene.Cell(0, 0), _scene.Manager.CurFightBlank);
        // Far enough to begin the drag; the move after it is the one that must have brought the
        // marker to cell (1, 0).
        _scene.MoveMouse(_scene.ScreenOf(0.6f, 0));
        Assert.True(_scene.Manager.Draging);
        _scene.MoveMouse(_scene.ScreenOf(0.7f, 0));
        Assert.Equal([new Vector2Int(1, 0)], steps);

        // The hero steps toward where the marker stood before this frame's move: a sixth of the gap at 60 frames a second.
        Assert.Equal(0f, hero.Transform.Position.X, 3);
        // The pointer stays put for one more frame. The marker already stood at 0.7, so the hero
        // covers 0.7 / 6, about 0.117.
        _scene.MoveMouse(_scene.ScreenOf(0.7f, 0));
        Assert.Equal(0.7f / 6f, hero.Transform.Position.X, 3);

        // Off the board's edge: the marker follows the finger, the cell stays.
        _scene.MoveMouse(_scene.ScreenOf(3f, 0));
        Assert.Equal(3f, _scene.Marker.Transform.Position.X, 3);
        Assert.Same(_scene.Cell(1, 0), _scene.Marker.CurBlank);
        // No cell lies under the finger out there, so no further step is reported.
        Assert.Single(steps);

        _scene.Release();
        Assert.False(_scene.Manager.TapDown);
        Assert.False(_scene.Manager.Draging);
        Assert.Null(_scene.Manager.CurFightBlank);
        // Lifting the finger raises "up" before "deselect".
        Assert.Equal(["drag (0, 0)", "up (0, 0)", "deselect (0, 0)"], _events);
    }

    [Fact]
    public void TestHoldRaisesHeldDownAndBeginsADrag()
    {
        StartDragSource();
        _scene.Press(_scene.ScreenOf(0, 0));
        // The finger rests for 0.6 s without moving. The hold is reported first and then begins a
        // drag by itself, with no distance needed.
        _fixture.Play(0.6);

        Assert.Equal(["held (0, 0)", "drag (0, 0)"], _events);
        Assert.True(_scene.Manager.Draging);
        Assert.True(_scene.Marker.ImageSignal!.Enabled);
    }

    [Fact]
    public void TestLimiDragStopsDragsButNotHeldDown()
    {
        StartDragSource();
        _scene.Marker.LimiDrag = true;
        _scene.Press(_scene.ScreenOf(0, 0));
        // Goes nearly a whole cell away and back, a distance that would otherwise start a drag.
        _scene.MoveMouse(_scene.ScreenOf(0, 0.9f));
        _scene.MoveMouse(_scene.ScreenOf(0, 0));
        Assert.False(_scene.Manager.Draging);

        _scene.Release();
        // Removes what the first press recorded, so the list shows the second press alone;
        // LimiDrag is still set for it.
        _events.Clear();
        StartDragSource();
        _scene.Press(_scene.ScreenOf(0, 0));
        _fixture.Play(0.6);

        Assert.Equal(["held (0, 0)"], _events);
        Assert.False(_scene.Manager.Draging);
    }

    [Fact]
    public void TestHoldWithoutACurrentCellOrAfterDestructionDoesNothing()
    {
        // No selector exists yet, so the press selects no cell and the hold has nothing to report.
        _scene.Press(_scene.ScreenOf(0, 0));
        _fixture.Play(0.6);
        _scene.Release();
        Assert.Empty(_events);

        StartDragSource();
        // Now a selector and a marker are present, so only the missing manager can explain the
        // silence that follows.
        EngineObject.DestroyImmediate(_scene.Manager.SceneObject);
        _events.Clear();
        _scene.Press(_scene.ScreenOf(0, 0));
        _fixture.Play(0.6);

        Assert.Empty(_events);
        Assert.Null(BattleModeMgr.Instance);
    }

    [Fact]
    public void TestDoMovePathWithOnePointMovesStraightThereAndCancelsOtherTweens()
    {
        var mover = new SceneObject("Mover").Transform;
        // A competing move towards y = 5 that the path has to cancel; if it lived on, y would be
        // above zero at the half-time check.
        mover.MoveTo(new Vector3(0, 5, 0), 2f);
        int done = 0;
        _scene.Manager.DoMovePath(mover, [new Vector3(2, 0, 0)], 1f, () => done++);
        _fixture.Play(0.5);
        // Half of the second has passed and half of the two units is covered.
        Assert.Equal(1f, mover.Position.X, 2);
        Assert.Equal(0f, mover.Position.Y, 3);
        _fixture.Play(0.6);

        Assert.Equal(new Vector3(2, 0, 0), mover.Position);
        Assert.Equal(1, done);
    }

    [Fact]
    public void TestDoMovePathAlongPointsEasesInAndCancelsOtherTweens()
    {
        var mover = new SceneObject("Mover").Transform;
        // Cancelling reaches tweens of other kinds too: the scale must still be one at the end,
        // not three.
        mover.ScaleTo(3f, 1f);
        int done = 0;
        _scene.Manager.DoMovePath(mover, [new Vector3(1, 0, 0), new Vector3(1, 1, 2)], 1f, () => done++);
        _fixture.Play(0.5);

        // Straight segments, eased in-sine: at half time 1 - cos(45°) of the whole length, still on the first segment.
        float travelled = (1f - MathF.Cos(MathF.PI / 4f)) * (1f + MathF.Sqrt(5f));
        // The path is 1 + √5, about 3.24 long, and the eased share at half time is about 0.293.
        // That gives 0.95, just short of the first corner at 1, so y is still zero.
        Assert.Equal(travelled, mover.Position.X, 2);
        Assert.Equal(0f, mover.Position.Y, 3);
        _fixture.Play(0.6);
        Assert.Equal(new Vector3(1, 1, 2), mover.Position);
        Assert.Equal(Vector3.One, mover.LocalScale);
        Assert.Equal(1, done);
    }

    [Fact]
    public void TestDoMovePathWithNoPointsCompletesAtOnceWithoutMoving()
    {
        var mover = new SceneObject("Mover").Transform;
        int done = 0;
        _scene.Manager.DoMovePath(mover, [], 0.1f, () => done++);
        // Completed inside the call, before any frame. The wait below outlasts the 0.1 s duration
        // and shows that the callback does not come a second time.
        Assert.Equal(1, done);
        _fixture.Play(0.5);

        Assert.Equal(1, done);
        Assert.Equal(Vector3.Zero, mover.Position);
    }

    [Fact]
    public void TestClearAllBlankClearsEveryCell()
    {
        // Marks the cells first, so that clearing them has something to undo.
        foreach (FightBlank cell in _scene.Manager.AllBlanks)
        {
            cell.SetMoveAreaAni();
        }

        _scene.Manager.ClearAllBlank();

        Assert.All(_scene.Manager.AllBlanks, c => Assert.Equal(Game.BlankWalkState.Clear, c.State));
    }

    /// <summary>A finger selects <paramref name="cell"/> and lifts, without a deselection.</summary>
    private void Tap(FightBlank cell)
    {
        // Selects and releases the cell directly, so no selector is needed. The closing frame lets
        // the manager handle the tap, and means that two taps in a row are still a frame apart.
        TouchFinger finger = _scene.FingerAt(cell.Transform.Position.X, cell.Transform.Position.Y);
        cell.Select(finger);
        TouchSelectable.ReleaseFinger(finger);
        _fixture.Host.RunFrame();
    }

    /// <summary>Script code's part: a selected cell starts the drag marker on it; the selector selects on touch.</summary>
    private void StartDragSource()
    {
        // Replaces the recording select handler, so "select" is missing from the events of tests
        // that use this. The marker starts without a hero.
        _scene.Manager.OnSelectFightBlank = b => _scene.Marker.Init(b!, null);
        // A test may call this twice, and the existing selector is then kept instead of adding a
        // second one.
        if (LeanDownSelect.Instance is null)
        {
            new SceneObject("Selector").AddComponent<LeanDownSelect>();
        }
    }
}
