/*
 * Checks vertical, horizontal and grid layout groups by building a small tree of rectangles,
 * forcing one immediate rebuild on the root and comparing where the children land. Expected places
 * are distances from the parent's left and top edges, with top measured downward. Children that a
 * group sizes start at 1 x 1, which matches no expected value, so a group that did nothing would
 * fail the comparison. The headless host is created before a test body runs and disposed after it,
 * and the scene objects are built while it is alive.
 */
using System.Numerics;
using Engine.UI;
using static Engine.Tests.UI.Layout.LayoutFixture;

namespace Engine.Tests.UI.Layout;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Returns the element so a caller can go on to set a minimum or the ignore flag; -1 is passed
    /// on for an axis on which the test gives no preference.
    /// </summary>
    private static LayoutElement Element(RectTransform rect, float preferredWidth = -1, float preferredHeight = -1)
    {
        LayoutElement element = rect.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = preferredWidth;
        element.PreferredHeight = preferredHeight;
        return element;
    }

    /// <summary>
    /// The padding leaves 200 - 10 - 20 = 170 of width and 400 - 30 - 40 = 330 of height. Case one
    /// stacks from the top: b starts at 30 + 50 + 5 = 85. Case two keeps preferred widths, centres
    /// a at 10 + (170 - 60) / 2 = 65 and ends b at the bottom padding, 360, so b starts at 290 and
    /// a at 235. Case three splits the spare 330 - 125 = 205 evenly, adding 102.5 to both heights.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, true, false, 10, 30, 170, 50, 10, 85, 170, 70)]
    [InlineData(TextAnchor.LowerCenter, false, false, 65, 235, 60, 50, 45, 290, 100, 70)]
    [InlineData(TextAnchor.UpperLeft, true, true, 10, 30, 170, 152.5f, 10, 187.5f, 170, 172.5f)]
    public void TestVerticalGroupPlacesChildrenWithPaddingSpacingAlignmentAndExpand(
        TextAnchor alignment, bool expandWidth, bool expandHeight,
        float aLeft, float aTop, float aWidth, float aHeight,
        float bLeft, float bTop, float bWidth, float bHeight)
    {
        RectTransform root = Rect("root", 200, 400);
        VerticalLayoutGroup group = root.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 20, 30, 40);
        group.Spacing = 5;
        group.ChildAlignment = alignment;
        group.ChildForceExpandWidth = expandWidth;
        group.ChildForceExpandHeight = expandHeight;
        RectTransform a = Rect("a", 1, 1, root);
        RectTransform b = Rect("b", 1, 1, root);
        Element(a, 60, 50);
        Element(b, 100, 70);

        LayoutRebuilder.ForceRebuildLayoutImmediate(root);

        Assert.Equal((aLeft, aTop, aWidth, aHeight), Placement(a));
        Assert.Equal((bLeft, bTop, bWidth, bHeight), Placement(b));
        // Vertical padding 30 + 40, both preferred heights and one gap make 195; the figure is the
        // same in the three cases, so alignment and expansion must not leak into it.
        Assert.Equal(70 + 50 + 5 + 70, group.PreferredHeight);
    }

    [Fact]
    public void TestHorizontalGroupShrinksTowardsMinimumSharesSurplusAndPlacesUncontrolledChildren()
    {
        RectTransform root = Rect("root", 100, 100);
        HorizontalLayoutGroup group = root.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        // With height left uncontrolled the children keep their own 30, and the group only
        // positions them: (100 - 30) / 2 = 35 from the top.
        group.ChildControlHeight = false;
        group.ChildAlignment = TextAnchor.MiddleLeft;
        RectTransform a = Rect("a", 1, 30, root);
        RectTransform b = Rect("b", 1, 30, root);
        foreach (RectTransform child in new[] { a, b })
        {
            LayoutElement e = Element(child, 80);
            e.MinWidth = 20;
        }

        // 100 wide: halfway between the minimum total (40) and the preferred total (160).
        LayoutRebuilder.ForceRebuildLayoutImmediate(root);
        // Both children get 20 + 0.5 * (80 - 20) = 50, and b follows directly at 50.
        Assert.Equal((0f, 35f, 50f, 30f), Placement(a));
        Assert.Equal((50f, 35f, 50f, 30f), Placement(b));

        // 400 wide with flexible 1 and 3: the 240 surplus goes a quarter and three quarters.
        root.SizeDelta = new Vector2(400, 100);
        a.SceneObject.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        b.SceneObject.GetComponent<LayoutElement>()!.FlexibleWidth = 3;
        LayoutRebuilder.ForceRebuildLayoutImmediate(root);
        // Surplus is added on top of the preferred 80: a gets 80 + 60 = 140 and b gets 80 + 180 =
        // 260, filling 400.
        Assert.Equal((0f, 35f, 140f, 30f), Placement(a));
        Assert.Equal((140f, 35f, 260f, 30f), Placement(b));
    }

    [Fact]
    public void TestInactiveAndIgnoredChildrenAreLeftOut()
    {
        RectTransform root = Rect("root", 100, 300);
        VerticalLayoutGroup group = root.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        RectTransform hidden = Rect("hidden", 10, 10, root);
        RectTransform ignored = Rect("ignored", 10, 10, root);
        // The visible child comes last on purpose: a sibling wrongly counted before it would push
        // it down by 50.
        RectTransform shown = Rect("shown", 10, 10, root);
        Element(hidden, -1, 50);
        Element(ignored, -1, 50).IgnoreLayout = true;
        Element(shown, -1, 50);
        hidden.SceneObject.SetActive(false);
        // A recognisable position, so that any write by the group to the ignored child would show.
        ignored.AnchoredPosition = new Vector2(7, 7);

        LayoutRebuilder.ForceRebuildLayoutImmediate(root);

        Assert.Equal(0f, Placement(shown).Top);
        Assert.Equal(new Vector2(7, 7), ignored.AnchoredPosition);
        Assert.Equal(50, group.PreferredHeight);
    }

    /// <summary>
    /// The last two vectors are the left and top of cells 0 and 4; the step from cell to cell is
    /// 110 across and 55 down. With two fixed columns, cell 4 opens the third row at 2 * 55 = 110.
    /// With two rows filled downward it opens the third column at 220. Starting from the lower
    /// right mirrors the block, so cell 0 sits at (110, 110) and cell 4 in the top row.
    /// </summary>
    public static TheoryData<GridConstraint, GridCorner, GridAxis, Vector2, Vector2> GridCases => new()
    {
        // Three 100-wide cells with 10 spacing fit in 330.
        { GridConstraint.Flexible, GridCorner.UpperLeft, GridAxis.Horizontal, new(0, 0), new(110, 55) },
        { GridConstraint.FixedColumnCount, GridCorner.UpperLeft, GridAxis.Horizontal, new(0, 0), new(0, 110) },
        { GridConstraint.FixedRowCount, GridCorner.UpperLeft, GridAxis.Vertical, new(0, 0), new(220, 0) },
        { GridConstraint.FixedColumnCount, GridCorner.LowerRight, GridAxis.Horizontal, new(110, 110), new(110, 0) },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void TestGridFillsCellsByConstraintCornerAndAxis(GridConstraint constraint, GridCorner corner, GridAxis axis, Vector2 first, Vector2 last)
    {
        RectTransform root = Rect("root", 330, 400);
        GridLayoutGroup grid = root.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Constraint = constraint;
        // Set in the flexible case too, where the expected three columns show that the count has
        // no effect.
        grid.ConstraintCount = 2;
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        var cells = new List<RectTransform>();
        // Five cells leave the last row or column only partly filled under these constraints,
        // which exposes a wrong fill order.
        for (int i = 0; i < 5; i++)
        {
            cells.Add(Rect("cell" + i, 1, 1, root));
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(root);

        Assert.Equal((first.X, first.Y, 100f, 50f), Placement(cells[0]));
        Assert.Equal((last.X, last.Y, 100f, 50f), Placement(cells[4]));
    }

    [Fact]
    public void TestGridCentresWhenAligned()
    {
        RectTransform root = Rect("root", 330, 400);
        GridLayoutGroup grid = root.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        RectTransform only = Rect("only", 1, 1, root);

        LayoutRebuilder.ForceRebuildLayoutImmediate(root);

        // One cell in a 3-column grid: the used block is one cell, centred.
        Assert.Equal((115f, 175f, 100f, 50f), Placement(only));
    }
}
