/*
 * Checks the preview tool scenes through what reaches the screen as well as through their objects.
 * Each test skips when there is no screen, starts its own ToolWorld on one scene and waits for the
 * content tool before it looks anything up. It then compares object names or status text with the
 * demo content and counts pixels in a screenshot, using boxes projected from world positions
 * through the main camera. HeroAt measures board cells and FigureAt standing figures. The
 * thresholds are lower or upper bounds on pixel counts, so a change of window size, camera or art
 * can shift them.
 */
using System.Numerics;
using Client.tools.preview.scenes;
using Client.tools.testscenes.scenes;
using Engine;
using Engine.UI;
using StbImageSharp;

using static Client.Windowed.Tests.Tools.ToolPixels;

namespace Client.Windowed.Tests.Tools;

/// <summary>The hero preview, showcase and tutorial-recording scenes in a real window on the demo content.</summary>
public sealed class PreviewScenesWindowedTests
{
    /// <summary>How much of a hero picture is drawn at a board cell (the cell's own colour and the backdrop do not count).</summary>
    private static int HeroAt(ImageResult image, Vector2Int cell)
    {
        // The box is 40 by 60 pixels around the projected cell centre, 2400 pixels in all when
        // none falls outside the image. The callers' limits follow from that: above 300 (an
        // eighth) counts as a hero, below 50 (about 2%) as an empty cell.
        Vector2 centre = Camera.Main!.WorldToScreenPoint(new Vector3(PreviewScenes.CellCentre(cell), 0f));
        var box = new RectF(centre.X - 20f, centre.Y - 30f, 40f, 60f);
        return Count(image, box, p => !IsCellOrBackdrop(p) && p.R + p.G + p.B > 60);
    }

    /// <summary>
    /// The cell colour has to be excluded by value: its channels add up to 70 + 86 + 110 = 266, far
    /// above the brightness limit of 60 in HeroAt, so an empty cell would otherwise count as a
    /// hero.
    /// </summary>
    private static bool IsCellOrBackdrop((byte R, byte G, byte B) p) =>
        ScreenshotPixels.IsClose(p, new Color(70 / 255f, 86 / 255f, 110 / 255f, 1f)) || ScreenshotPixels.IsClose(p, ToolSceneKit.Backdrop);

