/*
 * Tests GameMgr's start-up: the choice between debug and normal start, the managers it creates,
 * its single instance, the back key and the server setting. GameMgr keeps its state in statics, so
 * the constructor clears the instance, the start choice and the scene registry, and Dispose clears
 * them again. Loading a registered scene creates a GameMgr, whose start-up then fills the static
 * manager references. A test therefore loads a scene first, unless it is about having none.
 */
using Client.Tests.core.services;
using Engine;

namespace Client.Tests.core;

public sealed class GameMgrTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();
    private readonly CapturedLog _log = new();
    /// <summary>
    /// A new name for each test instance keeps stored settings from passing between tests or
    /// touching a real settings file.
    /// </summary>
    private readonly string _settings = Path.Combine(Path.GetTempPath(), $"gamemgr-{Guid.NewGuid():N}.json");

    public GameMgrTests()
    {
        StoredSettings.FilePath = _settings;
        // -1 stands for a choice not yet made, so the first scene loaded in each test decides it.
        GameMgr._debugStart = -1;
        GameMgr.Instance = null;
        Application.PlatformOverride = null;
        SceneManager.ClearRegistry();
        SceneManager.Register("login", _ => new SceneObject("GameMgr").AddComponent<GameMgr>());
        SceneManager.Register("main", _ => new SceneObject("GameMgr").AddComponent<GameMgr>());
        SceneManager.Register("Login", _ => new SceneObject("GameMgr").AddComponent<GameMgr>());
        SceneManager.Register("login_hd", _ => new SceneObject("GameMgr").AddComponent<GameMgr>());
    }

    public void Dispose()
    {
        Application.PlatformOverride = null;
        GameMgr.Instance = null;
        GameMgr._debugStart = -1;
        SceneManager.ClearRegistry();
        _log.Dispose();
        _host.Dispose();
        // File.Delete does nothing when the file is missing, so tests that stored no settings pass
        // here too.
        File.Delete(_settings);
    }

    /// <summary>
    /// The normal start is chosen by a lower-case "login" in the name: "login_hd" still counts,
    /// while "Login" falls to the debug start because case matters.
    /// </summary>
    [Theory]
    [InlineData("login", false)]
    [InlineData("login_hd", false)]
    [InlineData("main", true)]
    [InlineData("Login", true)]
    public void TestStartChoiceFollowsTheFirstSceneName(string scene, bool debugStart)
    {
        SceneManager.LoadScene(scene);
        Assert.Equal(debugStart, GameMgr.DebugStart);
        Assert.True(_log.Sink.Contains(debugStart ? "调试模式" : "正式模式"));
    }

    [Fact]
    public void TestRegistryIsFilledInOrderOnTheStartUpObject()
    {
        SceneManager.LoadScene("main");
        GameMgr mgr = GameMgr.Instance!;
        // Compares the full component list in order, so adding, removing or moving a manager in
        // start-up means changing this list as well.
        string[] order = mgr.SceneObject.Components.Select(c => c.GetType().Name).ToArray();
        Assert.Equal(
            ["Transform", "GameMgr", "UpdateMgr", "CoroutineMgr", "NotificationCentre", "ILMgr", "GameSpriteMgr", "AudioMgr", "WebMgr", "PaySDKMgr", "LoginSDKMgr", "StatisticSDKMgr"],
            order);
        Assert.Same(mgr.SceneObject.GetComponent<NotificationCentre>(), GameMgr.NC);
        Assert.NotNull(GameMgr.ResMgr);
        // ResMgr lives on a child object of its own, which is why it is missing from the component
        // list above.
        Assert.Equal("ResMgr", GameMgr.ResMgr!.SceneObject.Name);
        Assert.Same(mgr.Transform, GameMgr.ResMgr.Transform.Parent);
        // Login and payment must share one SDK object.
        Assert.Same(GameMgr.LoginSDKMgr!.LoginSDK, GameMgr.PaySDKMgr!.IPaySdk);
        Assert.True(mgr.IsAndoid);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal("DontDestroyOnLoad", mgr.SceneObject.Scene.Name);
    }

    [Fact]
    public void TestSecondStartUpObjectRemovesItselfAndKeepsTheChoice()
    {
        SceneManager.LoadScene("main");
        GameMgr first = GameMgr.Instance!;
        UpdateMgr? updates = GameMgr.UpdateMgr;
        var second = new SceneObject("second");
        second.AddComponent<GameMgr>();
        // The frame lets the second object's removal take effect before it is checked.
        _host.RunFrame();

        Assert.False(second.IsAlive);
        Assert.Same(first, GameMgr.Instance);
        Assert.Same(updates, GameMgr.UpdateMgr);
        Assert.True(GameMgr.DebugStart);
    }

    [Fact]
    public void TestDebugStartIsFixedOncePerProcess()
    {
        SceneManager.LoadScene("main");
        // Removes the first instance at once, so the next scene can start a new one. "login" alone
        // would choose the normal start, but the choice made by "main" stays.
        EngineObject.DestroyImmediate(GameMgr.Instance!.SceneObject);
        SceneManager.LoadScene("login");
        Assert.True(GameMgr.DebugStart);
        Assert.True(GameMgr.Instance.IsAlive());
    }

    [Fact]
    public void TestReadingTheChoiceBeforeAnyStartLogsAnError()
    {
        // No scene has been loaded, so the choice is still -1: reading it gives false and logs an
        // error instead of throwing.
        Assert.False(GameMgr.DebugStart);
        Assert.True(_log.Sink.Contains("没有设置过DebugStart"));
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.IPhonePlayer, true)]
    [InlineData(RuntimePlatform.WindowsEditor, true)]
    [InlineData(RuntimePlatform.WindowsPlayer, false)]
    [InlineData(RuntimePlatform.DesktopPlayer, false)]
    [InlineData(RuntimePlatform.Editor, false)]
    public void TestBackKeyIsForwardedOnlyWhereThereIsOne(RuntimePlatform platform, bool forwarded)
    {
        SceneManager.LoadScene("main");
        int calls = 0;
        GameMgr.Instance!.OnEscapeDown = () => calls++;
        Application.PlatformOverride = platform;
        // A frame passes under the new platform before the key goes down, so the next frame is the
        // only one that can forward the press, and a count of 1 also rules out a double call.
        _host.RunFrame();
        Input.State.PressKey(Key.Escape);
        _host.RunFrame();
        Assert.Equal(forwarded ? 1 : 0, calls);
    }

    [Fact]
    public void TestBackKeyWithoutAnActionDoesNothing()
    {
        SceneManager.LoadScene("main");
        Application.PlatformOverride = RuntimePlatform.Android;
        _host.RunFrame();
        Input.State.PressKey(Key.Escape);
        _host.RunFrame();
        // The debug road may report its missing test content in any frame; only a thrown exception is a fault here.
        Assert.DoesNotContain(_log.Sink.Entries, e => e.Level == LogLevel.Exception);
    }

    [Fact]
    public void TestSettingIsCopiedFromTheServerInUseOnceAndOnlyAWriteReplacesIt()
    {
        // The server in use is static, so it is kept here and put back in the finally block;
        // otherwise "second" would leak into other tests.
        Game.RuntimeGameServer? previous = Game.NetworkConfig.RuntimeGameServer;
        try
        {
            Game.NetworkConfig.RuntimeGameServer = new Game.RuntimeGameServer
            {
                ApiUrl = "http://first",
                Name = "first",
                Params = "p=1",
                SkipGuide = true,
                SkipUiLock = false,
            };
            SceneManager.LoadScene("main");
            GameMgr mgr = GameMgr.Instance!;

            Game.GameServerSetting setting = mgr.Setting;
            Assert.Equal(("http://first", "first", "p=1"), (setting.ApiUrl, setting.Name, setting.Params));
            Assert.True(mgr.SkipTutorial);
            Assert.False(mgr.SkipUiLock);

            Game.NetworkConfig.RuntimeGameServer = new Game.RuntimeGameServer { ApiUrl = "http://second", SkipUiLock = true };
            // The first read made a copy and kept it, so changing the server in use afterwards
            // alters neither the setting nor the flags read from it.
            Assert.Same(setting, mgr.Setting);
            Assert.False(mgr.SkipUiLock);

            // Writing the property replaces the kept copy, and both skip flags follow the new
            // object.
            mgr.Setting = new Game.GameServerSetting { ApiUrl = "http://written", SkipGuide = false, SkipUiLock = true };
            Assert.Equal("http://written", mgr.Setting.ApiUrl);
            Assert.False(mgr.SkipTutorial);
            Assert.True(mgr.SkipUiLock);
        }
        finally
        {
            Game.NetworkConfig.RuntimeGameServer = previous;
        }
    }

    [Fact]
    public void TestSettingWithNoServerInUseIsEmptyAndWarns()
    {
        SceneManager.LoadScene("main");
        Game.GameServerSetting setting = GameMgr.Instance!.Setting;
        Assert.NotNull(setting);
        // The empty setting is kept as well: a second read returns the same object.
        Assert.Same(setting, GameMgr.Instance.Setting);
        Assert.True(_log.Sink.Contains("No server is in use"));
    }
}
