using System.Numerics;
using Engine;
using StbImageSharp;

namespace Client.Windowed.Tests.Demo;

/// <summary>Pointer input in the real window and screenshots read back, for the demo tests.</summary>
internal static class WindowShots
{
    /// <summary>Set to a folder to keep the screenshots there for a look by eye.</summary>
    public const string KeepScreenshotVariable = TestScreen.KeepScreenshotVariable;

    /// <summary>
    /// Moves the window's pointer to a screen point (origin lower left) and runs a frame: the window reports
    /// its own pointer each frame, so the engine's input state follows it.
    /// </summary>
    public static void PointAt(GameHost host, Vector2 point)
    {
        Raylib_cs.Raylib.SetMousePosition((int)point.X, Screen.Height - (int)point.Y);
        Input.State.MousePosition = point;
        host.RunFrame();
        Input.State.MousePosition = point;
    }

    public static void Click(GameHost host, Vector2 point)
    {
        PointAt(host, point);
        Input.State.PressButton(0);
        host.RunFrame();
        Input.State.ReleaseButton(0);
        host.RunFrame();
    }

    /// <summary>
    /// A finger put down at <paramref name="from"/>, moved in steps to <paramref name="to"/> and lifted there, given to
    /// the touch-input library as touches (the window's own mouse would report its button up between frames).
    /// </summary>
    public static void TouchDrag(GameHost host, Vector2 from, Vector2 to, int steps = 16)
    {
        var touches = new List<TouchInput.TouchPoint> { new(0, from) };
        TouchInput.TouchManager.PointSource = () => touches;
        try
        {
            host.Run(2);
            for (int i = 1; i <= steps; i++)
            {
                touches[0] = new TouchInput.TouchPoint(0, Vector2.Lerp(from, to, i / (float)steps));
                host.RunFrame();
            }

            host.Run(6);
            touches[0] = new TouchInput.TouchPoint(0, to, Held: false);
            host.RunFrame();
            touches.Clear();
            host.RunFrame();
        }
        finally
        {
            TouchInput.TouchManager.PointSource = null;
        }
    }

    /// <summary>A quick tap at <paramref name="point"/>: the finger goes down, stays a frame and lifts, given to the touch-input library as touches.</summary>
    public static void TouchTap(GameHost host, Vector2 point)
    {
        var touches = new List<TouchInput.TouchPoint> { new(0, point) };
        TouchInput.TouchManager.PointSource = () => touches;
        try
        {
            host.RunFrame();
            touches[0] = new TouchInput.TouchPoint(0, point, Held: false);
            host.RunFrame();
            touches.Clear();
            host.RunFrame();
        }
        finally
        {
            TouchInput.TouchManager.PointSource = null;
        }
    }

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (positive away from the user) for one frame.</summary>
    public static void Wheel(GameHost host, float notches)
    {
        Input.State.Scroll(new Vector2(0, notches));
        host.RunFrame();
    }

    /// <summary>The mean brightness (0 to 1) of a box.</summary>
    public static float Brightness(ImageResult image, RectF box)
    {
        double sum = 0;
        int n = 0;
        for (int y = (int)box.YMin; y < box.YMax; y++)
        {
            for (int x = (int)box.XMin; x < box.XMax; x++)
            {
                (byte r, byte g, byte b) = ScreenshotPixels.Pixel(image, new Vector2(x, y));
                sum += (r + g + b) / (3 * 255.0);
                n++;
            }
        }

        return n == 0 ? 0f : (float)(sum / n);
    }

    public static ImageResult Screenshot(GameHost host, string folder, string name) => TestScreen.Screenshot(host, folder, name);

    /// <summary>Pixels inside a box whose colour is within <paramref name="tolerance"/> of <paramref name="expected"/> on every channel.</summary>
    public static int CountNear(ImageResult image, RectF box, Color expected, int tolerance)
    {
        Color32 e = expected;
        int count = 0;
        for (int y = (int)box.YMin; y < box.YMax; y++)
        {
            for (int x = (int)box.XMin; x < box.XMax; x++)
            {
                (byte r, byte g, byte b) = ScreenshotPixels.Pixel(image, new Vector2(x, y));
                if (Math.Abs(r - e.R) <= tolerance && Math.Abs(g - e.G) <= tolerance && Math.Abs(b - e.B) <= tolerance)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>A square box of <paramref name="half"/> pixels around a point.</summary>
    public static RectF Around(Vector2 point, float half) => new(point.X - half, point.Y - half, half * 2, half * 2);
}
