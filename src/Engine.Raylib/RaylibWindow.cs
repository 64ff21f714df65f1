using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The desktop window: resizable, titled "Client", portrait by default. Escape is an ordinary key
/// here (it never closes the window). Input is read once per frame into the engine's state.
/// </summary>
public sealed class RaylibWindow : IHostWindow, IDisposable
{
    public const string Title = "Client";

    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private int _targetFps = int.MinValue;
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
        RL.SetWindowMinSize(90, 160);
    }

    public int Width => _closed ? 0 : RL.GetScreenWidth();

    public int Height => _closed ? 0 : RL.GetScreenHeight();

    public bool CloseRequested => _closed || RL.WindowShouldClose();

    public bool Focused => !_closed && RL.IsWindowFocused();

    public void PollInput(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (_closed)
        {
            return;
        }

        // Events were gathered when the last frame was presented; read them into the engine's state.
        foreach ((Key key, KeyboardKey windowKey) in KeyMap.Pairs)
        {
            bool down = RL.IsKeyDown(windowKey);
            if (RL.IsKeyPressed(windowKey) || (down && !input.IsHeld(key)))
            {
                input.PressKey(key);
            }

            if (RL.IsKeyReleased(windowKey) || (!down && input.IsHeld(key)))
            {
                input.ReleaseKey(key);
            }
        }

        for (int b = 0; b < Buttons.Length; b++)
        {
            bool down = RL.IsMouseButtonDown(Buttons[b]);
            if (RL.IsMouseButtonPressed(Buttons[b]) || (down && !input.IsButtonHeld(b)))
            {
                input.PressButton(b);
            }

            if (RL.IsMouseButtonReleased(Buttons[b]) || (!down && input.IsButtonHeld(b)))
            {
                input.ReleaseButton(b);
            }
        }

        // The window's pointer has its origin at the top left; the engine's at the lower left.
        Vector2 mouse = RL.GetMousePosition();
        input.MousePosition = new Vector2(mouse.X, RL.GetScreenHeight() - mouse.Y);
        Vector2 wheel = RL.GetMouseWheelMoveV();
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

    public void PaceFrame(int targetFrameRate)
    {
        // The wait itself happens when the frame is presented; here only the rate is kept current.
        int fps = targetFrameRate <= 0 ? 0 : targetFrameRate;
        if (fps != _targetFps && !_closed)
        {
            _targetFps = fps;
            RL.SetTargetFPS(fps);
        }
    }

    public void Dispose()
    {
        if (!_closed)
        {
            _closed = true;
            AudioOutput.Device.Dispose();
            AudioOutput.Device = null;
            RL.CloseWindow();
        }
    }
}
