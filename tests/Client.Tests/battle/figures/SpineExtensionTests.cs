/*
 * Checks the clearing of event handler lists by name, and a library skeleton driven through the
 * ISkeletonAnimated that SkeletonFields resolves from a graphic. The tests follow one path:
 * subscribe handlers that write to a local list or counter, clear or remove some of them, play
 * animations, then compare what was heard. The first two tests advance an AnimationState by hand
 * with Update, while the last lets a headless host run frames.
 */
using System.Text;
using Client.ui.views.arena.common;
using Engine;
using Skeletal;

namespace Client.Tests.battle.figures;

public sealed class SpineExtensionTests
{
    private sealed class Notifier
    {
        public event Action? Start;

        public void Fire() => Start?.Invoke();
    }

    [Fact]
    public void TestClearEventEmptiesOnlyTheNamedListsOfAStateAndLeavesOtherObjectsAlone()
    {
        var state = new AnimationState(new AnimationStateData(SkeletonData.Parse("s", Encoding.UTF8.GetBytes(FigureFixture.Json))));
        var heard = new List<string>();
        state.Start += e => heard.Add("start " + e);
        state.Complete += e => heard.Add("complete " + e);
        var notifier = new Notifier();
        int fired = 0;
        notifier.Start += () => fired++;
        ILogSink previous = Log.Sink;
        var log = new MemoryLogSink();
        Log.Sink = log;
        try
        {
            // Complete is not named here, so its handler must survive; NotThere matches no event
            // of the state and must not stop Start from being cleared.
            SpineExtension.ClearEvent(state, ["Start", "NotThere"]);
            // The notifier has an event called Start too, but it is not an animation state, so its
            // handler stays, fired reaches 1 and the log says so.
            SpineExtension.ClearEvent(notifier, ["Start"]);
            SpineExtension.ClearEvent(null, ["Start"]);
        }
        finally
        {
            Log.Sink = previous;
        }

        state.SetAnimation(0, "Attack", false);
        state.Update(1f);
        notifier.Fire();

        Assert.Equal(["complete Attack"], heard);
        Assert.Equal(1, fired);
        Assert.True(log.Contains("keeps its handlers"));
    }

    [Fact]
    public void TestClearEventsEmptiesTheSixListsOfAState()
    {
        // Pins both the names and their order, so adding or renaming an event in the list fails
        // here first.
        Assert.Equal(["Start", "Interrupt", "End", "Dispose", "Complete", "Event"], SpineExtension.SpineAnimationStateEvents);
        var state = new AnimationState(new AnimationStateData(SkeletonData.Parse("s", Encoding.UTF8.GetBytes(FigureFixture.Json))));
        int calls = 0;
        state.Start += _ => calls++;
        state.Interrupt += _ => calls++;
        state.End += _ => calls++;
        state.Dispose += _ => calls++;
        state.Complete += _ => calls++;
        state.Event += (_, _) => calls++;

        SpineExtension.ClearEvents(state);
        state.SetAnimation(0, "Attack", false);
        state.Update(1f);
        // Replacing Attack on track 0 gives the handlers tied to a track entry being replaced a
        // chance to run, not only those for starting and finishing.
        state.SetAnimation(0, "Idle", true);
        state.Update(1f);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void TestShellSkeletonFieldsDriveALibrarySkeleton()
    {
        using var host = GameHost.CreateHeadless();
        var obj = new SceneObject("view", withRectTransform: true);
        SkeletonGraphic graphic = obj.AddComponent<SkeletonGraphic>();
        graphic.SkeletonDataAsset = FigureFixture.Asset();
        graphic.Initialize(true);

        ISkeletonAnimated skeleton = SkeletonFields.Resolve(graphic, graphic, "Graphic")!;
        // A second resolve must return the same object, otherwise handlers added through one
        // result could not be removed through the next.
        Assert.Same(skeleton, SkeletonFields.Resolve(graphic, graphic, "Graphic"));
        var heard = new List<string>();
        Action<string> complete = name => heard.Add("complete " + name);
        skeleton.AnimationComplete += complete;
        skeleton.AnimationEvent += (name, e) => heard.Add($"event {name} {e}");

        skeleton.SetAnimation(0, "Attack", loop: false);
        skeleton.AddAnimation(0, "Idle", loop: true, delay: 0f);
        host.Run(40);
        Assert.Equal(["event Attack hit", "complete Attack"], heard);
        Assert.Equal("Idle", graphic.AnimationName);

        // Removal needs the delegate held in the variable; the AnimationEvent lambda was not kept,
        // so ClearNotifications has to drop that one.
        skeleton.AnimationComplete -= complete;
        skeleton.ClearNotifications();
        skeleton.SetAnimation(0, "Attack", loop: false);
        host.Run(40);
        Assert.Equal(2, heard.Count);
    }
}
