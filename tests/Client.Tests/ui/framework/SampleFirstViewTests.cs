/*
 * Opens the sample script assembly's first view through the script host and checks what ends up on
 * screen, both from a packaged template and built from code. The constructor publishes a loaded
 * ScriptDomain in the static UnityHotFixMgr.Appdomain, which has to be there when Open hands over
 * the view root. The resource world is left unstarted there, because whether it starts, and with
 * what content, is what tells the tests apart. Clicks and holds go through the shared Input.State,
 * with frames stepped in between so the interface can react.
 */
using System.Numerics;
using Client.script_host;
using Client.Tests.Core.Resources;
using Client.Tests.script_host;
using ContentBuilder.Views;
using Engine;
using Engine.UI;

namespace Client.Tests.ui.framework;

/// <summary>The sample hot-fix assembly's first view, opened through the script host on both of its roads.</summary>
public sealed class SampleFirstViewTests : IDisposable
{
    private readonly ResWorld _world = new();

    public SampleFirstViewTests()
    {
        var domain = new ScriptDomain();
        using (var image = new MemoryStream(ScriptCompiler.Sample))
        {
            domain.LoadAssembly(image);
        }

        // Both are statics that outlive a test: the domain must be set before Open runs, and a
        // badge entry left by another test could change the dot checked below.
        UnityHotFixMgr.Appdomain = domain;
        RedPointController.RedPointDic.Clear();
    }

