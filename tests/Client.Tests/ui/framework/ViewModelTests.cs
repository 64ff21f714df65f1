/*
 * Checks when the view root hands over to script code, how TipsView finds its canvas and camera,
 * and how views, lists and masks set up their fields. The hand-over tests compile CountingEntry
 * into a domain, publish it in UnityHotFixMgr.Appdomain, run frames on Host and read the counter
 * through Calls. ReadyViews lets a test choose the moment at which scripts count as ready. The
 * constructor clears static instances, so that a lookup finds what the test itself creates.
 */
using Client.script_host;
using Client.Tests.script_host;
using Engine;
using Engine.UI;

namespace Client.Tests.ui.framework;

public sealed class ViewModelTests : ScriptHostTestBase
{
    /// <summary>
    /// Script source whose entry point counts its calls. Calls repeats the namespace and type name
    /// as a string, and InitalViews is the spelling the hand-over reaches, so neither can be
    /// changed here alone.
    /// </summary>
    private const string CountingEntry = """
        namespace HotFix_Project.GameViewMgr
        {
            public static class ViewMgr
            {
                public static int Calls;
                public static void InitalViews(AllViews views) { Calls++; }
            }
        }
        """;

    public ViewModelTests()
    {
        GameMgr.Instance = null;
        AllViews.Instance = null;
        GameUiMgr.Instance = null;
    }

    [Fact]
    public void TestHandOverHappensOnceOneFrameAfterTheFlag()
    {
        ScriptDomain domain = DomainWith(CountingEntry);
        UnityHotFixMgr.Appdomain = domain;
        ReadyViews views = new SceneObject("UIRoot", withRectTransform: true).AddComponent<ReadyViews>();
        // The root registers itself as the static instance when the component is added, before a
        // frame has run.
        Assert.Same(views, AllViews.Instance);
        views.Ready = true;

        // The flag is already set, yet the first frame ends without a call and the second makes
        // it. The five frames after that show that it is not repeated.
        Host.RunFrame();
        Assert.Equal(0, Calls(domain));
        Host.RunFrame();
        Assert.Equal(1, Calls(domain));
        Host.Run(5);

        Assert.Equal(1, Calls(domain));
        Assert.Contains(Messages, m => m.StartsWith("HotFixMgr.InitAllView Use : ", StringComparison.Ordinal));
    }

    [Fact]
    public void TestFlagSetByTheFramesMainThreadWorkHandsOverInThatFrame()
    {
        ScriptDomain domain = DomainWith(CountingEntry);
        UnityHotFixMgr.Appdomain = domain;
        ReadyViews views = new SceneObject("UIRoot", withRectTransform: true).AddComponent<ReadyViews>();
        // Unlike in the test above, the root has been polling for three frames before the flag
        // rises.
        Host.Run(3);
        Assert.Equal(0, Calls(domain));

        // Script code's start ends in work the frame runs after its routines (an await resuming on the main thread).
        SynchronizationContext.Current!.Post(_ => views.Ready = true, null);
        // The posted work and the hand-over have to fit into this single frame, so readiness must
        // be looked at again after that work has run.
        Host.RunFrame();

        Assert.Equal(1, Calls(domain));
        Assert.True(views.HandedOver);
        Host.Run(3);
        Assert.Equal(1, Calls(domain));
    }

