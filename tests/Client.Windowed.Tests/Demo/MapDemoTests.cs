/*
 * Drives the story, weather and maze demos without a window, calling their static script methods
 * by name through DemoWorld.Invoke and stepping frames by hand. Most tests first remove an asset
 * name from the resource manager's maps, note the log length, open the demo and then read the
 * errors logged since. What the demos did is read back through their own query methods, recorded
 * lines and the scene. The order matters: WaitForScript must finish before anything is invoked or
 * removed, and removals must come before Open.
 */
using Engine;

namespace Client.Windowed.Tests.Demo;

/// <summary>
/// The map demos of the sample hot-fix assembly, headless over the built content, opened through the script host:
/// a missing piece of content is logged once by name and the demo goes on without it; a demo whose main template is
/// missing ends at once and gives the screen and the time scale back.
/// </summary>
public sealed class MapDemoTests
{
    /// <summary>
    /// These names are resolved at run time, so renaming a script type or method breaks the tests
    /// when they run, not when they compile.
    /// </summary>
    private const string DemoStory = "HotFix_Project.Demo.Story.DemoStory";
    private const string DemoWeather = "HotFix_Project.Demo.WeatherCycle.DemoWeather";
    private const string DemoMaze = "HotFix_Project.Demo.Maze.DemoMaze";

    [Fact]
    public void TestStoryMapPiecesMissingAreLoggedOnceByNameAndTheMapGoesOn()
    {
        using var world = new DemoWorld(windowed: false, "main");
        world.WaitForScript();
        ResMgr resMgr = GameMgr.ResMgr!;
        // Asserting the removal proves the name was there; with a misspelt or renamed asset the
        // test would otherwise run with nothing missing.
        Assert.True(resMgr.AssetNameToBundle!.Remove("story_road"));
        Assert.True(resMgr.AssetNameToBundle.Remove("StoryView"));
        Assert.True(resMgr.MapImage.Remove("story_node_boss"));
        // Taken after the start and before Open, so that messages from the start are not counted
        // as the demo's errors.
        int logged = world.Logs.Entries.Count;

        // The brackets pass one argument that is null; a bare null would become the params array
        // itself and carry no argument.
        world.Invoke(DemoStory, "Open", [null]);
        Assert.True(world.Host.RunUntil(() => (bool)world.Invoke(DemoStory, "IsReady")!, 3000), "the map opened without them");
        // Gives an error that repeats or arrives late time to reach the log before the count
        // below.
        world.Host.Run(30);

        string[] errors = Errors(world, logged);
        Assert.Single(errors, e => e.Contains("\"story_road\"", StringComparison.Ordinal));
        Assert.Single(errors, e => e.Contains("\"StoryView\"", StringComparison.Ordinal));
        Assert.Single(errors, e => e.Contains("\"story_node_boss\"", StringComparison.Ordinal));
        // With one match required for each name above, a total of three rules out any further
        // error, related or not.
        Assert.Equal(3, errors.Length);

        // Every stage stands on its node all the same, and a stage can still be selected and walked to.
        string[] lines = (string[])world.Invoke(DemoStory, "RecordLines")!;
        Assert.Equal(10, lines.Count(l => l.StartsWith("stage ", StringComparison.Ordinal)));
        Assert.True((bool)world.Invoke(DemoStory, "Select", "s1-2")!);
        world.Invoke(DemoStory, "GoToSelected");
        // GoToSelected does not finish the walk by itself, so frames run until the figure reports
        // the chosen stage.
        Assert.True(world.Host.RunUntil(() => (string)world.Invoke(DemoStory, "RoleStage")! == "s1-2", 2000), "the figure walked");

        world.Invoke(DemoStory, "Close");
        world.Host.Run(2);
        Assert.Null(SceneObject.Find("DemoStory"));
        Assert.True(SceneObject.Find("Canvas/UIRoot/TopLayer/FirstView(Clone)")!.ActiveSelf);
    }

