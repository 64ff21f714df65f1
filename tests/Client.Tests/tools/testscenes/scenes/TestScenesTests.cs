/*
 * Drives the registered test scenes from end to end: a scene is loaded by name, keys and clicks
 * act on it, and its title, status line and on-screen log tell what happened. The constructor
 * moves the process into an empty temporary folder and registers the scenes anew, and Dispose
 * undoes this along with the time scale and any loaded bundles. The working folder, scene
 * registry, time scale, loaded bundles and the panel's open flag are all shared by the process, so
 * a test that leaves them changed would disturb the next one.
 */
using System.IO.Compression;
using Client.tools.capture;
using Client.tools.debuggui;
using Client.tools.testscenes.scenes;
using Engine;
using Engine.UI;

namespace Client.Tests.tools.testscenes.scenes;

/// <summary>The test scenes that need no demo content, loaded by name as the client loads them and driven by keys and clicks.</summary>
public sealed class TestScenesTests : IDisposable
{
    private readonly ToolRig _rig = new();
    private readonly string _previousFolder = Directory.GetCurrentDirectory();
    private readonly string _folder = Directory.CreateTempSubdirectory("test-scenes-").FullName;

    public TestScenesTests()
    {
        // Relative paths used by the scenes now lead into the temporary folder, so files they look
        // for are missing until a test writes them.
        Directory.SetCurrentDirectory(_folder);
        // Cleared before registering, because build indexes are compared with positions in
        // TestScenes.Names and earlier entries would shift them.
        SceneManager.ClearRegistry();
        TestScenes.Register();
        ttttttttttttest._open = false;
    }

