/*
 * Drives the debug panels as a user would, by clicks and keys, and checks both the text their
 * scene keeps and the pixels it paints. Each test opens a ToolWorld and calls Ui first, which
 * waits for the scene's ToolSceneUi; its title, log and status are what the later checks read.
 * Panel buttons are found by rectangles the scene classes hand out in GUI coordinates: ClickGui
 * takes them as they are, while pixel counts need them passed through FromGui. After an action
 * some frames or seconds must run before the screenshot, or the picture can show the state before
 * it.
 */
using System.Numerics;
using Client.tools.testscenes.scenes;
using DownloadHost;
using Engine;
using StbImageSharp;

using static Client.Windowed.Tests.Tools.ToolPixels;

namespace Client.Windowed.Tests.Tools;

/// <summary>
/// The test scenes of the debug panels and the script host in a real window: each screenshot is checked
/// for the scene's title, its panel or buttons, and the log lines its actions write.
/// </summary>
public sealed class PanelScenesWindowedTests
{
    /// <summary>
    /// Waits for the scene to set the static ToolSceneUi.Current, and fails with the world's log
    /// when the limit of 60 is reached. The three further frames come before any caller takes a
    /// picture.
    /// </summary>
    private static ToolSceneUi Ui(ToolWorld world)
    {
        Assert.True(world.Host.RunUntil(() => ToolSceneUi.Current is not null, 60), world.LogText);
        world.Host.Run(3);
        return ToolSceneUi.Current!;
    }

    /// <summary>The title is drawn and the log box shows lines; answers the log box's lit pixels.</summary>
    private static int AssertTitleAndLog(ImageResult image, ToolSceneUi ui)
    {
        // Only the title is asserted here. The log's count is handed back for the caller to
        // compare, and several callers drop it and use the call for the title alone.
        Assert.True(Lit(image, Rect(ui.Title!.Transform)) > 40, "the title is drawn");
        return Lit(image, Rect(ui.Log!.Transform));
    }

    [SkippableFact]
    public void TestILTestRunsTheSampleScriptChecksAndShowsThemPassed()
    {
        ToolWorld.SkipWithoutScreen();
        using var world = new ToolWorld(TestScenes.IL);
        ToolSceneUi ui = Ui(world);
        // Space may be pressed only after this line is logged, as the script checks need the
        // loaded script code. Contains compares whole lines here, not parts of them.
        Assert.True(world.Host.RunUntil(() => ui.Log!.Lines.Contains("ILMgr Loaded"), 120), world.LogText);
        int before = AssertTitleAndLog(world.Screenshot("iltest-loaded"), ui);

        world.Press(Key.Space);
        world.Host.Run(2);
        // The number belongs to the expected text, so a run that reports another count of checks
        // fails.
        Assert.Contains(ui.Log!.Lines, l => l.Contains("TestRunner: all script checks passed (6)", StringComparison.Ordinal));
        ImageResult image = world.Screenshot("iltest-ran");
        int after = AssertTitleAndLog(image, ui);
        // More than twice the earlier count plus 100: with 300 lit pixels before, over 700 are
        // needed, so one short extra line is not enough.
        Assert.True(after > (before * 2) + 100, $"the checks' lines are shown ({before} then {after} lit pixels)");
        // A red pixel in the log box fails the test even when the line about the passed checks is
        // there.
        Assert.Equal(0, Red(image, Rect(ui.Log.Transform)));
    }

    [SkippableFact]
    public void TestAsyncPanelDrawsItsButtonsAndLogsTheFinishedWait()
    {
        ToolWorld.SkipWithoutScreen();
        using var world = new ToolWorld(TestScenes.Async);
        ToolSceneUi ui = Ui(world);
        // The order of the clicks matters for the status expected at the end, where the source is
        // cancelled and the await has finished.
        world.ClickGui(AsyncTest.RunRect);
        world.ClickGui(AsyncTest.AwaitRect);
        world.ClickGui(AsyncTest.SetValuerRect);
        // Gives the awaited delay time to end; the line "Finished" and the status are checked
        // after it.
        world.RunSeconds(0.3);
        ImageResult image = world.Screenshot("asynctest");
        AssertTitleAndLog(image, ui);
        foreach (RectF button in new[] { AsyncTest.SetValuerRect, AsyncTest.RunRect, AsyncTest.AwaitRect })
        {
            RectF screen = FromGui(button);
            Assert.True(Drawn(image, screen) > screen.Width * screen.Height * 0.8f, "the button " + button + " is drawn");
        }

        Assert.Contains("Finished", ui.Log!.Lines);
        Assert.Equal("source: cancelled   await: finished", ui.Status!.Text);
    }