    [Fact]
    public void TestAChapterChangeDropsTheSelectionOfTheChapterLeftSoGoWalksNowhere()
    {
        using var world = new DemoWorld(windowed: false, "main");
        world.WaitForScript();
        world.Invoke(DemoStory, "Open", [null]);
        Assert.True(world.Host.RunUntil(() => (bool)world.Invoke(DemoStory, "IsReady")!, 3000), "the map opened");
        // Remembered because the last check is that the figure has not left this stage.
        string start = (string)world.Invoke(DemoStory, "RoleStage")!;

        Assert.True((bool)world.Invoke(DemoStory, "Select", "s1-2")!);
        // Showing chapter 1 must keep s1-2 and its marker; the later change to chapter 2 must
        // clear both.
        world.Invoke(DemoStory, "ShowChapter", 1);
        Assert.Equal("s1-2", (string)world.Invoke(DemoStory, "SelectedStage")!);
        Assert.True((bool)world.Invoke(DemoStory, "MarkerShown")!);

        world.Invoke(DemoStory, "ShowChapter", 2);
        Assert.Equal(string.Empty, (string)world.Invoke(DemoStory, "SelectedStage")!);
        Assert.False((bool)world.Invoke(DemoStory, "MarkerShown")!);
        world.Invoke(DemoStory, "GoToSelected");
        // No change is expected, so there is nothing to wait for; a fixed 120 frames give an
        // unwanted walk time to show.
        world.Host.Run(120);
        Assert.Equal(start, (string)world.Invoke(DemoStory, "RoleStage")!);

        world.Invoke(DemoStory, "Close");
        world.Host.Run(2);
    }

    [Fact]
    public void TestAMapDemoWithoutItsTemplateEndsAndGivesTheScreenBack()
    {
        using var world = new DemoWorld(windowed: false, "main");
        world.WaitForScript();
        Assert.True(GameMgr.ResMgr!.AssetNameToBundle!.Remove("StoryMap"));
        int logged = world.Logs.Entries.Count;
        // Moves the scale off 1 so that the check for 1 at the end can pass only if it was set
        // back. It also means the demo has to end while game time stands still.
        Time.TimeScale = 0f;

        world.Invoke(DemoStory, "Open", [null]);
        Assert.True(world.Host.RunUntil(() => !(bool)world.Invoke(DemoStory, "IsOpen")!, 3000), "the demo ended");
        world.Host.Run(2);
        Assert.Null(SceneObject.Find("DemoStory"));
        string[] errors = Errors(world, logged);
        Assert.Contains(errors, e => e.Contains("\"StoryMap\"", StringComparison.Ordinal));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(SceneObject.Find("Canvas/UIRoot/TopLayer/FirstView(Clone)")!.ActiveSelf, "the first view is back");
        Assert.NotNull(Camera.Main);
    }

