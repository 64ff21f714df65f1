using System.Numerics;
using StbImageSharp;

namespace Engine.Raylib.Tests;

/// <summary>The real window of these tests: skipping without a screen, screenshots read back, and their pixels.</summary>
internal static class WindowShot
{
    /// <summary>The background colour the tests' cameras clear to.</summary>
    public static readonly Color Background = new(0.1f, 0.2f, 0.4f);

    /// <summary>Skips a test where no display or no font can be had.</summary>
    public static void SkipWithoutScreen()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No DISPLAY: this test opens a real window; run it under xvfb-run.");
        Skip.If(FontLocator.Find() is null, FontLocator.DescribeSearch());
    }

    /// <summary>Takes a screenshot of the window into a scratch file named after <paramref name="prefix"/>, reads it back and deletes the file.</summary>
    public static ImageResult Capture(GameHost host, string prefix)
    {
        string path = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N") + ".png");
        Screen.CaptureScreenshot(path);
        host.RunFrame();

        Assert.True(File.Exists(path), "the screenshot was written");
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        File.Delete(path);
        return image;
    }

    /// <summary>The pixel at a point given with the engine's origin (lower left).</summary>
    public static (byte R, byte G, byte B) Pixel(ImageResult image, Vector2 point)
    {
        int x = Math.Clamp((int)point.X, 0, image.Width - 1);
        int row = Math.Clamp(image.Height - 1 - (int)point.Y, 0, image.Height - 1);
        int i = ((row * image.Width) + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    public static void AssertColor(ImageResult image, Vector2 point, Color expected)
    {
        (byte r, byte g, byte b) = Pixel(image, point);
        Color32 e = expected;
        bool close = Math.Abs(r - e.R) <= 3 && Math.Abs(g - e.G) <= 3 && Math.Abs(b - e.B) <= 3;
        Assert.True(close, $"pixel at {point} is ({r}, {g}, {b}), expected ({e.R}, {e.G}, {e.B})");
    }
}
