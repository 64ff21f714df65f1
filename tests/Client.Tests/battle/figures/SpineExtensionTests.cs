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

        public event Action? Keep;

        private event Action? Hidden;

        public void Fire()
        {
            Start?.Invoke();
            Keep?.Invoke();
            Hidden?.Invoke();
        }

        public void Attach(Action action)
        {
            Start += action;
            Keep += action;
            Hidden += action;
        }
    }

    [Fact]
    public void TestClearEventEmptiesOnlyTheNamedEventsPublicOrNot()
    {
        var notifier = new Notifier();
        var fired = 0;
        notifier.Attach(() => fired++);

        SpineExtension.ClearEvent(notifier, ["Start", "Hidden", "NotThere"]);
        notifier.Fire();

        Assert.Equal(1, fired);
        SpineExtension.ClearEvent(null, ["Start"]);
    }

    [Fact]
    public void TestClearEventsEmptiesTheSixListsOfAState()
    {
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

        skeleton.AnimationComplete -= complete;
        skeleton.ClearNotifications();
        skeleton.SetAnimation(0, "Attack", loop: false);
        host.Run(40);
        Assert.Equal(2, heard.Count);
    }
}
