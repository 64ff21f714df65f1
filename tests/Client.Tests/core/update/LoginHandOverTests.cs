using System.Security.Cryptography;
using Client.script_host;
using Client.Tests.Core.Resources.Ostrel;
using Client.Tests.script_host;
using ContentBuilder.Build;
using ContentBuilder.Bundles;
using Engine;
using Game;

namespace Client.Tests.core.update;

/// <summary>
/// The login scene's road up to the hand-over to script code, over packaged bundles that hold a fixture
/// hot-fix assembly: a load that fails and a start-up that never reports both end in the retry dialog, and
/// the retry runs the hand-over again.
/// </summary>
public sealed class LoginHandOverTests : IDisposable
{
    private const string HotFixKey = "0123456789abcdef";
    private const string ScriptClass = "HotFix_Project.HotFixMgr";
    private const int MaxFrames = 200_000;

    /// <summary>
    /// Keeps the completion it is given and calls it only when asked through "Finish"; meanwhile it ticks from a
    /// component of its own and answers "Ping" on the event bus, as script code that has started does.
    /// </summary>
    private const string SilentStart = """
        namespace HotFix_Project
        {
            public sealed class Ticker : Engine.Component
            {
                protected override void OnUpdate() => Engine.Log.Info("[fixture] tick");
            }

            public static class HotFixMgr
            {
                private static Action? _finished;

                public static void GameStart(bool loadFormAssetBundle, Action loadFinished)
                {
                    _finished = loadFinished;
                    Engine.Log.Info("[fixture] GameStart");
                    var ticker = new Engine.SceneObject("FixtureTicker");
                    Engine.SceneObject.DontDestroyOnLoad(ticker);
                    ticker.AddComponent<Ticker>();
                    GameMgr.NC!.Add(ticker, "Ping", () => Engine.Log.Info("[fixture] ping"));
                }

                public static void Finish() => _finished?.Invoke();

                public static void RunLoginLogic() => Engine.Log.Info("[fixture] RunLoginLogic");
            }
        }
        """;

    private const string BrokenStart = """
        namespace HotFix_Project
        {
            public static class HotFixMgr
            {
                public static void GameStart(bool loadFormAssetBundle, Action loadFinished)
                {
                    Engine.Log.Info("[fixture] GameStart");
                    throw new InvalidOperationException("script start-up broke");
                }

                public static void RunLoginLogic() => Engine.Log.Info("[fixture] RunLoginLogic");
            }
        }
        """;

    private const string Group = """
        {
          "Platform": "Desktop", "ResourcesKey": "t", "ResourcesUrl": "RES", "GameVersionFiles": "versions.json",
          "NewPackageUrl": "", "ServerList": "Servers.json", "OtherServerList": [],
          "PackageVersion": "VERSION", "OtherVersion": []
        }
        """;

    private readonly ConfigSandbox _sandbox = new();
    private Action? _finishLate;
    private readonly OstrelWorld _world = new();
    private readonly VersionHelperFakeHost _files = new();
    private readonly string _streamingBefore = Application.StreamingAssetsPath;

    public LoginHandOverTests()
    {
        GameMgr._debugStart = -1;
        GameMgr.Instance = null;
        UnityHotFixMgr.Appdomain = null;
        HotFixSetting.Key = HotFixKey;

        // A player reads the built-in package setting once and keeps it; the sandbox forgets it afterwards.
        GamePackageSetting package = GameConst.GamePackageSetting;
        package.ServerListFileUrl = _files.Url("/data/");
        package.ServerListFileName = "ServerList.json";
        _files.Serve("/data/ServerList.json", Group
            .Replace("RES", _files.Url("/res/"), StringComparison.Ordinal)
            .Replace("VERSION", Application.Version, StringComparison.Ordinal));
        _files.Serve("/data/Servers.json", Fixtures.ServerSettings);
        _files.Serve("/res/Desktop-t/versions.json", "[]");

        SceneManager.ClearRegistry();
        SceneManager.Register("login", _ =>
        {
            LoginSceneBuilder.Build();
            new SceneObject("GameMgr").AddComponent<GameMgr>();
        });
    }

    private LoginSmallTipView Dialog => LoginMgr.Instance!.LoginSmallTipView!;

    private string[] Messages => _world.LogSink.Entries.Select(e => e.Message).ToArray();

    public void Dispose()
    {
        SceneManager.ClearRegistry();
        GameMgr.Instance = null;
        GameMgr._debugStart = -1;
        GameMgr.ResMgr = null;
        GameMgr.ILMgr = null;
        GameMgr.NC = null;
        UnityHotFixMgr.Appdomain = null;
        ILMgr.AssetSource = null;
        HotFixSetting.Key = null;
        HotFixSignature.PublicKey = null;
        Application.StreamingAssetsPath = _streamingBefore;
        _files.Dispose();
        _world.Dispose();
        _sandbox.Dispose();
    }

