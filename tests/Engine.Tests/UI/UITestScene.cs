/*
 * Sets up the scene shared by the UI tests and drives it with simulated mouse input. Objects hang
 * under the canvas unless a parent is given, and the input methods change the mouse state and then
 * run one frame so that the event system sees it. Dispose the scene after the test to release its
 * host.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with one overlay canvas at scale 1, a raycaster and an event system.</summary>
internal sealed class UITestScene : IDisposable
{
    public UITestScene(int width = 750, int height = 1334)
    {
        Host = GameHost.CreateHeadless(width, height);
        CanvasObject = new SceneObject("Canvas", withRectTransform: true);
        Canvas = CanvasObject.AddComponent<Canvas>();
        CanvasObject.AddComponent<UIRaycaster>();
        Events = new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    public GameHost Host { get; }

    public SceneObject CanvasObject { get; }

    public Canvas Canvas { get; }

    public EventSystem Events { get; }

    /// <summary>A child rectangle at <paramref name="center"/> (screen pixels at scale 1) of the given size.</summary>
    public SceneObject Add(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var obj = new SceneObject(name, withRectTransform: true);
        obj.Transform.SetParent(parent ?? CanvasObject.Transform, worldPositionStays: false);
        RectTransform rect = obj.RectTransform!;
        // Zero anchors pin the rectangle to one point of its parent, so SizeDelta is its actual
        // size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        // Set last, and as a world position, so the centre means screen pixels even under a nested
        // parent.
        rect.Position = new Vector3(center, 0);
        return obj;
    }

    public T AddGraphic<T>(string name, Vector2 center, Vector2 size, Transform? parent = null)
        where T : Graphic => Add(name, center, size, parent).AddComponent<T>();

    public void MoveMouse(float x, float y)
    {
        Input.State.MousePosition = new Vector2(x, y);
        Host.RunFrame();
    }

    public void Press(int button = 0)
    {
        // Acts wherever the mouse was last moved.
        Input.State.PressButton(button);
        Host.RunFrame();
    }

    public void Release(int button = 0)
    {
        Input.State.ReleaseButton(button);
        Host.RunFrame();
    }

    public void Dispose() => Host.Dispose();
}
