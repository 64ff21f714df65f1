/*
 * Builds the panel and script-host tool scenes, which run without waiting for demo content.
 * TestScenes.Register hands these builders to SceneManager, and each one adds a camera, the
 * overlay, and then the tool's own component on a fresh object. Nothing returns to the builder
 * afterwards: the lambdas it leaves behind capture the components and locals, and ToolStatus polls
 * its lambda every late update, passing the text to the overlay when it differs from the last. Key
 * bindings and panel callbacks change the same captured state, so the status line follows without
 * any notification.
 */
using System.Globalization;
using Client.tools.stage;
using Engine;

namespace Client.tools.testscenes.scenes;

// The scenes of the debug panels and the script-host test: they need no demo content.
public static partial class TestScenes
{
    /// <summary>Reference units below the top edge where the overlay starts when a debug-GUI panel holds the top-left corner.</summary>
    private const float BelowPanels = 360f;

    private static void BuildILTest(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("ILTest", "R: 重新加载脚本 / load the script side again\nSpace: 运行 HotFix_Project.Test.TestRunner.Run");
        var hostObject = new SceneObject("ILMgr");
        ILMgr host = hostObject.AddComponent<ILMgr>();
        var testObject = new SceneObject("ILTest");
        ILTest test = testObject.AddComponent<ILTest>();
        // The test reaches the script side through this reference, so the host component is made
        // first, on an object of its own.
        test.ILMgr = host;
        // The order of the checks matters: a missing app domain is reported before a missing test
        // method, since the method can only come from loaded script code.
        ToolStatus.Attach(testObject, () =>
            host.appdomain is null ? "脚本未加载 / script side not loaded"
            : test.TestRunner is null ? "已加载, 无测试方法 / loaded, no test method"
            : "已加载: " + ILTest.TestRunnerType + "." + ILTest.TestRunnerMethod);
    }

    private static void BuildAsyncTest(Scene scene)
    {
        ToolSceneKit.AddCamera();
        // With BelowPanels as the top, AddUi puts the title at 380 units, the help at 438 and the
        // status at 502, which leaves the upper 360 to the panel.
        ToolSceneKit.AddUi("AsyncTest", "Run: 新的取消源 / new cancellation source\nAwait: 等待取消 / wait for it   Set Valuer: 取消 / cancel", BelowPanels);
        var obj = new SceneObject("AsyncTest");
        AsyncTest test = obj.AddComponent<AsyncTest>();
        ToolStatus.Attach(obj, () =>
        {
            // Both fields are read again on each poll, so a replaced source or task shows up at
            // once. Null is tested first because neither need exist before a button is pressed.
            string source = test._tokenSource is null ? "none" : test._tokenSource.IsCancellationRequested ? "cancelled" : "live";
            // IsCompleted is also true for a task that ended by cancellation or an exception, so
            // "finished" does not mean success.
            string waiting = test._task is null ? "none" : test._task.IsCompleted ? "finished" : "waiting";
            return "source: " + source + "   await: " + waiting;
        });
    }

    private static void BuildMemoryLog(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("AutoLogMemeoryUseage", "每秒记录托管堆 / logs the managed heap once per second of game time\nP: 暂停 / pause (time scale 0: no lines)");
        var obj = new SceneObject("AutoLogMemeoryUseage");
        AutoLogMemeoryUseage logger = obj.AddComponent<AutoLogMemeoryUseage>();

        // The logger lives on across scene loads; the keys and status belong to this scene only.
        var keys = new SceneObject("Keys");
        // Toggles between exactly 0 and 1 and does not remember the earlier speed: a scale of 2
        // goes to 0 on the first press and to 1 on the second.
        ToolKeys.Bind(keys, Key.P, () => Time.TimeScale = Time.TimeScale == 0f ? 1f : 0f);
        ToolStatus.Attach(keys, () => string.Create(CultureInfo.InvariantCulture, $"time {Time.GameTime:0.0} s   next line at {logger.nextUpdateTime:0.0} s   scale {Time.TimeScale:0.##}"));
        // Sits on the keys object because that one goes with the scene. On the logger's object,
        // which outlives scene loads, the reset would not run when the scene is left.
        keys.AddComponent<ResetTimeScaleOnDestroy>();
    }

