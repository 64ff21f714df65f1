using System.Numerics;
using Engine;
using StbImageSharp;

namespace Client.Windowed.Tests.Demo;

/// <summary>
/// The story map demo in a real window, started as <c>./run --dev --scene demo_story</c> starts it: the stage
/// markers stand where the map's layout puts them, a tap selects a stage and the selection shows on it, the
/// wheel zooms the map out, a drag pans it, the figure walks to the selected stage and the back button gives
/// the first view back; each read back from a screenshot.
/// </summary>
public sealed class StoryWindowedTests : IDisposable
{
    private const string DemoStory = "HotFix_Project.Demo.Story.DemoStory";

    /// <summary>Where the layout puts three open stages (the nodes of stages 1-1, 1-3 and 1-4) and the boss stage 1-5.</summary>
    private static readonly (string Guid, Vector3 At)[] LayoutStages =
    [
        ("s1-1", new Vector3(-2.0f, -8.2f, 0)),
        ("s1-3", new Vector3(-1.2f, -4.6f, 0)),
        ("s1-4", new Vector3(2.2f, -2.6f, 0)),
    ];

    private static readonly Color NodeColor = new(0.95f, 0.76f, 0.31f, 1f);
    private static readonly Color TipColor = new(0.44f, 0.91f, 1f, 1f);

    private readonly string _shots = Directory.CreateTempSubdirectory("story-windowed-").FullName;

    public void Dispose() => ScratchFolder.Delete(_shots);