    [SkippableFact]
    public void TestActionPanelShowsEightActionsARowInAWideWindow()
    {
        ToolWorld.SkipWithoutScreen();
        // The width is part of the test: the cells checked below assume that eight actions fit in
        // a row.
        using var world = new ToolWorld(TestScenes.ActionPanel, width: 640, height: 800);
        ToolSceneUi ui = Ui(world);
        // In the first row a cell's index equals its column, so the column goes straight to
        // ActionRect.
        RectF firstRowCell(int column) => FromGui(ttttttttttttest.ActionRect(column));
        // The baseline: it shows that pixels found in the cells later come from the opened panel
        // and not from the scene behind it.
        Assert.True(Drawn(world.Screenshot("actions-closed"), firstRowCell(0)) < 50, "closed, the action cells are empty");

        // This click opens the panel and must come first, as the action cells are empty until
        // then.
        world.ClickGui(new RectF(0, 0, 75, 25));
        // Index 9 is the second cell of the second row (9 = 8 + 1), so the click also proves that
        // the rows wrap where ActionRect says. Its log line is checked at the end.
        world.ClickGui(ttttttttttttest.ActionRect(9));
        ImageResult image = world.Screenshot("actions-open");
        AssertTitleAndLog(image, ui);
        for (int i = 0; i < TestScenes.ActionNames.Length; i++)
        {
            RectF cell = FromGui(ttttttttttttest.ActionRect(i));
            Assert.True(Drawn(image, cell) > cell.Width * cell.Height * 0.6f, $"action {i} has its button");
        }

        // Twenty actions fill rows of 8, 8 and 4: the rest of the third row stays empty.
        Assert.True(Drawn(image, FromGui(ttttttttttttest.ActionRect(20))) < 50);
        Assert.Contains("action: hero001_walk", ui.Log!.Lines);
    }

    [SkippableFact]
    public void TestGmPanelDrawsItsCommandsAndSpeedsTheGameUp()
    {
        ToolWorld.SkipWithoutScreen();
        using var world = new ToolWorld(TestScenes.GM);
        ToolSceneUi ui = Ui(world);
        GmPanel panel = SceneObject.Find("GmMgr")!.GetComponent<GmPanel>()!;
        world.ClickGui(panel.CommandRect(2));
        // The click on command 2 has already taken effect when ClickGui returns; no further frames
        // are run before this check.
        Assert.Equal(5f, Time.TimeScale);
        ImageResult image = world.Screenshot("gmtool");
        AssertTitleAndLog(image, ui);
        // Goes by the panel's own list, so a command added there is checked without a change here.
        for (int i = 0; i < panel.Commands.Count; i++)
        {
            RectF button = FromGui(panel.CommandRect(i));
            Assert.True(Lit(image, button) > 15, $"the command \"{panel.Commands[i]}\" shows its label");
        }

        Assert.Contains("GM: time scale 5", ui.Log!.Lines);
    }

