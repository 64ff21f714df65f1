/*
 * Checks how a cell finds the heroes linked below it and how touch calls on a cell travel on.
 * Selecting, lifting the finger and deselecting reach the input manager, which keeps the current
 * cell and the tap flag and raises its own callbacks. Selection can also place the shared drag
 * marker under the finger. The tests call the touch methods directly, so no mouse input or frames
 * are needed in between.
 */
using System.Numerics;
using Engine;
using TouchInput;

namespace Client.Tests.battle.board;

public sealed class FightBlankHeroAndTouchTests : IDisposable
{
    private readonly BoardFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void TestHeroesAreFoundFromTheLastChild()
    {
        FightBlank cell = BoardFixture.MakeCell();
        Assert.Null(cell.CurHero);
        Assert.Empty(cell.CurAllHero);

        FightHero first = AddHero(cell, "first", withHero: true)!;
        FightHero second = AddHero(cell, "second", withHero: true)!;
        // The last child has a link without a hero. CurHero must skip it and answer the second
        // hero, while CurAllHero keeps its null in first place.
        AddHero(cell, "empty link", withHero: false);

        Assert.Same(second, cell.CurHero);
        Assert.Equal([null, second, first], cell.CurAllHero);
    }

    [Fact]
    public void TestTouchCallbacksReachTheInputManager()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // The camera stands back from the z = 0 plane, as ScreenToWorldPoint is used below to work
        // out where the marker should land.
        camera.Transform.Position = new Vector3(0, 0, -10);
        var input = new SceneObject("Input").AddComponent<BattleModeMgr>();
        DragControl.Instance = new SceneObject("Drag").AddComponent<DragControl>();
        var events = new List<string>();
        input.OnSelectFightBlank = b => events.Add("select " + b!.SceneObject.Name);
        input.OnSelectUpFightBlank = b => events.Add("up " + b!.SceneObject.Name);
        input.OnDeSelectFightBlank = b => events.Add("deselect " + b!.SceneObject.Name);
        FightBlank cell = BoardFixture.MakeCell("cell");
        // This permission lets a selection move the drag marker; the next test leaves it unset and
        // expects the marker to stay.
        cell.HeroCanMove = true;
        Assert.Contains(cell, TouchSelectable.Instances);

        // The point lies 100 pixels right of the centre, so the expected x differs from the
        // marker's starting position.
        var screenPoint = new Vector2(Screen.Width / 2f + 100, Screen.Height / 2f);
        var finger = new TouchFinger(0, screenPoint);
        cell.Select(finger);
        Assert.Same(cell, input.CurFightBlank);
        Assert.True(input.TapDown);
        Vector3 expected = camera.ScreenToWorldPoint(screenPoint);
        // Only x and y come from the camera; the marker is kept on the board's plane at z = 0.
        Assert.Equal(new Vector3(expected.X, expected.Y, 0), DragControl.Instance.Transform.Position);

        // Lifting the finger ends the tap and raises the up event but does not deselect. The
        // current cell is cleared only by Deselect.
        TouchSelectable.ReleaseFinger(finger);
        Assert.False(input.TapDown);
        cell.Deselect();

        Assert.Equal(["select cell", "up cell", "deselect cell"], events);
        Assert.Null(input.CurFightBlank);

        cell.SceneObject.SetActive(false);
        Assert.DoesNotContain(cell, TouchSelectable.Instances);
    }

    [Fact]
    public void TestCellWithoutMoveLeavesDragMarkerAndWorksWithoutManager()
    {
        new SceneObject("Camera").AddComponent<Camera>();
        DragControl.Instance = new SceneObject("Drag").AddComponent<DragControl>();
        FightBlank cell = BoardFixture.MakeCell();
        // A point far from the screen centre, so an unwanted marker move would show.
        var finger = new TouchFinger(0, new Vector2(10, 10));

        cell.Select(finger);
        TouchSelectable.ReleaseFinger(finger);
        cell.Deselect();

        Assert.Equal(Vector3.Zero, DragControl.Instance.Transform.Position);
        Assert.False(cell.IsSelected);
    }

    /// <summary>
    /// Adds a child whose link points to a hero on a separate object, so the order of calls sets
    /// the order of the children. Returns null when the link is left empty.
    /// </summary>
    private static FightHero? AddHero(FightBlank cell, string name, bool withHero)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(cell.Transform, false);
        HeroLink link = child.AddComponent<HeroLink>();
        if (withHero)
        {
            link.MyHero = new SceneObject(name + " hero").AddComponent<FightHero>();
        }

        return link.MyHero;
    }
}
