using System.Numerics;
using Engine;
using Engine.UI;

namespace ScrollLists.Tests;

/// <summary>A headless host with one overlay canvas at scale 1, an event system and a memory log.</summary>
internal sealed class ListTestScene : IDisposable
{
    private readonly ILogSink _previousSink = Log.Sink;

    public ListTestScene()
    {
        Log.Sink = Logs;
        Host = GameHost.CreateHeadless();
        CanvasObject = new SceneObject("Canvas", withRectTransform: true);
        CanvasObject.AddComponent<Canvas>();
        CanvasObject.AddComponent<UIRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        Host.RunFrame();
    }

    public GameHost Host { get; }

    public SceneObject CanvasObject { get; }

    public MemoryLogSink Logs { get; } = new();

    /// <summary>A rectangle of <paramref name="size"/> centred at <paramref name="center"/> (screen pixels).</summary>
    public SceneObject Add(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var obj = new SceneObject(name, withRectTransform: true);
        obj.Transform.SetParent(parent ?? CanvasObject.Transform, worldPositionStays: false);
        RectTransform rect = obj.RectTransform!;
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.Position = new Vector3(center, 0);
        return obj;
    }

    /// <summary>Runs frames of 1/60 s covering <paramref name="seconds"/>.</summary>
    public void Play(double seconds)
    {
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame();
        }
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Host.Dispose();
        Log.Sink = _previousSink;
    }
}
