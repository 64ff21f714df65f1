/*
 * Runs the skill-test harness without a window and judges it by the current battle's id, the log
 * entries and the files left in the world's work folder. Each test starts a ToolWorld, whose
 * callbacks can set static harness options or put files in place, and then advances the host until
 * a condition holds. The start of the next battle serves as the signal that the previous one is
 * finished and its files can be read. The BattleCheck tests cover recording, replay, button
 * placement and an unreadable record.
 */
using Client.tools.skilltest;
using Engine;

namespace Client.Windowed.Tests.Tools;

/// <summary>
/// The skill-test harness on the demo battle, headless as <c>./run --headless --dev --scene SkillTest</c>
/// takes it: script code plays battle after battle at the stored speed, saves each battle's data, writes
/// an error log for a battle that fails, starts over on Q, and "BattleCheck" replays the recorded battle.
/// </summary>
public sealed class SkillTestDemoTests
{
    /// <summary>
    /// Requires a living harness as well as the id. It returns at once if the battle is already
    /// current, so it cannot tell a restarted battle from the earlier one with the same id.
    /// </summary>
    private static void WaitForBattle(ToolWorld world, string id) =>
        Assert.True(world.Host.RunUntil(() => InitSkillTestScene.Instance is { IsAlive: true } harness && harness.BattleId == id, ToolWorld.StartFrames), "battle " + id + " started; log:\n" + world.LogText);

    /// <summary>
    /// This name hides System.IO.Path inside the class, which is why the real one is written out in
    /// full here and below.
    /// </summary>
    private static string Path(ToolWorld world, string relative) => System.IO.Path.Combine(world.WorkFolder, relative);

