/*
 * Exercises a scroll view that places cells by a fractional position, and the controller that
 * produces such positions. The view tests call UpdateContents and UpdatePosition directly, then
 * read what each visible TextCell recorded. The controller tests run frames on a headless scene
 * and watch Position and the two events. View and controller are never connected here, so a
 * failure points at one side only.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using ScrollLists.PositionDriven;

namespace ScrollLists.Tests.PositionDriven;

public sealed class SharedContext
{
    /// <summary>
    /// Counts fills over all cells together, which works only because the view hands every cell the
    /// same context object.
    /// </summary>
    public int Fills;
}

public sealed class TextCell : PositionScrollCell<string, SharedContext>
{
    public string Shown = string.Empty;

    /// <summary>
    /// NaN until the first UpdatePosition, so a cell that was never placed cannot pass for one at
    /// 0.
    /// </summary>
    public float Place = float.NaN;

    public override void UpdateContent(string itemData)
    {
        Shown = itemData;
        Context!.Fills++;
    }

    public override void UpdatePosition(float position) => Place = position;
}

public sealed class TextView : PositionScrollView<string, SharedContext>
{
    public SharedContext Shared => Context;
}

public sealed class PositionDrivenTests : IDisposable
{
    private readonly ListTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private TextView MakeView()
    {
        SceneObject root = _scene.Add("Slots", new Vector2(375, 667), new Vector2(300, 500));
        var template = new SceneObject("Cell", withRectTransform: true);
        template.AddComponent<TextCell>();
        template.SetActive(false);
        TextView view = root.AddComponent<TextView>();
        view.CellPrefab = template;
        return view;
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so two visible cells showing the same item also fail
    /// the test.
    /// </summary>
    private static Dictionary<string, float> Placed(TextView view) =>
        view.Cells.Where(c => c.IsVisible).Cast<TextCell>().ToDictionary(c => c.Shown, c => c.Place);

    [Fact]
    public void TestCellsArePlacedByPositionAndShareOneContext()
    {
        TextView view = MakeView();
        view.UpdateContents(["a", "b", "c", "d", "e", "f", "g"]);

        Dictionary<string, float> atStart = Placed(view);
        Assert.Equal(["a", "b", "c"], atStart.Keys.Order());
        // The expected places follow 0.5 + (index - position) * 0.2. At position 0, "c" lies at
        // 0.9 and "d" would be at 1.1, out of sight; at 2.5, "c" is at 0.4 and "f" at exactly 1,
        // which still counts as visible.
        Assert.Equal(0.5f, atStart["a"], 4);
        Assert.Equal(0.9f, atStart["c"], 4);

        view.UpdatePosition(2.5f);
        Dictionary<string, float> between = Placed(view);
        Assert.Equal(["a", "b", "c", "d", "e", "f"], between.Keys.Order());
        Assert.Equal(1f, between["f"], 4);
        Assert.Equal(0.4f, between["c"], 4);
        Assert.Equal(0.6f, between["d"], 4);
        Assert.All(view.Cells, c => Assert.Same(view.Shared, c.Context));

        // Moving on refills only cells whose index changed.
        int fills = view.Shared.Fills;
        // At 2.6 "a" slips out at -0.02 and "g" would be at 1.18, so no cell takes on a new item.
        view.UpdatePosition(2.6f);
        Assert.Equal(fills, view.Shared.Fills);
        int shown = Placed(view).Count;
        view.Refresh();
        Assert.Equal(fills + shown, view.Shared.Fills);
    }

    private ScrollPositionController MakeController(int count)
    {
        SceneObject obj = _scene.Add("Scroller", new Vector2(375, 667), new Vector2(300, 500));
        ScrollPositionController controller = obj.AddComponent<ScrollPositionController>();
        controller.SetDataCount(count);
        return controller;
    }

    [Fact]
    public void TestScrollToReportsTheTargetArrivesAfterItsDurationAndStandsStillAtTimeScaleZero()
    {
        ScrollPositionController controller = MakeController(10);
        var targets = new List<int>();
        var positions = new List<float>();
        controller.OnItemSelected += targets.Add;
        controller.OnUpdatePosition += positions.Add;

        // The target is reported during the call, before any frame has moved the position.
        controller.ScrollTo(4, 0.5f);
        Assert.Equal([4], targets);
        _scene.Play(0.2);
        float partWay = controller.Position;
        Assert.InRange(partWay, 0.1f, 3.99f);

        Time.TimeScale = 0;
        _scene.Play(1);
        Assert.Equal(partWay, controller.Position);

        Time.TimeScale = 1;
        // The 12 frames before the pause and these 18 make up the 30 frames of the 0.5 s duration;
        // the paused second must not count.
        _scene.Play(0.3);
        Assert.Equal(4, controller.Position);
        Assert.Equal(4, positions[^1]);
        // Sorted order equal to the recorded order proves that the scroll never ran backwards.
        Assert.Equal(positions.Order(), positions);

        // Index 25 is held at the last of ten items, and a zero duration arrives within the call.
        controller.ScrollTo(25, 0);
        Assert.Equal(9, controller.Position);
        Assert.Equal(9, targets[^1]);
    }

    /// <summary>
    /// Distances are in viewport heights of 500 pixels: 0.7 is a 350 pixel drag and settles on
    /// index 1, while 0.3 falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0)]
    [InlineData(0.7f, 1)]
    [InlineData(-0.8f, 0)] // pulled before the first item: springs back
    [InlineData(2.4f, 2)]
    public void TestReleasedDragSnapsToTheNearestIndexInRange(float viewportsDragged, int expected)
    {
        ScrollPositionController controller = MakeController(3);
        // With inertia off, the resting index depends on the distance dragged and not on the
        // release speed.
        controller.Inertia = false;
        var data = new PointerEventData(null) { Button = PointerButton.Left, Position = new Vector2(375, 400) };
        controller.OnBeginDrag(data);
        data.Position = new Vector2(375, 400 + (viewportsDragged * 500));
        controller.OnDrag(data);
        controller.OnEndDrag(data);

        _scene.Play(2);

        Assert.Equal(expected, controller.Position, 4);
        Assert.False(controller.IsMoving);
    }
}
