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

using static Client.Windowed.Tests.ScreenshotPixels;

namespace Client.Windowed.Tests;

/// <summary>
/// The whole road of the demo's first view in a real window: the builder's template in a bundle, the asset
/// index, the resource manager's view load, the sample hot-fix assembly through the script host, and the
/// screenshot read back.
/// </summary>
public sealed class SampleFirstViewWindowedTests : IDisposable
{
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
        ScratchFolder.Delete(_root);
    }

    [SkippableFact]
    public void TestFirstViewFromItsBundleShowsPanelRedDotAndText()
    {
        TestScreen.SkipWithoutScreen();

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
        (int lit, int panel) = CountInside(image, title, PanelColor);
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

    private ImageResult Screenshot(GameHost host) => TestScreen.Screenshot(host, _root, "first-view.png");
}