    [Fact]
    public void TestViewRootKeepsPollingWithoutStartUpObject()
    {
        ScriptDomain domain = DomainWith(CountingEntry);
        UnityHotFixMgr.Appdomain = domain;
        // A plain AllViews keeps its own readiness check, and the constructor cleared
        // GameMgr.Instance. Over 30 frames it must go on waiting, without a hand-over and without
        // an error.
        AllViews views = new SceneObject("UIRoot", withRectTransform: true).AddComponent<AllViews>();

        Host.Run(30);

        Assert.Equal(0, Calls(domain));
        Assert.False(views.HandedOver);
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void TestTipsViewCachesAndFallsBack()
    {
        TipsView tips = new SceneObject("Tips", withRectTransform: true).AddComponent<TipsView>();
        // A failed lookup must not be remembered: the answer is null now and the root's rectangle
        // once a root exists.
        Assert.Null(tips.CanvasRoot);
        AllViews views = new SceneObject("UIRoot", withRectTransform: true).AddComponent<AllViews>();
        Assert.Same(views.SceneObject.RectTransform, tips.CanvasRoot);

        GameUiMgr ui = new SceneObject("UiMgr").AddComponent<GameUiMgr>();
        ui.UiCamera = new SceneObject("UiCamera").AddComponent<Camera>();
        // Removes one main camera at most. Another may take its place, or the new UI camera may
        // itself be main, so the expected value below asks Camera.Main first and falls back to
        // UiCamera.
        if (Camera.Main is { } main)
        {
            EngineObject.DestroyImmediate(main.SceneObject);
        }

        Camera? answered = tips.CurCamera;
        Assert.Same(Camera.Main ?? ui.UiCamera, answered);
        Assert.Same(answered, tips.CurCamera);
    }

    [Fact]
    public void TestCurCameraWithoutMainCameraKeepsUiCameraUntilDestroyed()
    {
        // Loops because removing one camera can make another one main. DestroyImmediate matters:
        // with a deferred destroy Camera.Main would not change and the loop would not end.
        while (Camera.Main is { } existing)
        {
            EngineObject.DestroyImmediate(existing.SceneObject);
        }

        TipsView tips = new SceneObject("Tips", withRectTransform: true).AddComponent<TipsView>();
        GameUiMgr ui = new SceneObject("UiMgr").AddComponent<GameUiMgr>();
        var uiCameraObject = new SceneObject("UiCamera");
        ui.UiCamera = uiCameraObject.AddComponent<Camera>();
        // Switched off so that it does not count as the main camera, while TipsView can still get
        // it through UiCamera.
        uiCameraObject.SetActive(false);
        Assert.Null(Camera.Main);

        Assert.Same(ui.UiCamera, tips.CurCamera);
        // A main camera that appears later does not displace the remembered answer. Once the
        // remembered camera is destroyed, the lookup runs afresh and finds this one.
        Camera main = new SceneObject("Main").AddComponent<Camera>();
        Assert.Same(ui.UiCamera, tips.CurCamera);

        EngineObject.DestroyImmediate(uiCameraObject);
        Assert.Same(main, tips.CurCamera);
    }

    [Fact]
    public void TestTipsViewHoldsItsShellsByTheirOwnTypes()
    {
        // Takes the public instance fields declared on TipsView itself, as name and type;
        // inherited and private ones are left out. The comparison includes order, so adding,
        // renaming, retyping or moving such a field means changing the list below.
        string[] fields = typeof(TipsView)
            .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly)
            .Select(f => f.Name + ":" + f.FieldType.Name)
            .ToArray();

        Assert.Equal(
            [
                "ItemViewEquip:ItemViewEquip", "ItemViewOther:ItemViewOther", "ItemViewRune:ItemViewRune",
                "ItemInfoTips:ItemInfoTips", "SystemTipView:SystemTipView", "CostConfirm:CostConfirmView",
                "DialogPanelView:DialogPanelView", "DialogEventView:DialogEventView", "GetRewardsView:GetRewardsView",
                "CanvasGroupFloat:GroupFader", "DesTips:TextLabel", "ObjHandTip:SceneObject", "TopRaycastMask:SceneObject",
                "DialogEventRoot:Transform", "DialogTopMostRoot:Transform", "GuideSkipButtonPanel:UiSlot",
            ],
            fields);
    }

    [Fact]
    public void TestViewTakesItsOwnFaderOnlyWhenTemplateLeftItEmpty()
    {
        var bare = new SceneObject("Bare", withRectTransform: true).AddComponent<View>();
        var withFader = new SceneObject("WithFader", withRectTransform: true);
        GroupFader own = withFader.AddComponent<GroupFader>();
        View view = withFader.AddComponent<View>();
        var other = new SceneObject("Other", withRectTransform: true).AddComponent<GroupFader>();
        var preset = new SceneObject("Preset", withRectTransform: true);
        preset.AddComponent<GroupFader>();
        View presetView = preset.AddComponent<View>();
        // This object has a fader of its own as well, so the last check shows that a reference
        // already set wins over it.
        presetView.ViewCanvasGroup = other;

        // The view fills an empty fader field by the end of its first frame, so the checks wait
        // for one.
        Host.RunFrame();

        Assert.Null(bare.ViewCanvasGroup);
        Assert.Same(own, view.ViewCanvasGroup);
        Assert.Same(other, presetView.ViewCanvasGroup);
    }

