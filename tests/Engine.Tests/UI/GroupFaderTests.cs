using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class GroupFaderTests : IDisposable
{
    private readonly UITestScene _scene = new();

    public GroupFaderTests() => EventRecorder.Log.Clear();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void TestANewWorldDropsTheOldWorldsWidgetsFromTheFaderEvent()
    {
        SceneObject button = _scene.Add("button", new Vector2(300, 300), new Vector2(100, 100));
        button.AddComponent<Button>();
        Assert.True(GroupFader.HasChangeListeners);

        using GameHost next = GameHost.CreateHeadless();

        Assert.False(GroupFader.HasChangeListeners);
    }

    [Fact]
    public void TestAlphaMultipliesDownTheTreeUnlessAGroupIgnoresItsParents()
    {
        SceneObject outer = _scene.Add("outer", new Vector2(300, 300), new Vector2(300, 300));
        GroupFader outerFader = outer.AddComponent<GroupFader>();
        outerFader.Alpha = 0.5f;
        SceneObject inner = _scene.Add("inner", new Vector2(300, 300), new Vector2(200, 200), outer.Transform);
        GroupFader innerFader = inner.AddComponent<GroupFader>();
        innerFader.Alpha = 0.5f;
        Image image = _scene.AddGraphic<Image>("image", new Vector2(300, 300), new Vector2(100, 100), inner.Transform);
        image.Color = new Color(1, 1, 1, 0.8f);

        _scene.Host.RunFrame();
        Assert.Equal(51, LastVertexAlpha());

        innerFader.IgnoreParentGroups = true;
        _scene.Host.RunFrame();
        Assert.Equal(102, LastVertexAlpha());

        outerFader.Alpha = 0f;
        innerFader.IgnoreParentGroups = false;
        _scene.Host.RunFrame();
        Assert.Equal(0, _scene.Host.LastDrawList.VertexCount);
        Assert.Equal(0f, GroupFader.GetInheritedAlpha(image.Transform));
    }

    [Fact]
    public void TestGroupThatDoesNotBlockRaycastsLetsThePointerThrough()
    {
        _scene.AddGraphic<Image>("below", new Vector2(100, 100), new Vector2(100, 100)).SceneObject.AddComponent<EventRecorder>();
        SceneObject group = _scene.Add("group", new Vector2(100, 100), new Vector2(100, 100));
        GroupFader fader = group.AddComponent<GroupFader>();
        _scene.AddGraphic<Image>("above", new Vector2(100, 100), new Vector2(100, 100), group.Transform).SceneObject.AddComponent<EventRecorder>();

        _scene.MoveMouse(100, 100);
        _scene.Press();
        _scene.Release();
        Assert.Contains("above:click", EventRecorder.Log);

        EventRecorder.Log.Clear();
        fader.BlocksRaycasts = false;
        _scene.Press();
        _scene.Release();
        Assert.Contains("below:click", EventRecorder.Log);
        Assert.DoesNotContain("above:click", EventRecorder.Log);
    }

    [Fact]
    public void TestInteractableIsFalseBelowANonInteractableGroup()
    {
        SceneObject group = _scene.Add("group", new Vector2(100, 100), new Vector2(100, 100));
        GroupFader fader = group.AddComponent<GroupFader>();
        SceneObject child = _scene.Add("child", new Vector2(100, 100), new Vector2(50, 50), group.Transform);
        SceneObject grandchild = _scene.Add("grandchild", new Vector2(100, 100), new Vector2(50, 50), child.Transform);
        GroupFader shield = grandchild.AddComponent<GroupFader>();
        fader.Interactable = false;

        Assert.False(GroupFader.AllowsInteraction(child.Transform));
        Assert.False(GroupFader.AllowsInteraction(grandchild.Transform));
        shield.IgnoreParentGroups = true;
        Assert.True(GroupFader.AllowsInteraction(grandchild.Transform));
    }

    private byte LastVertexAlpha() => _scene.Host.LastDrawList.Vertices[^1].Color.A;
}
