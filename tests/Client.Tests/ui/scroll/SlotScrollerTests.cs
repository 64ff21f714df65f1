/*
 * Checks the position-driven slot scroller: how cells are placed and layered, how selections are
 * reported, and how a timed scroll runs. Each test builds a view through MakeScroller, gives it
 * data, then moves it through its position controller, its context or SetPosition. The shared
 * scene supplies the frames and the clock, and is disposed after each test.
 */
using Engine;
using Engine.UI;
using ScrollLists.PositionDriven;

namespace Client.Tests.ui.scroll;

public sealed class SlotScrollerTests : IDisposable
{
    private readonly ScrollTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The cell is switched off because it serves as the template, and its canvas is assigned by
    /// hand since no template binding runs here. The controller sits on the same object as the
    /// view.
    /// </summary>
    private SlotScrollView MakeScroller()
    {
        SceneObject root = _scene.Add("Slots", new System.Numerics.Vector2(600, 300));
        ScrollPositionController controller = root.AddComponent<ScrollPositionController>();
        SceneObject cell = _scene.Add("Cell", new System.Numerics.Vector2(100, 100));
        Canvas canvas = cell.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        SlotScrollViewCell slotCell = cell.AddComponent<SlotScrollViewCell>();
        slotCell._canvas = canvas;
        cell.SetActive(false);

        SlotScrollView view = root.AddComponent<SlotScrollView>();
        view.CellPrefab = cell;
        view.scrollPositionController = controller;
        return view;
    }

    [Fact]
    public void TestCellsNearerTheCentreDrawHigher()
    {
        SlotScrollView view = MakeScroller();
        var contents = new List<object>();
        view.ViewContext.OnUpdateContent = (data, cell) => contents.Add(data);
        view.SetData(new[] { "a", "b", "c", "d", "e" });
        view.scrollPositionController!.JumpTo(2);
        _scene.Host.RunFrame();

        SlotScrollViewCell[] shown = [.. view.Cells.Cast<SlotScrollViewCell>().Where(c => c.IsVisible).OrderBy(c => c.Index)];
        Assert.Equal(new object[] { "a", "b", "c", "d", "e" }, shown.Select(c => c.Data));
        // Layer order falls by one per step away from the centre: "c" at 0.5 gets 20, its
        // neighbours at 0.3 and 0.7 get 19, and the outer cells at 0.1 and 0.9 get 18.
        Assert.Equal([18, 19, 20, 19, 18], shown.Select(c => c._canvas!.SortingOrder));
        Assert.Equal([0.1f, 0.3f, 0.5f, 0.7f, 0.9f], shown.Select(c => MathF.Round(c._currentPosition, 4)));
        Assert.Contains("e", contents);
    }

    [Fact]
    public void TestSelectIndexReportsEachNewIndexWithinTheData()
    {
        SlotScrollView view = MakeScroller();
        view.SetData(new List<int> { 7, 8, 9 });
        SlotScrollViewContext context = view.ViewContext;
        Assert.Same(view, context.View);
        var reported = new List<int>();
        context.OnItemSelected = reported.Add;

        context.SelectIndex(1);
        context.SelectIndex(1);
        // Index 5 lies outside the three items, so it is remembered in _preIndex but not reported.
        // The repeated 1 is not reported either, while ForceSelectIndex reports 2 both times.
        context.SelectIndex(5);
        Assert.Equal(5, context._preIndex);
        context.ForceSelectIndex(2);
        context.ForceSelectIndex(2);

        Assert.Equal([1, 2, 2], reported);
    }

    [Fact]
    public void TestSetPositionScrollsThereInHalfASecondSelectingOnTheWay()
    {
        SlotScrollView view = MakeScroller();
        view.SetData(new[] { "a", "b", "c", "d", "e", "f" });
        var targets = new List<int>();
        var selected = new List<int>();
        view.OnScrollTo(targets.Add);
        view.ViewContext.OnItemSelected = selected.Add;

        view.SetPosition(4);
        Assert.Equal([4], targets);
        _scene.Play(0.25);
        Assert.InRange(view.CurrentPosition, 0.5f, 3.99f);

        // With time stopped, a whole second of frames must not move the scroll. The scale is
        // global, so it goes back to 1 before the remaining 0.25 s is played.
        Time.TimeScale = 0;
        float held = view.CurrentPosition;
        _scene.Play(1);
        Assert.Equal(held, view.CurrentPosition);

        Time.TimeScale = 1;
        _scene.Play(0.25);
        Assert.Equal(4, view.CurrentPosition);
        Assert.Equal([0, 1, 2, 3, 4], selected);
    }
}
