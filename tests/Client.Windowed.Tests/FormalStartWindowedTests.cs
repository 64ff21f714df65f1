using System.Numerics;
using Client.Desktop;
using Client.script_host;
using Client.ui.framework;
using Client.Windowed.Tests.Demo;
using ContentBuilder.Build;
using DownloadHost;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Game;
using Plugins.Ostrel;
using StbImageSharp;

using static Client.Windowed.Tests.ScreenshotPixels;

namespace Client.Windowed.Tests;

/// <summary>
/// The formal start in a real window, as <c>./run</c> takes it: content built into a scratch folder with
/// nothing packaged, the download host serving it on 127.0.0.1, the demo's login scene, the update view
/// downloading everything, the hot-fix assembly from the downloaded bundles, "tap to start" and the first
/// view, then the demo battle opened from it. Three screenshots are read back: the progress bar while
/// updating, the first view, and the battle board, which the login's picture must not cover.
/// </summary>
public sealed class FormalStartWindowedTests : IDisposable
{
    /// <summary>Frames allowed for each stage; the window paces frames, so this is also a bound on time.</summary>
    private const int StageFrames = 1800;

    private static readonly Color ProgressFillColor = new(0.96f, 0.76f, 0.25f, 1f);
    private static readonly Color FirstViewPanelColor = new(0.16f, 0.22f, 0.38f, 1f);

    private readonly string _root = Directory.CreateTempSubdirectory("formal-start-windowed-").FullName;
    private readonly string _serverListUrlBefore = GameConst.GamePackageSetting.ServerListFileUrl;
    private readonly string _serverListNameBefore = GameConst.GamePackageSetting.ServerListFileName;
    private readonly string _streamingBefore = Application.StreamingAssetsPath;
    private readonly string _dataBefore = Application.PersistentDataPath;
    private StaticFileHost? _files;

    public FormalStartWindowedTests()
    {
        ResetAssetLayer();
        GameMgr._debugStart = -1;
        GameMgr.Instance = null;
        UnityHotFixMgr.Appdomain = null;
        HotFixSetting.Key = null;
        HotFixSignature.PublicKey = null;
        NetworkConfig.RuntimeGameServer = null;
    }

    public void Dispose()
    {
        DevStartWorld.ForgetClientStart();
        GameConst.GamePackageSetting.ServerListFileUrl = _serverListUrlBefore;
        GameConst.GamePackageSetting.ServerListFileName = _serverListNameBefore;
        Application.StreamingAssetsPath = _streamingBefore;
        Application.PersistentDataPath = _dataBefore;
        Application.PlatformOverride = null;
        if (_files is not null)
        {
            // Stopped off the main thread: Kestrel's shutdown must not wait on the engine's context.
            Task.Run(async () => await _files.DisposeAsync()).GetAwaiter().GetResult();
        }

        ScratchFolder.Delete(_root);
    }

    [SkippableFact]
    public void TestFirstStartDownloadsShowsProgressThenTapToStartOpensTheFirstView()
    {
        TestScreen.SkipWithoutScreen();

        string content = BuildAndServeContent();
        UseContent(content);

        SceneManager.ClearRegistry();
        DemoScenes.Register();
        using GameHost host = RaylibPlatform.CreateHost(new HostOptions { Width = 450, Height = 800 });
        host.LoadFirstScene("login");

        // 1. The update view with its bar part or all the way filled, once the opening fade has gone.
        LoginMgr login = LoginMgr.Instance!;
        Slider bar = login.LoginUpdateView!.ProgressBar!;
        Assert.True(
            host.RunUntil(() => login.LoginUpdateView.SceneObject.ActiveInHierarchy && bar.Value > 0f && !ScreenFadeView.Instance!.SceneObject.ActiveSelf, StageFrames),
            "the update view showed download progress");
        ImageResult updating = Screenshot(host, "update-view.png");
        Assert.True(login.LoginUpdateView.SceneObject.ActiveInHierarchy, "the update view was still up when the picture was taken");
        RectF fill = ScreenRect(bar.FillRect!);
        RectF trough = ScreenRect(bar.Transform);
        Assert.True(fill.Width > 0, "the bar's fill has a width");
        AssertColor(updating, new Vector2(fill.X + (fill.Width / 2), fill.Y + (fill.Height / 2)), ProgressFillColor);
        if (fill.XMax < trough.XMax - 8)
        {
            // Part-way: the trough beyond the fill's end shows no fill colour.
            Assert.False(IsClose(Pixel(updating, new Vector2(trough.XMax - 6, fill.Y + (fill.Height / 2))), ProgressFillColor), "the trough past the fill is not filled");
        }

        // 2. Everything was downloaded into the update folder and handed over: "tap to start".
        LoginTabToStartView tab = LoginController.Instance!.LoginTabToStartView!;
        Assert.True(host.RunUntil(() => tab.SceneObject.ActiveInHierarchy && tab.DesInfo!.Text.Contains("Tap to start", StringComparison.Ordinal), StageFrames),
            "\"tap to start\" showed");
        Assert.False(login.LoginUpdateView.SceneObject.ActiveInHierarchy);
        Assert.True(File.Exists(Path.Combine(NetworkConfig.DownloadPath, ContentBuild.HotFixBundle)), "the hot-fix bundle was downloaded into the update folder");
        Assert.False(AllViews.Instance.IsAlive(), "the view root waits for the tap");

        // 3. A click on the text, through the engine's input: the first view opens.
        host.Run(3);
        Click(host, ScreenRect(tab.DesInfo!.Transform));
        Assert.True(
            host.RunUntil(() => AllViews.Instance is { } all && all.CurrentViews.Count > 0
                && all.CurrentViews[0].Transform.Find("ScreenFade") is { SceneObject.ActiveSelf: false }, StageFrames),
            "the first view opened and its fade ended");
        Assert.True(GameMgr.Instance!.FinishLoadDll);
        host.Run(3);

        View view = Assert.Single(AllViews.Instance!.CurrentViews);
        Assert.Equal("FirstView(Clone)", view.Name);
        ImageResult first = Screenshot(host, "first-view.png");
        RectF whole = ScreenRect(view.Transform);
        AssertColor(first, new Vector2(whole.X + (whole.Width * 0.02f), whole.Y + (whole.Height * 0.5f)), FirstViewPanelColor);
        RectF title = ScreenRect(view.Transform.Find("DesTitle")!);
        (int lit, int panel) = CountInside(first, title, FirstViewPanelColor);
        Assert.True(lit > 20, $"the title's box shows glyphs ({lit} light pixels)");
        Assert.True(panel > lit, "the title's box is mostly panel around the glyphs");

        // 4. The battle button: the board draws in the world, and the login's picture no longer covers it.
        Click(host, ScreenRect(view.Transform.Find("DemoBar/BtnBattle")!));
        Assert.True(host.RunUntil(() => Camera.Main is { SceneObject.Name: "BattleCamera" } && SceneObject.Find("DemoBattle") is not null, StageFrames), "the demo battle opened");
        host.Run(30);
        ImageResult battle = Screenshot(host, "formal-battle.png");
        (byte r, byte g, byte b) = Pixel(battle, Camera.Main!.WorldToScreenPoint(new Vector3(0, -2.5f, 0)));
        Assert.True(g > b + 20 && g > r, $"the board's green ground shows below the heroes, not the login's blue picture (rgb {r}, {g}, {b})");
    }

