/*
 * Exercises the behaviour of a few view classes: clearing text lines, switching a treasure between
 * two objects, and moving a view under a sibling named "Top" when it is enabled. xUnit constructs
 * the class anew for each case, so each gets its own UiFixture, which provides the canvas object
 * and the captured logs. The rare view tests arrange the hierarchy first and enable the view last,
 * because enabling triggers the move.
 */
using System.Reflection;
using Client.Tests.ui.framework;
using Engine;
using Engine.UI;

namespace Client.Tests.ui.views.items;

public sealed class ViewShellOperationTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(typeof(EquipInfoItem))]
    [InlineData(typeof(RuneItem))]
    public void TestClearEmptiesEveryBoundLineAndSkipsUnboundOnes(Type shellType)
    {
        Component shell = _ui.CanvasObject.AddComponent(shellType);
        FieldInfo[] lines = shellType.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
        Assert.All(lines, f => Assert.Equal(typeof(TextLabel), f.FieldType));

        // The first line is left unbound, as a template may leave it.
        foreach (FieldInfo line in lines.Skip(1))
        {
            TextLabel label = new SceneObject(line.Name, withRectTransform: true).AddComponent<TextLabel>();
            label.Text = "stale " + line.Name;
            line.SetValue(shell, label);
        }

        // Invoked by reflection because the two classes are handled here only as Component. An
        // exception inside Clear, for instance on the unbound line, would fail the test.
        shellType.GetMethod("Clear")!.Invoke(shell, null);

        Assert.Null(lines[0].GetValue(shell));
        Assert.All(lines.Skip(1), f => Assert.Equal(string.Empty, ((TextLabel)f.GetValue(shell)!).Text));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void TestTreasureSetStateLeavesExactlyOneShown(bool taken, bool openedBefore, bool unopenedBefore)
    {
        var treasure = new SceneObject("Treasure").AddComponent<stageStory_treasure>();
        treasure.ObjOpened = new SceneObject("Opened");
        treasure.ObjUnOpen = new SceneObject("UnOpen");
        treasure.ObjOpened.SetActive(openedBefore);
        treasure.ObjUnOpen.SetActive(unopenedBefore);

        treasure.SetState(taken);

        Assert.Equal(taken, treasure.ObjOpened.ActiveSelf);
        Assert.Equal(!taken, treasure.ObjUnOpen.ActiveSelf);
    }

    [Fact]
    public void TestTreasureSetStateWithOneObjectBoundTwiceOrNoneBoundShowsIt()
    {
        var treasure = new SceneObject("Treasure").AddComponent<stageStory_treasure>();
        // Nothing is bound yet, so this call only has to return without throwing.
        treasure.SetState(true);

        var chest = new SceneObject("Chest");
        treasure.ObjOpened = chest;
        treasure.ObjUnOpen = chest;
        // The same object is both the one to show and the one to hide, and showing must win.
        treasure.SetState(false);

        Assert.True(chest.ActiveSelf);
    }

    [Theory]
    [InlineData("Panel", true, "Top")]
    [InlineData("Top", true, "Top")]
    [InlineData("Panel", false, "Panel")]
    public void TestRareViewMovesUnderTopWhenEnabled(string parentName, bool parentHasTop, string expectedParent)
    {
        var parent = new SceneObject(parentName, withRectTransform: true);
        parent.Transform.SetParent(_ui.CanvasObject.Transform);
        if (parentHasTop)
        {
            new SceneObject("Top", withRectTransform: true).Transform.SetParent(parent.Transform);
        }

        SceneObject view = RareView(parent.Transform);
        view.SetActive(true);

        Assert.Equal(expectedParent, view.Transform.Parent!.SceneObject.Name);
        // True only for the first row, where the view moves one level down. In the second row the
        // parent is itself named "Top", so the view stays put despite the nested "Top".
        Assert.Equal(expectedParent == "Top" && parentName != "Top", view.Transform.Parent.Parent == parent.Transform);
        Assert.Equal(!parentHasTop && parentName != "Top", _ui.Logs.Contains("has no child named \"Top\""));
    }

    [Fact]
    public void TestRareViewStaysUnderTopWhenEnabledAgainAndStaysARoot()
    {
        var top = new SceneObject("Top", withRectTransform: true);
        top.Transform.SetParent(_ui.CanvasObject.Transform);
        SceneObject view = RareView(_ui.CanvasObject.Transform);
        view.SetActive(true);
        view.SetActive(false);
        view.SetActive(true);
        Assert.Same(top.Transform, view.Transform.Parent);

        SceneObject root = RareView(null);
        root.SetActive(true);
        Assert.Null(root.Transform.Parent);
        Assert.True(root.ActiveInHierarchy);
    }

    private static SceneObject RareView(Transform? parent)
    {
        var view = new SceneObject("ItemExRareView", withRectTransform: true);
        view.Transform.SetParent(parent);
        // Deactivated before the component is added, so the first enabling happens at the caller's
        // SetActive(true) and not during setup.
        view.SetActive(false);
        view.AddComponent<ItemExRareView>();
        return view;
    }
}
