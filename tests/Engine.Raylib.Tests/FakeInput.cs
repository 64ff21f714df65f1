using System.Runtime.InteropServices;

namespace Engine.Raylib.Tests;

/// <summary>
/// Sends real pointer, wheel and key events to the X server (the XTEST extension), as a person's mouse
/// and keyboard would; both edges of a click can so arrive between two polls of the window.
/// </summary>
internal sealed partial class FakeInput : IDisposable
{
    private const uint WheelUp = 4;
    private const uint WheelDown = 5;

    private IntPtr _display;

    private FakeInput(IntPtr display) => _display = display;

    /// <summary>Opens the display named by DISPLAY; null when libXtst is missing or the display lacks XTEST.</summary>
    public static FakeInput? Open()
    {
        try
        {
            IntPtr display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                throw new InvalidOperationException($"The display \"{Environment.GetEnvironmentVariable("DISPLAY")}\" could not be opened.");
            }

            if (!XTestQueryExtension(display, out _, out _, out _, out _))
            {
                _ = XCloseDisplay(display);
                return null;
            }

            return new FakeInput(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Moves the pointer to a point of the screen (origin top left, pixels).</summary>
    public void MoveTo(int x, int y)
    {
        _ = XTestFakeMotionEvent(_display, -1, x, y, 0);
        Flush();
    }

    /// <summary>Presses and releases a mouse button (1 left) at once: one quick click.</summary>
    public void Click(uint button = 1)
    {
        _ = XTestFakeButtonEvent(_display, button, true, 0);
        _ = XTestFakeButtonEvent(_display, button, false, 0);
        Flush();
    }

    public void Button(uint button, bool down)
    {
        _ = XTestFakeButtonEvent(_display, button, down, 0);
        Flush();
    }

    /// <summary>Turns the wheel by whole notches: positive away from the person (up).</summary>
    public void Wheel(int notches)
    {
        uint button = notches > 0 ? WheelUp : WheelDown;
        for (int i = 0; i < Math.Abs(notches); i++)
        {
            _ = XTestFakeButtonEvent(_display, button, true, 0);
            _ = XTestFakeButtonEvent(_display, button, false, 0);
        }

        Flush();
    }

    /// <summary>Presses and releases the key of an X keysym (e.g. 'a' is 0x61, Escape 0xff1b) at once.</summary>
    public void Tap(ulong keysym)
    {
        uint code = XKeysymToKeycode(_display, (nuint)keysym);
        _ = XTestFakeKeyEvent(_display, code, true, 0);
        _ = XTestFakeKeyEvent(_display, code, false, 0);
        Flush();
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    // Waits until the server has taken the events, so the window sees them at its next poll.
    private void Flush() => _ = XSync(_display, false);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport("libXtst.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool isPress, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool isPress, nuint delay);
}
