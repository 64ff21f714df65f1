/*
 * Tests loading the script build from disk through InitialFormStreamingAssets. PlaceDiskBuild puts
 * compiled script in place, the load creates host.appdomain, and the completion passes that domain
 * to UnityHotFixMgr.InitDebug, which starts the script's GameStartDebug. All of this happens
 * inside the one call, so the tests check results right after it without running frames, and
 * exceptions reach the caller. Later UnityHotFixMgr calls use the domain that InitDebug was given.
 */
using Engine;

namespace Client.Tests.script_host;

public class DiskRoadTests : ScriptHostTestBase
{
    /// <summary>
    /// InitDebug finds its entry by name, so the namespace, class and method here must match
    /// exactly. The exception type is declared in script so that the test can tell it from any
    /// wrapper.
    /// </summary>
    private const string ThrowingEntry = """
        namespace Fixture { public sealed class ScriptFailure : System.Exception { public ScriptFailure() : base("from script") { } } }
        namespace HotFix_Project { public static class HotFixMgr { public static void GameStartDebug() => throw new Fixture.ScriptFailure(); } }
        """;

    [Fact]
    public void TestSampleAssemblyDebugStart()
    {
        // The build has to be on disk before the load, which reads it during the call.
        PlaceDiskBuild(ScriptCompiler.Sample);
        ILMgr host = NewHost();
        host.Init();

        host.InitialFormStreamingAssets(() => UnityHotFixMgr.InitDebug(host.appdomain!));

        AssertInOrder(
            "从StreamingAsset中读取Assetbundle",
            "从StreamingAsset中读取Assetbundle",
            "<color=orange>执行LoadHotFixAssembly : Library/HotfixBuild/HotFix_Project.dll</color>",
            "加载热更逻辑完毕");
        Assert.True(TimingLine("GameStartDebug") > Array.IndexOf(Messages, "加载热更逻辑完毕"));
        Assert.Contains(Messages, m => m.StartsWith("[HotFix] GameStartDebug", StringComparison.Ordinal));

        // Script code set the flag on this very host: it shares the shell's loaded types, not copies.
        Assert.True(host.FinishLoadDll);
        Assert.Same(host.appdomain, UnityHotFixMgr.Appdomain);
    }

    [Fact]
    public void TestSampleEntriesAnswer()
    {
        PlaceDiskBuild(ScriptCompiler.Sample);
        ILMgr host = NewHost();
        host.InitialFormStreamingAssets(() => UnityHotFixMgr.InitDebug(host.appdomain!));
        (int Code, string Text)? failure = null;
        bool succeeded = false;

        UnityHotFixMgr.RunLoginLogic();
        UnityHotFixMgr.InitAllView(host.SceneObject.AddComponent<AllViews>());
        // Both callbacks are recorded, so the checks below can show that the failure one ran and
        // the success one did not.
        UnityHotFixMgr.LoginUserName("user", "key", () => succeeded = true, (code, text) => failure = (code, text));

        Assert.Contains(Messages, m => m.StartsWith("[HotFix] RunLoginLogic", StringComparison.Ordinal));
        Assert.Contains(Messages, m => m.Contains("InitalViews", StringComparison.Ordinal) && m.Contains("\"GameMgr\"", StringComparison.Ordinal));
        Assert.True(UnityHotFixMgr.CheckAppVersion());
        Assert.Equal(string.Empty, UnityHotFixMgr.GetLoginKey("user", "secret"));

        // The sample has no game server, so it reports failure rather than a login it never made.
        Assert.False(succeeded);
        // A failure callback that never came would leave null here, which is not -1, so this also
        // proves the call was answered.
        Assert.Equal(-1, failure?.Code);
    }

