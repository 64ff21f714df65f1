using System.Numerics;
using Client.battle.world.maps.tiles;
using Engine;
using StbImageSharp;

namespace Client.Windowed.Tests.Demo;

/// <summary>
/// The maze demo in a real window, started as <c>./run --dev --scene demo_maze</c> starts it: the board's tiles
/// from the adventure-map layout with the unseen cells under fog, a tap that walks the figure to a tile next to
/// it and lifts the fog ahead, a wall that stops it, a foe fought with the event window shown, and the reset;
/// each read back from a screenshot.
/// </summary>
public sealed class MazeWindowedTests : IDisposable
{
    private const string DemoMaze = "HotFix_Project.Demo.Maze.DemoMaze";
    private const float CellDis = 1.28f;

    private static readonly Color RoleTorso = new(0.83f, 0.33f, 0f, 1f);
    private static readonly Color Wall = new(0.54f, 0.56f, 0.6f, 1f);

    private readonly string _shots = Directory.CreateTempSubdirectory("maze-windowed-").FullName;

    public void Dispose() => ScratchFolder.Delete(_shots);

    [SkippableFact]
    public void TestTheMazeShowsItsLayoutUnderFogWalksOnTapsStopsAtWallsAndFightsAFoe()
    {
        TestScreen.SkipWithoutScreen();

        using var world = new DemoWorld(windowed: true, "demo_maze");
        world.WaitForScript();
        Assert.True(world.Host.RunUntil(() => (bool)world.Invoke(DemoMaze, "IsReady")!, 3000), "the maze opened; log:\n" + world.Logged);
        world.Host.Run(40);
        Camera camera = Camera.Main!;
        Assert.Equal("MazeCamera", camera.SceneObject.Name);
        Vector2 Screen(int x, int y) => camera.WorldToScreenPoint(new Vector3((x + 0.5f) * CellDis, (y + 0.5f) * CellDis, 0));

        // The figure on its start, the wall beside the way it can see, the far cells under fog; the upper edge turned over.
        Assert.Equal([3, 1], Role(world));
        ImageResult start = WindowShots.Screenshot(world.Host, _shots, "maze-start.png");
        Assert.True(WindowShots.CountNear(start, WindowShots.Around(Screen(3, 1), 12), RoleTorso, 45) > 12, "the figure stands on its start");
        Assert.True(WindowShots.CountNear(start, WindowShots.Around(Screen(2, 2), 20), Wall, 30) > 100, "the wall at (2, 2) shows");
        float seen = WindowShots.Brightness(start, WindowShots.Around(Screen(3, 2), 20));
        float fogged = WindowShots.Brightness(start, WindowShots.Around(Screen(3, 4), 20));
        Assert.True(fogged < 0.12f && seen > fogged * 3f, $"the unseen cell lies under fog ({seen:0.00} seen, {fogged:0.00} fogged)");
        TileMap edgeTop = SceneObject.Find("DemoMaze/MazeBoard(Clone)/Grid/Maps/EdgeTop")!.GetComponent<TileMap>()!;
        Assert.True(edgeTop.GetTransformMatrix(new Vector3Int(0, 16, 0)).M22 < -0.99f, "the upper edge's tiles are turned upside down");

        // A tap on the tile ahead walks the figure there and lifts the fog one cell further.
        WindowShots.TouchTap(world.Host, Screen(3, 2));
        Assert.True(world.Host.RunUntil(() => !(bool)world.Invoke(DemoMaze, "Walking")! && Role(world)[1] == 2, 300), "the figure walked to (3, 2)");
        world.Host.Run(30);
        Assert.False((bool)world.Invoke(DemoMaze, "Fogged", 3, 3)!);
        Assert.True((bool)world.Invoke(DemoMaze, "Fogged", 3, 4)!);
        ImageResult walked = WindowShots.Screenshot(world.Host, _shots, "maze-walked.png");
        Assert.True(WindowShots.CountNear(walked, WindowShots.Around(Screen(3, 2), 12), RoleTorso, 45) > 12, "the figure stands on (3, 2)");
        Assert.True(WindowShots.Brightness(walked, WindowShots.Around(Screen(3, 3), 20)) > fogged * 3f, "the fog over (3, 3) lifted");

        // A wall stops it.
        WindowShots.TouchTap(world.Host, Screen(2, 2));
        world.Host.Run(20);
        Assert.Equal([3, 2], Role(world));
        Assert.Contains("blocked (2, 2)", Lines(world));

        // Up one more, then into the foe at (2, 3): the figure strikes, the foe falls and the event window tells of it.
        WindowShots.TouchTap(world.Host, Screen(3, 3));
        Assert.True(world.Host.RunUntil(() => !(bool)world.Invoke(DemoMaze, "Walking")! && Role(world)[1] == 3, 300), "the figure walked to (3, 3)");
        Assert.NotNull(SceneObject.Find("DemoMaze/MazeBoard(Clone)/Figures/Foe_2_3"));
        WindowShots.TouchTap(world.Host, Screen(2, 3));
        Assert.True(world.Host.RunUntil(() => ((string)world.Invoke(DemoMaze, "EventShown")!).Length > 0, 600), "the fight ended with its event");
        world.Host.Run(10);
        Assert.Equal("战斗胜利 Victory", (string)world.Invoke(DemoMaze, "EventShown")!);
        Assert.Equal([2, 3], Role(world));
        Assert.Null(SceneObject.Find("DemoMaze/MazeBoard(Clone)/Figures/Foe_2_3"));
        ImageResult fought = WindowShots.Screenshot(world.Host, _shots, "maze-event.png");
        RectF band = ScreenshotPixels.ScreenRect(SceneObject.Find("Canvas/UIRoot/TopLayer/MazeEventView(Clone)/Panel/Band")!.Transform);
        Assert.True(WindowShots.CountNear(fought, new RectF(band.X + 4, band.Y + 4, 30, band.Height - 8), new Color(0.3f, 0.55f, 0.35f, 1f), 8) > 50, "the event window shows");

        // Reset puts the figure back on its start.
        world.Invoke(DemoMaze, "CloseEvent");
        world.Invoke(DemoMaze, "Reset");
        world.Host.Run(5);
        Assert.Equal([3, 1], Role(world));
        Assert.NotNull(SceneObject.Find("DemoMaze/MazeBoard(Clone)/Figures/Foe_2_3"));
        Assert.True((bool)world.Invoke(DemoMaze, "Fogged", 3, 3)!);

        world.Invoke(DemoMaze, "Close");
        world.Host.Run(3);
        Assert.True(SceneObject.Find("Canvas/UIRoot/TopLayer/FirstView(Clone)")!.ActiveSelf, "the first view is back");
        Assert.NotEqual("MazeCamera", Camera.Main?.SceneObject.Name);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level >= LogLevel.Error);
    }

    private static int[] Role(DemoWorld world) => (int[])world.Invoke(DemoMaze, "RolePosition")!;

    private static string[] Lines(DemoWorld world) => (string[])world.Invoke(DemoMaze, "RecordLines")!;
}
