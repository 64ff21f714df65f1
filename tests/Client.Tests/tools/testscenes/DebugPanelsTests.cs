/*
 * Checks the debug panels that draw themselves through DebugGui, by clicking real rectangles and
 * reading back the elements drawn in the last frame. A test adds a component to a new scene
 * object, runs a frame so that it draws, then clicks through the rig, which itself runs two frames
 * per click. The open flag of the action panel is static, so it outlives a test and is reset
 * around each one.
 */
using Client.tools.debuggui;
using Engine;

namespace Client.Tests.tools.testscenes;

public sealed class DebugPanelsTests : IDisposable
{
    private readonly ToolRig _rig = new();

    /// <summary>
    /// Starts with the panel closed whatever ran before, since the tests that open it by a click
    /// count on that click switching it from closed to open.
    /// </summary>
    public DebugPanelsTests() => ttttttttttttest._open = false;

    public void Dispose()
    {
        ttttttttttttest._open = false;
        _rig.Dispose();
    }

    /// <summary>
    /// The top row is 25 high and its cells are 75 wide by default, so TopRow(75) spans x 75 to 150
    /// and a click lands at (112.5, 12.5).
    /// </summary>
    private static RectF TopRow(int x, int width = 75) => new(x, 0, width, 25);

    /// <summary>
    /// Even actions are named fire and odd ones ice, so a filter can split them. An action that
    /// runs adds its own index to the list, which shows both which one ran and how often.
    /// </summary>
    private ttttttttttttest ActionPanel(int actions, List<int> ran)
    {
        ttttttttttttest panel = new SceneObject("actions").AddComponent<ttttttttttttest>();
        for (int i = 0; i < actions; i++)
        {
            // The lambda needs its own copy, because a for loop has one shared variable and the
            // actions would otherwise all report its final value.
            int n = i;
            panel.NameList.Add(i % 2 == 0 ? $"fire{i}" : $"ice{i}");
            panel.Actions.Add(() => ran.Add(n));
        }

        _rig.Host.RunFrame();
        return panel;
    }

    /// <summary>
    /// Buttons at y 25 or lower on the screen are the action cells; the limit leaves out the top
    /// row at y 0.
    /// </summary>
    private static DebugGuiElement[] ActionButtons() =>
        [.. DebugGui.Elements.Where(e => e.Kind == DebugGuiControlKind.Button && e.Rect.Y >= 25)];

    [Fact]
    public void TestDebugTestButtonRunsItsAction()
    {
        DebugTest test = new SceneObject("debug").AddComponent<DebugTest>();
        _rig.Host.RunFrame();
        // Clicked while no action is set, to show that this does no harm and is not made up for
        // later: the count ends at 1.
        _rig.Click(DebugTest.ButtonRect);

        int runs = 0;
        test.ActionA = () => runs++;
        _rig.Click(DebugTest.ButtonRect);

        Assert.Equal(1, runs);
        Assert.Contains(DebugGui.Elements, e => e.Text == "111111");
    }

    [Fact]
    public void TestOpenPanelLaysActionsOutEightToARow()
    {
        var ran = new List<int>();
        ttttttttttttest panel = ActionPanel(20, ran);
        Assert.Same(panel, ttttttttttttest.Instance);
        Assert.Empty(ActionButtons());

        _rig.Click(TopRow(0));
        Assert.True(ttttttttttttest._open);

        DebugGuiElement[] buttons = ActionButtons();
        Assert.Equal([8, 8, 4], buttons.GroupBy(b => b.Rect.Y).OrderBy(g => g.Key).Select(g => g.Count()));
        // Index 11 is 8 + 3, so it sits in the second row and fourth column: x is 3 * 75 = 225,
        // and y is 25 for the top row plus 25 for the first action row.
        Assert.Equal(new RectF(75 * 3, 25 + 25, 75, 25), buttons[11].Rect);
        Assert.Equal("ice11", buttons[11].Text);

        _rig.Click(ttttttttttttest.ActionRect(13));
        Assert.Equal([13], ran);

        _rig.Click(TopRow(0));
        Assert.Empty(ActionButtons());
    }

    [Fact]
    public void TestFilterKeepsTheCellsOfHiddenActionsEmpty()
    {
        var ran = new List<int>();
        ttttttttttttest panel = ActionPanel(6, ran);
        // Leaves six actions but five names, so index 5 has no name to look up.
        panel.NameList.RemoveAt(5);
        ttttttttttttest._open = true;

        // The filter field covers x 225 to 375 and must be clicked first, so that it has the focus
        // when the text is typed.
        _rig.Click(new RectF(225, 0, 150, 25));
        Input.State.Type("fire");
        _rig.Host.RunFrame();

        Assert.Equal("fire", panel.skill);
        Assert.Equal(
            [ttttttttttttest.ActionRect(0), ttttttttttttest.ActionRect(2), ttttttttttttest.ActionRect(4)],
            ActionButtons().Select(b => b.Rect));

        // The action without a name shows only while the filter is empty, with an empty label.
        panel.skill = string.Empty;
        _rig.Host.RunFrame();
        Assert.Equal(string.Empty, ActionButtons()[5].Text);

        _rig.Click(ttttttttttttest.ActionRect(1));
        Assert.Equal([1], ran);
    }

    [Fact]
    public void TestTopRowButtonsRunTheirActionsAndToggleAdd()
    {
        ttttttttttttest panel = ActionPanel(0, []);
        var calls = new List<string>();
        // Both buttons are clicked before their callbacks exist; the later list holds one entry
        // for each, from the second round.
        _rig.Click(TopRow(75));
        _rig.Click(TopRow(150));

        panel.AddActionPoint = () => calls.Add("clear");
        panel.LogAction = () => calls.Add("log");
        _rig.Click(TopRow(75));
        _rig.Click(TopRow(150));
        Assert.Equal(["clear", "log"], calls);

        Assert.Contains(DebugGui.Elements, e => e.Text == "clear&add");
        _rig.Click(TopRow(375));
        Assert.True(panel.Add);
        Assert.Contains(DebugGui.Elements, e => e.Text == "add" && e.Rect == TopRow(375));

        EngineObject.Destroy(panel.SceneObject);
        _rig.Host.RunFrame();
        Assert.Null(ttttttttttttest.Instance);
    }

    [Fact]
    public void TestAsyncPanelDrawsItsThreeButtons()
    {
        new SceneObject("async").AddComponent<AsyncTest>();
        new SceneObject("upload").AddComponent<UploadFileSceneScripts>();
        _rig.Host.RunFrame();

        Assert.Equal(
            ["Set Valuer", "Run", "Await", UploadFileSceneScripts.FetchLabel],
            DebugGui.Elements.Select(e => e.Text));
    }
}