    [SkippableFact]
    public void TestRecorderShowsEachLessonsHeroesAndRestartsTheScriptSide()
    {
        // The skip must come before the ToolWorld is made, since that opens the window. It needs
        // the skippable attribute on the test to be reported as a skip and not as a failure.
        ToolWorld.SkipWithoutScreen();
        using var world = new ToolWorld(PreviewScenes.GuideRecord);
        ToolSceneUi ui = world.WaitForContentTool();
        GuideRecordScene recorder = GuideRecordScene.Instance!;

        // The lesson chosen last in this process comes back: start from the chariot lesson.
        while (recorder.Charater != CharaterGuide.车职业教程)
        {
            // The loop ends only when Right has brought the recorder to the chariot lesson, so
            // that lesson must stay reachable by this key from any other.
            world.Press(Key.Right);
        }

        world.Host.Run(2);
        // The counter is static and may not start at zero, so its value is kept here and the
        // restart is checked as a rise of one.
        int reloads = PreviewScenes.RecordReloads;
        ImageResult first = world.Screenshot("guide-record-che");
        foreach ((string _, Vector2Int cell) in PreviewScenes.LessonLine(recorder, CharaterGuide.车职业教程))
        {
            Assert.True(HeroAt(first, cell) > 300, "a hero stands at " + cell);
        }

        // Cell (4, 3) tells the two lessons apart: it must be empty here and hold a hero after the
        // switch, while (0, 0) does the reverse.
        Assert.True(HeroAt(first, new Vector2Int(4, 3)) < 50, "a cell of no hero of the lesson is empty");

        world.Press(Key.Left);
        world.Host.Run(2);
        Assert.Equal(CharaterGuide.刺职业教程, recorder.Charater);
        ImageResult ci = world.Screenshot("guide-record-ci");
        Assert.True(HeroAt(ci, new Vector2Int(4, 3)) > 300, "the assassins' lesson has its hero in the far corner");
        Assert.True(HeroAt(ci, new Vector2Int(0, 0)) < 50, "the chariot lesson's hero is gone");
        Assert.StartsWith("刺职业教程", ui.Status!.Text, StringComparison.Ordinal);

        // R: the start-up object goes, script code clears its data and hands the recorder back, and the
        // scene starts again from a new debug start on the same lesson.
        GameMgr before = GameMgr.Instance!;
        world.Press(Key.R);
        // The old objects may still answer while the restart is under way. The wait therefore asks
        // for a living GameMgr and a living recorder that both differ from the earlier ones, and
        // for ready content; the id of the scene alone would prove nothing.
        Assert.True(world.Host.RunUntil(() => GameMgr.Instance is { IsAlive: true } now && now != before && ToolContentGate.ContentReady && GuideRecordScene.Instance is { IsAlive: true } again && again != recorder, ToolWorld.StartFrames), world.LogText);
        world.Host.Run(3);
        Assert.False(before.IsAlive());
        Assert.Contains(world.Logs.Entries, e => e.Message.Contains("ClearData: script state cleared", StringComparison.Ordinal));
        // The recorder is a new object, yet the lesson is the one chosen before R, so the choice
        // has to outlive the instance that held it.
        Assert.Equal(CharaterGuide.刺职业教程, GuideRecordScene.Instance!.Charater);
        ImageResult after = world.Screenshot("guide-record-restarted");
        Assert.True(HeroAt(after, new Vector2Int(4, 3)) > 300);
        Assert.Equal(reloads + 1, PreviewScenes.RecordReloads);
        // The status is read through ToolSceneUi.Current, because the ui variable was taken before
        // the restart.
        Assert.Contains("重启 " + (reloads + 1), ToolSceneUi.Current!.Status!.Text, StringComparison.Ordinal);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level >= LogLevel.Error);
    }

    [SkippableTheory]
    [InlineData(PreviewScenes.DrawingShow, "rawImage_")]
    [InlineData(PreviewScenes.GiftShow, "")]
    public void TestShowcaseMakesACardOfEveryDemoHeroFromItsTemplate(string scene, string picturePrefix)
    {
        ToolWorld.SkipWithoutScreen();
        using var world = new ToolWorld(scene);
        ToolSceneUi ui = world.WaitForContentTool();
        // The scene's name serves twice: it picks the scene to start and names the object under
        // the canvas that holds the cards, so renaming either side alone breaks the lookup.
        Transform grid = ui.Canvas!.Transform.Find(scene)!;
        Assert.Equal(["hero000", "hero001", "hero002", "hero003", "hero020", "hero103"], grid.Children.Select(c => c.SceneObject.Name));
        ImageResult image = world.Screenshot(scene);
        foreach (Transform card in grid.Children)
        {
            Image picture = card.Find("Picture")!.SceneObject.GetComponent<Image>()!;
            // The sprite name is the prefix plus the card's name: "rawImage_hero000" in the
            // drawing showcase and plain "hero000" in the gift showcase. A picture without a
            // sprite gives null and fails here.
            Assert.Equal(picturePrefix + card.SceneObject.Name, picture.Sprite?.Name);
            RectF box = Rect(picture.Transform);
            // Cards reaching below the window's lower edge get no pixel checks. Count clips to the
            // image while the threshold uses the full box: a 100 by 100 picture with 90 rows below
            // the edge offers 1000 pixels at most, but 15% of its area is 1500.
            if (box.YMin < 0)
            {
                continue;
            }

            // The picture shows the hero's colours, not the card's flat colour.
            Assert.True(Count(image, box, p => !ScreenshotPixels.IsClose(p, new Color(0.22f, 0.27f, 0.36f, 1f)) && p.R + p.G + p.B > 120) > box.Width * box.Height * 0.15f, "the picture of " + card.SceneObject.Name + " is drawn");
            if (scene == PreviewScenes.GiftShow)
            {
                RectF gift = Rect(card.Find("Gift0")!);
                Assert.True(Drawn(image, gift) > gift.Width * gift.Height * 0.5f, "the gift of " + card.SceneObject.Name + " is drawn");

                // The gifts hide neither the picture (with the name drawn under the figure) nor the card's name.
                foreach (Transform icon in new[] { card.Find("Gift0")!, card.Find("Gift1")! })
                {
                    Assert.False(Rect(icon).Overlaps(box), $"a gift of {card.SceneObject.Name} covers its picture");
                    Assert.False(Rect(icon).Overlaps(Rect(card.Find("Name")!)), $"a gift of {card.SceneObject.Name} covers its name");
                }
            }
        }
    }

    [SkippableFact]
    public void TestGridChildArrangesTheHandPlacedHeroesFirstInNameOrder()
    {
        ToolWorld.SkipWithoutScreen();
        using var world = new ToolWorld(PreviewScenes.Grid);
        world.WaitForContentTool();
        GridChild grid = SceneObject.Find("GridChild")!.GetComponent<GridChild>()!;
        world.Press(Key.G);
        world.Host.Run(2);
        // Sibling order is the layout order, since the loop below derives each object's cell from
        // its child index.
        Assert.Equal(["hero000", "hero001", "hero002", "hero003", "hero020", "hero103", "flag", "tree"], grid.Transform.Children.Select(c => c.SceneObject.Name));
        ImageResult image = world.Screenshot("grid-child");
        for (int k = 0; k < grid.Transform.ChildCount; k++)
        {
            // Each object stands on its grid cell (its pivot: a hero's feet, a prop's middle), shown.
            Transform child = grid.Transform.GetChild(k);
            // Five objects make a row, filled from column 0: the remainder gives the column and
            // the integer quotient the row. The tree at index 7 belongs at column 2 of row 1,
            // offset by (2, 1) times BlankDistance.
            Vector3 cell = grid.Transform.Position + new Vector3(grid.BlankDistance * (k % 5), grid.BlankDistance * (k / 5), 0f);
            Assert.True(Vector3.Distance(cell, child.Position) < 1e-4f, child.SceneObject.Name + " is on its cell");
            // A hero's pivot is at its feet, so the sample point is raised by 0.4 world units to
            // land on the body. A prop is sampled at its pivot.
            Vector2 at = Camera.Main!.WorldToScreenPoint(child.Position + new Vector3(0f, child.SceneObject.Name.StartsWith("hero", StringComparison.Ordinal) ? 0.4f : 0f, 0f));
            // The box holds 20 by 20 = 400 pixels, so more than 150 means over a third is drawn.
            Assert.True(Drawn(image, new RectF(at.X - 10f, at.Y - 10f, 20f, 20f)) > 150, child.SceneObject.Name + " is drawn at its cell");
        }
    }

    /// <summary>Drawn pixels around a figure standing at a world point (its feet), in a box of its size on the screen.</summary>
    private static int FigureAt(ImageResult image, Vector3 feet, float worldHeight)
    {
        // Projecting both the feet and the top turns the world height into pixels at the current
        // camera. The box is two thirds as wide as high and centred on the feet: a figure 90
        // pixels high is sought from 30 left to 30 right of them.
        Camera camera = Camera.Main!;
        Vector2 bottom = camera.WorldToScreenPoint(feet);
        Vector2 top = camera.WorldToScreenPoint(feet + new Vector3(0f, worldHeight, 0f));
        float height = top.Y - bottom.Y;
        return Drawn(image, new RectF(bottom.X - (height / 3f), bottom.Y, height * 2f / 3f, height));
    }

    [SkippableFact]
    public void TestHeroGridShowsEveryDemoHerosSkeletonSevenToARow()
    {
        ToolWorld.SkipWithoutScreen();
        using var world = new ToolWorld(PreviewScenes.HeroGrid);
        ToolSceneUi ui = world.WaitForContentTool();
        ShowHeroGrid grid = SceneObject.Find("ShowHeroGrid")!.GetComponent<ShowHeroGrid>()!;
        // Ready content does not mean the grid is filled, so the test waits for the first stored
        // item and then runs ten more frames before comparing names and pixels.
        Assert.True(world.Host.RunUntil(() => grid.TempStore.Count > 0, 2000), world.LogText);
        world.Host.Run(10);
        // An item is named after its hero, column and row. Six heroes fit in the first row of
        // seven, so the row stays 0 while the column counts from 0 to 5.
        Assert.Equal(["hero000_0x0", "hero001_1x0", "hero002_2x0", "hero003_3x0", "hero020_4x0", "hero103_5x0"], grid.TempStore.Select(o => o.Name));
        ImageResult image = world.Screenshot("hero-grid");
        foreach (SceneObject item in grid.TempStore)
        {
            Skeletal.SkeletonAnimation skeleton = item.GetComponent<ShowHeroItem>()!.Skeleton!;
            Assert.True(skeleton.IsValid, item.Name + " has its skeleton");
            Assert.Equal(DemoFigures.IdleAnimation, skeleton.AnimationState!.GetCurrent(0)?.Animation.Name);
            Assert.True(FigureAt(image, item.Transform.Position, 1.1f) > 250, item.Name + " is drawn at its cell");
        }

        Assert.StartsWith("6 items of 6 records", ui.Status!.Text, StringComparison.Ordinal);

        // All seven columns stand wholly in the window, the first one's figure too.
        Camera camera = Camera.Main!;
        for (int column = 0; column < 7; column++)
        {
            // The six heroes leave the seventh column empty, so columns are checked by position
            // and not by figure. TransformPoint brings in the grid's own placement, and 0.4 world
            // units either side stand for a figure's width.
            Vector3 cell = grid.Transform.TransformPoint(new Vector3(grid.BlankDistance * column, 0f, 0f));
            float left = camera.WorldToScreenPoint(cell - new Vector3(0.4f, 0f, 0f)).X;
            float right = camera.WorldToScreenPoint(cell + new Vector3(0.4f, 0f, 0f)).X;
            Assert.True(left >= 0 && right <= image.Width, $"column {column} lies in the window ({left:0} to {right:0} of {image.Width})");
        }

        // R: the player roles, of which the demo content has no record; the status says so.
        world.Press(Key.R);
        Assert.Contains("none of these", ui.Status.Text, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void TestHeroShowLoopsEverySkeletonOnL()
    {
        ToolWorld.SkipWithoutScreen();
        using var world = new ToolWorld(PreviewScenes.HeroShow);
        ToolSceneUi ui = world.WaitForContentTool();
        CreateHeroShow show = SceneObject.Find("CreateHeroShow")!.GetComponent<CreateHeroShow>()!;
        // Waiting for the exact count of six keeps the status check below from reading a
        // half-built show.
        Assert.True(world.Host.RunUntil(() => show.SceneObject.GetComponentsInChildren<Skeletal.SkeletonAnimation>().Length == 6, 2000), world.LogText);
        world.Host.Run(5);
        Assert.Equal("6 figures   looping 0", ui.Status!.Text);
        world.Press(Key.L);
        Assert.Equal("6 figures   looping 6", ui.Status.Text);
        ImageResult image = world.Screenshot("hero-show");
        foreach (Skeletal.SkeletonAnimation figure in show.SceneObject.GetComponentsInChildren<Skeletal.SkeletonAnimation>())
        {
            Assert.True(FigureAt(image, figure.Transform.Position, 1.3f) > 250, figure.SceneObject.Name + " is drawn");
        }
    }

    [SkippableFact]
    public void TestAudioTestWalksTheChosenHeroBetweenItsPoints()
    {
        ToolWorld.SkipWithoutScreen();
        using var world = new ToolWorld(PreviewScenes.AudioTest);
        ToolSceneUi ui = world.WaitForContentTool();
        HeroAudioTestScript test = SceneObject.Find("HeroAudioTestScript")!.GetComponent<HeroAudioTestScript>()!;
        Assert.True(world.Host.RunUntil(() => test.heroId is not null, 2000), world.LogText);
        Assert.Equal("hero000", test.heroId);
        world.Press(Key.Right);
        Assert.Equal("hero001", test.heroId);
        // The first Left returns from hero001 to hero000; the second steps past the start.
        world.Press(Key.Left);
        world.Press(Key.Left);
        // Back past the first: the list wraps to its last hero the content has.
        Assert.Equal("hero103", test.heroId);
        // Vector3 is a value type, so start keeps the old position while the hero moves on.
        Vector3 start = test.Spine!.Transform.Position;
        world.RunSeconds(1);
        Assert.True(Vector3.Distance(start, test.Spine.Transform.Position) > 0.5f, "the hero walks");
        ImageResult image = world.Screenshot("hero-audio-test");
        // The box follows the hero's present position, as it has walked away from start.
        Assert.True(FigureAt(image, test.Spine.Transform.Position, 1.1f) > 250, "the chosen hero's skeleton is drawn");
        Assert.StartsWith(test.heroId!, ui.Status!.Text, StringComparison.Ordinal);
    }
}
