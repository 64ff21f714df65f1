namespace Engine;

/// <summary>
/// Owns the frame loop. Each frame: read input, advance time, run the update pass (first-frame hooks,
/// fixed steps, each-frame hooks, routines, main-thread work, after-update hooks, end of frame,
/// destructions, scene switches), build the draw list, hand it to the backend, take requested
/// screenshots, then wait for the next frame when paced. A window is not drawn again while its frame
/// would draw what it already shows (an idle screen costs its update and a comparison, no drawing).
/// The headless host is this host with a recording backend and a manual clock.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>An unchanged window is still drawn again this often (seconds), in case something outside the draw list changed.</summary>
    public const double UnchangedRedrawSeconds = 1.0;

    private readonly IHostWindow? _window;
    private readonly FramePacer? _pacer;
    private readonly DrawList _drawList = new();
    private readonly DrawListSnapshot _shown = new();
    private double _shownAt;
    private bool _focused = true;
    private bool _disposed;

    /// <param name="pacer">Waits between frames for the target frame rate; none runs frames back to back.</param>
    public GameHost(IClock clock, IRenderBackend backend, IHostWindow? window = null, int width = 750, int height = 1334, FramePacer? pacer = null)
    {
        Clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        _window = window;
        _pacer = pacer;
        World = World.Reset();
        World.ScreenWidth = window?.Width ?? width;
        World.ScreenHeight = window?.Height ?? height;
        Application.ResetForHost();
        SynchronizationContext.SetSynchronizationContext(World.Context);
    }

    public World World { get; }

    public IClock Clock { get; }

    public IRenderBackend Backend { get; }

    /// <summary>The manual clock of a headless host (null for the real clock).</summary>
    public ManualClock? ManualClock => Clock as ManualClock;

    /// <summary>The draw list of the last frame.</summary>
    public DrawList LastDrawList => _drawList;

    /// <summary>Frames run by this host.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Frames whose draw list reached the backend (a window skips frames that would draw nothing new).</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>True when the host waits between frames for <see cref="Application.TargetFrameRate"/>.</summary>
    public bool Paced => _pacer is not null;

    /// <summary>The frame (1-based) at whose end a screenshot goes to <see cref="ScreenshotAtFramePath"/>; 0 for none.</summary>
    public int ScreenshotAtFrame { get; set; }

    public string? ScreenshotAtFramePath { get; set; }

    /// <summary>True while the next frame should run: no quit request and the window open.</summary>
    public bool ShouldContinue => !Application.QuitRequested && !(_window?.CloseRequested ?? false);

    /// <summary>A headless host: no window, a recording backend, a manual clock of 1/60 s per frame, no waiting.</summary>
    public static GameHost CreateHeadless(int width = 750, int height = 1334, double stepPerFrame = 1.0 / 60.0) =>
        new(new ManualClock(stepPerFrame), new RecordingBackend(), null, width, height);

    /// <summary>
    /// A headless host that keeps real time: a real clock and frames paced to the target frame rate, so
    /// that N frames take N / 60 seconds as they would in the window.
    /// </summary>
    public static GameHost CreatePacedHeadless(int width = 750, int height = 1334) =>
        new(new RealClock(), new RecordingBackend(), null, width, height, new FramePacer());

    /// <summary>Loads the named scene, or the first scene of the build when the name is null.</summary>
    public void LoadFirstScene(string? sceneName)
    {
        if (sceneName is null)
        {
            if (SceneManager.SceneCountInBuild == 0)
            {
                throw new InvalidOperationException("The build has no scenes; register one with SceneManager.Register.");
            }

            SceneManager.LoadScene(0);
        }
        else
        {
            SceneManager.LoadScene(sceneName);
        }
    }

    public void RunFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Application.IsPlaying = true;
        if (SynchronizationContext.Current != World.Context)
        {
            SynchronizationContext.SetSynchronizationContext(World.Context);
        }

        if (_window is not null)
        {
            _window.PollInput(World.Input);
            World.ScreenWidth = Math.Max(0, _window.Width);
            World.ScreenHeight = Math.Max(0, _window.Height);
            if (_window.Focused != _focused)
            {
                _focused = _window.Focused;
                bool focused = _focused;
                World.Broadcast(c => c.OnApplicationFocus(focused));
            }
        }

        int fixedSteps = Time.BeginFrame(Clock.Now);
        World.Update(fixedSteps);
        World.BuildDrawList(_drawList);
        if (ScreenshotAtFrame > 0 && FramesRun + 1 == ScreenshotAtFrame && ScreenshotAtFramePath is { Length: > 0 } framePath)
        {
            World.ScreenshotRequests.Enqueue(framePath);
        }

        if (MustDraw())
        {
            Backend.Render(_drawList);
            FramesDrawn++;
        }

        while (World.ScreenshotRequests.TryDequeue(out string? path))
        {
            if (!Backend.CaptureScreenshot(path))
            {
                Log.Warning($"Screenshot \"{path}\" was not written: this backend has no picture.");
            }
        }

        World.Input.EndFrame();
        Clock.OnFrameEnd();
        FramesRun++;
        _pacer?.Wait(Application.TargetFrameRate);
    }

    // A window that already shows this frame's picture is left as it is; headless backends see every frame.
    private bool MustDraw()
    {
        if (_window is null)
        {
            return true;
        }

        double now = Clock.Now;
        if (World.ScreenshotRequests.Count == 0 && now - _shownAt < UnchangedRedrawSeconds && _shown.Matches(_drawList))
        {
            return false;
        }

        _shown.Take(_drawList);
        _shownAt = now;
        return true;
    }

    /// <summary>Runs frames until <paramref name="frames"/> have run (when given), quit is requested or the window closes.</summary>
    public void Run(int? frames = null)
    {
        int run = 0;
        while (ShouldContinue && (frames is null || run < frames))
        {
            RunFrame();
            run++;
        }

        Quit();
    }

    /// <summary>Runs frames until the condition holds or <paramref name="maxFrames"/> have run; answers whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            RunFrame();
        }

        return condition();
    }

    /// <summary>Tells every active component the application is pausing or resuming.</summary>
    public void Pause(bool paused)
    {
        World.Broadcast(c => c.OnApplicationPause(paused));
        if (paused)
        {
            StoredSettings.Save();
        }
    }

    private bool _quitSent;

    /// <summary>Tells every active component the application quits (once).</summary>
    public void Quit()
    {
        if (_quitSent)
        {
            return;
        }

        _quitSent = true;
        World.Broadcast(static c => c.OnApplicationQuit());
        StoredSettings.Save();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // The objects of this run end with it, so nothing from a finished run still answers alive.
        if (World.HasCurrent && World.Current == World)
        {
            foreach (Scene scene in World.Scenes.LoadedScenes.ToArray())
            {
                foreach (SceneObject root in scene.GetRootObjects())
                {
                    EngineObject.DestroyImmediate(root);
                }
            }
        }

        Application.IsPlaying = false;
        Backend.Dispose();
    }
}