    public void Dispose()
    {
        UnityHotFixMgr.Appdomain = null;
        _world.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TestSampleOpensFirstViewThatResponds(bool fromBundle)
    {
        Sprite sword = new(Texture.White, new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f)) { Name = "item_sword" };
        if (fromBundle)
        {
            // Single also fails the test when the demo set holds no view of that name, or two. The
            // sword is mapped on this road alone, so the icon check below can tell the roads
            // apart.
            PackageFirstView(DemoViews.All().Single(v => v.Template.Name == DemoViews.FirstViewName).Template);
            _world.ResMgr.AddToMapper("item_sword", sword);
        }
        else
        {
            _world.Start();
        }

        AllViews views = Open();

        View view = Assert.Single(views.CurrentViews);
        Assert.Same(views.TopLayer, view.Transform.Parent);
        // An instance of a template carries the (Clone) suffix and a view built from code does
        // not, so the name shows which road was taken.
        Assert.Equal(fromBundle ? "FirstView(Clone)" : "FirstView", view.Name);
        // The fallback has to announce itself, but below error level: the next check allows no
        // entry at LogLevel.Error or above on either road.
        Assert.Equal(!fromBundle, _world.Log.Contains("the view template \"FirstView\" cannot be loaded (the asset index does not list it)"));
        Assert.DoesNotContain(_world.Log.Entries, e => e.Level >= LogLevel.Error);
        Transform root = view.Transform;
        Assert.True(root.Find("SlotHero/RedPoint/Dot")!.SceneObject.ActiveSelf);
        Image icon = root.Find("SlotHero/ImageIcon")!.SceneObject.GetComponent<Image>()!;
        Assert.Equal(fromBundle, ReferenceEquals(sword, icon.Sprite));
        ToggleBar tabs = root.Find("ToggleBar")!.SceneObject.GetComponent<ToggleBar>()!;
        Assert.Equal(0, tabs.GetCurrentIndex());
        Assert.True(root.Find("Page0")!.SceneObject.ActiveSelf);
        Assert.False(root.Find("Page1")!.SceneObject.ActiveSelf);
        Assert.Equal(UIMaterials.GreyShader, root.Find("Page2/ItemLocked")!.SceneObject.GetComponent<Image>()!.Material.ShaderName);
        Assert.False(root.Find("ScreenFade")!.SceneObject.ActiveSelf);
        Assert.Contains(root.SceneObject.GetComponentsInChildren<TextLabel>(), l => l.Text.Contains("First view", StringComparison.Ordinal));

        // A click on the slot marks it; a click on the second tab shows its page; holding its button reports a long press.
        Click(root.Find("SlotHero")!);
        Assert.True(root.Find("SlotHero/ObjSelected")!.SceneObject.ActiveSelf);
        Click(root.Find("ToggleBar/Tab1")!);
        Assert.Equal(1, tabs.GetCurrentIndex());
        Assert.True(root.Find("Page1")!.SceneObject.ActiveSelf);
        Assert.False(root.Find("Page0")!.SceneObject.ActiveSelf);
        Transform hold = root.Find("Page1/BtnHold")!;
        // The button stays down for 30 frames with the pointer still, and the label is read one
        // step after the release.
        Input.State.MousePosition = ScreenCenter(hold);
        Input.State.PressButton(0);
        _world.Frames(30);
        Input.State.ReleaseButton(0);
        _world.Layer.Step();
        Assert.Equal("长按 Held", root.Find("Page1/DesHold")!.SceneObject.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void TestATemplateThatLacksThePartsGivesWayToTheBuiltView()
    {
        // The template has a View but none of the children the sample needs, so it loads and is
        // then refused. The source object is destroyed once captured, leaving the packaged copy.
        var bare = new SceneObject("FirstView", withRectTransform: true);
        bare.AddComponent<View>();
        ObjectTemplate template = ObjectTemplate.FromObject(bare);
        EngineObject.DestroyImmediate(bare);
        PackageFirstView(template);

        AllViews views = Open();

        Assert.True(_world.Log.Contains("does not make a first view; building it from code instead"));
        Assert.Contains(_world.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("lacks Slot (UiSlot)", StringComparison.Ordinal));
        View view = Assert.Single(views.CurrentViews);
        Assert.Equal("FirstView", view.Name);
        // A single child means the refused instance is gone from the layer, not merely covered by
        // the built view.
        Assert.Single(views.TopLayer!.Children);
        Assert.True(view.Transform.Find("ToggleBar")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TestBeforeTheResourceManagerIsReadyTheViewIsBuiltFromCode()
    {
        // No Start call comes first, so the manager is not ready; a started world without the
        // package logs the asset index as the cause instead.
        AllViews views = Open();

        Assert.True(_world.Log.Contains("the view template \"FirstView\" cannot be loaded (the resource manager is not ready)"));
        Assert.Equal("FirstView", Assert.Single(views.CurrentViews).Name);
    }

    private void PackageFirstView(ObjectTemplate template)
    {
        // The template and its index entry go in before Start; a world started without them ends
        // in the code-built view.
        _world.Set.Add("views").AddTemplate(DemoViews.FirstViewAssetPath, template);
        _world.Index(DemoViews.FirstViewName, ".prefab", "Views");
        _world.Start();
    }

    private AllViews Open()
    {
        AllViews views = Client.ui.framework.UiRootFactory.Create();
        _world.Layer.Step();
        UnityHotFixMgr.InitAllView(views);

        // The bundle road loads in the background; the fade then runs its course.
        _world.Layer.RunUntil(() => views.CurrentViews.Count > 0);
        // With too few frames here ScreenFade would still be active, and the check that it is
        // hidden would fail.
        _world.Frames(60);
        return views;
    }

    private void Click(Transform target)
    {
        // Move, press and release get a frame apiece. Folded into one frame, the button would be
        // up again before the event system had read it as down.
        Input.State.MousePosition = ScreenCenter(target);
        _world.Layer.Step();
        Input.State.PressButton(0);
        _world.Layer.Step();
        Input.State.ReleaseButton(0);
        _world.Layer.Step();
    }

    private static Vector2 ScreenCenter(Transform target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)target).GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite, so their mean is the centre: (100, 200) and
        // (300, 260) give (200, 230). The result is used as screen pixels unchanged, so the canvas
        // must place its world units in pixels.
        Vector3 center = (corners[0] + corners[2]) / 2f;
        return new Vector2(center.X, center.Y);
    }
}
