/*
 * Checks how a cell's state and its area colour change, and which animation wins when several
 * overlap. Each test makes a loose cell with distinct colours, calls the cell's methods and plays
 * frames to a chosen moment before comparing. The state changes at the call, while colours are
 * tweened over later frames, so the two are asserted separately. Playing past the end of a tween
 * shows that a replaced one no longer writes to the area.
 */
using System.Numerics;
using Engine;
using Game;

namespace Client.Tests.battle.board;

public sealed class FightBlankColorTests : IDisposable
{
    private readonly BoardFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The last three states have no colour of their own and end on the empty colour.
    /// </summary>
    public static TheoryData<BlankWalkState, Color> StateColors => new()
    {
        { BlankWalkState.CanWalk, BoardFixture.CanWalk },
        { BlankWalkState.UnWalk, BoardFixture.UnWalk },
        { BlankWalkState.MagicRange, BoardFixture.MagicRange },
        { BlankWalkState.PartnerIn, BoardFixture.Empty },
        { BlankWalkState.SelectSelf, BoardFixture.Empty },
        { BlankWalkState.None, BoardFixture.Empty },
    };

    [Theory]
    [MemberData(nameof(StateColors))]
    public void TestSetColorTweensLinearlyFromEmptyToStateColour(BlankWalkState state, Color target)
    {
        FightBlank cell = BoardFixture.MakeCell();
        // White is neither end of the tween, so the halfway check fails if SetColor starts from
        // the current colour instead of the empty one.
        cell.ImageArea!.Color = Color.White;

        cell.SetColor(state);
        Assert.Equal(state, cell.State);
        // 9 frames are half of the 0.3 s tween. For CanWalk the halfway colour is (0.05, 0.6,
        // 0.15, 0.75).
        _fixture.Play(0.15);
        BoardFixture.AssertColor(Color.Lerp(BoardFixture.Empty, target, 0.5f), cell.ImageArea.Color);

        _fixture.Play(0.3);
        BoardFixture.AssertColor(target, cell.ImageArea.Color);
    }

    [Fact]
    public void TestLastCallWinsOverTweenInFlight()
    {
        FightBlank cell = BoardFixture.MakeCell();
        cell.SetColor(BlankWalkState.CanWalk);
        _fixture.Play(0.1);

        cell.SetColor(BlankWalkState.UnWalk);
        // Long enough for both tweens to have ended, so a first tween left running would have had
        // time to overwrite the colour.
        _fixture.Play(0.5);
        BoardFixture.AssertColor(BoardFixture.UnWalk, cell.ImageArea!.Color);

        // The tap fade outlasts a colour change: it must not go on writing alpha after it.
        cell.ShowTapEffect();
        _fixture.Play(0.1);
        cell.SetColor(BlankWalkState.UnWalk);
        // With the 0.1 s before it this makes 0.8 s, past the 0.6 s in which the tap fade is known
        // to finish.
        _fixture.Play(0.7);
        BoardFixture.AssertColor(BoardFixture.UnWalk, cell.ImageArea.Color);

        cell.SetColor(BlankWalkState.MagicRange);
        _fixture.Play(0.1);
        // Clearing the background must stop the running tween too, but it keeps the state, unlike
        // Clear.
        cell.ClearBgColor();
        _fixture.Play(0.5);
        BoardFixture.AssertColor(BoardFixture.Empty, cell.ImageArea.Color);
        Assert.Equal(BlankWalkState.MagicRange, cell.State);
    }

    [Fact]
    public void TestTapEffectFadesOutAndNextSetColorStartsFromEmpty()
    {
        FightBlank cell = BoardFixture.MakeCell();
        cell.SetColor(BlankWalkState.UnWalk);
        _fixture.Play(0.1);

        cell.ShowTapEffect();
        _fixture.Play(0.6);
        // The tap effect uses the CanWalk colour whatever the state is, here UnWalk, and ends with
        // alpha 0.
        BoardFixture.AssertColor(BoardFixture.CanWalk with { A = 0f }, cell.ImageArea!.Color);

        cell.SetColor(BlankWalkState.CanWalk);
        // No frame has run since SetColor, so the empty colour is written at the call and not by
        // the first tween step.
        BoardFixture.AssertColor(BoardFixture.Empty, cell.ImageArea.Color);
        _fixture.Play(0.3);
        BoardFixture.AssertColor(BoardFixture.CanWalk, cell.ImageArea.Color);
    }

