/*
 * Exercises dragging a slot onto grid cells, using simulated presses, drags and releases. Slot and
 * Cell build the two sides: a draggable whose callbacks append to _calls, and a drop target
 * carrying a grid coordinate. A drop on a cell should copy that coordinate to the slot and centre
 * it there, while other endings should send it home with its coordinate unchanged. The object
 * handed to the final callback is kept in _endObject for comparison, and log entries show whether
 * the drop sound was requested.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.ui.framework.dragdrop;

public sealed class DragDropTests : IDisposable
{
    private static readonly Vector2 Home = new(100, 100);
    private static readonly Vector2 CellCenter = new(400, 400);

    private readonly UiFixture _ui = new();
    private readonly List<string> _calls = [];
    /// <summary>
    /// Stays null both before a drag ends and when it ends over nothing, so tests that expect null
    /// also check for "endWith" in _calls.
    /// </summary>
    private SceneObject? _endObject;

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void TestSlotFollowsFingerAndSnapsOntoDropCell()
    {
        MyDragUi slot = Slot();
        MyDropUi cell = Cell("Cell", CellCenter, new Vector2Int(2, -1));

        _ui.Press(Home);
        // Drag takes an offset from the press point: (400,400) - (100,100) + (10,0) ends at
        // (410,400). That is 10 units off centre but inside the 100-wide cell, so the later check
        // at exactly (400,400) proves a snap.
        _ui.Drag(CellCenter - Home + new Vector2(10, 0));
        Assert.True(slot.dragging);
        // The slot sits under the finger during the drag, so its own raycast target has to be off
        // for the release to find the cell beneath. It is also the last sibling, which draws it
        // above the others.
        Assert.False(slot.GetComponent<Empty4Raycast>()!.RaycastTarget);
        Assert.Equal(slot.Transform.Parent!.ChildCount - 1, slot.Transform.SiblingIndex);
        AssertNear(CellCenter + new Vector2(10, 0), slot.Transform.Position);
        _ui.Release();

        Assert.False(slot.dragging);
        Assert.True(slot.GetComponent<Empty4Raycast>()!.RaycastTarget);
        Assert.Equal(new Vector2Int(2, -1), slot.CurPosition);
        AssertNear(CellCenter, slot.Transform.Position);
        // One drag may report several moves, so duplicates are dropped and the order of first
        // occurrences is compared.
        Assert.Equal(["begin", "dragging", "end", "endWith"], _calls.Distinct());
        Assert.Same(cell.SceneObject, _endObject);
        Assert.True(_ui.Logs.Contains("\"unselect_fighthero\""));
        Assert.True(_ui.Logs.Contains("\"drop_hero\""));
    }

    [Fact]
    public void TestSlotSwitchedOffMidDragGoesHomeAndTakesTouchesAgain()
    {
        MyDragUi slot = Slot();
        _ui.Press(Home);
        _ui.Drag(CellCenter - Home);
        Assert.True(slot.dragging);

        // Deactivating the slot cuts the drag off before any release. Without a reset at that
        // point the raycast target would stay off and the slot could not be picked up again.
        slot.SceneObject.SetActive(false);
        slot.SceneObject.SetActive(true);

        Assert.False(slot.dragging);
        Assert.True(slot.GetComponent<Empty4Raycast>()!.RaycastTarget);
        AssertNear(Home, slot.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TestSlotDroppedOffAnyCellGoesHome(bool overPlainImage)
    {
        MyDragUi slot = Slot();
        // A non-default coordinate makes an unwanted write visible: neither the (1,1) of the
        // unused cell nor a reset to zero would pass for (5,5).
        slot.CurPosition = new Vector2Int(5, 5);
        Cell("Cell", CellCenter, new Vector2Int(1, 1));
        var target = new Vector2(600, 1000);
        // With no image the release hits nothing and the callback must receive null; with one it
        // must receive that image, although it is no drop cell.
        SceneObject? plain = overPlainImage ? _ui.AddImage("Plain", target, new Vector2(100, 100)) : null;

        _ui.Press(Home);
        _ui.Drag(target - Home);
        _ui.Release();

        AssertNear(Home, slot.Transform.Position);
        Assert.Equal(new Vector2Int(5, 5), slot.CurPosition);
        Assert.Same(plain, _endObject);
        Assert.Contains("endWith", _calls);
        Assert.False(_ui.Logs.Contains("\"drop_hero\""));
    }

    [Fact]
    public void TestDropOnChildArtOfCellKeepsSlotOnCell()
    {
        MyDragUi slot = Slot();
        MyDropUi cell = Cell("Cell", CellCenter, new Vector2Int(3, 0));
        // The art covers the whole cell and is its child, so the raycast hits the art first and
        // the drop has to be resolved through its parent.
        _ui.AddImage("Art", CellCenter, new Vector2(100, 100), cell.Transform);

        _ui.Press(Home);
        _ui.Drag(CellCenter - Home);
        _ui.Release();

        Assert.Equal(new Vector2Int(3, 0), slot.CurPosition);
        AssertNear(CellCenter, slot.Transform.Position);
    }

    [Fact]
    public void TestDragThatCannotMapPointerDoesNotMoveButStillEnds()
    {
        MyDragUi slot = Slot();
        SceneObject edgeOn = _ui.Add("EdgeOn", new Vector2(300, 300), new Vector2(50, 50));
        // Zero scale in X and Y flattens the target, so a pointer position cannot be mapped into
        // its plane. The drag must then leave both objects in place yet still deliver its end
        // callbacks.
        edgeOn.Transform.LocalScale = new Vector3(0, 0, 1);
        slot.Target = edgeOn.RectTransform;
        Vector3 targetStart = edgeOn.Transform.Position;

        _ui.Press(Home);
        _ui.Drag(new Vector2(200, 0));
        Assert.False(slot.dragging);
        AssertNear(Home, slot.Transform.Position);
        _ui.Release();

        Assert.Equal(targetStart, edgeOn.Transform.Position);
        AssertNear(Home, slot.Transform.Position);
        Assert.Contains("end", _calls);
        Assert.Contains("endWith", _calls);
        Assert.DoesNotContain("dragging", _calls);
    }

    [Fact]
    public void TestDropOfOtherDraggableIsIgnored()
    {
        MyDropUi cell = Cell("Cell", CellCenter, new Vector2Int(1, 2));
        SceneObject other = _ui.AddImage("Other", Home, new Vector2(80, 80));
        // ScrollRect makes the object draggable without a MyDragUi, so the cell receives a drop
        // from something that is not a slot.
        other.AddComponent<ScrollRect>();

        _ui.Press(Home);
        _ui.Drag(CellCenter - Home);
        _ui.Release();

        Assert.False(_ui.Logs.Contains("\"drop_hero\""));
        Assert.Equal(new Vector2Int(1, 2), cell.PosXy);
    }

    private MyDragUi Slot()
    {
        MyDragUi slot = _ui.Add("Slot", Home, new Vector2(80, 80)).AddComponent<MyDragUi>();
        // The raycast component is not added here, so finding it shows that adding MyDragUi brings
        // it along; the drag tests rely on it to receive presses.
        Assert.NotNull(slot.GetComponent<Empty4Raycast>());
        slot.OnDragBegin = () => _calls.Add("begin");
        slot.OnDragging = _ => _calls.Add("dragging");
        slot.OnDragEnd = () => _calls.Add("end");
        slot.OnDragEndWithObj = obj =>
        {
            _calls.Add("endWith");
            _endObject = obj;
        };
        return slot;
    }

    private MyDropUi Cell(string name, Vector2 center, Vector2Int posXy)
    {
        MyDropUi cell = _ui.AddImage(name, center, new Vector2(100, 100)).AddComponent<MyDropUi>();
        cell.PosXy = posXy;
        return cell;
    }

    /// <summary>
    /// Compares X and Y within 0.01 to absorb float rounding from the coordinate conversions, and
    /// ignores Z.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.InRange(actual.X, expected.X - 0.01f, expected.X + 0.01f);
        Assert.InRange(actual.Y, expected.Y - 0.01f, expected.Y + 0.01f);
    }
}