    [SkippableTheory]
    [InlineData(TestScenes.Debug)]
    [InlineData(TestScenes.LogAndRandom)]
    [InlineData(TestScenes.MemoryLog)]
    [InlineData(TestScenes.Data)]
    public void TestSceneShowsWhatItsActionLogs(string scene)
    {
        ToolWorld.SkipWithoutScreen();
        using var world = new ToolWorld(scene);
        ToolSceneUi ui = Ui(world);
        // Taken before the action, as the log's growth is measured against it.
        int before = Lit(world.Screenshot(scene + "-before"), Rect(ui.Log!.Transform));
        // There is no default: a scene added to the data without a case here gets no action, and
        // the check on new log lines would then most likely fail.
        switch (scene)
        {
            case TestScenes.Debug:
                world.ClickGui(DebugTest.ButtonRect);
                break;
            case TestScenes.LogAndRandom:
                world.Press(Key.G);
                world.Press(Key.W);
                world.RunSeconds(1.1);
                break;
            case TestScenes.MemoryLog:
                // No key is pressed for this scene: its lines have to come from the passing of
                // time alone.
                world.RunSeconds(2.1);
                break;
            case TestScenes.Data:
                world.Press(Key.Up);
                break;
        }

        world.Host.Run(2);
        ImageResult image = world.Screenshot(scene);
        int after = AssertTitleAndLog(image, ui);
        // Blue is left open, so yellow as well as white text counts; the log box is not part of
        // the area.
        Assert.True(Count(image, Rect(ui.Status!.Transform), p => p.R > 200 && p.G > 170) > 20, "the status line is drawn: " + ui.Status.Text);
        // The data scene is left out of the growth check and is judged by its title and status
        // line. For the others 200 lit pixels before ask for more than 260 after.
        if (scene != TestScenes.Data)
        {
            Assert.True(after > before + 60, $"the action's lines are shown ({before} then {after} lit pixels): {string.Join(" | ", ui.Log.Lines)}");
        }
    }

    [SkippableFact]
    public void TestUploadPanelFetchesTheServedVersionList()
    {
        ToolWorld.SkipWithoutScreen();
        string served = Path.Combine(ToolWorld.ContentFolder, "host");
        // Started on the thread pool and waited for here: its continuations then do not need the
        // test's own thread, which is blocked meanwhile.
        StaticFileHost files = Task.Run(() => StaticFileHost.StartAsync(served, 0, TextWriter.Null)).GetAwaiter().GetResult();
        // The group is static and outlives the test, so it is kept here and put back in the
        // finally block, also when an assertion fails.
        Game.GameServerGroup groupBefore = Game.NetworkConfig.GameServerGroup;
        try
        {
            Game.NetworkConfig.GameServerGroup = new Game.GameServerGroup();
            // Declared inside the try block, the world is disposed before the finally block runs,
            // so the file host is still up while the scene closes. The address is known only once
            // the host has started.
            using var world = new ToolWorld(TestScenes.UploadFile, server: new Game.RuntimeGameServer { Platform = "Desktop", ResourcesKey = "demo", ResourcesUrl = files.Address + "/", GameVersionFiles = "versions.json" });
            ToolSceneUi ui = Ui(world);
            world.ClickGui(UploadFileSceneScripts.FetchRect);
            // The answer comes over a real connection, so the wait has a far higher limit than the
            // others. On failure the message holds the log and the last status.
            Assert.True(world.Host.RunUntil(() => ui.Status!.Text.StartsWith("code 200", StringComparison.Ordinal), 2000), world.LogText + "\n" + ui.Status!.Text);
            world.Host.Run(2);
            ImageResult image = world.Screenshot("upload-file");
            AssertTitleAndLog(image, ui);
            RectF button = FromGui(UploadFileSceneScripts.FetchRect);
            Assert.True(Drawn(image, button) > button.Width * button.Height * 0.8f, "the fetch button is drawn");
            Assert.True(Count(image, Rect(ui.Status.Transform), p => p.R > 200 && p.G > 170) > 20, "the status line shows the list: " + ui.Status.Text);
            // Counted from the built folder, so the expected number follows the content instead of
            // being fixed here.
            int published = Directory.GetFiles(Path.Combine(ToolWorld.ContentFolder, "bundles")).Length;
            Assert.Contains("files " + published, ui.Status.Text, StringComparison.Ordinal);
            Assert.Equal(0, Red(image, Rect(ui.Log!.Transform)));
        }
        finally
        {
            Game.NetworkConfig.GameServerGroup = groupBefore;
            Task.Run(async () => await files.DisposeAsync()).GetAwaiter().GetResult();
        }
    }

