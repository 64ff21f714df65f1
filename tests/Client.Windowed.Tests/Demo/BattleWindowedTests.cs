using System.Numerics;
using Engine;
using StbImageSharp;

namespace Client.Windowed.Tests.Demo;

/// <summary>
/// The demo battle in a real window, started as <c>./run --dev --scene demo_battle</c> starts it: the board
/// with the heroes on their cells, a hero dragged to another cell, the fight with its projectiles, and the
/// result view, each read back from a screenshot.
/// </summary>
public sealed class BattleWindowedTests : IDisposable
{
    private const string DemoBattle = "HotFix_Project.Demo.Battle.DemoBattle";

    private readonly string _shots = Directory.CreateTempSubdirectory("battle-windowed-").FullName;

    public void Dispose() => ScratchFolder.Delete(_shots);

    [SkippableFact]
    public void TestTheBattleShowsHeroesOnTheBoardTakesADragAndShowsItsResult()
    {
        TestScreen.SkipWithoutScreen();

        using var world = new DemoWorld(windowed: true, "demo_battle");
        world.WaitForScript();
        Assert.True(world.Host.RunUntil(() => Lines(world).Contains("placed hero020 (2, -2)") && GameObjectNamed("BattleView(Clone)"), 3000),
            "the battle opened with its heroes and its view; log:\n" + world.Logged);
        world.Host.Run(20);

        Camera camera = Camera.Main!;
        Assert.Equal("BattleCamera", camera.SceneObject.Name);
        Vector2 Screen(float x, float y) => camera.WorldToScreenPoint(new Vector3(x, y, 0));

        ImageResult placing = WindowShots.Screenshot(world.Host, _shots, "battle-placing.png");
        // Each hero's torso colour shows above its cell (the skeleton's body stands 0.4 to 0.85 units up).
        Assert.True(WindowShots.CountNear(placing, WindowShots.Around(Screen(-2, 0.6f), 14), new Color(0.18f, 0.53f, 0.76f, 1f), 40) > 20, "hero001's blue torso stands on (-2, 0)");
        Assert.True(WindowShots.CountNear(placing, WindowShots.Around(Screen(1, -0.4f), 14), new Color(0.5f, 0.55f, 0.55f, 1f), 40) > 20, "hero003's grey torso stands on (1, -1)");

        // A drag of hero001, taken by its torso (over the cell above its own), to the free cell on its right moves it there.
        WindowShots.TouchDrag(world.Host, Screen(-2, 0.6f), Screen(-1, 0));
        world.Host.Run(30);
        Assert.Contains("moved hero001 (-2, 0) -> (-1, 0)", Lines(world));
        ImageResult moved = WindowShots.Screenshot(world.Host, _shots, "battle-moved.png");
        Assert.True(WindowShots.CountNear(moved, WindowShots.Around(Screen(-1, 0.6f), 14), new Color(0.18f, 0.53f, 0.76f, 1f), 40) > 20, "hero001's torso now stands on (-1, 0)");
        Assert.True(WindowShots.CountNear(moved, WindowShots.Around(Screen(-2, 0.6f), 14), new Color(0.18f, 0.53f, 0.76f, 1f), 40) < 5, "(-2, 0) is empty");

        // The ready button starts the fight, at double speed.
        world.Invoke(DemoBattle, "StartFight");
        Time.TimeScale = 2f;
        Assert.True(world.Host.RunUntil(() => Lines(world).Any(l => l.StartsWith("fly ", StringComparison.Ordinal)), 3000), "a projectile flew");

        // The mage's skill darkens the battle light (half a second of game time to its target), then gives it back.
        RectF ground = WindowShots.Around(Screen(0, -3), 12);
        float lit = Brightness(placing, ground);
        Assert.True(world.Host.RunUntil(() => Lines(world).Contains("light dark"), 6000), "the skill darkened the light");
        world.Host.Run(24);
        ImageResult skill = WindowShots.Screenshot(world.Host, _shots, "battle-skill.png");
        float dark = Brightness(skill, ground);
        Assert.True(dark < lit * 0.85f, $"the board is darker under the skill ({lit:0.00} -> {dark:0.00})");
        Assert.True(world.Host.RunUntil(() => Lines(world).Contains("light restore"), 3000), "the light came back");
        world.Host.Run(40);
        float back = Brightness(WindowShots.Screenshot(world.Host, _shots, "battle-light-back.png"), ground);
        Assert.True(Math.Abs(back - lit) < 0.05f, $"the board is lit again ({lit:0.00} -> {back:0.00})");

        // A frozen hero loses its turn drawn in the frost colours: bluer than the same hero at the start.
        Assert.True(world.Host.RunUntil(() => Lines(world).Any(l => l.StartsWith("skip ", StringComparison.Ordinal) && l.EndsWith(" Freeze", StringComparison.Ordinal)), 6000), "a frozen hero lost its turn");
        string frozen = Lines(world).Last(l => l.StartsWith("skip ", StringComparison.Ordinal) && l.EndsWith(" Freeze", StringComparison.Ordinal)).Split(' ')[1];

        // Once the hit's spark and flash have gone; the frost stays over the lost turn (1.2 s of game time, 36 frames here).
        world.Host.Run(20);
        Assert.Equal($"skip {frozen} Freeze", Lines(world).Last(l => l.Contains(" " + frozen + " ", StringComparison.Ordinal) || l.EndsWith(" " + frozen, StringComparison.Ordinal)));
        Vector3 home = FindDeep(SceneObject.Find("DemoBattle")!.Transform, "Hero_" + frozen)!.Position;
        ImageResult ice = WindowShots.Screenshot(world.Host, _shots, "battle-frozen.png");
        RectF torso = WindowShots.Around(Screen(home.X, home.Y + 0.6f), 10);
        (float before, _) = Blueness(placing, torso);
        (float after, float bright) = Blueness(ice, torso);
        Assert.True(after > before + 0.08f && bright > 0.3f, $"{frozen}'s torso turned frost-blue ({before:0.00} -> {after:0.00} blue share)");

        // The battle ends with a result view.
        Assert.True(world.Host.RunUntil(() => ((string)world.Invoke(DemoBattle, "LastResult")!).Length > 0, 20_000), "the battle ended");
        world.Host.Run(30);
        string result = (string)world.Invoke(DemoBattle, "LastResult")!;
        ImageResult end = WindowShots.Screenshot(world.Host, _shots, "battle-result.png");
        Transform band = View(result == "win" ? "BattleWinView(Clone)" : "BattleFailView(Clone)")!.Transform.Find("Panel/Band")!;
        RectF bandRect = ScreenshotPixels.ScreenRect(band);
        Color bandColor = result == "win" ? new Color(1f, 0.84f, 0.3f, 1f) : new Color(0.85f, 0.3f, 0.28f, 1f);
        Assert.True(WindowShots.CountNear(end, new RectF(bandRect.X + 4, bandRect.Y + 4, 30, bandRect.Height - 8), bandColor, 6) > 50, "the result view's band shows");

        world.Invoke(DemoBattle, "Close");
        world.Host.Run(3);
        Assert.Equal(1f, Time.TimeScale);
        Assert.NotEqual("BattleCamera", Camera.Main?.SceneObject.Name);
    }

