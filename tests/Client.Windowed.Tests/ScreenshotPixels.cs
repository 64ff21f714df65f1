using System.Numerics;
using Engine;
using StbImageSharp;

namespace Client.Windowed.Tests;

/// <summary>Reads screenshots back: pixels by engine coordinates (origin lower left), colours with a tolerance.</summary>
internal static class ScreenshotPixels
{
    /// <summary>A UI rectangle in screen pixels (origin lower left): on an overlay canvas world corners are pixels.</summary>
    public static RectF ScreenRect(Transform target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)target).GetWorldCorners(corners);
        return new RectF(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>Counts the near-white (text) pixels and the pixels of the panel colour inside a box.</summary>
    public static (int Lit, int Panel) CountInside(ImageResult image, RectF box, Color panelColor)
    {
        int lit = 0;
        int panel = 0;
        for (int y = (int)box.YMin; y < box.YMax; y++)
        {
            for (int x = (int)box.XMin; x < box.XMax; x++)
            {
                (byte r, byte g, byte b) = Pixel(image, new Vector2(x, y));
                lit += r > 200 && g > 200 && b > 200 ? 1 : 0;
                panel += IsClose((r, g, b), panelColor) ? 1 : 0;
            }
        }

        return (lit, panel);
    }

    /// <summary>The pixel at a point given with the engine's origin (lower left); the PNG's row 0 is the top.</summary>
    public static (byte R, byte G, byte B) Pixel(ImageResult image, Vector2 point)
    {
        int x = Math.Clamp((int)point.X, 0, image.Width - 1);
        int row = Math.Clamp(image.Height - 1 - (int)point.Y, 0, image.Height - 1);
        int i = ((row * image.Width) + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    public static bool IsClose((byte R, byte G, byte B) pixel, Color expected)
    {
        Color32 e = expected;
        return Math.Abs(pixel.R - e.R) <= 3 && Math.Abs(pixel.G - e.G) <= 3 && Math.Abs(pixel.B - e.B) <= 3;
    }

    public static void AssertColor(ImageResult image, Vector2 point, Color expected)
    {
        (byte r, byte g, byte b) pixel = Pixel(image, point);
        Color32 e = expected;
        Assert.True(IsClose(pixel, expected), $"pixel at {point} is {pixel}, expected ({e.R}, {e.G}, {e.B})");
    }
}
