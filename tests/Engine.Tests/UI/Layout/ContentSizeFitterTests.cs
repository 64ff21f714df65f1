/*
 * Checks that a content size fitter sizes its rectangle from what sits on the same object, and
 * when layout work is carried out. The tests build rectangles with the shared fixture, set layout
 * sizes and compare the result after a frame. Changing a size only marks the layout: the next
 * frame's pass, or an explicit immediate rebuild, applies it. Placements are read as left, top,
 * width and height.
 */
using System.Numerics;
using Engine.UI;
using static Engine.Tests.UI.Layout.LayoutFixture;

namespace Engine.Tests.UI.Layout;

public sealed class ContentSizeFitterTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A starting size of 100x100 shows which axes the fitter leaves alone: an unconstrained axis
    /// stays at 100. An override of -1 means that no layout element is added.
    /// </summary>
    [Theory]
    [InlineData(FitMode.PreferredSize, FitMode.PreferredSize, -1, 123, 45)]
    [InlineData(FitMode.MinSize, FitMode.Unconstrained, -1, 10, 100)]
    [InlineData(FitMode.Unconstrained, FitMode.MinSize, -1, 100, 5)]
    // A layout element (priority 1) wins over the content (priority 0).
    [InlineData(FitMode.PreferredSize, FitMode.PreferredSize, 200, 200, 45)]
    public void TestFitterTakesContentSizesPerAxis(FitMode horizontal, FitMode vertical, float overrideWidth, float width, float height)
    {
        RectTransform rect = Rect("label", 100, 100);
        LayoutProbe content = rect.SceneObject.AddComponent<LayoutProbe>();
        content.MinWidth = 10;
        content.MinHeight = 5;
        content.PreferredWidth = 123;
        content.PreferredHeight = 45;
        if (overrideWidth >= 0)
        {
            // Sets just the width, so the height still comes from the probe. That is why the last
            // case expects 200x45.
            rect.SceneObject.AddComponent<LayoutElement>().PreferredWidth = overrideWidth;
        }

        ContentSizeFitter fitter = rect.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = horizontal;
        fitter.VerticalFit = vertical;
        _host.RunFrame();

        Assert.Equal(new Vector2(width, height), rect.Size);
    }

    [SkippableFact]
    public void TestFitterFollowsTheTextOfALabel()
    {
        Font font = Engine.Tests.Text.TestFont.Load();
        RectTransform rect = Rect("label", 10, 10);
        TextLabel label = rect.SceneObject.AddComponent<TextLabel>();
        label.Font = font;
        label.FontSize = 20;
        label.Text = "你好";
        ContentSizeFitter fitter = rect.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        _host.RunFrame();
        Vector2 shortSize = rect.Size;
        // Compared with the label's own measurement and not with fixed numbers, which would depend
        // on the font.
        Assert.Equal(label.Measure(0), shortSize);

        // The label reports its new size; the next frame's pass re-fits without an explicit mark.
        label.Text = "你好你好";
        _host.RunFrame();
        // The text is twice as long. Asking for more than 1.5 times the width leaves room for font
        // details, and the unchanged height shows that it stayed on one line.
        Assert.True(rect.Size.X > shortSize.X * 1.5f);
        Assert.Equal(shortSize.Y, rect.Size.Y, 2);
    }

    [Fact]
    public void TestFitterGrowsWithTheGroupItSitsOn()
    {
        // The starting height of 10 is less than the rows need, so the fitter has to grow it.
        RectTransform content = Rect("content", 300, 10);
        content.Pivot = new Vector2(0.5f, 1);
        VerticalLayoutGroup group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 4;
        group.Padding = new RectOffset(0, 0, 6, 6);
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 3; i++)
        {
            Rect("row" + i, 1, 1, content).SceneObject.AddComponent<LayoutElement>().PreferredHeight = 20;
        }

        _host.RunFrame();
        // Padding, three rows, two gaps and padding again: 6 + 60 + 8 + 6 = 80.
        Assert.Equal(6 + (3 * 20) + (2 * 4) + 6, content.Size.Y);
        // The horizontal fit was never set, so the width keeps its first value.
        Assert.Equal(300, content.Size.X);

        // A row added later is picked up by the next frame's pass without anyone marking it.
        Rect("row3", 1, 1, content).SceneObject.AddComponent<LayoutProbe>().PreferredHeight = 20;
        _host.RunFrame();
        // The fourth row adds its 20 and one more gap of 4, for 104 in total.
        Assert.Equal(6 + (4 * 20) + (3 * 4) + 6, content.Size.Y);
        // The first row still starts just below the top padding after the content has grown.
        Assert.Equal(6f, Placement((RectTransform)content.GetChild(0)).Top);
    }

    [Fact]
    public void TestMarkedLayoutWaitsForTheFramePassAndImmediateRebuildDoesNot()
    {
        RectTransform root = Rect("root", 100, 100);
        // With expansion on, the spare part of the 100 units would be shared out among the rows
        // and the second row's top would no longer equal the first one's height.
        root.SceneObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        RectTransform a = Rect("a", 1, 1, root);
        RectTransform b = Rect("b", 1, 1, root);
        LayoutElement first = a.SceneObject.AddComponent<LayoutElement>();
        first.PreferredHeight = 10;
        _host.RunFrame();
        Assert.Equal(10f, Placement(b).Top);

        first.PreferredHeight = 30;
        // The new height is set but not yet applied, so the old placement still shows until the
        // frame below.
        Assert.Equal(10f, Placement(b).Top);
        _host.RunFrame();
        Assert.Equal(30f, Placement(b).Top);

        first.PreferredHeight = 45;
        // Applies the change without a frame. The root is passed because its group is what places
        // both children.
        LayoutRebuilder.ForceRebuildLayoutImmediate(root);
        Assert.Equal(45f, Placement(b).Top);
    }

    [Fact]
    public void TestChildRebuildStartsFromTheOutermostGroup()
    {
        RectTransform outer = Rect("outer", 200, 200);
        outer.SceneObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        RectTransform inner = Rect("inner", 1, 1, outer);
        // Expansion is off here as well, so the leaf's height is its preferred one and passes up
        // through the inner group unchanged.
        inner.SceneObject.AddComponent<HorizontalLayoutGroup>().ChildForceExpandHeight = false;
        RectTransform leaf = Rect("leaf", 1, 1, inner);
        LayoutElement leafSize = leaf.SceneObject.AddComponent<LayoutElement>();
        leafSize.PreferredHeight = 40;
        RectTransform below = Rect("below", 1, 1, outer);
        _host.RunFrame();
        Assert.Equal(40f, Placement(below).Top);

        // The change is made two levels down, but the row below the inner group has to move too.
        // Rebuilding the inner group alone would leave it at 40.
        leafSize.PreferredHeight = 70;
        _host.RunFrame();
        // The leaf gets the outer width of 200 through both groups, and its own preferred height
        // of 70.
        Assert.Equal((0f, 0f, 200f, 70f), Placement(leaf));
        Assert.Equal(70f, Placement(below).Top);
    }
}
