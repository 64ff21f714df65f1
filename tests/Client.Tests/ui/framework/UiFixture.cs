using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.ui.framework;

/// <summary>A headless host with an overlay canvas at scale 1, a raycaster, an event system and a memory log.</summary>
public class UiFixture : IDisposable
{
    private readonly ILogSink _previousSink = Log.Sink;

    public UiFixture(int width = 750, int height = 1334)
    {
        Host = GameHost.CreateHeadless(width, height);
        Log.Sink = Logs;
        CanvasObject = new SceneObject("Canvas", withRectTransform: true);
        CanvasObject.AddComponent<Canvas>();
        CanvasObject.AddComponent<UIRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        GameMgr.NC = null;
        RedPointController.RedPointDic.Clear();
    }

    public GameHost Host { get; }

    public MemoryLogSink Logs { get; } = new();

    public SceneObject CanvasObject { get; }

    /// <summary>Frames of 1/60 s that make up <paramref name="seconds"/> of game time.</summary>
    public static int Frames(double seconds) => (int)Math.Round(seconds * 60);

    /// <summary>A rectangle centred at <paramref name="center"/> (screen pixels) of the given size.</summary>
    public SceneObject Add(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var obj = new SceneObject(name, withRectTransform: true);
        obj.Transform.SetParent(parent ?? CanvasObject.Transform, worldPositionStays: false);
        RectTransform rect = obj.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        rect.Position = new Vector3(center, 0);
        return obj;
    }

    /// <summary>A rectangle with an image that the pointer hits.</summary>
    public SceneObject AddImage(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        SceneObject obj = Add(name, center, size, parent);
        obj.AddComponent<Image>();
        return obj;
    }

    public void MoveTo(Vector2 position)
    {
        Input.State.MousePosition = position;
        Host.RunFrame();
    }

    public void Press(Vector2 position)
    {
        Input.State.MousePosition = position;
        Input.State.PressButton(0);
        Host.RunFrame();
    }

    public void Release()
    {
        Input.State.ReleaseButton(0);
        Host.RunFrame();
    }

    public void Hold(double seconds) => Host.Run(Frames(seconds));

    /// <summary>Moves the held pointer by <paramref name="delta"/> in several steps, one frame each.</summary>
    public void Drag(Vector2 delta, int steps = 5)
    {
        for (int i = 0; i < steps; i++)
        {
            Input.State.MousePosition += delta / steps;
            Host.RunFrame();
        }
    }

    public void Dispose()
    {
        Log.Sink = _previousSink;
        GameMgr.NC = null;
        RedPointController.RedPointDic.Clear();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
