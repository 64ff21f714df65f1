using System.Numerics;

namespace Engine;

/// <summary>Keys, mouse buttons (0 left, 1 right, 2 middle), pointer and wheel of the running host.</summary>
public static class Input
{
    /// <summary>The running host's input; tests press keys and move the pointer through it.</summary>
    public static InputState State => World.Current.Input;

    public static bool GetKeyDown(Key key) => State.IsDown(key);

    public static bool GetKey(Key key) => State.IsHeld(key);

    public static bool GetKeyUp(Key key) => State.IsUp(key);

    public static bool GetMouseButtonDown(int button) => State.IsButtonDown(button);

    public static bool GetMouseButton(int button) => State.IsButtonHeld(button);

    public static bool GetMouseButtonUp(int button) => State.IsButtonUp(button);

    public static Vector2 MousePosition => State.MousePosition;

    public static Vector2 MouseScrollDelta => State.ScrollDelta;

    public static string InputString => State.TypedText;

    public static bool AnyKeyDown
    {
        get
        {
            foreach (Key key in Enum.GetValues<Key>())
            {
                if (key != Key.None && State.IsDown(key))
                {
                    return true;
                }
            }

            return State.IsButtonDown(0) || State.IsButtonDown(1) || State.IsButtonDown(2);
        }
    }
}