    /// <summary>Starts the host over the content's host folder, then builds the content with the host's address in its server files.</summary>
    private string BuildAndServeContent()
    {
        string output = Path.Combine(_root, "content");
        string served = Path.Combine(output, "host");
        Directory.CreateDirectory(served);

        // Started off the test thread: the engine's main-thread context must not capture Kestrel's start-up.
        _files = Task.Run(() => StaticFileHost.StartAsync(served, 0, TextWriter.Null)).GetAwaiter().GetResult();
        var log = new StringWriter();
        ContentBuildResult result = ContentBuild.Run(
            new BuildOptions
            {
                Source = Path.Combine(DemoContentBuild.RepositoryRoot(), "content"),
                Output = output,
                HotFixAssembly = Path.Combine(AppContext.BaseDirectory, "HotFix_Project.dll"),
                HostUrl = _files.Address + "/",
                PackageBundles = false,
                Environment = _ => null,
            },
            log);
        Assert.True(result.HotFixIncluded, log.ToString());
        Assert.True(result.ViewsOffered, log.ToString());
        return output;
    }

    /// <summary>The built streaming assets, a scratch user data folder and the package setting pointed at the host.</summary>
    private void UseContent(string content)
    {
        Application.PlatformOverride = RuntimePlatform.DesktopPlayer;
        Application.IsEditor = false;
        Application.StreamingAssetsPath = Path.Combine(content, "StreamingAssets");
        Application.PersistentDataPath = Path.Combine(_root, "data");
        StoredSettings.FilePath = Path.Combine(_root, "data", "settings.json");
        GameConst.GamePackageSetting.ServerListFileUrl = _files!.Address + "/data/";
        GameConst.GamePackageSetting.ServerListFileName = "ServerList.json";
        Assert.DoesNotContain(Directory.GetFiles(Path.Combine(Application.StreamingAssetsPath, Utility.AssetBundles)), f => !f.EndsWith(".json", StringComparison.Ordinal));
    }

    /// <summary>
    /// A tap as the engine sees one: the pointer is moved there (the window reports its own pointer each
    /// frame), then a press and release at that point go into the input state.
    /// </summary>
    private static void Click(GameHost host, RectF target)
    {
        var centre = new Vector2(target.X + (target.Width / 2), target.Y + (target.Height / 2));
        Raylib_cs.Raylib.SetMousePosition((int)centre.X, Screen.Height - (int)centre.Y);
        Input.State.MousePosition = centre;
        host.RunFrame();
        Input.State.MousePosition = centre;
        Input.State.PressButton(0);
        Input.State.ReleaseButton(0);
        host.RunFrame();
    }

    /// <summary>Forgets the asset layer's tables, which outlive a host: each start begins from an empty layer.</summary>
    private static void ResetAssetLayer() => Assets.Reset();

    private ImageResult Screenshot(GameHost host, string name) => TestScreen.Screenshot(host, _root, name);
}
