namespace Engine;

/// <summary>The window a windowed host runs in: its size, its close request and its input.</summary>
public interface IHostWindow
{
    int Width { get; }

    int Height { get; }

    /// <summary>True once the person closed the window.</summary>
    bool CloseRequested { get; }

    bool Focused { get; }

    /// <summary>Gathers the system's events since the last frame and reads them into <paramref name="input"/>; called as each frame starts.</summary>
    void PollInput(InputState input);
}
