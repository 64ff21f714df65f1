/*
 * Checks how TouchSelector finds the selectable under a screen point and keeps one selection.
 * FindAt is tested alone with points computed from world positions, then through
 * SelectScreenPosition, which also raises the select and deselect events. Two tests build fingers
 * by hand, while the mouse test connects the selector to TouchManager to check the order of events
 * on lifting.
 */
using System.Numerics;
using Engine;

namespace TouchInput.Tests;

public sealed class TouchSelectorTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists when the selector's
    /// object is created.
    /// </summary>
    private readonly TouchScene _scene = new();
    private readonly TouchSelector _selector;

    public TouchSelectorTests() => _selector = new SceneObject("Selector").AddComponent<TouchSelector>();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void TestFindsBySelectableAreaColliderOrSprite()
    {
        // The area covers x from -2.5 to -1.5 and y from -0.5 to 0.5, so -2.4 hits and -2.6
        // misses.
        TouchSelectable area = MakeArea("area", new Vector3(-2, 0, 0), new Vector2(1, 1));
        TouchSelectable sprite = new SceneObject("sprite").AddComponent<TouchSelectable>();
        sprite.Transform.Position = new Vector3(2, 0, 0);
        var child = new SceneObject("picture");
        // Parented without keeping its world position, the picture lands on the selectable at (2,
        // 0). Its sprite covers x from 1 to 3, and a hit on it must return the parent's
        // selectable.
        child.Transform.SetParent(sprite.Transform, false);
        // 200 × 100 pixels at 100 pixels per unit: 2 × 1 world units around the centre.
        child.AddComponent<SpriteRenderer>().Sprite = new Sprite(Texture.White, new RectF(0, 0, 200, 100), new Vector2(0.5f));

        Assert.Same(area, TouchSelector.FindAt(_scene.ScreenOf(-2.4f, 0.4f), _scene.Camera));
        Assert.Null(TouchSelector.FindAt(_scene.ScreenOf(-2.6f, 0), _scene.Camera));
        Assert.Same(sprite, TouchSelector.FindAt(_scene.ScreenOf(2.9f, 0.4f), _scene.Camera));
        Assert.Null(TouchSelector.FindAt(_scene.ScreenOf(2, 0.6f), _scene.Camera));

        TouchSelectable boxed = new SceneObject("boxed").AddComponent<TouchSelectable>();
        boxed.Transform.Position = new Vector3(0, 3, 0);
        // Around (0, 3) the box reaches y = 3.25, so 3.2 hits and 3.3 misses.
        boxed.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(2, 0.5f);
        Assert.Same(boxed, TouchSelector.FindAt(_scene.ScreenOf(0.9f, 3.2f), _scene.Camera));
        Assert.Null(TouchSelector.FindAt(_scene.ScreenOf(0, 3.3f), _scene.Camera));

        // An inactive object must no longer be found, even at its centre.
        sprite.SceneObject.SetActive(false);
        Assert.Null(TouchSelector.FindAt(_scene.ScreenOf(2, 0), _scene.Camera));
    }

    [Fact]
    public void TestScaledAreaAndFrontMostWins()
    {
        TouchSelectable back = MakeArea("back", Vector3.Zero, new Vector2(1, 1));
        // Scaling by 4 widens the area to 2 units either side of the centre, so (1.9, -1.9) hits
        // only this one. At (0.2, 0.2) both are hit and the higher sorting order wins.
        back.Transform.LocalScale = new Vector3(4, 4, 1);
        TouchSelectable front = MakeArea("front", Vector3.Zero, new Vector2(1, 1));
        front.SceneObject.AddComponent<QuadRenderer>().SortingOrder = 5;

        Assert.Same(front, TouchSelector.FindAt(_scene.ScreenOf(0.2f, 0.2f), _scene.Camera));
        Assert.Same(back, TouchSelector.FindAt(_scene.ScreenOf(1.9f, -1.9f), _scene.Camera));
    }

    [Fact]
    public void TestOneSelectionAtATime()
    {
        TouchSelectable a = MakeArea("a", new Vector3(-2, 0, 0), new Vector2(1, 1));
        TouchSelectable b = MakeArea("b", new Vector3(2, 0, 0), new Vector2(1, 1));
        var log = new List<string>();
        foreach (TouchSelectable s in new[] { a, b })
        {
            s.Selected += f => log.Add("select " + s.Name);
            s.SelectUp += f => log.Add("up " + s.Name);
            s.Deselected += () => log.Add("deselect " + s.Name);
        }

        var finger = new TouchFinger(0, _scene.ScreenOf(-2, 0));
        _selector.SelectScreenPosition(finger);
        Assert.Same(a, _selector.Selected);
        Assert.Same(finger, a.SelectingFinger);
        Assert.True(TouchSelectable.AnyHeldByFinger);

        // Lifting the finger ends the hold and raises SelectUp, but the selection itself stays.
        TouchSelectable.ReleaseFinger(finger);
        Assert.True(a.IsSelected);
        Assert.Null(a.SelectingFinger);
        Assert.False(TouchSelectable.AnyHeldByFinger);

        _selector.SelectScreenPosition(new TouchFinger(0, _scene.ScreenOf(2, 0)));
        _selector.DeselectWithNothing = false;
        // Nothing lies at (0, 3). With the flag off, b stays selected; with it on, the same miss
        // deselects b.
        _selector.SelectScreenPosition(new TouchFinger(0, _scene.ScreenOf(0, 3)));
        Assert.Same(b, _selector.Selected);
        _selector.DeselectWithNothing = true;
        _selector.SelectScreenPosition(new TouchFinger(0, _scene.ScreenOf(0, 3)));

        Assert.Null(_selector.Selected);
        // The old selection is dropped before the new one is announced, so "deselect a" precedes
        // "select b".
        Assert.Equal(["select a", "up a", "deselect a", "select b", "deselect b"], log);
    }

    [Fact]
    public void TestLiftingTheMouseReleasesWhatItSelected()
    {
        TouchSelectable a = MakeArea("a", Vector3.Zero, new Vector2(1, 1));
        var log = new List<string>();
        a.SelectUp += f => log.Add("up");
        TouchManager.OnFingerDown += _selector.SelectScreenPosition;
        // Records whether the area is still held when the up event arrives. The release must come
        // first, so that handlers of the event see no holding finger.
        TouchManager.OnFingerUp += f => log.Add("finger up, still held " + (a.SelectingFinger is not null));

        _scene.Press(_scene.ScreenOf(0, 0));
        Assert.True(a.IsSelected);
        _scene.Release();

        Assert.Equal(["up", "finger up, still held False"], log);
    }

    [Fact]
    public void TestNoCameraWarnsAndSelectsNothing()
    {
        _scene.Camera.SceneObject.SetActive(false);
        MakeArea("a", Vector3.Zero, new Vector2(1, 1));

        // This is the centre of the 750 × 1334 screen, where the area would be hit if a camera
        // were active, so only the missing camera can prevent the selection.
        _selector.SelectScreenPosition(new TouchFinger(0, new Vector2(375, 667)));

        Assert.Null(_selector.Selected);
        Assert.True(_scene.Logs.Contains("no camera"));
    }

    private static TouchSelectable MakeArea(string name, Vector3 position, Vector2 size)
    {
        TouchSelectable selectable = new SceneObject(name).AddComponent<TouchSelectable>();
        selectable.Transform.Position = position;
        selectable.HitSize = size;
        return selectable;
    }
}
