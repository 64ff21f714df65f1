/*
 * Checks that the action panel reduces its columns to fit a 450-wide window, and that a click
 * still reaches the right action.
 */
using Client.tools.debuggui;
using Engine;

namespace Client.Tests.tools.testscenes;

/// <summary>The action panel in a window narrower than its eight columns (the default portrait window).</summary>
public sealed class ActionPanelNarrowTests : IDisposable
{
    private readonly ToolRig _rig = new(450, 800);

    public void Dispose()
    {
        // The open flag is static, so leaving it set would show the panel in later tests.
        ttttttttttttest._open = false;
        _rig.Dispose();
    }

    private static DebugGuiElement[] ActionButtons() =>
        [.. DebugGui.Elements.Where(e => e.Kind == DebugGuiControlKind.Button && e.Rect.Y >= 25)];

    [Fact]
    public void TestAWindowNarrowerThanEightCellsGetsFewerColumnsSoEveryActionIsOnIt()
    {
        var ran = new List<int>();
        ttttttttttttest panel = new SceneObject("actions").AddComponent<ttttttttttttest>();
        for (int i = 0; i < 20; i++)
        {
            // A for loop shares one variable among its closures; without this copy every action
            // would record 20.
            int n = i;
            panel.NameList.Add("hero000_attack" + i);
            panel.Actions.Add(() => ran.Add(n));
        }

        ttttttttttttest._open = true;
        _rig.Host.RunFrame();

        DebugGuiElement[] buttons = ActionButtons();
        Assert.Equal([6, 6, 6, 2], buttons.GroupBy(b => b.Rect.Y).OrderBy(g => g.Key).Select(g => g.Count()));
        Assert.All(buttons, b => Assert.True(b.Rect.XMax <= 450 && b.Style.ShrinkToFit, b.Text));
        Assert.Equal(ttttttttttttest.ActionRect(19).YMax, panel.Bottom());

        // With six columns, index 7 is the second cell of the second row, so this click tests the
        // wrapped layout.
        _rig.Click(ttttttttttttest.ActionRect(7));
        Assert.Equal([7], ran);
    }
}
