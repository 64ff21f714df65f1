/*
 * Drives the battle check scene the way a user would: load it, click its buttons, run a frame and
 * look at the result. The scene presets the static replay settings and starts the skill test
 * harness. Its buttons only write settings or ask for a restart, and the effect shows after the
 * next frame, so each click is followed by RunFrame.
 */
using Client.tools.skilltest;
using Engine;

namespace Client.Tests.tools.skilltest;

public sealed class BattleCheckSceneTests : IDisposable
{
    private readonly SkillTestFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private BattleCheckScene Start()
    {
        SceneManager.LoadScene(SkillTestScenes.BattleCheck);
        // The frame lets the requested load finish before the scene's object is looked up.
        _fx.Host.RunFrame();
        return SceneObject.Find("BattleCheckScene")!.GetComponent<BattleCheckScene>()!;
    }

    [Fact]
    public void TestCreationPresetsTheReplayAndStartsTheHarness()
    {
        BattleCheckScene check = Start();

        Assert.Equal((true, true, "data.log", 2, true, true), (InitSkillTestScene.LoadForPack, InitSkillTestScene.LoadData, InitSkillTestScene.FilePath, InitSkillTestScene.Speed, InitSkillTestScene.AutoFight, InitSkillTestScene.EnablePlayerBack));
        Assert.True(InitSkillTestScene.Instance.IsAlive());
        Assert.True(check.IsAlive());
        // Speed holds a code, not a factor: the preset code 2 stands for five times normal speed.
        Assert.Equal(5f, Time.TimeScale);
        Assert.Equal(["x1", "x1.5", "x2", "x5", "重来"], check.Buttons!.Buttons.Select(b => b.SceneObject.Name));
    }

    /// <summary>
    /// The codes do not follow the order of the scales: 1.5 has code 15, while 2 and 5 have codes 1
    /// and 2.
    /// </summary>
    [Theory]
    [InlineData("x1", 0, 1f)]
    [InlineData("x1.5", 15, 1.5f)]
    [InlineData("x2", 1, 2f)]
    [InlineData("x5", 2, 5f)]
    public void TestSpeedButtonsWriteTheCodeOfTheirTimeScale(string label, int code, float scale)
    {
        BattleCheckScene check = Start();

        check.Buttons!.Find(label)!.OnClick.Invoke();
        _fx.Host.RunFrame();

        Assert.Equal(code, InitSkillTestScene.Speed);
        Assert.Equal(scale, Time.TimeScale);

        // The clicked speed is the one shown selected.
        foreach (Engine.UI.Button button in check.Buttons.Buttons.Where(b => b.SceneObject.Name != "重来"))
        {
            Color expected = button.SceneObject.Name == label ? BattleCheckScene.SelectedColor : BattleCheckScene.ButtonColor;
            Assert.Equal(expected, button.SceneObject.GetComponent<Engine.UI.Image>()!.Color);
        }
    }

    [Fact]
    public void TestAgainButtonStartsTheCheckOver()
    {
        BattleCheckScene check = Start();
        // Kept before the click, since the static Instance points to the new harness afterwards.
        InitSkillTestScene harness = InitSkillTestScene.Instance!;

        check.Buttons!.Find("重来")!.OnClick.Invoke();
        _fx.Host.RunFrame();

        Assert.False(check.IsAlive());
        Assert.False(harness.IsAlive());
        Assert.True(InitSkillTestScene.Instance.IsAlive());
        Assert.NotSame(harness, InitSkillTestScene.Instance);
    }
}
