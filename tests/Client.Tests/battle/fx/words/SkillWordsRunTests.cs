/*
 * Follows whole runs of the skill-word control over time: how words are spread over the duration,
 * when the column hides, and how instances are reused, replaced or dropped. A run of duration d
 * hides everything and calls OnEnd d + 2 seconds after it starts, and a later run moves that
 * moment. Play steps the clock to just before and just after each expected change, so the lengths
 * passed to it add up along a test and depend on each other.
 */
using Engine;

namespace Client.Tests.battle.fx.words;

public sealed class SkillWordsRunTests : IDisposable
{
    private readonly SkillWordsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private SkillWordsControl Control => _fixture.Control;

    [Fact]
    public void TestWordsFollowTheirDelaysAndHideOnceAfterDurationPlusAutoHide()
    {
        _fixture.CountEnds();
        // Three words over 1.5 s start 0.5 s apart, and the column hides at 1.5 + 2 = 3.5 s.
        Control.Run(["Fire", "Ice", "Storm"], 1.5f, down2Up: true, left: false, isPlayer: true);

        Assert.True(Control.CreateParent!.SceneObject.ActiveSelf);
        Assert.Equal(["Fire", "Ice", "Storm"], _fixture.Instances.Take(3).Select(w => w.Text!.Text));
        Assert.All(_fixture.Instances.Skip(3), w => Assert.False(w.SceneObject.ActiveSelf));

        // Delays 0, 0.5 and 1.0 s; each clip lasts 0.3 s.
        _fixture.Play(0.2);
        Assert.Equal([SkillWord.State.Playing, SkillWord.State.Queued, SkillWord.State.Queued], _fixture.Instances.Take(3).Select(w => w.CurrentState));
        Assert.True(_fixture.Instances[0].ControlRoot!.SceneObject.ActiveSelf);
        Assert.False(_fixture.Instances[1].ControlRoot!.SceneObject.ActiveSelf);

        // Now at 0.6 s: the first clip ended at 0.3 s, the second began at 0.5 s and the third
        // waits for 1.0 s.
        _fixture.Play(0.4);
        Assert.Equal([SkillWord.State.PlayFinished, SkillWord.State.Playing, SkillWord.State.Queued], _fixture.Instances.Take(3).Select(w => w.CurrentState));
        Assert.False(_fixture.Instances[0].ControlRoot!.SceneObject.ActiveSelf);

        _fixture.Play(0.5);
        Assert.Equal(SkillWord.State.Playing, _fixture.Instances[2].CurrentState);

        // Stops at 3.4 s, just short of the hide time; the next step, to 3.6 s, crosses it.
        _fixture.Play(3.4 - 1.1);
        Assert.Equal(0, _fixture.EndCount);
        Assert.True(Control.CreateParent.SceneObject.ActiveSelf);

        _fixture.Play(0.2);
        Assert.Equal(1, _fixture.EndCount);
        Assert.False(Control._running);
        Assert.False(Control.CreateParent.SceneObject.ActiveSelf);
        Assert.All(_fixture.Instances, w => Assert.Equal(SkillWord.State.Hide, w.CurrentState));

        // Two more seconds show that the end is reported once and not on each later frame.
        _fixture.Play(2);
        Assert.Equal(1, _fixture.EndCount);
    }

    [Fact]
    public void TestSecondRunFollowsBusyWordsAndMovesHideTime()
    {
        _fixture.CountEnds();
        Control.Run(["a", "b", "c"], 1.5f, true, false, true);
        // By now the first two clips have finished, but their words still hold their places until
        // the column hides, so the next run is placed after all three.
        _fixture.Play(1.0);
        List<SkillWord> before = [.. _fixture.Instances];

        Control.Run(["d", "e"], 1f, true, false, true);
        Assert.Equal(before, _fixture.Instances.Take(before.Count));
        Assert.Equal(["a", "b", "c", "d", "e"], _fixture.Instances.Take(5).Select(w => w.Text!.Text));
        Assert.Equal(SkillWord.State.Queued, _fixture.Instances[4].CurrentState);
        // The fourth instance takes the first new word at index 3, so it sits three rows of 32
        // units up.
        Assert.Equal(3 * 32f, _fixture.Instances[3].Transform.LocalPosition.Y, 3);
        // The new run lasts 1 s, so hiding moves to 1 + 2 = 3 s from now, about 4.0 s on this
        // test's clock.
        Assert.Equal(Time.GameTime + 3f, Control._nextHideTime, 3);

        // The first run's hide time (3.5 s) passes without hiding anything.
        _fixture.Play(2.7);
        Assert.Equal(0, _fixture.EndCount);
        // Reaches about 4.2 s, past the moved hide time.
        _fixture.Play(0.5);
        Assert.Equal(1, _fixture.EndCount);
    }