    [Fact]
    public void TestTheWeatherCyclePlaysRainThunderAndStormAndGivesThePictureBack()
    {
        using var world = new DemoWorld(windowed: false, "main");
        world.WaitForScript();
        Assert.True(GameMgr.ResMgr!.AssetNameToBundle!.Remove("WeatherView"));
        int logged = world.Logs.Entries.Count;

        world.Invoke(DemoWeather, "Open", [null]);
        Assert.True(world.Host.RunUntil(() => (bool)world.Invoke(DemoWeather, "IsReady")!, 3000), "the weather opened without its view");
        Assert.Single(Errors(world, logged), e => e.Contains("\"WeatherView\"", StringComparison.Ordinal));

        // One turn of the cycle (26 clock hours at two seconds each): the rain dims the picture and gives it back,
        // the thunder and the storm flash it.
        float darkest = 1f;
        // Both extremes start at the resting values checked after the loop, exposure 1 and
        // lightning 0, so only a real change in the picture can move them past the thresholds.
        float brightest = 0f;
        var kinds = new List<string>();
        // The limit is 26 hours of 120 frames, 3120 in all. The loop normally stops sooner, at the
        // fourth "None", which follows the third spell of weather.
        for (int frame = 0; frame < 26 * 120 && kinds.Count(k => k == "None") < 4; frame++)
        {
            world.Host.RunFrame();
            darkest = Math.Min(darkest, Picture(world, "_DayExpose"));
            brightest = Math.Max(brightest, Picture(world, "_LightningStrength"));
            string kind = ((string)world.Invoke(DemoWeather, "Period")!).Split(' ')[0];
            // Adds a kind only when it differs from the last one, so a spell lasting many frames
            // gives one entry. The count test comes first because kinds[^1] throws on an empty
            // list.
            if (kinds.Count == 0 || kinds[^1] != kind)
            {
                kinds.Add(kind);
            }
        }

        Assert.Equal(["None", "Rainy", "None", "Thundery", "None", "ThunderRain", "None"], kinds);
        Assert.True(darkest < 0.7f, $"the rain darkened the picture (exposure down to {darkest:0.00})");
        Assert.True(brightest > 0.5f, $"the storms flashed (strength up to {brightest:0.00})");
        // The loop stops on the frame that first reports the fourth "None", so the picture must be
        // fully restored by then, not fading back afterwards.
        Assert.Equal(1f, Picture(world, "_DayExpose"));
        Assert.Equal(0f, Picture(world, "_LightningStrength"));
        // Still the single error for the missing view: the whole cycle neither repeated it nor
        // added another.
        Assert.Single(Errors(world, logged));

        world.Invoke(DemoWeather, "Close");
        world.Host.Run(2);
        Assert.Null(WeatherManager.Instance);
        // The renderer list is static and would outlive the demo, so closing has to leave it
        // empty.
        Assert.Empty(WeatherManager.Renderers);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TestTheMazeWalksToItsTreasureAndAMissingTileIsLoggedOnceAndLeftEmpty()
    {
        using var world = new DemoWorld(windowed: false, "main");
        world.WaitForScript();
        Assert.True(GameMgr.ResMgr!.AssetNameToBundle!.Remove("maze_bush"));
        int logged = world.Logs.Entries.Count;

        world.Invoke(DemoMaze, "Open", [null]);
        Assert.True(world.Host.RunUntil(() => (bool)world.Invoke(DemoMaze, "IsReady")!, 3000), "the maze opened without its bushes");
        Assert.Single(Errors(world, logged), e => e.Contains("\"maze_bush\"", StringComparison.Ordinal));

        // Around the first foe to the chest at (5, 6): one tap per cell seen; the walk stops on the chest and opens it.
        (int X, int Y)[] way = [(3, 2), (3, 3), (3, 4), (4, 4), (5, 4), (5, 5), (5, 6)];
        foreach ((int x, int y) in way)
        {
            Assert.True((bool)world.Invoke(DemoMaze, "Tap", x, y)!);
            // The next tap waits until the walk has ended; the position check then catches a walk
            // that stopped short or went past the cell.
            Assert.True(world.Host.RunUntil(() => !(bool)world.Invoke(DemoMaze, "Walking")!, 600), $"the walk to ({x}, {y}) ended");
            Assert.Equal([x, y], (int[])world.Invoke(DemoMaze, "RolePosition")!);
        }

        Assert.Equal("宝箱 Treasure", (string)world.Invoke(DemoMaze, "EventShown")!);
        string[] lines = (string[])world.Invoke(DemoMaze, "RecordLines")!;
        Assert.Contains("treasure (5, 6)", lines);
        Assert.StartsWith("layout maze-1 7x16:", lines[0], StringComparison.Ordinal);

        // A tap far ahead, on a cell still under fog, goes nowhere.
        world.Invoke(DemoMaze, "CloseEvent");
        // Confirms the fog first, so that the figure staying at (5, 6) says something about fogged
        // cells.
        Assert.True((bool)world.Invoke(DemoMaze, "Fogged", 3, 12)!);
        world.Invoke(DemoMaze, "Tap", 3, 12);
        world.Host.Run(5);
        Assert.Equal([5, 6], (int[])world.Invoke(DemoMaze, "RolePosition")!);
        Assert.Single(Errors(world, logged));

        world.Invoke(DemoMaze, "Close");
        world.Host.Run(2);
        Assert.Null(SceneObject.Find("DemoMaze"));
    }

    /// <summary>
    /// The board and the layout are both essential, so losing either must close the demo, whereas a
    /// missing bush only leaves its tiles empty.
    /// </summary>
    [Theory]
    [InlineData("MazeBoard")]
    [InlineData("MazeLevel1")]
    public void TestTheMazeWithoutItsBoardOrLayoutEndsAndGivesTheScreenBack(string missing)
    {
        using var world = new DemoWorld(windowed: false, "main");
        world.WaitForScript();
        Assert.True(GameMgr.ResMgr!.AssetNameToBundle!.Remove(missing));
        int logged = world.Logs.Entries.Count;

        world.Invoke(DemoMaze, "Open", [null]);
        Assert.True(world.Host.RunUntil(() => !(bool)world.Invoke(DemoMaze, "IsOpen")!, 3000), "the demo ended");
        world.Host.Run(2);

        // Asks for at least one error naming the piece, so other errors on the way out are
        // allowed.
        Assert.Contains(Errors(world, logged), e => e.Contains("\"" + missing + "\"", StringComparison.Ordinal));
        Assert.Null(SceneObject.Find("DemoMaze"));
        Assert.True(SceneObject.Find("Canvas/UIRoot/TopLayer/FirstView(Clone)")!.ActiveSelf, "the first view is back");
        Assert.Equal(1f, Time.TimeScale);
    }

    private static float Picture(DemoWorld world, string property) => (float)world.Invoke(DemoWeather, "Picture", property)!;

    /// <summary>
    /// Relies on the log only growing: with from at 12 and 15 entries now, only the last three are
    /// examined, and of those only the ones at Error level or above are returned.
    /// </summary>
    private static string[] Errors(DemoWorld world, int from) =>
        [.. world.Logs.Entries.Skip(from).Where(e => e.Level >= LogLevel.Error).Select(e => e.Message)];
}
