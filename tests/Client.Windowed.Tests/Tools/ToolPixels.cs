using System.Numerics;
using Client.tools.testscenes.scenes;
using Engine;
using StbImageSharp;

using static Client.Windowed.Tests.ScreenshotPixels;

namespace Client.Windowed.Tests.Tools;

/// <summary>What tool-scene screenshots are checked for: text glyphs in a box, drawn shapes over the backdrop, colours.</summary>
internal static class ToolPixels
{
    /// <summary>Pixels inside a box (screen pixels, origin lower left) for which <paramref name="test"/> holds.</summary>
    public static int Count(ImageResult image, RectF box, Func<(byte R, byte G, byte B), bool> test)
    {
        int count = 0;
        for (int y = Math.Max(0, (int)box.YMin); y < Math.Min(image.Height, box.YMax); y++)
        {
            for (int x = Math.Max(0, (int)box.XMin); x < Math.Min(image.Width, box.XMax); x++)
            {
                count += test(Pixel(image, new Vector2(x, y))) ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>Light grey to white pixels: glyphs of white text (small text is thin, so its edges count too).</summary>
    public static int Lit(ImageResult image, RectF box) => Count(image, box, p => p.R > 140 && p.G > 140 && p.B > 140);

    /// <summary>Pixels that are neither the backdrop nor dark: something drawn over the scene's background.</summary>
    public static int Drawn(ImageResult image, RectF box) => Count(image, box, p => !IsClose(p, ToolSceneKit.Backdrop) && p.R + p.G + p.B > 90);

    /// <summary>Reddish pixels: error lines of the log.</summary>
    public static int Red(ImageResult image, RectF box) => Count(image, box, p => p.R > 200 && p.G < 150 && p.B < 150);

    /// <summary>A UI rectangle of the tool overlay in screen pixels.</summary>
    public static RectF Rect(Transform target) => ScreenRect(target);

    /// <summary>A debug-GUI rectangle (top-left origin) in screen pixels (lower-left origin).</summary>
    public static RectF FromGui(RectF gui) => new(gui.X, Screen.Height - gui.Y - gui.Height, gui.Width, gui.Height);
}
