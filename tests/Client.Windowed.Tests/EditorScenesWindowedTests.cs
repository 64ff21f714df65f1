using System.Numerics;
using Client.Desktop;
using Client.tools.stage;
using Engine;
using Engine.UI;
using StbImageSharp;

using static Client.Windowed.Tests.ScreenshotPixels;

namespace Client.Windowed.Tests;

/// <summary>The two editor scenes in a real window at the default size, read back from screenshots.</summary>
public sealed class EditorScenesWindowedTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("editors-windowed-").FullName;

    public void Dispose()
    {
        SceneManager.ClearRegistry();
        ScratchFolder.Delete(_root);
    }

    private static void SkipWithoutWindow() => TestScreen.SkipWithoutScreen();

    private static string RepositoryRoot() => Demo.DemoContentBuild.RepositoryRoot();

    private static GameHost OpenScene(string name)
    {
        SceneManager.ClearRegistry();
        DemoScenes.Register();
        GameHost host = Engine.Raylib.RaylibPlatform.CreateHost(new HostOptions { Width = 450, Height = 800 });
        host.LoadFirstScene(name);
        host.Run(3);
        return host;
    }

    private ImageResult Screenshot(GameHost host, string name) => TestScreen.Screenshot(host, _root, name + ".png");

    /// <summary>Pixels inside <paramref name="box"/> much lighter than the dark window behind them: drawn text.</summary>
    private static int GlyphPixels(ImageResult image, RectF box)
    {
        int count = 0;
        for (int y = (int)box.YMin; y < box.YMax; y++)
        {
            for (int x = (int)box.XMin; x < box.XMax; x++)
            {
                (byte r, byte g, byte b) = Pixel(image, new Vector2(x, y));
                count += r + g + b > 300 ? 1 : 0;
            }
        }

        return count;
    }

    [SkippableFact]
    public void TestStageEditorKeepsTheBossRingInSightUnderTheSelection()
    {
        SkipWithoutWindow();

        // From the repository root, as ./run starts it, the stage data comes from the sample script's build.
        string previous = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(RepositoryRoot());
        GameHost host;
        try
        {
            host = OpenScene(StageEditorScene.SceneName);
        }
        finally
        {
            Directory.SetCurrentDirectory(previous);
        }

        using var owned = host;
        Assert.Equal(11, SceneObject.Find(StageEditorScene.EditorObjectName)!.GetComponent<StageEditorMgr>()!.StageDataObject!.AllStageData.Count);

        // The first demo stage's boss stands on (-1, 3); select its cell as a click does.
        StageEditorMgr board = SceneObject.Find(StageEditorScene.EditorObjectName)!.GetComponent<StageEditorMgr>()!;
        Assert.Contains(new Vector3Int(-1, 3, 0), board.BossStore);
        Transform monsters = board.TileMapMonster!.Transform;
        Vector3 centre = monsters.TransformPoint(board.TileMapMonster.GetCellCenterLocal(new Vector3Int(-1, 3, 0)));
        SceneObject selection = SceneObject.Find(StageEditorScene.EditorObjectName + "/Selection")!;
        selection.Transform.Position = centre;
        selection.SetActive(true);
        host.Run(2);

        ImageResult image = Screenshot(host, "stage-editor");
        Camera camera = Camera.Main!;
        Vector2 Screen(float dx, float dy) => camera.WorldToScreenPoint(centre + new Vector3(dx, dy, 0));

        // The boss ring (0.40 to 0.47 of a cell from its centre) and the selection frame at the cell's corners.
        AssertColor(image, Screen(0f, 0.435f), new Color32(240, 60, 50, 255));
        AssertColor(image, Screen(-0.435f, 0f), new Color32(240, 60, 50, 255));
        AssertColor(image, Screen(0.475f, 0.475f), new Color32(255, 230, 40, 255));
        AssertColor(image, Screen(-0.475f, -0.3f), new Color32(255, 230, 40, 255));
    }

    [SkippableFact]
    public void TestAdventureEditorNewMapDialogIsLabelledAndClearOfThePanels()
    {
        SkipWithoutWindow();
        using GameHost host = OpenScene(Client.tools.adventure.AdventureEditorScene.SceneName);
        AdventureEditorHelper helper = AdventureEditorHelper.Instance!;
        helper.OnFieldToolsChanged(1);
        host.Run(2);

        ImageResult image = Screenshot(host, "adventure-editor-new-map");
        Transform window = helper.CreatWindowPanel!.Transform;
        RectF dialog = ScreenRect(window);
        RectF palette = ScreenRect(SceneObject.Find("AdventureCanvas/RightPanel")!.Transform);
        Assert.True(dialog.XMax <= palette.XMin && dialog.XMin >= 0, $"the dialog {dialog} is clear of the palette {palette} and the window's edge");

        // Both size fields show whole, each under its own label.
        foreach (InputField field in new[] { helper.InputX!, helper.InputY! })
        {
            RectF box = ScreenRect(field.Transform);
            AssertColor(image, new Vector2(box.X + 4, box.Y + (box.Height / 2)), new Color(0.9f, 0.9f, 0.9f, 1f));
            AssertColor(image, new Vector2(box.XMax - 4, box.Y + (box.Height / 2)), new Color(0.9f, 0.9f, 0.9f, 1f));
        }

        foreach (string label in new[] { "WidthLabel", "HeightLabel", "GroundLabel" })
        {
            Assert.True(GlyphPixels(image, ScreenRect(window.Find(label)!)) > 20, $"{label} is drawn");
        }
    }

    [SkippableFact]
    public void TestAdventureEditorNewMapShowsWholeAndCentredLeftOfThePalette()
    {
        SkipWithoutWindow();
        using GameHost host = OpenScene(Client.tools.adventure.AdventureEditorScene.SceneName);
        AdventureEditorHelper helper = AdventureEditorHelper.Instance!;
        helper.OnFieldToolsChanged(1);
        helper.InputX!.Text = "8";
        helper.InputY!.Text = "8";
        helper.ConfirmBtn!.OnClick.Invoke();
        host.Run(3);

        ImageResult image = Screenshot(host, "adventure-editor-map");
        RectF palette = ScreenRect(SceneObject.Find("AdventureCanvas/RightPanel")!.Transform);
        Camera camera = helper.MainCamera!;

        // The grid with its rim (cells -1 to 8, one world unit each) stands clear of the palette, as far from the
        // window's left edge as from the palette, and of the window's top and bottom.
        Vector2 lowerLeft = camera.WorldToScreenPoint(new Vector3(-1.5f, -1.5f, 0f));
        Vector2 upperRight = camera.WorldToScreenPoint(new Vector3(8.5f, 8.5f, 0f));
        Assert.True(lowerLeft.Y > 0 && upperRight.Y < Screen.Height, $"the map {lowerLeft.Y:0}..{upperRight.Y:0} shows whole in height");
        Assert.True(lowerLeft.X > 0 && upperRight.X < palette.XMin, $"the map {lowerLeft.X:0}..{upperRight.X:0} shows left of the palette at {palette.XMin:0}");
        Assert.Equal(lowerLeft.X, palette.XMin - upperRight.X, 2f);

        // A middle tile is drawn where the camera puts it, in the grass of the first ground.
        AssertColor(image, camera.WorldToScreenPoint(new Vector3(3f, 3f, 0f)), new Color32(96, 168, 72, 255));
    }
}