    public void Dispose()
    {
        // Bundles are unloaded before the folder is deleted, since a bundle may still hold its
        // file open.
        foreach (AssetBundle bundle in AssetBundle.GetAllLoadedAssetBundles())
        {
            bundle.Unload(true);
        }

        ttttttttttttest._open = false;
        Time.TimeScale = 1f;
        SceneManager.ClearRegistry();
        _rig.Dispose();
        // The process has to leave the folder first, as some systems refuse to delete the current
        // directory.
        Directory.SetCurrentDirectory(_previousFolder);
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Returns the UI of the loaded scene after enough frames for it to build. The title check
    /// stops a test early if another scene's UI is current.
    /// </summary>
    private ToolSceneUi Open(string scene, int frames = 3)
    {
        SceneManager.LoadScene(scene);
        _rig.Host.Run(frames);
        ToolSceneUi ui = ToolSceneUi.Current!;
        Assert.Equal(scene, ui.Title!.Text);
        return ui;
    }

    private static string Status(ToolSceneUi ui) => ui.Status!.Text;

    private static bool Shown(ToolSceneUi ui, string line) => ui.Log!.Lines.Contains(line);

    [Fact]
    public void TestEveryTestSceneIsRegisteredInOrderUnderItsToolsName()
    {
        // Build index i has to give Names[i], which ties the order of registration to the order of
        // the list.
        Assert.Equal(TestScenes.Names, Enumerable.Range(0, TestScenes.Names.Length).Select(SceneManager.NameOfBuildIndex));
        Assert.Contains("EffectTestScene", TestScenes.Names);
        Assert.Contains("ABMemoryTest", TestScenes.Names);
        Assert.Contains("GMTool", TestScenes.Names);
        Assert.Equal(TestScenes.Names.Length, TestScenes.Names.Distinct().Count());
    }

    [Fact]
    public void TestAsyncPanelFinishesItsWaitOnceCancelled()
    {
        ToolSceneUi ui = Open(TestScenes.Async);
        // Run comes before Await so that there is a live source to wait on. The wait must still be
        // open after 0.3 s and end once the third button cancels the source.
        _rig.Click(AsyncTest.RunRect);
        _rig.Click(AsyncTest.AwaitRect);
        _rig.RunSeconds(0.3);
        Assert.Equal("source: live   await: waiting", Status(ui));

        _rig.Click(AsyncTest.SetValuerRect);
        _rig.RunSeconds(0.3);
        Assert.Equal("source: cancelled   await: finished", Status(ui));
        Assert.True(Shown(ui, "Run") && Shown(ui, "Finished"), string.Join("\n", ui.Log!.Lines));
    }

    [Fact]
    public void TestDebugTestButtonRunsTheScenesAction()
    {
        ToolSceneUi ui = Open(TestScenes.Debug);
        _rig.Click(DebugTest.ButtonRect);
        _rig.Click(DebugTest.ButtonRect);
        Assert.Equal("ActionA runs: 2", Status(ui));
        Assert.True(Shown(ui, "DebugTest: ActionA ran (2)"));
    }

    [Fact]
    public void TestActionPanelListsTheDemoActionsAndRunsTheClickedOne()
    {
        ToolSceneUi ui = Open(TestScenes.ActionPanel);
        _rig.Click(new RectF(0, 0, 75, 25));
        Assert.StartsWith("open", Status(ui), StringComparison.Ordinal);
        // The action cells start below the 25 high top row, so this leaves the row's own buttons
        // out of the comparison with the demo names.
        DebugGuiElement[] actions = [.. DebugGui.Elements.Where(e => e.Kind == DebugGuiControlKind.Button && e.Rect.Y >= 25)];
        Assert.Equal(TestScenes.ActionNames, actions.Select(a => a.Text));

        _rig.Click(ttttttttttttest.ActionRect(2));
        // This is the log button of the top row; it reports the action that was run last, here the
        // one at index 2.
        _rig.Click(new RectF(150, 0, 75, 25));
        Assert.True(Shown(ui, "action: hero103_magic"));
        Assert.True(Shown(ui, "action panel: ran hero103_magic"));
    }

    [Fact]
    public void TestLogAndRandomKeysLogGoAndMatchingNumbers()
    {
        ToolSceneUi ui = Open(TestScenes.LogAndRandom);
        _rig.Press(Key.G);
        Assert.True(Shown(ui, "GO"));
        Assert.Equal("last plain message: GO", Status(ui));

        _rig.Press(Key.W);
        _rig.RunSeconds(2.1);
        // The prefix is 8 characters long, so the slice keeps just the number and the two series
        // can be compared directly.
        string[] first = [.. ui.Log!.Lines.Where(l => l.StartsWith("random1:", StringComparison.Ordinal)).Select(l => l[8..])];
        string[] second = [.. ui.Log.Lines.Where(l => l.StartsWith("random2:", StringComparison.Ordinal)).Select(l => l[8..])];
        Assert.Equal(2, first.Length);
        Assert.Equal(first, second);
    }

    [Fact]
    public void TestMemoryLogWritesOneLinePerSecondAndNoneWhilePaused()
    {
        // One frame instead of three keeps the start close to the load: 1 + 177 frames at 60 per
        // second stay just below 3 s. Three lines by then mean one at the start and one after each
        // of the first two seconds.
        ToolSceneUi ui = Open(TestScenes.MemoryLog, frames: 1);
        _rig.RunSeconds(2.95);
        int Lines() => ui.Log!.Lines.Count(l => l.StartsWith("Usage:", StringComparison.Ordinal));
        Assert.Equal(3, Lines());

        _rig.Press(Key.P);
        // Two seconds' worth of frames would have added two lines at normal speed; the unchanged
        // count shows that the logger follows scaled time.
        _rig.RunSeconds(2);
        Assert.Equal(3, Lines());
        Assert.Contains("scale 0", Status(ui), StringComparison.Ordinal);

        // The logger lives on across loads; the scene's pause does not.
        SceneManager.LoadScene(TestScenes.Debug);
        _rig.Host.RunFrame();
        Assert.Equal(1f, Time.TimeScale);
        // Because the logger outlives scene loads, it is looked up among the root objects of the
        // loaded scenes and destroyed by hand.
        foreach (AutoLogMemeoryUseage logger in SceneManager.Current.LoadedScenes.SelectMany(s => s.RootObjects).Select(o => o.GetComponent<AutoLogMemeoryUseage>()).OfType<AutoLogMemeoryUseage>())
        {
            EngineObject.Destroy(logger.SceneObject);
        }
    }

    [Fact]
    public void TestGmPanelCommandsChangeSpeedAndLeaveNoPause()
    {
        ToolSceneUi ui = Open(TestScenes.GM);
        GmPanel panel = SceneObject.Find("GmMgr")!.GetComponent<GmPanel>()!;
        Assert.Equal(7, panel.Commands.Count);
        Assert.Contains(DebugGui.Elements, e => e.Kind == DebugGuiControlKind.Box && e.Text == "GM  demo-0001");

        _rig.Click(panel.CommandRect(1));
        Assert.Equal(2f, Time.TimeScale);
        Assert.StartsWith("time scale x2", Status(ui), StringComparison.Ordinal);
        _rig.Click(panel.CommandRect(3));
        Assert.Equal(0f, Time.TimeScale);

        // Clicked while the time scale is 0, which also shows that the panel still reacts during a
        // pause.
        _rig.Click(panel.CommandRect(4));
        Assert.Contains(ui.Log!.Lines, l => l.StartsWith("GM: Usage:", StringComparison.Ordinal));

        // "Reload" builds the scene anew; the paused panel that goes puts the speed back.
        _rig.Click(panel.CommandRect(6));
        Assert.Equal(1f, Time.TimeScale);
        Assert.NotSame(panel, SceneObject.Find("GmMgr")!.GetComponent<GmPanel>());
    }

    [Fact]
    public void TestDataMakerStepsThroughTheDemoStages()
    {
        ToolSceneUi ui = Open(TestScenes.Data);
        Assert.StartsWith("Stage 1   Hum_01_01", Status(ui), StringComparison.Ordinal);
        _rig.Press(Key.Up);
        Assert.StartsWith("Stage 2   Hum_01_02", Status(ui), StringComparison.Ordinal);
        _rig.Press(Key.Down);
        // The first Down goes from stage 2 back to 1, and the second must leave it at 1, the
        // lowest stage.
        _rig.Press(Key.Down);
        Assert.Equal(1, SceneObject.Find("DataMaker")!.GetComponent<DataMaker>()!.Stage);
    }

    [Fact]
    public void TestABMemoryMakesItsBundleFromTheDemoAndShowsWhatItLoaded()
    {
        ToolSceneUi ui = Open(TestScenes.ABMemory);
        Assert.StartsWith("no file (T)", Status(ui), StringComparison.Ordinal);

        // Without a built demo bundle T says where it looked; with one it copies it.
        _rig.Press(Key.T);
        Assert.Contains(_rig.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(TestScenes.ABMemorySourceBundle, StringComparison.Ordinal));
        // The relative path is joined to the temporary folder, which is also the working folder,
        // so the next T finds the bundle there.
        WritePictureBundle(Path.Combine("UploadData", "Desktop-demo", TestScenes.ABMemorySourceBundle), "hero000", "hero001");
        _rig.Press(Key.T);
        Assert.True(File.Exists(ABMemoryTest.BundlePath));

        // Key 1 opens the bundle and each press of key 2 loads one more of its two assets, hence
        // index 2 and two loaded.
        _rig.Press(Key.Alpha1);
        _rig.Press(Key.Alpha2);
        _rig.Press(Key.Alpha2);
        Assert.Equal("file ok   bundle open, 2 assets   index 2   loaded 2", Status(ui));
        RawImage[] shown = [.. ui.Canvas!.SceneObject.GetComponentsInChildren<RawImage>()];
        Assert.Equal(2, shown.Length);
        // The width of 4 comes from the textures written into the bundle, so the images show the
        // bundle's content.
        Assert.All(shown, image => Assert.Equal(4, image.Texture!.Width));

        // Key 4 drops the bundle and its pictures but leaves the index at 2 and the file on disk.
        _rig.Press(Key.Alpha4);
        Assert.Equal("file ok   bundle not loaded   index 2   loaded 0", Status(ui));
        Assert.Empty(ui.Canvas.SceneObject.GetComponentsInChildren<RawImage>());
    }

    /// <summary>A bundle of small PNG textures, as the content builder packs a loose-sprite folder.</summary>
    private void WritePictureBundle(string relativePath, params string[] names)
    {
        string path = Path.Combine(_folder, relativePath);
        // Opening a zip for creation does not make missing folders, so they are made first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using ZipArchive zip = ZipFile.Open(path, ZipArchiveMode.Create);
        var index = new BundleIndex { name = Path.GetFileName(path) };
        var texture = new Texture(4, 4);
        byte[] png = PngFile.Encode(texture);
        foreach (string name in names)
        {
            // The index entry and the zip entry must carry the same file name, as the index is
            // what links an asset to its data.
            index.objects.Add(new BundleObject { name = name + ".png", type = "texture", file = name + ".png" });
            using Stream entry = zip.CreateEntry(name + ".png").Open();
            entry.Write(png);
        }

        // Written after the picture entries are closed, because an archive in create mode allows
        // one open entry at a time. The writer is declared after the archive and so is disposed
        // first, which flushes the index before the zip is finished.
        using var writer = new StreamWriter(zip.CreateEntry(BundleIndex.EntryName).Open());
        writer.Write(JsonMapper.ToJson(index));
    }
}