    [SkippableFact]
    public void TestTheMapShowsItsStagesSelectsByTapZoomsByWheelPansByDragAndWalks()
    {
        TestScreen.SkipWithoutScreen();

        using var world = new DemoWorld(windowed: true, "demo_story");
        world.WaitForScript();
        Assert.True(world.Host.RunUntil(() => (bool)world.Invoke(DemoStory, "IsReady")!, 3000), "the map opened; log:\n" + world.Logged);
        world.Host.Run(70);
        Camera camera = Camera.Main!;
        Assert.Equal("MapCamera", camera.SceneObject.Name);
        Vector2 Screen(Vector3 at) => camera.WorldToScreenPoint(at);

        // The markers stand on the layout's nodes.
        ImageResult opened = WindowShots.Screenshot(world.Host, _shots, "story-open.png");
        foreach ((string guid, Vector3 at) in LayoutStages)
        {
            Assert.Equal(at, StagePosition(world, guid));
            Assert.True(WindowShots.CountNear(opened, WindowShots.Around(Screen(at), 24), NodeColor, 25) > 40, $"the marker of {guid} shows at the layout's {at}");
        }

        Assert.True(WindowShots.CountNear(opened, WindowShots.Around(Screen(new Vector3(0.4f, -5.6f, 0)), 16), NodeColor, 25) < 5, "no marker between the nodes");

        // A tap on stage 1-3 selects it: the selection marker stands over it.
        Vector3 third = LayoutStages[1].At;
        RectF above = WindowShots.Around(Screen(third + new Vector3(0, 1.3f, 0)), 14);
        Assert.True(WindowShots.CountNear(opened, above, TipColor, 50) < 5, "nothing is selected at first");
        WindowShots.TouchTap(world.Host, Screen(third));
        world.Host.Run(5);
        Assert.Equal("s1-3", (string)world.Invoke(DemoStory, "SelectedStage")!);
        ImageResult selected = WindowShots.Screenshot(world.Host, _shots, "story-selected.png");
        Assert.True(WindowShots.CountNear(selected, above, TipColor, 50) > 20, "the selection marker shows over 1-3");
        Assert.True(GameObjectNamed("StoryView(Clone)/StageInfoPanel/PanelInfo"), "the stage panel shows the selected stage");

        // Three notches of the wheel towards the user zoom out: the stages close up towards the middle.
        float sizeBefore = ((Vector2)world.Invoke(DemoStory, "CameraZoom")!).X;
        float spanBefore = Vector2.Distance(Screen(LayoutStages[0].At), Screen(LayoutStages[2].At));
        WindowShots.Wheel(world.Host, -3f);
        Assert.True(world.Host.RunUntil(() => Math.Abs(((Vector2)world.Invoke(DemoStory, "CameraZoom")!).X - ((Vector2)world.Invoke(DemoStory, "CameraZoom")!).Y) < 0.01f, 600), "the zoom settled");
        Vector2 zoom = (Vector2)world.Invoke(DemoStory, "CameraZoom")!;
        Assert.True(zoom.X > sizeBefore + 1f, $"the wheel zoomed out ({sizeBefore:0.00} -> {zoom.X:0.00})");
        Assert.Equal(zoom.X, camera.OrthographicSize, 2);
        float spanAfter = Vector2.Distance(Screen(LayoutStages[0].At), Screen(LayoutStages[2].At));
        Assert.True(spanAfter < spanBefore * 0.85f, $"the stages came closer on the screen ({spanBefore:0} -> {spanAfter:0} px)");
        ImageResult zoomed = WindowShots.Screenshot(world.Host, _shots, "story-zoomed.png");
        foreach ((string guid, Vector3 at) in LayoutStages)
        {
            Assert.True(WindowShots.CountNear(zoomed, WindowShots.Around(Screen(at), 18), NodeColor, 25) > 25, $"the marker of {guid} moved with the zoom");
        }

        // A drag upwards pans the map up: the camera goes down, inside its boundaries.
        Vector3 cameraBefore = camera.Transform.Position;
        WindowShots.TouchDrag(world.Host, new Vector2(225, 300), new Vector2(225, 420));
        world.Host.Run(3);
        Vector3 cameraAfter = camera.Transform.Position;
        Assert.True(cameraAfter.Y < cameraBefore.Y - 0.5f, $"the drag panned the camera ({cameraBefore.Y:0.00} -> {cameraAfter.Y:0.00})");
        Assert.True(cameraAfter.Y >= -6f - 0.001f, "the pan stays inside the boundaries");
        Assert.Contains("pan", Lines(world));
        Assert.Equal("s1-3", (string)world.Invoke(DemoStory, "SelectedStage")!);

        // "Go" walks the figure from the stage reached to the selected stage along the road.
        Assert.Equal("s1-5", (string)world.Invoke(DemoStory, "RoleStage")!);
        world.Invoke(DemoStory, "GoToSelected");
        Assert.True(world.Host.RunUntil(() => (string)world.Invoke(DemoStory, "RoleStage")! == "s1-3", 1200), "the figure arrived");
        Assert.Contains("walk s1-5 -> s1-3", Lines(world));

        // Back gives the first view and its camera back.
        SceneObject first = SceneObject.Find("Canvas/UIRoot/TopLayer/FirstView(Clone)")!;
        Assert.False(first.ActiveSelf, "the first view rests while the map shows");
        WindowShots.Click(world.Host, Centre(SceneObject.Find("Canvas/UIRoot/TopLayer/StoryView(Clone)/TopBar/BtnBack")!.Transform));
        world.Host.Run(3);
        Assert.True(first.ActiveSelf, "the first view is back");
        Assert.Null(SceneObject.Find("DemoStory"));
        Assert.NotEqual("MapCamera", Camera.Main?.SceneObject.Name);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level >= LogLevel.Error);
    }

    private static Vector3 StagePosition(DemoWorld world, string guid) => (Vector3)world.Invoke(DemoStory, "StagePosition", guid)!;

    private static Vector2 Centre(Transform rect)
    {
        RectF box = ScreenshotPixels.ScreenRect(rect);
        return new Vector2(box.X + (box.Width / 2), box.Y + (box.Height / 2));
    }

    private static bool GameObjectNamed(string path) => SceneObject.Find("Canvas/UIRoot/TopLayer/" + path) is { ActiveInHierarchy: true };

    private static string[] Lines(DemoWorld world) => (string[])world.Invoke(DemoStory, "RecordLines")!;
}
