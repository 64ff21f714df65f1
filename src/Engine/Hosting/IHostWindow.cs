namespace Engine;

/// <summary>The window a windowed host runs in: its size, its close request and its input.</summary>
public interface IHostWindow
{
    int Width { get; }

    int Height { get; }

    /// <summary>True once the person closed the window.</summary>
    bool CloseRequested { get; }

    bool Focused { get; }

    /// <summary>Reads this frame's events into <paramref name="input"/>.</summary>
    void PollInput(InputState input);

    /// <summary>Waits as needed to hold the target frame rate (-1: no wait).</summary>
    void PaceFrame(int targetFrameRate);
}