    [Theory]
    [InlineData("a", "a")]
    [InlineData("a", "")]
    public void TestReferenceToDictionaryRefusesBadNamesAndKeepsOld(string first, string second)
    {
        View view = new SceneObject("View", withRectTransform: true).AddComponent<View>();
        var target = new SceneObject("Target");
        // A good table comes first, so that there is something to lose when the names are refused.
        view.References = [new ViewExtraReference { Name = "x", GameObject = target }];
        view.ReferenceToDictionary();
        Dictionary<string, SceneObject?> old = view.RefDictionary;

        view.References = [new ViewExtraReference { Name = first }, new ViewExtraReference { Name = second }];

        // The new table has to be complete before it replaces the old one, because a refused name,
        // such as the repeated one in the first row, must leave the old in force. Reading x
        // through the same instance also shows that it was not emptied in place.
        Assert.Throws<InvalidOperationException>(view.ReferenceToDictionary);
        Assert.Same(old, view.RefDictionary);
        Assert.Same(target, old["x"]);
    }

    [Fact]
    public void TestGetListAppendsChildComponentsAndActivatesEntries()
    {
        var grid = new SceneObject("Grid", withRectTransform: true);
        var earlier = new SceneObject("Earlier", withRectTransform: true).AddComponent<UiSlot>();
        earlier.SceneObject.SetActive(false);
        var rows = new List<UiSlot> { earlier };
        var list = new GameListView { GridRoot = grid.Transform };

        // The grid has no children yet, so nothing is appended, but the entry already in the list
        // is activated.
        list.GetList(rows);
        Assert.Equal([earlier], rows);
        Assert.True(earlier.SceneObject.ActiveSelf);

        for (int i = 0; i < 3; i++)
        {
            var row = new SceneObject("Row" + i, withRectTransform: true);
            row.Transform.SetParent(grid.Transform, worldPositionStays: false);
            // Row1 gets no UiSlot and has to be skipped. The list then reads Earlier, Row0, Row2:
            // existing entries stay in front and children follow in their order.
            if (i != 1)
            {
                row.AddComponent<UiSlot>();
            }

            // Switched off to show that inactive children are found too and then activated.
            row.SetActive(false);
        }

        list.GetList(rows);

        Assert.Equal(["Earlier", "Row0", "Row2"], rows.Select(r => r.SceneObject.Name));
        Assert.All(rows, r => Assert.True(r.SceneObject.ActiveSelf));
    }

    [Fact]
    public void TestScreenMaskHidesItsMasksAtCreation()
    {
        var source = new SceneObject("Masks", withRectTransform: true);
        // Goes through a template so that the mask fields are bound when the creation hook hides
        // them; on a component added directly they would still be null at that point.
        ScreenMaskView proto = source.AddComponent<ScreenMaskView>();
        proto.ObjMask = Child(source, "Mask");
        proto.ObjMaskForGuide = Child(source, "Guide");
        proto.LoadingMask = Child(source, "Loading").AddComponent<GroupFader>();
        ObjectTemplate template = ObjectTemplate.FromObject(source);
        EngineObject.DestroyImmediate(source);

        ScreenMaskView view = template.Instantiate(null).GetComponent<ScreenMaskView>()!;

        Assert.False(view.ObjMask!.ActiveSelf);
        Assert.False(view.ObjMaskForGuide!.ActiveSelf);
        Assert.False(view.LoadingMask!.SceneObject.ActiveSelf);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name, withRectTransform: true);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    /// <summary>
    /// Reads the static counter by reflection, since the type exists only in the compiled script
    /// assembly. A missing type or field ends in a null reference exception, not in a count of 0.
    /// </summary>
    private static int Calls(ScriptDomain domain) =>
        (int)domain.FindType("HotFix_Project.GameViewMgr.ViewMgr")!.GetField("Calls")!.GetValue(null)!;

    /// <summary>A view root whose readiness the test sets, standing for the start-up object's flag.</summary>
    public sealed class ReadyViews : AllViews
    {
        public bool Ready;

        protected override bool IsScriptReady() => Ready;
    }
}
