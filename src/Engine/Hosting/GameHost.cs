namespace Engine;

/// <summary>
/// Owns the frame loop. Each frame: read input, advance time, run the update pass (first-frame hooks,
/// fixed steps, each-frame hooks, routines, main-thread work, after-update hooks, end of frame,
/// destructions, scene switches), build the draw list, hand it to the backend, take requested
/// screenshots. The headless host is this host with a recording backend and a manual clock.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly IHostWindow? _window;
    private readonly DrawList _drawList = new();
    private bool _focused = true;
    private bool _disposed;

    public GameHost(IClock clock, IRenderBackend backend, IHostWindow? window = null, int width = 750, int height = 1334)
    {
        Clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        _window = window;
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

    /// <summary>True while the next frame should run: no quit request and the window open.</summary>
    public bool ShouldContinue => !Application.QuitRequested && !(_window?.CloseRequested ?? false);

    /// <summary>A headless host: no window, a recording backend, a manual clock of 1/60 s per frame.</summary>
    public static GameHost CreateHeadless(int width = 750, int height = 1334, double stepPerFrame = 1.0 / 60.0) =>
        new(new ManualClock(stepPerFrame), new RecordingBackend(), null, width, height);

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
        Backend.Render(_drawList);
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
        _window?.PaceFrame(Application.TargetFrameRate);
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