    [SkippableFact]
    public void TestAdventureMapDrawsItsTilesAndAClickTurnsTheRoadArrow()
    {
        ToolWorld.SkipWithoutScreen();
        using var world = new ToolWorld(TestScenes.AdventureRunTime);
        ToolSceneUi ui = Ui(world);
        AdventureRunTimeTest test = SceneObject.Find("AdventureMap")!.GetComponent<AdventureRunTimeTest>()!;
        Client.battle.world.maps.tiles.TileMap map = test.Tilemap!;
        // Turns a cell into a screen point: the cell's centre in the map's space, then the world,
        // then pixels. The offset is added last and is therefore in pixels, whatever the camera's
        // scale.
        Vector2 Screen(Vector3Int cell, Vector2 offset) => Camera.Main!.WorldToScreenPoint(map.Transform.TransformPoint(map.GetCellCenterLocal(cell))) + offset;
        Vector3Int road = AdventureRunTimeMap.RoadCells[5];
        // These two offsets are a quarter turn apart: (0, 16) turned counter-clockwise about the
        // centre gives (-16, 0). The colours at them swap when the arrow turns.
        var up = new Vector2(0f, 16f);
        var left = new Vector2(-16f, 0f);

        ImageResult before = world.Screenshot("adventure-runtime");
        AssertTitleAndLog(before, ui);
        ScreenshotPixels.AssertColor(before, Screen(road, Vector2.Zero), AdventureRunTimeMap.Arrow);
        ScreenshotPixels.AssertColor(before, Screen(road, up), AdventureRunTimeMap.Arrow);
        // The road's colour on the left is what makes the later check mean something: without it,
        // an arrow already covering both points would pass.
        ScreenshotPixels.AssertColor(before, Screen(road, left), AdventureRunTimeMap.Road);
        // Two points in the lake's cell are tried and one of them in the water's colour is enough.
        Assert.True(ScreenshotPixels.IsClose(ScreenshotPixels.Pixel(before, Screen(new Vector3Int(6, 0), new Vector2(3f, 9f))), AdventureRunTimeMap.Water)
            || ScreenshotPixels.IsClose(ScreenshotPixels.Pixel(before, Screen(new Vector3Int(6, 0), new Vector2(3f, 3f))), AdventureRunTimeMap.Water), "the lake is drawn");

        // A quarter turn about z: the arrow that pointed up points left.
        world.Click(Screen(road, new Vector2(4f, -10f)));
        world.Host.Run(2);
        ImageResult after = world.Screenshot("adventure-runtime-turned");
        ScreenshotPixels.AssertColor(after, Screen(road, left), AdventureRunTimeMap.Arrow);
        ScreenshotPixels.AssertColor(after, Screen(road, up), AdventureRunTimeMap.Road);
        Assert.Contains(ui.Log!.Lines, l => l.StartsWith("AdventureRunTimeTest: turned", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void TestBundleMemorySceneShowsThePicturesItLoadsAndDropsThemOnUnload()
    {
        ToolWorld.SkipWithoutScreen();
        using var world = new ToolWorld(TestScenes.ABMemory);
        ToolSceneUi ui = Ui(world);
        world.Press(Key.T);
        world.Press(Key.Alpha1);
        // Pressed twice to load two assets, one for each press; the count of two cells below rests
        // on this.
        world.Press(Key.Alpha2);
        world.Press(Key.Alpha2);
        world.Host.Run(2);
        // The bundle's first two assets (a hero picture's texture and its sprite) each get a cell.
        Transform[] shown = [.. ui.Canvas!.Transform.Children.Where(c => c.SceneObject.Name.StartsWith("Loaded ", StringComparison.Ordinal))];
        Assert.Equal(2, shown.Length);
        ImageResult loaded = world.Screenshot("abmemory-loaded");
        AssertTitleAndLog(loaded, ui);
        foreach (Transform picture in shown)
        {
            RectF box = Rect(picture);
            Assert.True(Drawn(loaded, box) > box.Width * box.Height * 0.2f, "the loaded " + picture.SceneObject.Name + " is drawn");
        }

        // Taken while the picture is still there: after the unload the cell may be gone, but its
        // place on screen is what has to be empty.
        RectF first = Rect(shown[0]);
        world.Press(Key.Alpha4);
        world.Host.Run(2);
        ImageResult unloaded = world.Screenshot("abmemory-unloaded");
        // Loaded, the same box had to be more than 20% drawn; now under 5% may be, so the two
        // states cannot be mistaken for each other.
        Assert.True(Drawn(unloaded, first) < first.Width * first.Height * 0.05f, "unloading everything takes the pictures away");
        Assert.StartsWith("file ok   bundle not loaded", ui.Status!.Text, StringComparison.Ordinal);
        Assert.Equal(0, Red(unloaded, Rect(ui.Log!.Transform)));
    }
}
