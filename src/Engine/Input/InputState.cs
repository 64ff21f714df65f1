using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// What the player did this frame. The backend (or a test) feeds events in; game code reads
/// <see cref="Input"/>. Edges (down this frame, up this frame) are cleared when the frame ends.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.BackQuote + 1;
    private const int ButtonCount = 3;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];
    private readonly bool[] _buttonHeld = new bool[ButtonCount];
    private readonly bool[] _buttonDown = new bool[ButtonCount];
    private readonly bool[] _buttonUp = new bool[ButtonCount];
    private readonly StringBuilder _typed = new();

    /// <summary>Pointer position in screen pixels, origin at the lower-left corner.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement this frame (y: away from the player is positive).</summary>
    public Vector2 ScrollDelta { get; private set; }

    /// <summary>Characters typed this frame, for text fields (Chinese text arrives here too).</summary>
    public string TypedText => _typed.ToString();

    public bool MousePresent { get; set; } = true;

    public void PressKey(Key key)
    {
        if (!_held[(int)key])
        {
            _down[(int)key] = true;
        }

        _held[(int)key] = true;
    }

    public void ReleaseKey(Key key)
    {
        if (_held[(int)key])
        {
            _up[(int)key] = true;
        }

        _held[(int)key] = false;
    }

    public void PressButton(int button)
    {
        if (!_buttonHeld[button])
        {
            _buttonDown[button] = true;
        }

        _buttonHeld[button] = true;
    }

    public void ReleaseButton(int button)
    {
        if (_buttonHeld[button])
        {
            _buttonUp[button] = true;
        }

        _buttonHeld[button] = false;
    }

    public void Scroll(Vector2 delta) => ScrollDelta += delta;

    public void Type(string text) => _typed.Append(text);

    public void Type(char c) => _typed.Append(c);

    public bool IsHeld(Key key) => _held[(int)key];

    public bool IsDown(Key key) => _down[(int)key];

    public bool IsUp(Key key) => _up[(int)key];

    public bool IsButtonHeld(int button) => button is >= 0 and < ButtonCount && _buttonHeld[button];

    public bool IsButtonDown(int button) => button is >= 0 and < ButtonCount && _buttonDown[button];

    public bool IsButtonUp(int button) => button is >= 0 and < ButtonCount && _buttonUp[button];

    /// <summary>Clears this frame's edges, wheel and typed text.</summary>
    public void EndFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        Array.Clear(_buttonDown);
        Array.Clear(_buttonUp);
        ScrollDelta = Vector2.Zero;
        _typed.Clear();
    }
}
