/*
 * Checks that the views the builder makes from code can be found and used by a client. One test
 * takes the path of the first view through the asset index; the other turns its template into text
 * and back, instantiates it under a canvas, runs a frame and compares the bound references with
 * the objects found by path in the tree. References are compared by identity, so a component of
 * the right type on the wrong object fails.
 */
using ContentBuilder.Build;
using ContentBuilder.Views;
using Engine;
using Engine.UI;

namespace ContentBuilder.Tests.Views;

public sealed class DemoViewsTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();
    private readonly MemoryLogSink _log = new();

    public DemoViewsTests()
    {
        Log.Sink = _log;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TestFirstViewIsIndexedUnderTheNameScriptCodeLoads()
    {
        (string path, ObjectTemplate template) = Assert.Single(DemoViews.All(), v => v.Template.Name == DemoViews.FirstViewName);
        AssetIndexEntry entry = AssetIndexEntry.FromPath(path);
        // The index derives the name and the folder from the path alone, so moving or renaming the
        // view changes what a lookup has to ask for.
        Assert.Equal(("FirstView", "Views"), (entry.Name, entry.Dir));
        Assert.Equal(path, entry.BundlePath);

        // Capturing leaves nothing behind in the builder's world.
        Assert.DoesNotContain(SceneManager.Current.ActiveScene.GetRootObjects(), o => o.IsAlive && o.Name == "FirstView");
        Assert.NotNull(template.Root);
    }

    [Fact]
    public void TestFirstViewTemplateInstantiatesWithItsPartsBound()
    {
        ObjectTemplate stored = DemoViews.All().Single(v => v.Template.Name == DemoViews.FirstViewName).Template;

        // Through text, as the bundle holds it.
        ObjectTemplate template = ObjectTemplate.Parse(stored.Name, stored.ToJson());
        SceneObject root = template.Instantiate(UiRoot());
        // One frame runs before anything is checked, so work the components put off until a frame
        // is done by then.
        _host.RunFrame();
        Transform t = root.Transform;

        View view = root.GetComponent<View>()!;
        Assert.Same(root.GetComponent<GroupFader>(), view.ViewCanvasGroup);
        // Has to run before RefDictionary is read, since it fills the dictionary from the view's
        // references. Keys need not be object names: "Slot" leads to the object SlotHero.
        view.ReferenceToDictionary();
        Assert.Same(t.Find("SlotHero")!.SceneObject, view.RefDictionary["Slot"]);
        Assert.Same(t.Find("Page2/ItemLocked")!.SceneObject, view.RefDictionary["ItemLocked"]);

        // The universal slot and its red dot.
        UiSlot slot = t.Find("SlotHero")!.SceneObject.GetComponent<UiSlot>()!;
        // The frame image and the button sit on the slot object itself, while the icon, count and
        // selection mark are children. Moving one of them in the tree breaks these paths.
        Assert.Same(slot.SceneObject.GetComponent<Image>(), slot.ImageFrame);
        Assert.Same(t.Find("SlotHero/ImageIcon")!.SceneObject.GetComponent<Image>(), slot.ImageIcon);
        Assert.Equal("英雄 Hero", slot.DesName!.Text);
        Assert.Same(t.Find("SlotHero/DesCount")!.SceneObject.GetComponent<TextLabel>(), slot.DesCount);
        Assert.Same(t.Find("SlotHero/ObjSelected")!.SceneObject, slot.ObjSelected);
        Assert.False(slot.ObjSelected!.ActiveSelf);
        Assert.Same(slot.SceneObject.GetComponent<Button>(), slot.Button);
        Assert.Equal((3, "hero"), (slot.ValInt, slot.ValString));
        RedPointController badge = t.Find("SlotHero/RedPoint")!.SceneObject.GetComponent<RedPointController>()!;
        Assert.Same(badge, slot.RedPoint);
        Assert.Same(t.Find("SlotHero/RedPoint/Dot")!.SceneObject, badge.RedPoint);
        // The key is stored as text and must equal the name of the enum member, so renaming the
        // member calls for the same text in the template.
        Assert.Equal(nameof(RedPointType.MainView_Hero), badge.Key);

        // The tab bar: three toggles in its group, each with its own background and mark.
        ToggleBar tabs = t.Find("ToggleBar")!.SceneObject.GetComponent<ToggleBar>()!;
        Assert.Same(tabs.SceneObject.GetComponent<ToggleGroup>(), tabs.ToggleGroup);
        Assert.Equal(3, tabs.Toggles.Count);
        // The index ties list order to object name: Toggles[0] has to be Tab0, so a reordered list
        // fails even when all three tabs are present.
        for (int i = 0; i < tabs.Toggles.Count; i++)
        {
            Toggle toggle = tabs.Toggles[i];
            Assert.Same(t.Find("ToggleBar/Tab" + i)!.SceneObject, toggle.SceneObject);
            Assert.Same(tabs.ToggleGroup, toggle.Group);
            Assert.Same(t.Find($"ToggleBar/Tab{i}/Checkmark")!.SceneObject.GetComponent<Image>(), toggle.Graphic);
        }

        // The long-press button, the grey item, the scroll list and the fade cover.
        Assert.NotNull(t.Find("Page1/BtnHold")!.SceneObject.GetComponent<EventTriggerListener>());
        Assert.NotNull(t.Find("Page2/ItemLocked")!.SceneObject.GetComponent<UICanvasGroup>());
        ScrollRectPointAction list = t.Find("Page0/ScrollList")!.SceneObject.GetComponent<ScrollRectPointAction>()!;
        Assert.Same(t.Find("Page0/ScrollList/Viewport"), list.Viewport);
        Assert.Same(t.Find("Page0/ScrollList/Viewport/Content"), list.Content);
        ScreenFadeView fade = t.Find("ScreenFade")!.SceneObject.GetComponent<ScreenFadeView>()!;
        Assert.Same(fade.SceneObject.GetComponent<GroupFader>(), fade.CanvasGroup);

        // Every reference is inside the tree: nothing was left for an asset lookup to miss.
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Gives the view a parent with a RectTransform and a Canvas, as a UI tree needs one to be laid
    /// out in.
    /// </summary>
    private static Transform UiRoot()
    {
        var canvas = new SceneObject("Canvas", withRectTransform: true);
        canvas.AddComponent<Canvas>();
        return canvas.Transform;
    }
}
