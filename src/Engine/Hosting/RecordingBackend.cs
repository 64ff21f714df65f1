namespace Engine;

/// <summary>The headless backend: keeps a copy of what the last frame would have drawn.</summary>
public sealed class RecordingBackend : IRenderBackend
{
    public int FramesRendered { get; private set; }

    /// <summary>Commands of the last frame, in draw order.</summary>
    public IReadOnlyList<DrawCommand> LastCommands { get; private set; } = [];

    public int LastVertexCount { get; private set; }

    /// <summary>When set, the last frame's commands are copied (tests); otherwise only counted.</summary>
    public bool KeepCommands { get; set; }

    public void Render(DrawList list)
    {
        FramesRendered++;
        LastVertexCount = list.VertexCount;
        if (KeepCommands)
        {
            LastCommands = list.Commands.ToArray();
        }
    }

    public bool CaptureScreenshot(string path) => false;

    public void Dispose()
    {
    }
}
