using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Counts the mouse-button presses and releases of the X server as they happen (XInput2 raw events on a
/// connection of its own). The window library keeps only the buttons' state at each poll, so a click
/// whose press and release both fall between two polls leaves no trace there; these counts still hold
/// it. The wheel's notches are counted the same way, since the library keeps only the last notch of a
/// poll. Only on X11 (the library's backend on Linux); elsewhere <see cref="Open"/> answers null.
/// </summary>
internal sealed partial class X11ButtonEvents : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int XEventSize = 192;

    private readonly int[] _presses = new int[3];
    private readonly int[] _releases = new int[3];
    private readonly int _opcode;
    private Vector2 _wheel;
    private IntPtr _display;

    private X11ButtonEvents(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Listens on the display named by DISPLAY; null off X11 or without XInput 2.</summary>
    public static X11ButtonEvents? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            IntPtr display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            int major = 2;
            int minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _)
                || XIQueryVersion(display, ref major, ref minor) != 0
                || !SelectRawButtons(display))
            {
                _ = XCloseDisplay(display);
                return null;
            }

            return new X11ButtonEvents(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads every event that arrived since the last call; <see cref="Count"/> then tells what they held.</summary>
    public void Read()
    {
        Array.Clear(_presses);
        Array.Clear(_releases);
        _wheel = Vector2.Zero;
        ReadPending();
    }

    /// <summary>True once any event has arrived: from then on these counts are trusted over the library's.</summary>
    public bool Live { get; private set; }

    /// <summary>Wheel notches found by the last <see cref="Read"/> (y: away from the person is positive; x as the library gives it).</summary>
    public Vector2 Wheel => _wheel;

    /// <summary>Presses and releases of an engine button (0 left, 1 right, 2 middle) found by the last <see cref="Read"/>.</summary>
    public (int Presses, int Releases) Count(int button) =>
        button is >= 0 and < 3 ? (_presses[button], _releases[button]) : (0, 0);

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    private unsafe void ReadPending()
    {
        if (_display == IntPtr.Zero)
        {
            return;
        }

        byte* xEvent = stackalloc byte[XEventSize];
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, xEvent);
            if (*(int*)xEvent != GenericEvent || *(int*)(xEvent + 32) != _opcode)
            {
                continue;
            }

            int type = *(int*)(xEvent + 36);
            if ((type is RawButtonPress or RawButtonRelease) && XGetEventData(_display, xEvent))
            {
                // XIRawEvent: the button number ("detail") follows the time and the two device ids.
                byte* raw = *(byte**)(xEvent + 48);
                int detail = *(int*)(raw + 56);
                Live = true;
                if (type == RawButtonPress)
                {
                    _wheel += detail switch
                    {
                        4 => new Vector2(0, 1),
                        5 => new Vector2(0, -1),
                        6 => new Vector2(1, 0),
                        7 => new Vector2(-1, 0),
                        _ => Vector2.Zero,
                    };
                }

                int engineButton = detail switch
                {
                    1 => 0,
                    3 => 1,
                    2 => 2,
                    _ => -1,
                };
                if (engineButton >= 0)
                {
                    (type == RawButtonPress ? _presses : _releases)[engineButton]++;
                }

                XFreeEventData(_display, xEvent);
            }
        }
    }

    private static unsafe bool SelectRawButtons(IntPtr display)
    {
        // One bit per event type, as XISetMask lays them out.
        byte* mask = stackalloc byte[3];
        new Span<byte>(mask, 3).Clear();
        mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        mask[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var eventMask = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = mask };
        if (XISelectEvents(display, XDefaultRootWindow(display), &eventMask, 1) != 0)
        {
            return false;
        }

        _ = XFlush(display);
        return true;
    }

    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XNextEvent(IntPtr display, byte* xEvent);

    [LibraryImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static unsafe partial bool XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static unsafe partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
