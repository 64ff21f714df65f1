/*
 * Checks how three treasure views turn skeleton notifications into their drop, open and finish
 * callbacks. The nested Treasure class builds a view by name, gives it a skeleton and records each
 * callback in Calls. A test calls SetEvent to subscribe, plays an animation to its end, then
 * compares Calls. The last test covers skeletons that cannot be wired, where a warning is
 * expected.
 */
using Client.battle.board.particles;
using Client.ui.views.arena.common;
using Engine;
using Skeletal;

namespace Client.Tests.ui.views.arena;

public sealed class TreasureSkeletonTests
{
    public static TheoryData<string> Views() => ["TreasureView", "TreasureShopView", "TreasureCardView"];

    /// <summary>
    /// One treasure view, reached through its contract fields by name as script code does, with a built skeleton
    /// of the kind its field holds.
    /// </summary>
    private sealed class Treasure
    {
        public Treasure(string viewName)
        {
            var root = new SceneObject(viewName, withRectTransform: true);
            View = (View)root.AddComponent(typeof(View).Assembly.GetType(viewName)!);
            // The field's own type decides which kind of skeleton is built, so the same tests
            // serve views that hold different kinds.
            Skeleton = ViewSkeletons.Create(View.GetType().GetField("SkeletonGraphic")!.FieldType);
            Set("SkeletonGraphic", Skeleton);
            Set("DropTreasureEvent", new Action(() => Calls.Add("drop")));
            Set("OpenTreasureEvent", new Action(() => Calls.Add("open")));
            Set("FinishOpenTreasure", new Action(() => Calls.Add("finish")));
            // Not each view needs a dash effect; the checks on it run just for those that declare
            // the field.
            HasDash = View.GetType().GetField("FxDash") is not null;
            if (HasDash)
            {
                var dash = new SceneObject("FxDash");
                Dash = dash.AddComponent<ParticleSystem>();
                var child = new SceneObject("Spark");
                // The child system lets a test see that the effect starts together with its
                // children.
                child.Transform.SetParent(dash.Transform);
                Spark = child.AddComponent<ParticleSystem>();
                Set("FxDash", Dash);
            }
        }

        public View View { get; }

        public ISkeletonComponent Skeleton { get; }

        public List<string> Calls { get; } = [];

        public bool HasDash { get; }

        public ParticleSystem? Dash { get; }

        public ParticleSystem? Spark { get; }

        /// <summary>
        /// Goes through reflection because the views are handled here as plain View objects. A
        /// misspelled field name ends in a null reference error.
        /// </summary>
        public void Set(string field, object? value) => View.GetType().GetField(field)!.SetValue(View, value);

        public void SetEvent() => View.GetType().GetMethod("SetEvent")!.Invoke(View, null);

        public void Play(GameHost host, string animation) => ViewSkeletons.Play(host, Skeleton, animation);
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void TestSetEventReplacesEverySubscriptionWithOneOfEach(string viewName)
    {
        using var host = GameHost.CreateHeadless();
        var treasure = new Treasure(viewName);
        int foreign = 0;
        // These handlers stand for subscriptions made elsewhere. SetEvent clears them, so the
        // count must still be 0 after playing.
        treasure.Skeleton.AnimationState!.Complete += _ => foreign++;
        treasure.Skeleton.AnimationState.Event += (_, _) => foreign++;

        treasure.SetEvent();
        // The second call must replace the first one's handlers; if they added up, "open" and
        // "finish" would each be recorded twice.
        treasure.SetEvent();
        treasure.Play(host, "open");

        Assert.Equal(0, foreign);
        Assert.Equal(["open", "finish"], treasure.Calls);
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void TestSkeletonEventsDropOpenAndFinishByAnimation(string viewName)
    {
        using var host = GameHost.CreateHeadless();
        var treasure = new Treasure(viewName);
        treasure.SetEvent();

        // Another animation's key event and the end of "appear" do nothing.
        treasure.Play(host, "idle");
        Assert.Empty(treasure.Calls);

        // "appear" has both a key event and an end, yet a single "drop" is recorded.
        treasure.Play(host, "appear");
        Assert.Equal(["drop"], treasure.Calls);
        if (treasure.HasDash)
        {
            Assert.True(treasure.Dash!.IsPlaying);
            Assert.True(treasure.Spark!.IsPlaying);
        }

        // Calls is not cleared in between, so the expected list holds the earlier "drop" followed
        // by the two calls from "open".
        treasure.Play(host, "open");
        Assert.Equal(["drop", "open", "finish"], treasure.Calls);
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void TestUnsetCallbacksAndDashAreSkipped(string viewName)
    {
        using var host = GameHost.CreateHeadless();
        var treasure = new Treasure(viewName);
        treasure.Set("DropTreasureEvent", null);
        treasure.Set("OpenTreasureEvent", null);
        treasure.Set("FinishOpenTreasure", null);
        if (treasure.HasDash)
        {
            treasure.Set("FxDash", null);
        }

        // With the callbacks unset, playing both animations must simply get through without an
        // exception.
        treasure.SetEvent();
        treasure.Play(host, "appear");
        treasure.Play(host, "open");

        Assert.Empty(treasure.Calls);
    }

    [Fact]
    public void TestEventsAfterTheViewIsDestroyedDoNothing()
    {
        using var host = GameHost.CreateHeadless();
        var treasure = new Treasure("TreasureView");
        treasure.SetEvent();

        // The skeleton sits on its own scene object, so it outlives the view and goes on raising
        // events. The callbacks are still set as well, so silence here comes from the view being
        // gone.
        EngineObject.DestroyImmediate(treasure.View.SceneObject);
        treasure.Play(host, "appear");
        treasure.Play(host, "open");

        Assert.Empty(treasure.Calls);
    }

    [Fact]
    public void TestSetEventWithoutAUsableSkeletonWarns()
    {
        using var host = GameHost.CreateHeadless();
        var logs = new MemoryLogSink();
        ILogSink previous = Log.Sink;
        // The sink is shared by the whole process, hence the restore in the finally block.
        Log.Sink = logs;
        try
        {
            var view = new SceneObject("Treasure").AddComponent<TreasureView>();
            view.SetEvent();
            Assert.True(logs.Contains("TreasureView.SkeletonGraphic is not set"));

            // Script code may hand the shared wiring any component; one that is no skeleton is refused.
            GameResItem notASkeleton = new SceneObject("NotASkeleton").AddComponent<GameResItem>();
            // The empty handlers are placeholders: wiring should stop at the type check with a
            // warning that names the problem.
            TreasureSkeletonEvents.Wire(view, notASkeleton, "SkeletonGraphic", _ => { }, _ => { });
            Assert.True(logs.Contains("is not a skeleton"));

            // A skeleton whose data cannot be read has no state to listen to.
            view.SkeletonGraphic = new SceneObject("Broken").AddComponent<SkeletonAnimation>();
            // Three arbitrary bytes are no skeleton data, so Initialize cannot build an animation
            // state and SetEvent has to report that instead of subscribing.
            view.SkeletonGraphic.SkeletonDataAsset = new SkeletonDataAsset("broken", [1, 2, 3]);
            view.SkeletonGraphic.Initialize(true);
            view.SetEvent();
            Assert.True(logs.Contains("no readable skeleton data"));
        }
        finally
        {
            Log.Sink = previous;
        }
    }
}