    [Fact]
    public void TestEmptyRunKeepsBusyWordsAndHidesTheRest()
    {
        _fixture.CountEnds();
        Control.Run(["a", "b"], 1f, true, false, true);
        _fixture.Play(0.2);

        // An empty run still sets the hide time: 0.2 + 0.5 + 2 = 2.7 s, earlier than the 3.0 s of
        // the first run. The checks below fall at 2.6 and 2.8 s.
        Control.Run([], 0.5f, true, false, false);
        Assert.Equal([SkillWord.State.Playing, SkillWord.State.Queued], _fixture.Instances.Take(2).Select(w => w.CurrentState));
        Assert.All(_fixture.Instances.Skip(2), w => Assert.False(w.SceneObject.ActiveSelf));

        _fixture.Play(2.4);
        Assert.Equal(0, _fixture.EndCount);
        _fixture.Play(0.2);
        Assert.Equal(1, _fixture.EndCount);
    }

    [Fact]
    public void TestRunCreatesOnlyMissingInstancesAndDestroysNone()
    {
        Control.ReorderSkillWords();
        List<SkillWord> prepared = [.. _fixture.Instances];
        Assert.Equal(Control.PreparedCount, prepared.Count);
        Assert.All(prepared, w => Assert.Same(Control.CreateParent, w.Transform.Parent));

        // The list must end at exactly twelve with the prepared instances still in front, so the
        // run adds just the shortfall and reuses the rest in order.
        List<string> words = [.. Enumerable.Range(0, 12).Select(i => $"w{i}")];
        Control.Run(words, 1.2f, true, false, true);
        _fixture.Play(0.1);

        Assert.Equal(words.Count, _fixture.Instances.Count);
        Assert.Equal(prepared, _fixture.Instances.Take(prepared.Count));
        Assert.All(_fixture.Instances, w => Assert.True(w.IsAlive()));
        Assert.Equal(words, _fixture.Instances.Select(w => w.Text!.Text));
    }

    [Fact]
    public void TestReorderReplacesEveryInstanceAndStowsTemplate()
    {
        Control.Run(["a", "b"], 1f, true, false, true);
        // Copied, because the reorder changes what the control's list holds.
        List<SkillWord> old = [.. _fixture.Instances];
        Control.PreparedCount = 4;

        Control.ReorderSkillWords();

        // No frame has run since the reorder, so the old instances must be destroyed at once and
        // not at the end of a frame.
        Assert.All(old, w => Assert.False(w.IsAlive()));
        Assert.Equal(4, _fixture.Instances.Count);
        Assert.All(_fixture.Instances, w => Assert.Equal(SkillWord.State.Hide, w.CurrentState));
        Assert.Same(Control.Transform, Control.Prefab!.Transform.Parent);
        Assert.False(Control.Prefab.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TestCreationHidesListedInstancesDropsEmptyOnesAndStowsTemplate()
    {
        var fighter = new SceneObject("other", withRectTransform: true);
        // Inactive until the list and the template are set, since the clean-up under test happens
        // on first activation.
        fighter.SetActive(false);
        SkillWordsControl control = fighter.AddComponent<SkillWordsControl>();
        SkillWord shown = SkillWordsFixture.MakeWord("shown");
        SkillWord gone = SkillWordsFixture.MakeWord("gone");
        // The list will hold a reference that is not null in C# but whose engine object is gone;
        // activation must drop such an entry.
        EngineObject.DestroyImmediate(gone.SceneObject);
        control.PrepardInstances.AddRange([shown, gone]);
        control.Prefab = SkillWordsFixture.MakeWord("template");

        fighter.SetActive(true);

        Assert.Equal([shown], control.PrepardInstances);
        Assert.False(shown.SceneObject.ActiveSelf);
        Assert.Same(control.Transform, control.Prefab.Transform.Parent);
        Assert.False(control.Prefab.SceneObject.ActiveSelf);
    }
}
