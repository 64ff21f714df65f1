namespace Engine;

/// <summary>Turns a frame's draw list into pixels (a window), or records it (headless).</summary>
public interface IRenderBackend : IDisposable
{
    /// <summary>Draws the frame; called once per frame after the update pass.</summary>
    void Render(DrawList list);

    /// <summary>Writes the last drawn frame to a PNG file; answers false when it cannot.</summary>
    bool CaptureScreenshot(string path);
}
