/*
 * Checks the selector that turns presses into cell selections, using simulated mouse input over a
 * 3 × 3 board. The scene sets the button state and runs a frame, in which the selector looks for
 * the cell under the finger and selects it, and the release frame deselects it. The selector is
 * created after the scene, whose cells and input manager it works on.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using TouchInput;

namespace Client.Tests.battle.board;

public sealed class LeanDownSelectTests : IDisposable
{
    private readonly BoardFixture _fixture = new();
    private readonly BattleScene _scene;
    private readonly LeanDownSelect _selector;

    public LeanDownSelectTests()
    {
        _scene = new BattleScene(_fixture);
        _selector = new SceneObject("Selector").AddComponent<LeanDownSelect>();
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void TestSelectsOnTouchAndDeselectsOnLift()
    {
        Assert.Same(_selector, LeanDownSelect.Instance);
        Assert.True(_selector.IgnoreGuiFingers);
        FightBlank cell = _scene.Cell(1, 0);

        // Cells are one unit wide, so (1.2, 0.3) is off centre but still inside cell (1, 0), which
        // covers x from 0.5 to 1.5.
        _scene.Press(_scene.ScreenOf(1.2f, 0.3f));
        Assert.True(cell.IsSelected);
        Assert.Same(cell, _scene.Manager.CurFightBlank);
        _scene.Release();

        Assert.False(cell.IsSelected);
        Assert.Null(_scene.Manager.CurFightBlank);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TestFingersOverTheUiSelectOnlyWhenNotIgnored(bool ignore, bool selected)
    {
        _selector.IgnoreGuiFingers = ignore;
        Vector2 point = _scene.ScreenOf(0, 0);
        var canvas = new SceneObject("Canvas", withRectTransform: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UIRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var panel = new SceneObject("Panel", withRectTransform: true);
        panel.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        // The panel fills the canvas, so the press lands on the UI and on the cell behind it at
        // once.
        panel.RectTransform!.Stretch();
        panel.AddComponent<Image>();
        // One frame lets the new UI objects start up before the press is tested against them.
        _fixture.Host.RunFrame();

        _scene.Press(point);

        Assert.Equal(selected, _scene.Cell(0, 0).IsSelected);
    }

    [Fact]
    public void TestAHeldSelectionBlocksNewOnesAndAnotherFingersLiftKeepsIt()
    {
        FightBlank held = _scene.Cell(-1, 0);
        // Finger 3 is not the one the mouse drives, so releasing the mouse later lifts a different
        // finger from the one holding the cell.
        var otherFinger = new TouchFinger(3, _scene.ScreenOf(-1, 0));
        _selector.Select(otherFinger, held);

        _scene.Press(_scene.ScreenOf(1, 0));
        // The press hits a free cell, yet nothing is selected while another cell is held.
        Assert.False(_scene.Cell(1, 0).IsSelected);
        _scene.Release();

        Assert.True(held.IsSelected);
        Assert.Same(otherFinger, held.SelectingFinger);
    }

    [Fact]
    public void TestDisabledSelectorIgnoresFingers()
    {
        _selector.Enabled = false;
        _scene.Press(_scene.ScreenOf(0, 0));

        Assert.False(_scene.Cell(0, 0).IsSelected);
    }
}
