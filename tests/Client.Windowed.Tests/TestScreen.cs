using Engine;
using Engine.Raylib;
using StbImageSharp;

namespace Client.Windowed.Tests;

/// <summary>The virtual screen of the windowed tests: skipping without one, and screenshots read back.</summary>
internal static class TestScreen
{
    /// <summary>Set to a folder to keep the screenshots there for a look by eye.</summary>
    public const string KeepScreenshotVariable = "CLIENT_TEST_SCREENSHOT_DIR";

    /// <summary>Skips a test that opens a real window where no display can be had.</summary>
    public static void SkipWithoutDisplay() =>
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No DISPLAY: this test opens a real window; run it under xvfb-run.");

    /// <summary>Skips a windowed test where no screen or font can be had.</summary>
    public static void SkipWithoutScreen()
    {
        SkipWithoutDisplay();
        Skip.If(FontLocator.Find() is null, FontLocator.DescribeSearch());
    }

    /// <summary>
    /// Takes a screenshot of the window as <paramref name="fileName"/> in <paramref name="folder"/> and reads it back
    /// (a copy is kept in <see cref="KeepScreenshotVariable"/> when set).
    /// </summary>
    public static ImageResult Screenshot(GameHost host, string folder, string fileName)
    {
        string path = Path.Combine(folder, fileName);
        Screen.CaptureScreenshot(path);
        host.RunFrame();
        Assert.True(File.Exists(path), "the screenshot was written");
        if (Environment.GetEnvironmentVariable(KeepScreenshotVariable) is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(path, Path.Combine(keep, fileName), overwrite: true);
        }

        return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
    }
}
