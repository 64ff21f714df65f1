/*
 * Checks how group faders pass alpha, interaction and raycast blocking down the tree. Alpha is
 * read in two ways, from the vertices of the last draw list and from the static query, since both
 * must follow the same rule. The rule under test is that the values of all faders on the way up
 * count, until an object with a fader that ignores its parents ends the climb after its own
 * faders.
 */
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
        // Adding a button subscribes to the static fader event, so without a reset the listeners
        // would outlive their world.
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
        // 0.5 * 0.5 * 0.8 = 0.2, and 0.2 * 255 = 51.
        Assert.Equal(51, LastVertexAlpha());

        innerFader.IgnoreParentGroups = true;
        _scene.Host.RunFrame();
        // The outer 0.5 drops out: 0.5 * 0.8 = 0.4, which is 102 of 255.
        Assert.Equal(102, LastVertexAlpha());

        outerFader.Alpha = 0f;
        innerFader.IgnoreParentGroups = false;
        _scene.Host.RunFrame();
        // A fully faded graphic adds no vertices at all, so there is no last vertex whose alpha
        // could be read.
        Assert.Equal(0, _scene.Host.LastDrawList.VertexCount);
        Assert.Equal(0f, GroupFader.GetInheritedAlpha(image.Transform));
    }

    /// <summary>
    /// The four cases cover neither fader, each one alone and both, so the outcome cannot depend on
    /// which component is found first.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void TestTwoFadersOnOneObjectBothCountAndEitherCutsTheParentsInDrawAndQuery(bool firstIgnores, bool secondIgnores)
    {
        // outer (0.5) > pair (0.5 and 0.8 on one object) > inner (1, later 0.5) > image.
        SceneObject outer = _scene.Add("outer", new Vector2(300, 300), new Vector2(300, 300));
        GroupFader outerFader = outer.AddComponent<GroupFader>();
        outerFader.Alpha = 0.5f;
        SceneObject pair = _scene.Add("pair", new Vector2(300, 300), new Vector2(300, 300), outer.Transform);
        GroupFader first = pair.AddComponent<GroupFader>();
        GroupFader second = pair.AddComponent<GroupFader>();
        first.Alpha = 0.5f;
        second.Alpha = 0.8f;
        first.IgnoreParentGroups = firstIgnores;
        second.IgnoreParentGroups = secondIgnores;
        first.Interactable = true;
        // Only the outer fader forbids interaction, so the query returns true exactly when the
        // pair cuts it off.
        outerFader.Interactable = false;
        SceneObject inner = _scene.Add("inner", new Vector2(300, 300), new Vector2(300, 300), pair.Transform);
        GroupFader innerFader = inner.AddComponent<GroupFader>();
        Image image = _scene.AddGraphic<Image>("image", new Vector2(300, 300), new Vector2(100, 100), inner.Transform);
        bool cut = firstIgnores || secondIgnores;

        // Built afresh.
        _scene.Host.RunFrame();
        // The pair contributes 0.5 * 0.8 = 0.4 in every case. The outer 0.5 counts only without a
        // cut, giving 0.2 or 0.4.
        float expected = (cut ? 1f : 0.5f) * 0.4f;
        Assert.Equal(expected, GroupFader.GetInheritedAlpha(image.Transform), 4);
        Assert.Equal(Alpha(expected), LastVertexAlpha());
        Assert.Equal(cut, GroupFader.AllowsInteraction(image.Transform));

        // Drawn again in place: a fader below the pair, then one above it, changes.
        int patches = UISystem.Current.PatchCount;
        innerFader.Alpha = 0.5f;
        _scene.Host.RunFrame();
        // The inner fader lies below the cut, so its 0.5 counts either way: 0.1 without a cut and
        // 0.2 with one.
        expected = (cut ? 1f : 0.5f) * 0.4f * 0.5f;
        Assert.Equal(expected, GroupFader.GetInheritedAlpha(image.Transform), 4);
        Assert.Equal(Alpha(expected), LastVertexAlpha());

        outerFader.Alpha = 0.25f;
        _scene.Host.RunFrame();
        // The outer change reaches the image only without a cut: 0.25 * 0.4 * 0.5 = 0.05. With a
        // cut it stays at 0.2.
        expected = (cut ? 1f : 0.25f) * 0.4f * 0.5f;
        Assert.Equal(expected, GroupFader.GetInheritedAlpha(image.Transform), 4);
        Assert.Equal(Alpha(expected), LastVertexAlpha());
        // One patch for each of the two changes, also when the outer fader is cut off and the
        // drawn alpha stays the same.
        Assert.Equal(patches + 2, UISystem.Current.PatchCount);

        // Goes through the same colour conversion type as the vertices, so rounding cannot make
        // the two sides differ.
        static byte Alpha(float a) => ((Color32)new Color(1, 1, 1, a)).A;
    }

    [Fact]
    public void TestGroupThatDoesNotBlockRaycastsLetsThePointerThrough()
    {
        _scene.AddGraphic<Image>("below", new Vector2(100, 100), new Vector2(100, 100)).SceneObject.AddComponent<EventRecorder>();
        // Added after the image below, so the group's image lies on top and takes the click while
        // the group blocks raycasts.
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
    public void TestRaycastsFollowTheSameRuleForTwoFadersOnOneObject()
    {
        SceneObject outer = _scene.Add("outer", new Vector2(100, 100), new Vector2(100, 100));
        GroupFader outerFader = outer.AddComponent<GroupFader>();
        SceneObject pair = _scene.Add("pair", new Vector2(100, 100), new Vector2(100, 100), outer.Transform);
        GroupFader first = pair.AddComponent<GroupFader>();
        GroupFader second = pair.AddComponent<GroupFader>();
        Image image = _scene.AddGraphic<Image>("image", new Vector2(100, 100), new Vector2(100, 100), pair.Transform);
        first.IgnoreParentGroups = true;

        // The fader above no longer counts; the second fader on the object still does.
        outerFader.BlocksRaycasts = false;
        // Blocking is off in the outer fader, but the first fader on the pair cuts it off, so the
        // image is still hit.
        Assert.True(image.Raycast(new Vector2(100, 100), null));
        second.BlocksRaycasts = false;
        Assert.False(image.Raycast(new Vector2(100, 100), null));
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
        // The shield allows interaction itself, but that does not lift a ban from above until it
        // ignores its parents.
        Assert.False(GroupFader.AllowsInteraction(grandchild.Transform));
        shield.IgnoreParentGroups = true;
        Assert.True(GroupFader.AllowsInteraction(grandchild.Transform));
    }

    /// <summary>
    /// The last vertex belongs to the graphic drawn last, so the tests using it keep to one image.
    /// It throws on an empty draw list.
    /// </summary>
    private byte LastVertexAlpha() => _scene.Host.LastDrawList.Vertices[^1].Color.A;
}
