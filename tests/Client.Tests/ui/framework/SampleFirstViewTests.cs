using System.Numerics;
using Client.script_host;
using Client.Tests.script_host;
using Engine;
using Engine.UI;

namespace Client.Tests.ui.framework;

public sealed class SampleFirstViewTests : ScriptHostTestBase
{
    [Fact]
    public void TestSampleOpensFirstViewThatResponds()
    {
        var domain = new ScriptDomain();
        using (var image = new MemoryStream(ScriptCompiler.Sample))
        {
            domain.LoadAssembly(image);
        }

        UnityHotFixMgr.Appdomain = domain;
        RedPointController.RedPointDic.Clear();
        AllViews views = Client.ui.framework.UiRootFactory.Create();
        Host.RunFrame();

        UnityHotFixMgr.InitAllView(views);
        Host.Run(60);

        View view = Assert.Single(views.CurrentViews);
        Assert.Same(views.TopLayer, view.Transform.Parent);
        Transform root = view.Transform;
        Assert.True(root.Find("SlotHero/RedPoint/Dot")!.SceneObject.ActiveSelf);
        ToggleBar tabs = root.Find("ToggleBar")!.SceneObject.GetComponent<ToggleBar>()!;
        Assert.Equal(0, tabs.GetCurrentIndex());
        Assert.True(root.Find("Page0")!.SceneObject.ActiveSelf);
        Assert.False(root.Find("Page1")!.SceneObject.ActiveSelf);
        Assert.Equal(UIMaterials.GreyShader, root.Find("Page2/ItemLocked")!.SceneObject.GetComponent<Image>()!.Material.ShaderName);
        Assert.False(root.Find("ScreenFade")!.SceneObject.ActiveSelf);
        Assert.Contains(root.SceneObject.GetComponentsInChildren<TextLabel>(), l => l.Text.Contains("First view", StringComparison.Ordinal));
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Error);

        // A click on the second tab shows its page; holding its button reports a long press.
        Click(root.Find("ToggleBar/Tab1")!);
        Assert.Equal(1, tabs.GetCurrentIndex());
        Assert.True(root.Find("Page1")!.SceneObject.ActiveSelf);
        Transform hold = root.Find("Page1/BtnHold")!;
        Input.State.MousePosition = ScreenCenter(hold);
        Input.State.PressButton(0);
        Host.Run(30);
        Input.State.ReleaseButton(0);
        Host.RunFrame();
        Assert.Equal("长按 Held", root.Find("Page1/DesHold")!.SceneObject.GetComponent<TextLabel>()!.Text);
    }

    private void Click(Transform target)
    {
        Input.State.MousePosition = ScreenCenter(target);
        Host.RunFrame();
        Input.State.PressButton(0);
        Host.RunFrame();
        Input.State.ReleaseButton(0);
        Host.RunFrame();
    }

    private static Vector2 ScreenCenter(Transform target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)target).GetWorldCorners(corners);
        Vector3 center = (corners[0] + corners[2]) / 2f;
        return new Vector2(center.X, center.Y);
    }
}
