/*
 * Drives single skill words, and the control around them, through their states: Hide, Queued while
 * a delay runs, Playing during the enter clip and PlayFinished afterwards. The fixture supplies
 * the host, the captured log and Play, which turns seconds into frames; states are read between
 * such steps.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.battle.fx.words;

public sealed class SkillWordTests : IDisposable
{
    private readonly SkillWordsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void TestWordPlaysEnterClipFromItsFirstFrame()
    {
        SkillWord word = SkillWordsFixture.MakeWord("solo");
        word.Run("Slash", 0f);
        _fixture.Host.RunFrame();

        Assert.Equal(SkillWord.State.Playing, word.CurrentState);
        Assert.Equal("enter", word.Animation!.CurrentClipName);
        // The clip grows from 0.5 to 1, so a scale below 1 after one frame shows that the clip has
        // already been applied.
        Assert.True(word.ControlRoot!.LocalScale.X < 1f);

        _fixture.Play(SkillWordsFixture.ClipLength + 0.1);
        Assert.Equal(SkillWord.State.PlayFinished, word.CurrentState);
        Assert.Equal(Vector3.One, word.ControlRoot.LocalScale);
        // Finishing hides only the animated root. The word's own object stays active, since
        // disabling it would put the word back to Hide.
        Assert.False(word.ControlRoot.SceneObject.ActiveSelf);
        Assert.True(word.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TestRunOnInactiveWordDoesNothing()
    {
        SkillWord word = SkillWordsFixture.MakeWord("solo");
        word.Text!.Text = "old";
        word.SceneObject.SetActive(false);

        word.Run("new", 0f);

        Assert.Equal(SkillWord.State.Hide, word.CurrentState);
        Assert.Equal("old", word.Text.Text);
    }

    [Fact]
    public void TestDisablingAWordFreesItAndStopsItsRoutine()
    {
        SkillWord word = SkillWordsFixture.MakeWord("solo");
        // The 0.5 s delay keeps the routine waiting at the moment the object is disabled.
        word.Run("Slash", 0.5f);
        word.SceneObject.SetActive(false);
        Assert.Equal(SkillWord.State.Hide, word.CurrentState);

        // Shown again by other means, the stopped routine must not resume and mark it busy.
        word.SceneObject.SetActive(true);
        _fixture.Play(1);
        Assert.Equal(SkillWord.State.Hide, word.CurrentState);
    }

    [Fact]
    public void TestRestartReplacesTheRunningRoutine()
    {
        SkillWord word = SkillWordsFixture.MakeWord("solo");
        word.Run("first", 0f);
        _fixture.Play(0.2);
        word.Run("second", 0.5f);

        // The restart counts its delay afresh: 0.2 s in, the word still waits; 0.6 s in, it is
        // inside its clip, which runs from 0.5 to 0.8 s.
        _fixture.Play(0.2);
        Assert.Equal(SkillWord.State.Queued, word.CurrentState);
        Assert.Equal("second", word.Text!.Text);
        _fixture.Play(0.4);
        Assert.Equal(SkillWord.State.Playing, word.CurrentState);
    }

    [Fact]
    public void TestWithoutTemplateTheRunLogsAndStillEnds()
    {
        // This inner fixture is disposed at the end of the method, before the outer one, so the
        // log sinks are restored in reverse order.
        using var fixture = new SkillWordsFixture(withPrefab: false);
        fixture.CountEnds();

        fixture.Control.Run(["a"], 0.5f, true, false, true);

        Assert.True(fixture.Logs.Contains("need a template"));
        // The end is due after the 0.5 s duration plus 2 s of auto-hide, so 2.7 s passes it.
        fixture.Play(2.7);
        Assert.Equal(1, fixture.EndCount);
    }

    [Fact]
    public void TestWithoutParentTheRunIsSkippedWithAnError()
    {
        _fixture.Control.CreateParent = null;

        _fixture.Control.Run(["a"], 0.5f, true, false, true);

        Assert.True(_fixture.Logs.Contains("no parent"));
        Assert.False(_fixture.Control._running);
    }
}
