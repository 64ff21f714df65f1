/*
 * Exercises tinting and greying through UICanvasGroup, the screen fade, and the error panel with
 * its retry button. The tests build small trees on UiFixture's canvas, call an operation and read
 * back colours, materials or activity, letting game time pass with Hold where a fade runs.
 * UICanvasGroup keeps shared materials and scratch lists in statics, so the class resets the
 * materials before and after a test. Fader puts the fade view and the cover it drives on one
 * object.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.ui.framework;

public sealed class TintAndFadeTests : IDisposable
{
    /// <summary>
    /// Middle of the fixture's default 750 x 1334 screen: 750 / 2 = 375 and 1334 / 2 = 667.
    /// </summary>
    private static readonly Vector2 Center = new(375, 667);
    private readonly UiFixture _ui = new();

    public TintAndFadeTests() => UICanvasGroup.ResetSharedMaterials();

    public void Dispose()
    {
        UICanvasGroup.ResetSharedMaterials();
        _ui.Dispose();
    }

    [Fact]
    public void TestGroupTargetsRespectSpecifiedListAndIgnoringChildren()
    {
        SceneObject root = _ui.AddImage("Root", Center, new Vector2(300, 300));
        Image rootImage = root.GetComponent<Image>()!;
        SceneObject child = _ui.AddImage("Child", Center, new Vector2(100, 100), root.Transform);
        // The flag shields the object it sits on, not what lies below it: the child keeps alpha 1
        // while the grandchild still follows the root.
        child.AddComponent<UICanvasGroup>().IgnoreParentGroup = true;
        Image grandChild = _ui.AddImage("GrandChild", Center, new Vector2(50, 50), child.Transform).GetComponent<Image>()!;
        var sprite = _ui.Add("Sprite", Center, new Vector2(10, 10), root.Transform).AddComponent<SpriteRenderer>();
        UICanvasGroup group = root.AddComponent<UICanvasGroup>();
        rootImage.Color = new Color(1f, 0f, 0f, 1f);

        // Alpha replaces the alpha channel alone, so the root image stays red at 0.5.
        group.Alpha = 0.5f;
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), rootImage.Color);
        Assert.Equal(1f, child.GetComponent<Image>()!.Color.A);
        Assert.Equal(0.5f, grandChild.Color.A);
        Assert.Equal(0.5f, sprite.Color.A);

        // Once SpecifyGraphics has an entry it takes the place of the whole tree: GroupColor
        // reaches the grandchild with its four channels, while the root image and the sprite keep
        // their earlier colours.
        group.SpecifyGraphics.Add(grandChild);
        group.GroupColor = new Color(0f, 0f, 1f, 0.2f);
        Assert.Equal(new Color(0f, 0f, 1f, 0.2f), grandChild.Color);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), rootImage.Color);
        Assert.Equal(0.5f, sprite.Color.A);
    }

    [Fact]
    public void TestGreyScaleShowsAgainAfterWhiteTint()
    {
        Image image = _ui.AddImage("Item", Center, new Vector2(100, 100)).GetComponent<Image>()!;
        UICanvasGroup group = image.SceneObject.AddComponent<UICanvasGroup>();

        group.SetGrayScale(1f);
        // Remembered to prove that the later SetGrayScale puts the same instance back instead of
        // making another.
        Material own = group.controlGreyMaterial!;
        Assert.Same(own, image.Material);
        Assert.Equal(1f, own.GetFloat(UIMaterials.GrayProperty));

        // White swaps the grey material for the default one. If the next SetGrayScale changed just
        // the property, it would alter a material the image no longer shows.
        group.SetWhite();
        Assert.Same(UIMaterials.Default, image.Material);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), image.Color);

        group.SetGrayScale(0.4f);
        Assert.Same(own, image.Material);
        Assert.Equal(0.4f, own.GetFloat(UIMaterials.GrayProperty));
    }

    [Fact]
    public void TestScratchListsAreEmptiedWhenAStepThrows()
    {
        SceneObject root = _ui.AddImage("Root", Center, new Vector2(100, 100));
        // The material setter of this graphic throws, which breaks SetMaterialGrey off midway.
        _ui.Add("Bad", Center, new Vector2(10, 10), root.Transform).AddComponent<ThrowingGraphic>();
        UICanvasGroup group = root.AddComponent<UICanvasGroup>();

        Assert.Throws<InvalidOperationException>(() => group.SetMaterialGrey());

        // The lists are static, so entries left by a failed call would still be there when another
        // group uses them.
        Assert.Empty(UICanvasGroup.TempImage);
        Assert.Empty(UICanvasGroup.TempSpriteRenderer);
    }

    [Fact]
    public void TestMissingGreyMaterialLogsAndFallsBackToDefault()
    {
        // The loader is static too; it is kept so that the finally block can restore it even when
        // a check fails.
        Func<string, Material?> loader = Client.ui.framework.UiBuiltinMaterials.Loader;
        Client.ui.framework.UiBuiltinMaterials.Loader = _ => null;
        try
        {
            Image image = _ui.AddImage("Item", Center, new Vector2(100, 100)).GetComponent<Image>()!;
            // A red tint comes first, so that ending on the default material is a real change and
            // not the starting state.
            image.Material = UIMaterials.CreateTint(new Color(1f, 0f, 0f, 1f));
            UICanvasGroup group = image.SceneObject.AddComponent<UICanvasGroup>();

            group.SetMaterialGrey();
            group.SetMaterialCardGrey();

            Assert.True(_ui.Logs.Contains("加载ImageGrey材质失败"));
            Assert.True(_ui.Logs.Contains("加载CardGrey材质失败"));
            Assert.Same(UIMaterials.Default, image.Material);
        }
        finally
        {
            Client.ui.framework.UiBuiltinMaterials.Loader = loader;
        }
    }

    [Theory]
    [InlineData(0f, 0.1)]
    [InlineData(1f, 1.1)]
    public void TestFadeInCoversThenCallsBack(float time, double callbackAfter)
    {
        ScreenFadeView fade = Fader(out GroupFader cover);
        cover.Alpha = 0f;
        int finished = 0;

        fade.FadeIn(time, () => finished++);
        // With no duration the cover is opaque inside the call itself, before a frame has run.
        if (time <= 0f)
        {
            Assert.Equal(1f, cover.Alpha);
        }

        // The two holds bracket the callback, due 0.1 s after the fade ends. For time 1 the first
        // is 1.05 s, or 63 frames, with no call yet; 6 more frames reach 1.15 s, by which it has
        // run once.
        _ui.Hold(callbackAfter - 0.05);
        Assert.Equal(0, finished);
        _ui.Hold(0.1);
        Assert.Equal(1, finished);
        Assert.Equal(1f, cover.Alpha);
        Assert.True(cover.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TestFadeInCancelsPendingHideOfFadeOut()
    {
        ScreenFadeView fade = Fader(out GroupFader cover);
        fade.FadeIn(0f);
        int finished = 0;

        fade.FadeOut(0.5f);
        // After 15 of 30 frames the fade-out's hide is still pending. The one-second hold below
        // runs well past the moment it was due, so a cover still active shows that it was
        // cancelled.
        _ui.Hold(0.25);
        fade.FadeIn(0.2f, () => finished++);
        _ui.Hold(1);

        Assert.True(cover.SceneObject.ActiveSelf);
        Assert.Equal(1f, cover.Alpha);
        Assert.Equal(1, finished);

        // A fade-out left to finish does hide the cover: 0.6 s is 36 frames, 6 more than the fade
        // takes.
        fade.FadeOut(0.5f);
        _ui.Hold(0.6);
        Assert.False(cover.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TestErrorPanelShowsCodeAndRetriesOncePerClick()
    {
        // Built as a prototype and instantiated from a template, so that the mask, button and text
        // fields are bound before the panel's creation hook runs.
        var source = new SceneObject("Error", withRectTransform: true);
        source.Transform.SetParent(_ui.CanvasObject.Transform, worldPositionStays: false);
        ErrorView proto = source.AddComponent<ErrorView>();
        proto.RetryPanelMask = _ui.AddImage("Mask", Center, new Vector2(750, 1334), source.Transform);
        // The button spans x 275 to 475 and y 617 to 717 over a mask that fills the screen, so a
        // press at Center reaches the button and one at (40, 40) meets the mask.
        proto.RetryBtn = _ui.AddImage("Retry", Center, new Vector2(200, 100), source.Transform);
        proto.ErrorMessageText = _ui.Add("Text", new Vector2(375, 900), new Vector2(400, 100), source.Transform).AddComponent<TextLabel>();
        ObjectTemplate template = ObjectTemplate.FromObject(source);
        EngineObject.DestroyImmediate(source);
        ErrorView view = template.Instantiate(_ui.CanvasObject.Transform).GetComponent<ErrorView>()!;
        int retries = 0;
        // Hidden first, so that the next check shows ShowErrorPanel activating the panel itself.
        view.SceneObject.SetActive(false);

        view.ShowErrorPanel(404, "Missing", () => retries++);
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.Equal("错误代码：404\nMissing", view.ErrorMessageText!.Text);

        _ui.Press(Center);
        _ui.Release();
        Assert.Equal(1, retries);
        Assert.False(view.SceneObject.ActiveSelf);

        // A null callback is accepted and must displace the earlier one: the click at Center
        // leaves retries at 1.
        view.ShowErrorPanel(500, "Again", null);
        _ui.Press(new Vector2(40, 40));
        _ui.Release();
        Assert.True(_ui.Logs.Contains("遮挡输入事件"));
        _ui.Press(Center);
        _ui.Release();
        Assert.Equal(1, retries);
    }

    private ScreenFadeView Fader(out GroupFader cover)
    {
        SceneObject obj = _ui.AddImage("Cover", Center, new Vector2(750, 1334));
        cover = obj.AddComponent<GroupFader>();
        ScreenFadeView fade = obj.AddComponent<ScreenFadeView>();
        // The cover is bound after the component was added, so no fade may be started on the view
        // before this line.
        fade.CanvasGroup = cover;
        Assert.Same(fade, ScreenFadeView.Instance);
        return fade;
    }

    private sealed class ThrowingGraphic : MaskableGraphic
    {
        public override Material Material
        {
            get => base.Material;
            set => throw new InvalidOperationException("this graphic refuses materials");
        }
    }
}
