namespace Engine;

/// <summary>How the client's host runs: the choices of its command line (see the client's <c>--help</c>).</summary>
public sealed class HostOptions
{
    public bool Headless { get; set; }

    /// <summary>Headless frames run back to back on a manual clock of 1/60 s per frame (tests, benchmarks).</summary>
    public bool Unpaced { get; set; }

    /// <summary>Frames to run before exiting; null runs until quit or the window closes.</summary>
    public int? Frames { get; set; }

    /// <summary>The developer flag: stands for the editor.</summary>
    public bool Developer { get; set; }

    /// <summary>Scene to start from instead of the first scene of the build.</summary>
    public string? Scene { get; set; }

    public int Width { get; set; } = 450;

    public int Height { get; set; } = 800;

    /// <summary>A PNG of the window's last frame (of frame 30 without <see cref="Frames"/>) goes here.</summary>
    public string? Screenshot { get; set; }
}