    [Fact]
    public void TestClearOnceThenSetColorWorksAgain()
    {
        FightBlank cell = BoardFixture.MakeCell();
        var previous = BoardFixture.MakeCell("previous");
        // This shows the icon, so that the later Clear has something to hide.
        cell.SetMoveAreaAni();
        cell.SetColor(BlankWalkState.CanWalk);
        cell.PathParent = previous;
        _fixture.Play(0.1);

        cell.Clear();
        Assert.Equal(BlankWalkState.Clear, cell.State);
        Assert.Null(cell.PathParent);
        Assert.False(cell.ImageIcon!.SceneObject.ActiveSelf);
        _fixture.Play(0.5);
        BoardFixture.AssertColor(BoardFixture.Empty, cell.ImageArea!.Color);

        // A second clear finds the cell clear and touches nothing.
        cell.PathParent = previous;
        cell.ImageArea.Color = Color.White;
        cell.Clear();
        Assert.Same(previous, cell.PathParent);
        BoardFixture.AssertColor(Color.White, cell.ImageArea.Color);

        cell.SetColor(BlankWalkState.UnWalk);
        _fixture.Play(0.3);
        Assert.Equal(BlankWalkState.UnWalk, cell.State);
        BoardFixture.AssertColor(BoardFixture.UnWalk, cell.ImageArea.Color);
    }

    [Fact]
    public void TestClearAfterATapFlashOnAClearedCellEmptiesItAgain()
    {
        FightBlank cell = BoardFixture.MakeCell();
        // The cell is already in the Clear state, in which a further Clear normally returns
        // without touching anything. The tap flash must lift that shortcut, or the second Clear
        // would leave the fade running and the area transparent.
        cell.Clear();
        cell.ShowTapEffect();
        _fixture.Play(0.2);

        cell.Clear();
        _fixture.Play(0.6);

        Assert.Equal(BlankWalkState.Clear, cell.State);
        BoardFixture.AssertColor(BoardFixture.Empty, cell.ImageArea!.Color);
    }

    [Fact]
    public void TestMoveAreaAniOnClearedCellShowsMarkerAndLeavesArea()
    {
        FightBlank cell = BoardFixture.MakeCell();
        cell.Clear();
        // A colour that the call would not leave in place if it tweened the area towards CanWalk.
        cell.ImageArea!.Color = BoardFixture.UnWalk;

        cell.SetMoveAreaAni();
        Assert.Equal(BlankWalkState.CanWalk, cell.State);
        Assert.True(cell.ImageIcon!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0.6f), cell.ImageIcon.Transform.LocalScale);

        _fixture.Play(0.3);
        Assert.Equal(0.94f, cell.ImageIcon.Transform.LocalScale.X, 3);
        BoardFixture.AssertColor(BoardFixture.UnWalk, cell.ImageArea.Color);

        // Only the icon goes away; the cell still counts as walkable.
        cell.ClearWalkBlank();
        Assert.False(cell.ImageIcon.SceneObject.ActiveSelf);
        Assert.Equal(BlankWalkState.CanWalk, cell.State);
    }

    [Fact]
    public void TestOperationsWithoutRenderersOnlyKeepState()
    {
        // Cells from MakeBoard are built this way too, so these calls must work with neither an
        // area nor an icon.
        FightBlank cell = BoardFixture.MakeCell(withRenderers: false);

        cell.SetColor(BlankWalkState.MagicRange);
        Assert.Equal(BlankWalkState.MagicRange, cell.State);
        cell.ShowTapEffect();
        cell.SetMoveAreaAni();
        Assert.Equal(BlankWalkState.CanWalk, cell.State);
        cell.ClearBgColor();
        cell.ClearWalkBlank();
        cell.Clear();
        // Playing on gives any animation started without a renderer the time to fail and log
        // before the log is checked.
        _fixture.Play(0.7);

        Assert.Equal(BlankWalkState.Clear, cell.State);
        Assert.DoesNotContain(_fixture.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }
}
