namespace Engine.Raylib;

/// <summary>Creates the windowed host: a real clock, the desktop window and the rlgl renderer.</summary>
public static class RaylibPlatform
{
    /// <summary>
    /// Opens the window at the options' size (450 x 800 by default, portrait) and answers a host
    /// that runs in it. A hidden "--screenshot PATH" among the extra arguments writes a PNG of the
    /// last frame of a run given with --frames (or of frame 30 otherwise).
    /// </summary>
    public static GameHost CreateHost(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var window = new RaylibWindow(options.Width, options.Height);
        RaylibRenderer renderer;
        try
        {
            renderer = new RaylibRenderer(window);
        }
        catch
        {
            window.Dispose();
            throw;
        }

        string? screenshot = TakeScreenshotOption(options.Extra);
        if (screenshot is not null)
        {
            renderer.ScreenshotPath = screenshot;
            renderer.ScreenshotFrame = options.Frames is > 0 ? options.Frames.Value : 30;
        }

        AudioOutput.Device = RaylibAudioDevice.Open();

        // Text fields copy and paste through the system clipboard while the window is open.
        Engine.UI.Clipboard.Reader = static () => Raylib_cs.Raylib.GetClipboardText_();
        Engine.UI.Clipboard.Writer = static text => Raylib_cs.Raylib.SetClipboardText(text);
        return new GameHost(new RealClock(), renderer, window);
    }

    private static string? TakeScreenshotOption(List<string> extra)
    {
        int at = extra.IndexOf("--screenshot");
        if (at < 0 || at + 1 >= extra.Count)
        {
            return null;
        }

        string path = extra[at + 1];
        extra.RemoveRange(at, 2);
        return path;
    }
}