    /// <summary>Why the load fails, the enciphered asset in the bundle, and whether its signature is made over other bytes.</summary>
    public static TheoryData<string, Func<byte[]>, bool> LoadFailures => new()
    {
        { "script start-up throws", () => Encipher(BrokenStart), false },
        { "signature over other bytes", () => Encipher(SilentStart), true },
        { "not an assembly", () => AESHelper.Encrypt("not an assembly"u8.ToArray(), HotFixKey), false },
    };

    [Theory]
    [MemberData(nameof(LoadFailures))]
    public void TestFailedLoadShowsRetryDialogAndRetryRunsTheHandOverAgain(string why, Func<byte[]> asset, bool signOtherBytes)
    {
        Package(asset(), signOtherBytes);
        SceneManager.LoadScene("login");

        RunUntil(() => Dialog.SceneObject.ActiveSelf);
        AssertRetryDialog();
        Assert.Equal(1, Logged("[LoginMgr] The hot-fix assembly did not load"));
        Assert.Equal(0, Logged("[fixture] RunLoginLogic"));
        Assert.True(LoginMgr.Instance!.LoginUpdateView!.SceneObject.ActiveSelf, why);

        ClickRetry();
        RunUntil(() => Logged("[LoginMgr] The hot-fix assembly did not load") == 2);

        Assert.Equal(2, Logged("准备初始化 IL"));
        Assert.True(Dialog.SceneObject.ActiveSelf, "the second failure offers the retry again");
        Assert.Equal(0, Logged("[fixture] RunLoginLogic"));
    }

    [Fact]
    public void TestAHotFixBundleAboveTheLimitEndsTheRoadAtTheRetryDialog()
    {
        Package(Encipher(SilentStart), signOtherBytes: false);
        string gen = Path.Combine(_world.PackagedFolder, ContentBuild.HotFixBundle);
        long genSize = new FileInfo(gen).Length;
        Assert.All(Directory.GetFiles(_world.PackagedFolder).Where(f => f != gen), f => Assert.True(new FileInfo(f).Length < genSize, f));
        long limit = AssetBundle.MaxBundleBytes;
        try
        {
            // Only the hot-fix bundle is too big: its queued load must end, and the road with it.
            AssetBundle.MaxBundleBytes = genSize - 1;
            SceneManager.LoadScene("login");

            RunUntil(() => Dialog.SceneObject.ActiveSelf);
            AssertRetryDialog();
            Assert.Contains(Messages, m => m.Contains($"\"{gen}\" is {genSize} bytes, above the limit", StringComparison.Ordinal));
            Assert.Equal(1, Logged("[LoginMgr] The hot-fix assembly did not load"));
            Assert.Equal(0, Logged("[fixture] GameStart"));
        }
        finally
        {
            AssetBundle.MaxBundleBytes = limit;
        }
    }