    [Fact]
    public void TestSampleStartHandsThePaymentFacadeItsCallback()
    {
        PlaceDiskBuild(ScriptCompiler.Sample);
        var sdk = new RecordingPaySdk();
        PaySDKMgr pay = new SceneObject("Pay").AddComponent<PaySDKMgr>();
        pay.AddSDK(sdk);
        // The facade must be in this static before the script starts, because the start is what
        // hands it the callback. Being static it would outlive the test, hence the reset in the
        // finally block.
        GameMgr.PaySDKMgr = pay;
        try
        {
            ILMgr host = NewHost();
            host.InitialFormStreamingAssets(() => UnityHotFixMgr.InitDebug(host.appdomain!));

            // The bridge serves script code's bus requests only once its callback is in; it reaches script code.
            Action<PayCallBackData>? callback = Assert.Single(sdk.Callbacks);
            // Plays the bridge's part: invoking the recorded delegate must end in script code,
            // which the log line confirms.
            callback!(new PayCallBackData { State = PayCallbackState.PaySuccess });
            Assert.True(Logs.Contains("[HotFix] payment reported: PaySuccess"));
        }
        finally
        {
            GameMgr.PaySDKMgr = null;
        }
    }

    [Fact]
    public void TestMissingBuildReachesCaller()
    {
        // Makes the load's relative path resolve under the work folder, where no build has been
        // placed. The build's folder itself is missing, so the exception is about the directory
        // and not the file.
        Directory.SetCurrentDirectory(WorkFolder);
        ILMgr host = NewHost();
        bool completed = false;

        Assert.Throws<DirectoryNotFoundException>(() => host.InitialFormStreamingAssets(() => completed = true));

        Assert.False(completed);
        Assert.DoesNotContain("加载热更逻辑完毕", Messages);
    }

    [Fact]
    public void TestScriptExceptionReachesCallerBeforeDebugService()
    {
        PlaceDiskBuild(ScriptCompiler.Compile(ThrowingEntry));
        ILMgr host = NewHost();
        var debug = new RecordingDebugService();

        // ThrowsAny is needed because the exception's type exists only in the compiled script and
        // cannot be named here; it is compared by full name instead.
        var failure = Assert.ThrowsAny<Exception>(() => host.InitialFormStreamingAssets(() =>
        {
            host.appdomain!.DebugService = debug;
            UnityHotFixMgr.InitDebug(host.appdomain);
        }));

        // Script code's own exception, not a reflection wrapper; no timing line; no debug service.
        Assert.Equal("Fixture.ScriptFailure", failure.GetType().FullName);
        Assert.DoesNotContain(Messages, m => m.Contains(" Use : ", StringComparison.Ordinal));
        Assert.Empty(debug.Calls);
    }

    [Fact]
    public void TestMissingEntryAnswersNothing()
    {
        // This build has no HotFixMgr class, so neither InitDebug nor RunLoginLogic finds its
        // entry. Both must return quietly, and the load still counts as finished: the debug
        // service is started.
        PlaceDiskBuild(ScriptCompiler.Compile("namespace HotFix_Project { public static class Other { } }"));
        ILMgr host = NewHost();
        var debug = new RecordingDebugService();

        host.InitialFormStreamingAssets(() =>
        {
            host.appdomain!.DebugService = debug;
            UnityHotFixMgr.InitDebug(host.appdomain);
        });
        UnityHotFixMgr.RunLoginLogic();

        TimingLine("GameStartDebug");
        Assert.Equal(["start 56000"], debug.Calls);
    }

    [Fact]
    public void TestEmptyCompletionStillAsksForDebugServiceAndDestroyStopsIt()
    {
        ILMgr host = NewHost();
        var debug = new RecordingDebugService();
        // The domain is assigned by hand, so no build is needed, and OnHotFixLoaded runs with no
        // completion registered.
        host.appdomain = new Client.script_host.ScriptDomain { DebugService = debug };

        host.OnHotFixLoaded();
        // Destroys at once and not at the end of a frame, so the host's teardown has stopped the
        // service and cleared both references before the checks.
        EngineObject.DestroyImmediate(host.SceneObject);

        Assert.Equal(["start 56000", "stop"], debug.Calls);
        Assert.Null(host.appdomain);
        Assert.Null(ILMgr.Current);
    }

    private sealed class RecordingPaySdk : IPaySDK
    {
        public List<Action<PayCallBackData>?> Callbacks { get; } = [];

        public string? SDKName => "Recording";

        /// <summary>
        /// Records null callbacks too, so the test's Assert.Single also proves that the facade
        /// initialised the bridge exactly once.
        /// </summary>
        public void Initial(Action<PayCallBackData>? onPayCallBack) => Callbacks.Add(onPayCallBack);

        public void StartPay(string? param)
        {
        }
    }
}