    private static void BuildDebugTest(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("DebugTest", "按钮 \"111111\" 运行 ActionA / the button runs ActionA", 140f);
        var obj = new SceneObject("DebugTest");
        DebugTest test = obj.AddComponent<DebugTest>();
        // One local captured by both lambdas below, so the button's count and the status line
        // agree. It starts again at 0 whenever the scene is built.
        int runs = 0;
        test.ActionA = () => Log.Info("DebugTest: ActionA ran (" + (++runs).ToString(CultureInfo.InvariantCulture) + ")");
        ToolStatus.Attach(obj, () => "ActionA runs: " + runs.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Names of the demo actions the action panel lists: what script code would offer while testing skills.</summary>
    public static readonly string[] ActionNames =
    [
        "hero000_attack", "hero001_guard", "hero103_magic", "hero000_idle", "hero001_idle", "hero002_idle", "hero003_idle", "hero020_idle",
        "hero000_walk", "hero001_walk", "hero002_walk", "hero003_walk", "hero020_walk", "hero103_walk", "hero000_hit", "hero001_hit",
        "hero002_die", "hero003_die", "hero020_die", "hero103_die",
    ];

    private static void BuildActionPanel(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneUi ui = ToolSceneKit.AddUi("ttttttttttttest", "open: 展开 / show the actions   clear / log / filter / add\n点击名字运行动作 / a name runs its action", 200f);
        var obj = new SceneObject("ttttttttttttest");
        ttttttttttttest panel = obj.AddComponent<ttttttttttttest>();
        // The overlay's late update converts this reach from pixels to canvas units and lowers the
        // labels only by what exceeds their built top of 220 units: a reach of 300 moves them by
        // 80. The 6 pixels are a gap, and 0 for a dead panel returns the labels to their built
        // place.
        ui.KeepBelowPixels = () => panel.IsAlive() ? panel.Bottom() + 6f : 0f;
        // Run history shared by the callbacks below: the actions append to it, AddActionPoint
        // empties it and LogAction prints it in run order, repeats included.
        var ran = new List<string>();
        foreach (string name in ActionNames)
        {
            // Name and action are appended in the same pass, so an index means the same entry in
            // both lists; keep them in step. Each closure captures its own name, as the foreach
            // variable is new per iteration.
            panel.NameList.Add(name);
            panel.Actions.Add(() =>
            {
                ran.Add(name);
                Log.Info("action: " + name);
            });
        }

        panel.AddActionPoint = () =>
        {
            ran.Clear();
            Log.Info("action panel: cleared");
        };
        panel.LogAction = () => Log.Info("action panel: ran " + (ran.Count == 0 ? "nothing" : string.Join(", ", ran)));
        // The open flag is static and is read through the type, while the filter and add mode
        // belong to this panel instance.
        ToolStatus.Attach(obj, () => (ttttttttttttest._open ? "open" : "closed") + "   filter \"" + panel.skill + "\"   " + (panel.Add ? "add" : "clear&add"));
    }

    private static void BuildLogAndRandom(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("testqzr2", "G: Go (logs \"GO\")   W: Wait (two generators seeded 0, once a second)");
        var obj = new SceneObject("testqzr2");
        testqzr2 test = obj.AddComponent<testqzr2>();
        ToolKeys.Bind(obj, Key.G, test.Go);
        // Bind finds the ToolKeys component made by the previous call and adds to it, so both keys
        // are served by one component.
        ToolKeys.Bind(obj, Key.W, test.Wait);
        ToolStatus.Attach(obj, () => "last plain message: " + (test._condition ?? "-"));
    }

    private static void BuildUploadFile(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("UploadFileSceneScripts", "按钮取得远端版本列表 / the button fetches the remote version list", 170f);
        // Runs before the component is added, so the resource address is already filled in when
        // the component starts its work.
        UseServerForResources();
        var obj = new SceneObject("UploadFileSceneScripts");
        UploadFileSceneScripts upload = obj.AddComponent<UploadFileSceneScripts>();
        ToolStatus.Attach(obj, () =>
        {
            // A helper that is not yet made or already destroyed is turned into null here, so the
            // code below needs a single test.
            VersionHelper? helper = upload._helper.IsAlive() ? upload._helper : null;
            if (helper is null)
            {
                return string.Empty;
            }

            // A missing list counts as 0 files. At most three names follow the count, so five
            // files read "files 5" and then the first three.
            return "code " + helper.Code.ToString(CultureInfo.InvariantCulture) + "   files " + (helper.Newest?.Count ?? 0).ToString(CultureInfo.InvariantCulture)
                + (helper.Newest is { Count: > 0 } list ? "   " + string.Join(", ", list.Take(3).Select(f => f.Name)) : string.Empty);
        });
    }

    /// <summary>
    /// A developer start fetches no server group (that is the login road's work), so the version list's
    /// address would be empty: the group's resource fields are taken from the server in use (the developer
    /// server setting) when the group has none.
    /// </summary>
    public static void UseServerForResources()
    {
        Game.GameServerGroup group = Game.NetworkConfig.GameServerGroup;
        // An address the group already holds wins, so values from a real login are not
        // overwritten, and a repeated call returns here once the address is set. Without a server
        // in use there is nothing to copy.
        if (!string.IsNullOrEmpty(group.ResourcesUrl) || !Game.NetworkConfig.HasGameServer)
        {
            return;
        }

        Game.RuntimeGameServer server = Game.NetworkConfig.GameServer;
        group.ResourcesUrl = server.ResourcesUrl;
        group.Platform = server.Platform;
        group.ResourcesKey = server.ResourcesKey;
        // Unlike the three fields above, which are copied as they are, this one keeps the group's
        // value when the server has none.
        group.GameVersionFiles = string.IsNullOrEmpty(server.GameVersionFiles) ? group.GameVersionFiles : server.GameVersionFiles;
        Log.Info("UploadFileSceneScripts: the version list comes from the server in use, " + Game.NetworkConfig.DownloadServerUrl);
    }

    private static void BuildGMTool(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("GMTool", "GM 命令 / developer commands: speed, pause, memory, pools, reload", BelowPanels);
        var obj = new SceneObject("GmMgr");
        GmMgr settings = obj.AddComponent<GmMgr>();
        settings.UserId = "demo-0001";
        settings.LOADED = true;
        GmPanel panel = obj.AddComponent<GmPanel>();
        panel.Settings = settings;
        ToolStatus.Attach(obj, () => string.Create(CultureInfo.InvariantCulture, $"time scale x{Time.TimeScale:0.##}   user {settings.UserId}"));
    }

    private static void BuildDataMaker(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("DataMaker", "Up / Down: 关卡 / the stage script code makes data for");
        var obj = new SceneObject("DataMaker");
        DataMaker maker = obj.AddComponent<DataMaker>();
        maker.Stage = 1;
        // Read once per build; its count is the upper bound for the keys and its entries supply
        // the status text.
        List<StageData> stages = StageEditorScene.CreateDemoData().AllStageData;
        // Stage numbers start at 1 and stop at the ends rather than wrap: with five stages, Up at
        // 5 stays at 5 and Down at 1 stays at 1.
        ToolKeys.Bind(obj, Key.Up, () => maker.Stage = Math.Min(stages.Count, maker.Stage + 1));
        ToolKeys.Bind(obj, Key.Down, () => maker.Stage = Math.Max(1, maker.Stage - 1));
        ToolStatus.Attach(obj, () =>
        {
            // Stage 1 is index 0. The range test covers numbers without an entry, such as the 0
            // that Up yields on an empty list, and the text then says there is no demo stage.
            StageData? stage = maker.Stage >= 1 && maker.Stage <= stages.Count ? stages[maker.Stage - 1] : null;
            return "Stage " + maker.Stage.ToString(CultureInfo.InvariantCulture)
                + (stage is null ? "   (no demo stage)" : "   " + stage.GuidId + "   " + string.Join(" ", stage.Monsters));
        });
    }

    /// <summary>Puts the time scale back to 1 when its scene goes, so a paused tool never leaves the next scene paused.</summary>
    private sealed class ResetTimeScaleOnDestroy : Component
    {
        protected override void OnDestroyed() => Time.TimeScale = 1f;
    }
}