    [Fact]
    public void TestBattlesRunOneAfterAnotherAtTheStoredSpeedAndAreSaved()
    {
        // Speed is a stored choice and not a factor: the value 3 is expected to give a time scale
        // of 10.
        using var world = new ToolWorld(SkillTestScenes.SkillTest, windowed: false, settings: () => InitSkillTestScene.Speed = 3);
        WaitForBattle(world, "skilltest-1");
        world.Host.Run(5);
        Assert.Equal(10f, Time.TimeScale);
        // Once the second battle is current the first has ended, so its saved data can be read.
        WaitForBattle(world, "skilltest-2");

        string saved = File.ReadAllText(Path(world, "SkillTextFiles/skilltest-1.log"));
        Assert.Contains("\"BattleId\":\"skilltest-1\"", saved, StringComparison.Ordinal);
        Assert.Matches("\"Result\":\"(win|lose)\"", saved);
        Assert.Contains(world.Logs.Entries, e => e.Message.StartsWith("SkillTest：battle skilltest-1 ended: ", StringComparison.Ordinal));
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level >= LogLevel.Error);
        Assert.False(Directory.Exists(Path(world, "SkillTextFilesProblem/ErrorLog")), "no battle failed, so no error log");
    }

    [Fact]
    public void TestAFailingBattleWritesItsErrorLogAndProblemDataByBattleId()
    {
        // A tenth of a second of game time is too short for any battle: each one times out.
        using var world = new ToolWorld(SkillTestScenes.SkillTest, windowed: false, settings: () => InitSkillTestScene.FightTime = 1);
        // That a second battle starts at all shows that a failure does not stop the series.
        WaitForBattle(world, "skilltest-2");

        // The part of the file name after the battle id varies, hence the wildcard. Assert.Single
        // then demands exactly one log for the battle and hands back its path.
        string[] logs = Directory.GetFiles(Path(world, "SkillTextFilesProblem/ErrorLog"), "skilltest-1_*.error.log");
        string log = File.ReadAllText(Assert.Single(logs));
        Assert.Contains("battle skilltest-1 failed: error: time-out", log, StringComparison.Ordinal);
        Assert.True(File.Exists(Path(world, "SkillTextFilesProblem/超时/skilltest-1.log")), "the failing battle's data waits in the problem folder for a replay");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TestQStartsTheTestOver()
    {
        using var world = new ToolWorld(SkillTestScenes.SkillTest, windowed: false);
        WaitForBattle(world, "skilltest-1");

        // Under way: the battle has loaded its figures (a restart in the middle of a load is another matter).
        world.Host.Run(120);
        // Both objects are kept so that the test can prove they were replaced and not reused.
        InitSkillTestScene first = InitSkillTestScene.Instance!;
        GameMgr start = GameMgr.Instance!;

        // A press of Q starts one restart.
        world.Press(Key.Q);
        // The restarted series begins with the same id, "skilltest-1", so the id alone would be
        // satisfied by the old harness at once. The new instance must also differ from the first.
        Assert.True(world.Host.RunUntil(() => InitSkillTestScene.Instance is { IsAlive: true } next && next != first && next.BattleId == "skilltest-1", ToolWorld.StartFrames), world.LogText);
        Assert.False(first.IsAlive());
        Assert.False(start.IsAlive());
        Assert.True(GameMgr.Instance.IsAlive());
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void TestBattleCheckRecordsTheBattleOnceThenReplaysItAsRecorded()
    {
        using var world = new ToolWorld(SkillTestScenes.BattleCheck, windowed: false);
        // No record is supplied, so the first pass must play the battle and write one. The replay
        // below depends on that file.
        Assert.True(world.Host.RunUntil(() => world.Logs.Entries.Any(e => e.Message.StartsWith("SkillTest：battle demo-1 recorded as SkillTextFiles/data.log", StringComparison.Ordinal)), ToolWorld.StartFrames), world.LogText);
        Assert.True(File.Exists(Path(world, "SkillTextFiles/data.log")));

        BattleCheckScene check = SceneObject.Find("BattleCheckScene")!.GetComponent<BattleCheckScene>()!;
        // Headless, the button's handler is invoked directly instead of through a click. The wait
        // that follows looks for a different message, so the earlier log entry cannot satisfy it.
        check.Buttons!.Find("重来")!.OnClick.Invoke();
        Assert.True(world.Host.RunUntil(() => world.Logs.Entries.Any(e => e.Message.StartsWith("SkillTest：battle demo-1 replayed as recorded", StringComparison.Ordinal)), ToolWorld.StartFrames), world.LogText);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level >= LogLevel.Error);
    }

    /// <summary>
    /// One tall and one wide window, since the buttons and the HUD meet differently in each shape.
    /// </summary>
    [Theory]
    [InlineData(450, 800)]
    [InlineData(1040, 400)]
    public void TestBattleChecksButtonsStayClearOfTheBattleHud(int width, int height)
    {
        using var world = new ToolWorld(SkillTestScenes.BattleCheck, windowed: false, width: width, height: height);
        WaitForBattle(world, "demo-1");
        // The pattern fails for a missing view as well as an inactive one, so this waits until the
        // HUD both exists and is shown. A few more frames pass before rectangles are measured.
        Assert.True(world.Host.RunUntil(() => SceneObject.Find("Canvas/UIRoot/TopLayer/BattleView(Clone)") is { ActiveInHierarchy: true }, ToolWorld.StartFrames), world.LogText);
        world.Host.Run(5);

        BattleView hud = SceneObject.Find("Canvas/UIRoot/TopLayer/BattleView(Clone)")!.GetComponent<BattleView>()!;
        // The parts are of different component types, so they are gathered as Component and
        // reduced to rectangles. A part the HUD lacks ends the test here.
        RectF[] hudParts = [.. new Component?[] { hud.BtnSetting, hud.SlotRound, hud.SlotPlayerPoint, hud.SlotEnemyPoint, hud.BtnFightSpeed }.Select(c => ScreenRect(c!.Transform))];
        BattleCheckScene check = SceneObject.Find("BattleCheckScene")!.GetComponent<BattleCheckScene>()!;
        foreach (Engine.UI.Button button in check.Buttons!.Buttons)
        {
            RectF rect = ScreenRect(button.Transform);
            Assert.True(rect.YMin >= 0 && rect.XMax <= width, $"\"{button.SceneObject.Name}\" is on the screen ({rect})");
            Assert.All(hudParts, part => Assert.False(rect.Overlaps(part), $"\"{button.SceneObject.Name}\" {rect} overlaps the HUD's {part}"));
        }
    }

    private static RectF ScreenRect(Transform target)
    {
        // Corner 0 is taken as the lower left and corner 2 as the upper right: (2, 3) and (12, 8)
        // give a rectangle at (2, 3), 10 wide and 5 high. The target must have a RectTransform,
        // and a rotated one would not be described correctly by two corners.
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        ((RectTransform)target).GetWorldCorners(corners);
        return new RectF(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    [Fact]
    public void TestABrokenRecordIsReportedAndTheDefaultBattlePlays()
    {
        using var world = new ToolWorld(SkillTestScenes.BattleCheck, windowed: false, files: work =>
        {
            Directory.CreateDirectory(System.IO.Path.Combine(work, "SkillTextFiles"));
            // The text breaks off after the key, so it is not valid JSON and reading it must fail.
            File.WriteAllText(System.IO.Path.Combine(work, "SkillTextFiles", "data.log"), "{ \"BattleId\": ");
        });
        WaitForBattle(world, "demo-1");
        Assert.Contains(world.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"SkillTextFiles/data.log\" could not be read", StringComparison.Ordinal));
        // The broken record must still hold its exact text once the default battle has started:
        // falling back does not overwrite it.
        Assert.Equal("{ \"BattleId\": ", File.ReadAllText(Path(world, "SkillTextFiles/data.log")));
    }
}
