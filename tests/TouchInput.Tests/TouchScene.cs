using System.Numerics;
using Engine;

namespace TouchInput.Tests;

/// <summary>
/// A headless host with a camera at (0, 0, -10) showing 10 world units of height on a 750 × 1334 screen, a log
/// held in memory, and helpers that drive the mouse through <see cref="Input.State"/>.
/// </summary>
public sealed class TouchScene : IDisposable
{
    private readonly ILogSink _previousSink = Log.Sink;

    public TouchScene()
    {
        Log.Sink = Logs;
        Host = GameHost.CreateHeadless();
        Camera = new SceneObject("Camera").AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0, 0, -10);
    }

    public GameHost Host { get; }

    public Camera Camera { get; }

    public MemoryLogSink Logs { get; } = new();

    /// <summary>The screen point over world point (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public Vector2 ScreenOf(float x, float y) => Camera.WorldToScreenPoint(new Vector3(x, y, 0));

    public void Press(Vector2 screen)
    {
        Input.State.MousePosition = screen;
        Input.State.PressButton(0);
        Host.RunFrame();
    }

    public void MoveTo(Vector2 screen)
    {
        Input.State.MousePosition = screen;
        Host.RunFrame();
    }

    public void Release()
    {
        Input.State.ReleaseButton(0);
        Host.RunFrame();
    }

    /// <summary>Runs frames of 1/60 s covering <paramref name="seconds"/>.</summary>
    public void Hold(double seconds)
    {
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame();
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Sink = _previousSink;
    }
}