    [Fact]
    public void TestSilentStartUpTimesOutAndRetryLeavesExactlyOneLiveDomain()
    {
        Package(Encipher(SilentStart), signOtherBytes: false);
        SceneManager.LoadScene("login");
        RunUntil(() => Logged("[fixture] GameStart") == 1);
        WeakReference firstContext = FirstDomain();

        // Just short of the limit nothing is offered; past it the dialog opens.
        _world.Host.ManualClock!.Advance(LoginMgr.StartUpTimeoutSeconds - 1);
        _world.Step();
        Assert.False(Dialog.SceneObject.ActiveSelf);
        _world.Host.ManualClock!.Advance(2);
        _world.Step();
        Assert.True(Dialog.SceneObject.ActiveSelf);
        AssertRetryDialog();
        Assert.Equal(1, Logged("[LoginMgr] Script code did not report its start-up within 60 seconds"));

        ClickRetry();
        RunUntil(() => Logged("[fixture] GameStart") == 2);
        ScriptDomain second = UnityHotFixMgr.Appdomain!;
        Assert.Same(second, GameMgr.ILMgr!.appdomain);
        Assert.False(second.IsUnloaded);

        // The abandoned domain's code no longer runs: one tick a frame and one answer a post, both the new domain's.
        _world.Step();
        int ticks = Logged("[fixture] tick");
        int pings = Logged("[fixture] ping");
        _world.Step();
        GameMgr.NC!.Post("Ping");
        Assert.Equal(1, Logged("[fixture] tick") - ticks);
        Assert.Equal(1, Logged("[fixture] ping") - pings);

        // The abandoned domain reporting late (script code still holding its completion) finishes nothing.
        FinishLate();
        _world.Step();
        Assert.Equal(0, Logged("[fixture] RunLoginLogic"));

        // Exactly one live domain: the first one's code is unloaded once nothing refers to it.
        for (int i = 0; firstContext.IsAlive && i < 20; i++)
        {
            _world.Step();
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(firstContext.IsAlive, "the abandoned domain's code is still loaded");

        second.Invoke(ScriptClass, "Finish", null);
        RunUntil(() => Logged("[fixture] RunLoginLogic") == 1);
        Assert.False(LoginMgr.Instance!.LoginUpdateView!.SceneObject.ActiveSelf);

        // A finished hand-over has no time limit left to run out.
        _world.Host.ManualClock!.Advance(LoginMgr.StartUpTimeoutSeconds * 2);
        _world.Step();
        Assert.Equal(1, Logged("[LoginMgr] Script code did not report"));
        Assert.Equal(1, Logged("[fixture] RunLoginLogic"));
    }

    [Fact]
    public void TestADownloadedBundleThatDoesNotOpenIsFetchedAgainByTheRetry()
    {
        Package(Encipher(SilentStart), signOtherBytes: false);
        byte[] good = File.ReadAllBytes(Path.Combine(_world.PackagedFolder, ContentBuild.HotFixBundle));
        byte[] broken = new byte[good.Length];
        const string GenFile = "/res/Desktop-t/" + ContentBuild.HotFixBundle + "/2.empty";
        _files.Serve("/res/Desktop-t/versions.json", JsonMapper.ToJson(new[] { new GameFileVersion { Name = ContentBuild.HotFixBundle, Ver = "2", Size = good.Length } }));
        _files.Serve(GenFile, broken);
        SceneManager.LoadScene("login");

        RunUntil(() => Dialog.SceneObject.ActiveSelf);
        AssertRetryDialog();
        Assert.Equal(1, Logged("[LoginMgr] The hot-fix assembly did not load"));
        string localList = Path.Combine(_world.UpdateFolder, "Versions.txt");
        Assert.DoesNotContain(ContentBuild.HotFixBundle, File.ReadAllText(localList), StringComparison.Ordinal);

        // The host mends its copy; the retry downloads it before it loads again.
        _files.Serve(GenFile, good);
        ClickRetry();
        RunUntil(() => Logged("[fixture] GameStart") == 1);

        Assert.Equal(2, _files.Hits(GenFile));
        Assert.Equal(good, File.ReadAllBytes(Path.Combine(_world.UpdateFolder, ContentBuild.HotFixBundle)));
        Assert.Contains(ContentBuild.HotFixBundle, File.ReadAllText(localList), StringComparison.Ordinal);
    }

    /// <summary>The first domain's context, weakly; its script's completion is kept as script code would keep it to call later.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference FirstDomain()
    {
        ScriptDomain first = UnityHotFixMgr.Appdomain!;
        _finishLate = first.FindType(ScriptClass)!.GetMethod("Finish")!.CreateDelegate<Action>();
        return first.LoadContextReference();
    }

    /// <summary>Calls the abandoned domain's completion, then lets go of it.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void FinishLate()
    {
        _finishLate!();
        _finishLate = null;
    }

    /// <summary>Lines that start so; script code's lines carry its stack after the text.</summary>
    private int Logged(string start) => Messages.Count(m => m.StartsWith(start, StringComparison.Ordinal));

    private static byte[] Encipher(string source) => AESHelper.Encrypt(ScriptCompiler.Compile(source), HotFixKey);

    /// <summary>Packages the asset index and the "gen" bundle; the signature is made with a fresh key whose public half is configured.</summary>
    private void Package(byte[] enciphered, bool signOtherBytes)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        byte[] signature = key.SignData(signOtherBytes ? [.. enciphered, 1] : enciphered, HashAlgorithmName.SHA256, DSASignatureFormat.IeeeP1363FixedFieldConcatenation);
        HotFixSignature.PublicKey = Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());

        var set = new BundleSetWriter();
        BundleWriter gen = set.Add(ContentBuild.HotFixBundle);
        gen.AddBytes(HotFixPackage.AssetPath, enciphered);
        gen.AddBytes(HotFixPackage.SignatureAssetPath, System.Text.Encoding.ASCII.GetBytes(Convert.ToBase64String(signature)));
        var index = new AssetIndexBuilder();
        index.AddPath(HotFixPackage.AssetPath);
        index.AddPath(HotFixPackage.SignatureAssetPath);
        set.Add(ContentBuild.IndexBundle).AddText(AssetIndexBuilder.AssetPath, index.ToJson());
        _world.Package(set);
    }

    private void AssertRetryDialog() =>
        Assert.Equal(["错误", "加载数据失败 是否重试", "重试"], new[] { Dialog.DesTitle!.Text, Dialog.DesInfo!.Text, Dialog.DesBtnYes!.Text });

    private void ClickRetry()
    {
        SceneObject button = Dialog.BtnYes!;
        button.GetComponent<EventTriggerListener>()!.onClick!(button);
    }

    /// <summary>Frames (each after the asset workers are idle) until the condition holds; the web fetches need a few yields.</summary>
    private void RunUntil(Func<bool> condition)
    {
        for (int i = 0; i < MaxFrames && !condition(); i++)
        {
            _world.Step();
            Thread.Yield();
        }

        Assert.True(condition(), "the awaited state was not reached. Log:\n" + string.Join('\n', Messages));
    }
}
