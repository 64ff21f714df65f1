using Client.battle.board.particles;
using Engine;

namespace Client.Tests.ui.views.arena;

public sealed class TreasureSkeletonTests
{
    public static TheoryData<string> Views() => ["TreasureView", "TreasureShopView", "TreasureCardView"];

    /// <summary>One treasure view, reached through its contract fields by name as script code does.</summary>
    private sealed class Treasure
    {
        public Treasure(string viewName)
        {
            var root = new SceneObject(viewName, withRectTransform: true);
            View = (View)root.AddComponent(typeof(View).Assembly.GetType(viewName)!);
            Skeleton = new SceneObject("Skeleton").AddComponent<RecordingSkeleton>();
            Set("SkeletonGraphic", Skeleton);
            Set("DropTreasureEvent", new Action(() => Calls.Add("drop")));
            Set("OpenTreasureEvent", new Action(() => Calls.Add("open")));
            Set("FinishOpenTreasure", new Action(() => Calls.Add("finish")));
            HasDash = View.GetType().GetField("FxDash") is not null;
            if (HasDash)
            {
                var dash = new SceneObject("FxDash");
                Dash = dash.AddComponent<ParticleSystem>();
                var child = new SceneObject("Spark");
                child.Transform.SetParent(dash.Transform);
                Spark = child.AddComponent<ParticleSystem>();
                Set("FxDash", Dash);
            }
        }

        public View View { get; }

        public RecordingSkeleton Skeleton { get; }

        public List<string> Calls { get; } = [];

        public bool HasDash { get; }

        public ParticleSystem? Dash { get; }

        public ParticleSystem? Spark { get; }

        public void Set(string field, object? value) => View.GetType().GetField(field)!.SetValue(View, value);

        public void SetEvent() => View.GetType().GetMethod("SetEvent")!.Invoke(View, null);
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void TestSetEventReplacesEverySubscriptionWithOneOfEach(string viewName)
    {
        using var host = GameHost.CreateHeadless();
        var treasure = new Treasure(viewName);
        int foreign = 0;
        treasure.Skeleton.AnimationComplete += _ => foreign++;

        treasure.SetEvent();
        treasure.SetEvent();

        Assert.Equal(1, treasure.Skeleton.CompleteSubscribers);
        Assert.Equal(1, treasure.Skeleton.EventSubscribers);
        treasure.Skeleton.RaiseComplete("open");
        Assert.Equal(0, foreign);
        Assert.Equal(["finish"], treasure.Calls);
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void TestSkeletonEventsDropOpenAndFinishByAnimation(string viewName)
    {
        using var host = GameHost.CreateHeadless();
        var treasure = new Treasure(viewName);
        treasure.SetEvent();

        treasure.Skeleton.RaiseEvent("idle");
        treasure.Skeleton.RaiseComplete("appear");
        Assert.Empty(treasure.Calls);

        treasure.Skeleton.RaiseEvent("appear");
        Assert.Equal(["drop"], treasure.Calls);
        if (treasure.HasDash)
        {
            Assert.True(treasure.Dash!.IsPlaying);
            Assert.True(treasure.Spark!.IsPlaying);
        }

        treasure.Skeleton.RaiseEvent("open");
        treasure.Skeleton.RaiseComplete("open");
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

        treasure.SetEvent();
        treasure.Skeleton.RaiseEvent("appear");
        treasure.Skeleton.RaiseEvent("open");
        treasure.Skeleton.RaiseComplete("open");

        Assert.Empty(treasure.Calls);
    }

    [Fact]
    public void TestEventsAfterTheViewIsDestroyedDoNothing()
    {
        using var host = GameHost.CreateHeadless();
        var treasure = new Treasure("TreasureView");
        treasure.SetEvent();

        EngineObject.DestroyImmediate(treasure.View.SceneObject);
        treasure.Skeleton.RaiseEvent("appear");
        treasure.Skeleton.RaiseComplete("open");

        Assert.Empty(treasure.Calls);
    }

    [Fact]
    public void TestSetEventWithoutASkeletonWarns()
    {
        using var host = GameHost.CreateHeadless();
        var logs = new MemoryLogSink();
        ILogSink previous = Log.Sink;
        Log.Sink = logs;
        try
        {
            var view = new SceneObject("Treasure").AddComponent<TreasureView>();
            view.SkeletonGraphic = new SceneObject("NotASkeleton").AddComponent<GameResItem>();
            view.SetEvent();
            Assert.True(logs.Contains("is not a skeleton"));
        }
        finally
        {
            Log.Sink = previous;
        }
    }
}
