using System.Numerics;
using Client.script_host;
using Client.ui.framework;
using ContentBuilder.Build;
using ContentBuilder.Bundles;
using ContentBuilder.Views;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Game;
using Plugins.Ostrel;
using StbImageSharp;

namespace Client.Windowed.Tests;

/// <summary>
/// The whole road of the demo's first view in a real window: the builder's template in a bundle, the asset
/// index, the resource manager's view load, the sample hot-fix assembly through the script host, and the
/// screenshot read back.
/// </summary>
public sealed class SampleFirstViewWindowedTests : IDisposable
{
    /// <summary>Set to a folder to keep the screenshot there for a look by eye.</summary>
    private const string KeepScreenshotVariable = "CLIENT_TEST_SCREENSHOT_DIR";

    private static readonly Color PanelColor = new(0.16f, 0.22f, 0.38f, 1f);
    private static readonly Color DotColor = new(0.92f, 0.15f, 0.12f, 1f);

    private readonly string _root = Directory.CreateTempSubdirectory("first-view-windowed-").FullName;

    public void Dispose()
    {
        foreach (AssetBundle bundle in AssetBundle.GetAllLoadedAssetBundles())
        {
            bundle.Unload(true);
        }

        UnityHotFixMgr.Appdomain = null;
        GameMgr.ResMgr = null;
        NetworkConfig.RuntimeGameServer = null;
        Application.PlatformOverride = null;
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left behind does no harm.
        }
    }

    [SkippableFact]
    public void TestFirstViewFromItsBundleShowsPanelRedDotAndText()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No DISPLAY: this test opens a real window; run it under xvfb-run.");
        Skip.If(FontLocator.Find() is null, FontLocator.DescribeSearch());

        using GameHost host = RaylibPlatform.CreateHost(new HostOptions { Width = 450, Height = 800 });
        StartResources(host);
        LoadSampleAssembly();

        AllViews views = UiRootFactory.Create();
        host.RunFrame();
        UnityHotFixMgr.InitAllView(views);
        Assert.True(
            host.RunUntil(() => views.CurrentViews.Count > 0 && views.CurrentViews[0].Transform.Find("ScreenFade") is { SceneObject.ActiveSelf: false }, 900),
            "the first view opened and its fade ended");
        host.Run(3);

        View view = Assert.Single(views.CurrentViews);
        Assert.Equal("FirstView(Clone)", view.Name);
        ImageResult image = Screenshot(host);
        Assert.Equal((Screen.Width, Screen.Height), (image.Width, image.Height));

        // The panel fills the view: look beside the pages, half-way up.
        RectF whole = ScreenRect(view.Transform);
        AssertColor(image, new Vector2(whole.X + (whole.Width * 0.02f), whole.Y + (whole.Height * 0.5f)), PanelColor);

        // The badge's dot is shown on the slot's corner.
        RectF dot = ScreenRect(view.Transform.Find("SlotHero/RedPoint/Dot")!);
        AssertColor(image, new Vector2(dot.X + (dot.Width / 2), dot.Y + (dot.Height / 2)), DotColor);

        // The title is drawn: light glyph pixels on the panel inside its box.
        RectF title = ScreenRect(view.Transform.Find("DesTitle")!);
        (int lit, int panel) = CountInside(image, title);
        Assert.True(lit > 20, $"the title's box shows glyphs ({lit} light pixels)");
        Assert.True(panel > lit, "the title's box is mostly panel around the glyphs");
    }

    /// <summary>The builder's view templates in a "views" bundle with the asset index, packaged; then the layer and the resource manager started.</summary>
    private void StartResources(GameHost host)
    {
        Application.PlatformOverride = RuntimePlatform.DesktopPlayer;
        Application.StreamingAssetsPath = Path.Combine(_root, "streaming");
        Application.PersistentDataPath = Path.Combine(_root, "data");
        NetworkConfig.RuntimeGameServer = new RuntimeGameServer { Platform = "Desktop", ResourcesKey = "w" };
        Directory.CreateDirectory(NetworkConfig.DownloadPath);

        var set = new BundleSetWriter();
        var index = new AssetIndexBuilder();
        BundleWriter bundle = set.Add(ContentBuild.ViewsBundle);
        foreach ((string path, ObjectTemplate template) in DemoViews.All())
        {
            bundle.AddTemplate(path, template);
            index.AddPath(path);
        }

        set.Add(ContentBuild.IndexBundle).AddText(AssetIndexBuilder.AssetPath, index.ToJson());
        set.Write(Path.Combine(Application.StreamingAssetsPath, Utility.AssetBundles), "Desktop-w");

        bool ready = false;
        string? error = null;
        Assets.Initialize(() => ready = true, e => error = e);
        host.RunUntil(() => ready || error is not null, 600);
        Assert.True(ready, error ?? "the asset layer did not start");

        var services = new SceneObject("Services");
        SceneObject.DontDestroyOnLoad(services);
        ResMgr resMgr = BuiltinResources.LoadTemplate("ResMgr")!.Instantiate(services.Transform).GetComponent<ResMgr>()!;
        GameMgr.ResMgr = resMgr;
        Assert.True(resMgr.Initial().IsCompletedSuccessfully, "the asset index was read");
    }

    /// <summary>The sample hot-fix build (copied beside the tests) loaded as the client loads script code.</summary>
    private static void LoadSampleAssembly()
    {
        var domain = new ScriptDomain();
        using (FileStream image = File.OpenRead(Path.Combine(AppContext.BaseDirectory, "HotFix_Project.dll")))
        {
            domain.LoadAssembly(image);
        }

        UnityHotFixMgr.Appdomain = domain;
    }

    private ImageResult Screenshot(GameHost host)
    {
        string path = Path.Combine(_root, "first-view.png");
        Screen.CaptureScreenshot(path);
        host.RunFrame();
        Assert.True(File.Exists(path), "the screenshot was written");
        if (Environment.GetEnvironmentVariable(KeepScreenshotVariable) is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(path, Path.Combine(keep, "first-view.png"), overwrite: true);
        }

        return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
    }

    /// <summary>A UI rectangle in screen pixels (origin lower left): on an overlay canvas world corners are pixels.</summary>
    private static RectF ScreenRect(Transform target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)target).GetWorldCorners(corners);
        return new RectF(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    private static (int Lit, int Panel) CountInside(ImageResult image, RectF box)
    {
        int lit = 0;
        int panel = 0;
        for (int y = (int)box.YMin; y < box.YMax; y++)
        {
            for (int x = (int)box.XMin; x < box.XMax; x++)
            {
                (byte r, byte g, byte b) = Pixel(image, new Vector2(x, y));
                lit += r > 200 && g > 200 && b > 200 ? 1 : 0;
                panel += IsClose((r, g, b), PanelColor) ? 1 : 0;
            }
        }

        return (lit, panel);
    }

    /// <summary>The pixel at a point given with the engine's origin (lower left); the PNG's row 0 is the top.</summary>
    private static (byte R, byte G, byte B) Pixel(ImageResult image, Vector2 point)
    {
        int x = Math.Clamp((int)point.X, 0, image.Width - 1);
        int row = Math.Clamp(image.Height - 1 - (int)point.Y, 0, image.Height - 1);
        int i = ((row * image.Width) + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private static bool IsClose((byte R, byte G, byte B) pixel, Color expected)
    {
        Color32 e = expected;
        return Math.Abs(pixel.R - e.R) <= 3 && Math.Abs(pixel.G - e.G) <= 3 && Math.Abs(pixel.B - e.B) <= 3;
    }

    private static void AssertColor(ImageResult image, Vector2 point, Color expected)
    {
        (byte r, byte g, byte b) pixel = Pixel(image, point);
        Color32 e = expected;
        Assert.True(IsClose(pixel, expected), $"pixel at {point} is {pixel}, expected ({e.R}, {e.G}, {e.B})");
    }
}
