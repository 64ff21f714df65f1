/*
 * Checks the return to login: adding ReturnLoginSceneLogic to an object clears the running scene,
 * drops the script domain and loads a start scene. The constructor registers "login" and "main" as
 * scenes with one named root each, so the surviving roots show which one was loaded.
 * GameMgr._debugStart and ForceScene steer the choice; both are static, as is the scene registry,
 * so Dispose resets them.
 */
using System.Runtime.CompilerServices;
using Client.script_host;
using Client.Tests.script_host;
using Engine;
using Tweening;

namespace Client.Tests.core.update;

public sealed class ReturnLoginSceneTests : ScriptHostTestBase, IDisposable
{
    /// <summary>
    /// The click handler is script code held by a persistent host object. While that screen lives,
    /// it keeps the script's load context reachable, so the return must destroy it before the
    /// domain can unload.
    /// </summary>
    private const string Script = """
        using Engine;
        namespace Fixture
        {
            public static class Entry
            {
                public static void Start()
                {
                    var screen = new SceneObject("ScriptScreen", withRectTransform: true);
                    EventTriggerListener.Get(screen).onClick = _ => Log.Info("tapped");
                    SceneObject.DontDestroyOnLoad(screen);
                }
            }
        }
        """;

    public ReturnLoginSceneTests()
    {
        GameMgr._debugStart = 1;
        ReturnLoginSceneLogic.ForceScene = null;
        SceneManager.ClearRegistry();
        SceneManager.Register("login", _ => new SceneObject("from login"));
        SceneManager.Register("main", _ => new SceneObject("from main"));
    }

    void IDisposable.Dispose()
    {
        ReturnLoginSceneLogic.ForceScene = null;
        GameMgr._debugStart = -1;
        SceneManager.ClearRegistry();
        Dispose();
    }

    /// <summary>
    /// Without a forced scene, start 1 gives "login" and 0 gives "main". A forced "main" overrides
    /// start 1, while "battle", which is not registered, ends at "login" even though start 0 alone
    /// would give "main".
    /// </summary>
    [Theory]
    [InlineData(1, null, "login")]
    [InlineData(0, null, "main")]
    [InlineData(1, "main", "main")]
    [InlineData(0, "battle", "login")]
    public void TestReturnClearsActiveRootsAndLoadsTheChosenScene(int start, string? force, string loaded)
    {
        GameMgr._debugStart = start;
        ReturnLoginSceneLogic.ForceScene = force;
        // Reading Instance first makes sure the runner exists before the return, so its survival
        // can be checked.
        SceneObject runner = TweenRunner.Instance.SceneObject;
        var kept = new SceneObject("inactive persistent");
        SceneObject.DontDestroyOnLoad(kept);
        kept.SetActive(false);
        var service = new SceneObject("GameMgr");
        SceneObject.DontDestroyOnLoad(service);
        var returner = new SceneObject("return");
        returner.AddComponent<ReturnLoginSceneLogic>();

        Assert.True(Host.RunUntil(() => SceneManager.Current.ActiveScene.Name == loaded && !returner.IsAlive, maxFrames: 300));

        Assert.False(service.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.True(runner.IsAlive);
        Assert.Equal(["from " + loaded], SceneManager.Current.ActiveScene.GetRootObjects().Select(o => o.Name));
        Assert.True(Logs.Contains("Return Login"));
    }

    [Fact]
    public void TestOldScriptDomainUnloads()
    {
        WeakReference context = StartScript();

        Assert.True(Host.RunUntil(() => SceneManager.Current.ActiveScene.Name == "login" && SceneObject.Find("return") is null, maxFrames: 300));
        // Unloading a load context is cooperative and finishes only once the collector finds no
        // references left, which can take several rounds. The limit of 20 turns a leak into a
        // failure instead of a hang.
        for (int i = 0; context.IsAlive && i < 20; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.Null(UnityHotFixMgr.Appdomain);
        Assert.False(context.IsAlive, "the old script domain is still loaded after the return");
    }

    /// <summary>
    /// Kept out of line so that the domain local dies with this frame. Inlined into the test, it
    /// could stay reachable during the collections and keep the context alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference StartScript()
    {
        ScriptDomain domain = DomainWith(Script);
        UnityHotFixMgr.Appdomain = domain;
        domain.Invoke("Fixture.Entry", "Start", null);
        Host.RunFrame();
        Assert.NotNull(SceneObject.Find("ScriptScreen"));
        new SceneObject("return").AddComponent<ReturnLoginSceneLogic>();
        return domain.LoadContextReference();
    }
}
