/*
 * Drives the login scene in a real window host and judges it by pixels read back from screenshots,
 * alongside the rectangles the UI reports. The tests go the same way: create the host, add a
 * camera with a glaring background, build the scene, run a few frames, then take the picture,
 * since layout and drawing happen in those frames. The rectangles from ScreenRect and the points
 * given to Pixel share one coordinate system, with y growing toward the top of the screen, so a
 * box can be used directly to pick pixels.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.UI;
using StbImageSharp;

using static Client.Windowed.Tests.ScreenshotPixels;

namespace Client.Windowed.Tests;

/// <summary>
/// The login scene's own contents in a real window, portrait and landscape: the background covers the
/// whole screen, the version stays on it, and the server list's buttons carry their labels.
/// </summary>
public sealed class LoginSceneWindowedTests : IDisposable
{
    // A colour the scene never uses: any of it on the screenshot is camera background showing through.
    private static readonly Color Uncovered = new(1f, 0f, 1f, 1f);

    private readonly string _root = Directory.CreateTempSubdirectory("login-scene-windowed-").FullName;

    public void Dispose() => ScratchFolder.Delete(_root);

    [SkippableTheory]
    [InlineData(450, 800)]
    [InlineData(1040, 400)]
    public void TestBackgroundCoversTheScreenVersionIsOnItAndServerButtonsAreLabelled(int width, int height)
    {
        TestScreen.SkipWithoutScreen();

        using GameHost host = RaylibPlatform.CreateHost(new HostOptions { Width = width, Height = height });
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().BackgroundColor = Uncovered;
        LoginMgr login = LoginSceneBuilder.Build();
        // Switched off at once instead of waited out, so the fade cannot hide or tint the pixels
        // read below.
        ScreenFadeView.Instance!.SceneObject.SetActive(false);
        LoginServerListView servers = LoginController.Instance!.LoginServerListView!;
        servers.SceneObject.SetActive(true);
        host.Run(5);

        ImageResult image = Screenshot(host, $"login-{width}x{height}.png");
        // The points below are worked out from the requested size, so they only mean something if
        // the picture has exactly that size.
        Assert.Equal((width, height), (image.Width, image.Height));

        // Nowhere on the edges does the camera's background show.
        for (int i = 0; i <= 20; i++)
        {
            // Walks the left, right, bottom and top edges in 20 steps, corners included. At 450 x
            // 800, i = 10 gives (0, 399.5), (449, 399.5), (224.5, 0) and (224.5, 799).
            foreach (Vector2 point in new[]
            {
                new Vector2(0, (height - 1) * i / 20f), new Vector2(width - 1, (height - 1) * i / 20f),
                new Vector2((width - 1) * i / 20f, 0), new Vector2((width - 1) * i / 20f, height - 1),
            })
            {
                Assert.False(IsClose(Pixel(image, point), Uncovered), $"the background leaves the screen uncovered at {point}");
            }
        }

        // The version lies wholly on the screen and shows its glyphs.
        RectF version = ScreenRect(login.DesVersion!.Transform);
        Assert.True(version.XMin >= 0 && version.YMin >= 0 && version.XMax <= width && version.YMax <= height, $"the version's box {version} lies on the {width} x {height} screen");
        Assert.True(CountBright(image, version) > 5, "the version's text is drawn");

        foreach (SceneObject button in new[] { servers.BtnClose!, servers.BtnMyServerList!, servers.BtnOtherServerList! })
        {
            TextLabel label = button.Transform.Find("Label")!.SceneObject.GetComponent<TextLabel>()!;
            Assert.False(string.IsNullOrWhiteSpace(label.Text), $"{button.Name} has a label");
            Assert.True(CountBright(image, ScreenRect(button.Transform)) > 5, $"{button.Name}'s label is drawn");
        }
    }

    [SkippableFact]
    public void TestAnErrorIsShownInTheWindowOnTopOfTheScene()
    {
        TestScreen.SkipWithoutScreen();

        using GameHost host = RaylibPlatform.CreateHost(new HostOptions { Width = 450, Height = 800 });
        try
        {
            var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
            cameraObject.AddComponent<Camera>().BackgroundColor = Uncovered;
            LoginSceneBuilder.Build();
            Client.Desktop.ErrorStrip.Install();
            // Logged after the strip is installed and before the frames that lay it out and draw
            // it.
            Log.Error("下载服务器列表出错 : 404");
            host.Run(3);

            ImageResult image = Screenshot(host, "error-strip.png");
            RectF strip = ScreenRect(Client.Desktop.ErrorStrip.Current!.Transform.Find("Panel")!);
            Assert.True(strip.YMax >= 799 && strip.Width >= 449, $"the strip runs along the top ({strip})");
            // The expected colour comes to 0.47, 0.0752, 0.0752, or about (120, 19, 19), read
            // three pixels in from the strip's right end at half its height.
            AssertColor(image, new Vector2(strip.XMax - 3, strip.Y + (strip.Height / 2)), new Color(0.5f * 0.94f, 0.08f * 0.94f, 0.08f * 0.94f, 1f));
            Assert.True(CountBright(image, strip) > 100, "the error's text is drawn on the strip");
        }
        finally
        {
            // The strip is static state that would outlive this test, so it is removed even when
            // an assertion throws. The host is declared outside the try, so it is still alive here
            // and is disposed afterwards.
            Client.Desktop.ErrorStrip.Uninstall();
        }
    }

    // Glyphs are light on the dark panels and background; small ones are antialiased below full white.
    private static int CountBright(ImageResult image, RectF box)
    {
        int bright = 0;
        for (int y = (int)box.YMin; y < box.YMax; y++)
        {
            for (int x = (int)box.XMin; x < box.XMax; x++)
            {
                (byte r, byte g, byte b) = Pixel(image, new Vector2(x, y));
                // All three channels must pass 140, so a strong single colour does not count: the
                // error strip's red of about (120, 19, 19) stays out, and only light text adds to
                // the sum.
                bright += r > 140 && g > 140 && b > 140 ? 1 : 0;
            }
        }

        return bright;
    }

    private ImageResult Screenshot(GameHost host, string name) => TestScreen.Screenshot(host, _root, name);
}
