namespace Engine.Raylib;

/// <summary>Creates the windowed host: a real clock, the desktop window and the rlgl renderer.</summary>
public static class RaylibPlatform
{
    /// <summary>
    /// Opens the window at the options' size (450 x 800 by default, portrait) and answers a host
    /// that runs in it, paced to the target frame rate. A screenshot path in the options writes a PNG
    /// of the last frame of a run given with --frames (or of frame 30 otherwise).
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

        window.PresentedFrames = () => renderer.FramesRendered;
        AudioOutput.Device = RaylibAudioDevice.Open();

        // Text fields copy and paste through the system clipboard while the window is open.
        Engine.UI.Clipboard.Reader = static () => Raylib_cs.Raylib.GetClipboardText_();
        Engine.UI.Clipboard.Writer = static text => Raylib_cs.Raylib.SetClipboardText(text);
        var host = new GameHost(new RealClock(), renderer, window, pacer: new FramePacer());
        if (options.Screenshot is { Length: > 0 } screenshot)
        {
            host.ScreenshotAtFramePath = screenshot;
            host.ScreenshotAtFrame = options.Frames is > 0 ? options.Frames.Value : 30;
        }

        return host;
    }
}
