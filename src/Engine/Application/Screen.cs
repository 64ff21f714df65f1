namespace Engine;

/// <summary>The drawing surface: its size in pixels, and screenshots.</summary>
public static class Screen
{
    /// <summary>Width in pixels of the window (or of the headless surface).</summary>
    public static int Width => World.Current.ScreenWidth;

    public static int Height => World.Current.ScreenHeight;

    /// <summary>Dots per inch, for physical sizes; 96 on the desktop.</summary>
    public static float Dpi => 96f;

    /// <summary>Writes the next drawn frame to a PNG file.</summary>
    public static void CaptureScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        World.Current.ScreenshotRequests.Enqueue(Path.GetFullPath(path));
    }
}
