/*
 * Checks in a real window that the skill-test battles are visible and that the speed buttons of
 * the battle check act on the game. Both tests wait for the expected battle id, let it run a
 * little and then count pixels by colour in screenshots. The speed test compares a screenshot at
 * the preset speed with one taken after a click, and checks the time scale alongside so that
 * display and effect are held together.
 */
using Client.tools.skilltest;
using Engine;
using Engine.UI;
using StbImageSharp;

using static Client.Windowed.Tests.ScreenshotPixels;
using static Client.Windowed.Tests.Tools.ToolPixels;

namespace Client.Windowed.Tests.Tools;

/// <summary>The skill-test harness and the battle check in a real window: the demo battle on the screen, the speed buttons and the chosen speed.</summary>
public sealed class SkillTestWindowedTests
{
    /// <summary>The demo battle camera's background colour.</summary>
    private static readonly Color BattleBackground = new(0.16f, 0.22f, 0.15f, 1f);

    /// <summary>
    /// Counts over the whole window; callers ask for more than a tenth of it, for example 48,000
    /// pixels of an 800 by 600 image.
    /// </summary>
    private static int BattleGround(ImageResult image) =>
        Count(image, new RectF(0, 0, image.Width, image.Height), p => IsClose(p, BattleBackground));

    [SkippableFact]
    public void TestSkillTestShowsTheDemoBattleRunningUnattended()
    {
        ToolWorld.SkipWithoutScreen();
        using var world = new ToolWorld(SkillTestScenes.SkillTest);
        Assert.True(world.Host.RunUntil(() => InitSkillTestScene.Instance is { BattleId: "skilltest-1" }, ToolWorld.StartFrames), world.LogText);
        world.RunSeconds(2);
        ImageResult image = world.Screenshot("skilltest");
        Assert.True(BattleGround(image) > image.Width * image.Height / 10, "the battle board's ground fills the window");
        Assert.True(Count(image, new RectF(0, 0, image.Width, image.Height), p => !IsClose(p, BattleBackground) && p.R + p.G + p.B > 200) > 2000, "figures and views are drawn over it");
    }

    private static TextLabel SpeedLabel()
    {
        // Searches every loaded scene, as the view need not be in the tool's own. Single fails if
        // there is no battle view or more than one.
        BattleView view = SceneManager.Current.LoadedScenes.SelectMany(s => s.GetRootObjects())
            .SelectMany(root => root.GetComponentsInChildren<BattleView>()).Single();
        return view.BtnFightSpeed!.DesName!;
    }

    [SkippableFact]
    public void TestBattleCheckShowsTheChosenSpeedSelectedAndPlaysAtIt()
    {
        ToolWorld.SkipWithoutScreen();
        using var world = new ToolWorld(SkillTestScenes.BattleCheck);
        Assert.True(world.Host.RunUntil(() => InitSkillTestScene.Instance is { BattleId: "demo-1" }, ToolWorld.StartFrames), world.LogText);
        world.Host.Run(30);
        BattleCheckScene check = SceneObject.Find("BattleCheckScene")!.GetComponent<BattleCheckScene>()!;
        // The rectangle is looked up anew at each call, so it follows the layout in force.
        RectF Button(string label) => Rect(check.Buttons!.Find(label)!.Transform);
        // A selected button is recognised by its orange fill, which must cover over 30% of its
        // area; white label glyphs fail the limit on blue.
        bool Selected(ImageResult image, string label) =>
            Count(image, Button(label), p => p.R > 180 && p.G > 110 && p.G < 200 && p.B < 90) > Button(label).Width * Button(label).Height * 0.3f;

        ImageResult preset = world.Screenshot("battlecheck-x5");
        Assert.True(Selected(preset, "x5"), "the preset speed x5 is shown selected");
        Assert.False(Selected(preset, "x1"));
        Assert.Equal(5f, Time.TimeScale);
        Assert.True(BattleGround(preset) > preset.Width * preset.Height / 10, "the replayed battle is on the screen");

        // A click at the button's screen position also tests that nothing lies over it, which
        // invoking its handler would not.
        world.Click(Button("x1").Center);
        world.Host.Run(2);
        ImageResult slow = world.Screenshot("battlecheck-x1");
        Assert.True(Selected(slow, "x1"), "x1 is shown selected once clicked");
        Assert.False(Selected(slow, "x5"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Lit(slow, Button("x1.5")) > 5, "the buttons show their labels");

        // The battle view's own speed label follows the speed in force, not the one the battle opened with.
        TextLabel speed = SpeedLabel();
        Assert.Equal("x1", speed.Text);
        RectF label = Rect(speed.Transform);
        Assert.True(Lit(slow, label) > 5, "the speed label is drawn");
        // The same box is compared in both screenshots, so the drawn glyphs must have changed and
        // not just the Text property.
        Assert.NotEqual(Lit(preset, label), Lit(slow, label));
    }
}
