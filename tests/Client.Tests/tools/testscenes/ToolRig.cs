using System.Numerics;
using Engine;

namespace Client.Tests.tools.testscenes;

/// <summary>A headless host with a memory log, plus key presses and clicks that last one frame.</summary>
internal sealed class ToolRig : IDisposable
{
    private readonly ILogSink _previousSink = Log.Sink;

    public ToolRig(int width = 750, int height = 1334)
    {
        Host = GameHost.CreateHeadless(width, height);
        Log.Sink = Logs;
    }

    public GameHost Host { get; }

    public MemoryLogSink Logs { get; } = new();

    public string[] Messages => Logs.Entries.Select(e => e.Message).ToArray();

    public int Count(string message) => Logs.Entries.Count(e => e.Message == message);

    /// <summary>Presses the key for one frame, then lets it go.</summary>
    public void Press(Key key)
    {
        Input.State.PressKey(key);
        Host.RunFrame();
        Input.State.ReleaseKey(key);
        Host.RunFrame();
    }

    /// <summary>Clicks at a point given in GUI pixels (origin top-left, y down) and lets go a frame later.</summary>
    public void Click(float x, float y)
    {
        Input.State.MousePosition = new Vector2(x, Screen.Height - y);
        Input.State.PressButton(0);
        Host.RunFrame();
        Input.State.ReleaseButton(0);
        Host.RunFrame();
    }

    public void Click(RectF guiRect) => Click(guiRect.Center.X, guiRect.Center.Y);

    /// <summary>Runs frames for about <paramref name="seconds"/> of game time at the host's step.</summary>
    public void RunSeconds(double seconds) => Host.Run((int)Math.Ceiling(seconds * 60));

    public void Dispose()
    {
        Log.Sink = _previousSink;
        Host.Dispose();
    }
}
