using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The desktop window: resizable, titled "Client", portrait by default. Escape is an ordinary key
/// here (it never closes the window). Input is gathered and read as each frame starts.
/// </summary>
public sealed class RaylibWindow : IHostWindow, IDisposable
{
    public const string Title = "Client";

    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private readonly List<KeyboardKey> _queuedKeys = [];
    private readonly int[] _unclaimedPresses = new int[3];
    private readonly X11ButtonEvents? _buttonEvents;
    private int _presentedAtLastRead;
    private bool _closed;

    public RaylibWindow(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A window needs a positive size, not {width} x {height}.");
        }

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(width, height, Title);
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException(
                "The window could not be opened (no display or no OpenGL 3.3). Set DISPLAY, run under xvfb-run, or start with --headless.");
        }

        // Escape is game input; only the window's close button ends the run.
        RL.SetExitKey(KeyboardKey.Null);

        // The host paces the frames and may leave an unchanged frame undrawn; the library never waits.
        RL.SetTargetFPS(0);
        RL.SetWindowMinSize(90, 160);
        _buttonEvents = X11ButtonEvents.Open();
    }

    public int Width => _closed ? 0 : RL.GetScreenWidth();

    public int Height => _closed ? 0 : RL.GetScreenHeight();

    public bool CloseRequested => _closed || RL.WindowShouldClose();

    public bool Focused => !_closed && RL.IsWindowFocused();

    /// <summary>Frames presented so far (each presentation gathers the system's events); set by the platform.</summary>
    internal Func<int>? PresentedFrames { get; set; }

    public void PollInput(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (_closed)
        {
            return;
        }

        // What the last presented frame's poll gathered (presenting polls too), then what came while the
        // host waited since. A frame left undrawn polled nothing, and its edges must not be read twice.
        int presented = PresentedFrames?.Invoke() ?? 0;
        if (presented != _presentedAtLastRead)
        {
            _presentedAtLastRead = presented;
            ReadEvents(input);
        }

        RL.PollInputEvents();
        ReadEvents(input);
    }

    private void ReadEvents(InputState input)
    {
        // A key pressed and released between two polls shows in neither state: only the library's queue
        // of pressed keys keeps it, so it becomes a press and a release in this frame.
        _queuedKeys.Clear();
        for (int k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
        {
            _queuedKeys.Add((KeyboardKey)k);
        }

        foreach ((Key key, KeyboardKey windowKey) in KeyMap.Pairs)
        {
            bool down = RL.IsKeyDown(windowKey);
            if (RL.IsKeyPressed(windowKey) || (down && !input.IsHeld(key)) || (_queuedKeys.Contains(windowKey) && !input.IsHeld(key)))
            {
                input.PressKey(key);
            }

            if (RL.IsKeyReleased(windowKey) || (!down && input.IsHeld(key)))
            {
                input.ReleaseKey(key);
            }
        }

        _buttonEvents?.Read();
        for (int b = 0; b < Buttons.Length; b++)
        {
            ReadButton(input, b);
        }

        // The window's pointer has its origin at the top left; the engine's at the lower left.
        Vector2 mouse = RL.GetMousePosition();
        input.MousePosition = new Vector2(mouse.X, RL.GetScreenHeight() - mouse.Y);

        // The library keeps one notch per poll; the server's count holds every notch of a quick turn.
        Vector2 wheel = RL.GetMouseWheelMoveV();
        if (_buttonEvents is { Live: true })
        {
            wheel = RL.IsCursorOnScreen() ? _buttonEvents.Wheel : Vector2.Zero;
        }

        if (wheel != Vector2.Zero)
        {
            input.Scroll(wheel);
        }

        // Typed characters, as the input method composed them (Chinese text arrives here).
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (System.Text.Rune.IsValid(c))
            {
                input.Type(new System.Text.Rune(c).ToString());
            }
        }
    }

    /// <summary>
    /// One mouse button into the engine's state. A click whose press and release both fell between two
    /// polls is a press, a release and so a click in this frame, in that order: the library reports at
    /// most the release then, and on X11 not even that, so the server's own count of presses tells.
    /// </summary>
    private void ReadButton(InputState input, int b)
    {
        MouseButton button = Buttons[b];
        bool down = RL.IsMouseButtonDown(button);
        bool pressed = RL.IsMouseButtonPressed(button);
        bool released = RL.IsMouseButtonReleased(button);
        bool held = input.IsButtonHeld(b);
        (int presses, int releases) = _buttonEvents?.Count(b) ?? (0, 0);
        if (pressed || held || !RL.IsCursorOnScreen())
        {
            _unclaimedPresses[b] = 0;
        }
        else
        {
            _unclaimedPresses[b] += presses;
        }

        bool quick = !pressed && !down && !held && (released || (_unclaimedPresses[b] > 0 && releases > 0));
        if (releases > 0)
        {
            _unclaimedPresses[b] = 0;
        }

        if (pressed || quick || (down && !held))
        {
            input.PressButton(b);
        }

        if (released || quick || (!down && input.IsButtonHeld(b)))
        {
            input.ReleaseButton(b);
        }
    }

    public void Dispose()
    {
        if (!_closed)
        {
            _closed = true;
            _buttonEvents?.Dispose();
            AudioOutput.Device.Dispose();
            AudioOutput.Device = null;
            RL.CloseWindow();
        }
    }
}