    [SkippableFact]
    public void TestTheFirstViewsBattleButtonOpensTheBattleAndItsBackButtonReturns()
    {
        TestScreen.SkipWithoutScreen();

        using var world = new DemoWorld(windowed: true, "main");
        world.WaitForScript();
        SceneObject first = View("FirstView(Clone)")!;
        Assert.True(world.Host.RunUntil(() => first.Transform.Find("ScreenFade") is { SceneObject.ActiveSelf: false }, 600), "the first view's fade ended");

        WindowShots.Click(world.Host, Centre(first.Transform.Find("DemoBar/BtnBattle")!));
        Assert.True(world.Host.RunUntil(() => GameObjectNamed("BattleView(Clone)"), 3000), "the battle view opened");
        Assert.False(first.ActiveSelf, "the first view rests while the battle shows");
        Assert.Equal("BattleCamera", Camera.Main!.SceneObject.Name);
        world.Host.Run(10);

        WindowShots.Click(world.Host, Centre(View("BattleView(Clone)")!.Transform.Find("TopBar/BtnSetting")!));
        world.Host.Run(3);
        Assert.True(first.ActiveSelf, "the first view is back");
        Assert.Null(SceneObject.Find("DemoBattle"));
        Assert.NotEqual("BattleCamera", Camera.Main?.SceneObject.Name);
        Assert.Equal(1f, Time.TimeScale);
    }

    private static Vector2 Centre(Transform rect)
    {
        RectF box = ScreenshotPixels.ScreenRect(rect);
        return new Vector2(box.X + (box.Width / 2), box.Y + (box.Height / 2));
    }

    private static float Brightness(ImageResult image, RectF box) => Blueness(image, box).Bright;

    /// <summary>The mean share of blue in a box (blue over the sum of the channels) and its mean brightness.</summary>
    private static (float Blue, float Bright) Blueness(ImageResult image, RectF box)
    {
        double blue = 0;
        double bright = 0;
        int n = 0;
        for (int y = (int)box.YMin; y < box.YMax; y++)
        {
            for (int x = (int)box.XMin; x < box.XMax; x++)
            {
                (byte r, byte g, byte b) = ScreenshotPixels.Pixel(image, new Vector2(x, y));
                blue += b / (double)Math.Max(1, r + g + b);
                bright += (r + g + b) / (3 * 255.0);
                n++;
            }
        }

        return ((float)(blue / n), (float)(bright / n));
    }

    private static Transform? FindDeep(Transform root, string name)
    {
        if (root.SceneObject.Name == name)
        {
            return root;
        }

        for (int i = 0; i < root.ChildCount; i++)
        {
            if (FindDeep(root.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>An open view under the view root's top layer.</summary>
    private static SceneObject? View(string name) => SceneObject.Find("Canvas/UIRoot/TopLayer/" + name);

    private static bool GameObjectNamed(string name) => View(name) is { ActiveInHierarchy: true };

    private static string[] Lines(DemoWorld world) => (string[])world.Invoke(DemoBattle, "RecordLines")!;
}
