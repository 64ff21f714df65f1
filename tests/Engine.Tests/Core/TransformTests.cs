/*
 * Checks how local placement, parents and world placement fit together, for plain transforms and
 * for RectTransform layout. Most tests build a small hierarchy with Child, or with Canvas and
 * Rect, change one value and compare world or local results worked out by hand. World values are
 * read before and after changes above them, because the engine caches them. Comparisons go through
 * AssertNear, which allows for rounding.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// An absolute distance. Above 1024 neighbouring floats are about 0.00012 apart, so coordinates
    /// that large must match exactly.
    /// </summary>
    private const float Tolerance = 1e-4f;
    private readonly GameHost _host = GameHost.CreateHeadless();

    public void Dispose() => _host.Dispose();

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // The test is a strict "less than", so a NaN in the actual value fails too.
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Local values are kept, so the new object starts exactly at its parent's placement.
    /// </summary>
    private static Transform Child(string name, Transform parent)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj.Transform;
    }

    [Fact]
    public void TestWorldPlacementComposesThroughParents()
    {
        Transform parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);
        Transform child = Child("child", parent);
        child.LocalPosition = new Vector3(1, 0, 0);

        // Scaled by 2, turned a quarter about z, then moved: (1, 0) lands at (10, 2).
        AssertNear(new Vector3(10, 2, 0), child.Position);
        AssertNear(new Vector3(2, 2, 2), child.LossyScale);
        AssertNear(new Vector3(0, 0, 90), child.EulerAngles);
        // The direction is turned by the parent but not stretched by its scale of 2.
        AssertNear(new Vector3(0, 1, 0), child.Right);
        AssertNear(new Vector3(10, 2, 0), parent.TransformPoint(new Vector3(1, 0, 0)));
        // The steps undone in reverse: (10, 2) less (10, 0) is (0, 2), turned back (2, 0), halved
        // (1, 0).
        AssertNear(new Vector3(1, 0, 0), parent.InverseTransformPoint(new Vector3(10, 2, 0)));

        // Setting the world position goes back through the parent.
        child.Position = new Vector3(8, 0, 0);
        // (8, 0) less the parent's (10, 0) is (-2, 0); turned back a quarter it is (0, 2), and
        // halved (0, 1).
        AssertNear(new Vector3(0, 1, 0), child.LocalPosition);

        // Moving the parent moves the child; the cached world placement follows.
        parent.LocalPosition = new Vector3(0, 0, 0);
        // Local (0, 1) doubles to (0, 2) and turns to (-2, 0), now with nothing added.
        AssertNear(new Vector3(-2, 0, 0), child.Position);
    }

    [Fact]
    public void TestCachedWorldPlacementFollowsEveryChangeAboveAndOnlyThat()
    {
        // A chain of three and a bystander; each world placement is read (and cached) before every change.
        Transform top = new SceneObject("top").Transform;
        Transform middle = Child("middle", top);
        Transform leaf = Child("leaf", middle);
        Transform bystander = new SceneObject("bystander").Transform;
        middle.LocalPosition = new Vector3(1, 0, 0);
        leaf.LocalPosition = new Vector3(0, 1, 0);
        // This read fills the cache, so the later checks fail if a change above does not reach the
        // leaf.
        AssertNear(new Vector3(1, 1, 0), leaf.Position);

        bystander.LocalPosition = new Vector3(50, 0, 0);
        // A change outside the chain leaves the leaf's placement alone.
        AssertNear(new Vector3(1, 1, 0), leaf.Position);
        top.LocalScale = new Vector3(3, 3, 3);
        AssertNear(new Vector3(3, 3, 0), leaf.Position);
        AssertNear(new Vector3(3, 0, 0), middle.Position);
        middle.LocalEulerAngles = new Vector3(0, 0, 90);
        // The quarter turn makes the leaf's offset (-1, 0), which cancels the middle's (1, 0); the
        // scale of 3 then has nothing to enlarge.
        AssertNear(new Vector3(0, 0, 0), leaf.Position);

        // Under the bystander (local values kept), then its moves carry the leaf; the old chain no longer does.
        leaf.SetParent(bystander, worldPositionStays: false);
        AssertNear(new Vector3(50, 1, 0), leaf.Position);
        top.LocalPosition = new Vector3(-9, 0, 0);
        // The leaf has left this chain, so moving its old top must not touch it.
        AssertNear(new Vector3(50, 1, 0), leaf.Position);
        bystander.LocalPosition = new Vector3(0, 5, 0);
        AssertNear(new Vector3(0, 6, 0), leaf.Position);
        // The middle is still below the top: 1 x 3 - 9 = -6.
        AssertNear(new Vector3(-6, 0, 0), middle.Position);
    }

    [Fact]
    public void TestWorldRotationRoundTrips()
    {
        Transform parent = new SceneObject("parent").Transform;
        parent.EulerAngles = new Vector3(0, 30, 0);
        Transform child = Child("child", parent);
        child.LocalEulerAngles = new Vector3(0, 0, 45);

        Quaternion world = child.Rotation;
        // The object's own rotation applies first and the parent's second; swapping them gives
        // another direction here, since the two turn about different axes.
        AssertNear(Vector3.Transform(Vector3.Transform(Vector3.UnitX, child.LocalRotation), parent.Rotation), child.Right);

        child.Rotation = Quaternion.Identity;
        // With no world rotation left, the local rotation has to undo the parent's 30 degrees.
        AssertNear(Vector3.UnitX, child.Right);
        child.Rotation = world;
        // Putting the saved world rotation back must give the earlier local angles again.
        AssertNear(new Vector3(0, 0, 45), child.LocalEulerAngles);

        // The turn adds to the local rotation: 45 + 45 = 90, whatever the parent's angle.
        child.Rotate(new Vector3(0, 0, 45));
        AssertNear(new Vector3(0, 0, 90), child.LocalEulerAngles);
    }

    [Theory]
    [InlineData(30f, 45f, 60f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(90f, 20f, 0f)]
    [InlineData(-45f, 200f, 10f)]
    public void TestEulerAnglesDescribeTheSameRotation(float x, float y, float z)
    {
        Transform t = new SceneObject("turned").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        Vector3 read = t.LocalEulerAngles;
        // Angles are read back between 0 and 360, so an input such as -45 has to return as a
        // different number.
        Assert.All([read.X, read.Y, read.Z], a => Assert.InRange(a, 0f, 360f));

        // The angles read back may be another triple, but they must rotate alike.
        Quaternion again = MathUtil.FromEulerDegrees(read);
        // What a rotation does to the three axes settles it completely. Comparing the quaternions
        // themselves could fail for equal rotations, since q and -q turn alike.
        foreach (Vector3 axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            AssertNear(Vector3.Transform(axis, t.LocalRotation), Vector3.Transform(axis, again));
        }
    }

    [Fact]
    public void TestSetParentKeepsWorldPlacementOrLocalValues()
    {
        Transform parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(5, 5, 0);
        parent.EulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 1);

        Transform kept = new SceneObject("kept").Transform;
        kept.Position = new Vector3(7, 5, 0);
        kept.SetParent(parent);
        // SetParent keeps the world placement unless told otherwise.
        AssertNear(new Vector3(7, 5, 0), kept.Position);
        // The offset from the parent is (2, 0); turned back a quarter it is (0, -2), and halved
        // (0, -1).
        AssertNear(new Vector3(0, -1, 0), kept.LocalPosition);
        // Half the size locally, to cancel the parent's scale of 2.
        AssertNear(new Vector3(0.5f, 0.5f, 1), kept.LocalScale);
        AssertNear(new Vector3(0, 0, 0), kept.EulerAngles);

        Transform local = new SceneObject("local").Transform;
        local.Position = new Vector3(1, 0, 0);
        local.SetParent(parent, worldPositionStays: false);
        AssertNear(new Vector3(1, 0, 0), local.LocalPosition);
        // Local (1, 0) doubles to (2, 0), turns to (0, 2) and is added to the parent's (5, 5).
        AssertNear(new Vector3(5, 7, 0), local.Position);

        // Back to the scene root: the world placement survives again.
        kept.SetParent(null);
        AssertNear(new Vector3(7, 5, 0), kept.Position);
        Assert.Contains(kept.SceneObject, SceneManager.Current.ActiveScene.RootObjects);
        Assert.Null(kept.Parent);
    }

    [Fact]
    public void TestSetParentRefusesCycles()
    {
        var log = new MemoryLogSink();
        ILogSink previous = Log.Sink;
        Log.Sink = log;
        try
        {
            Transform a = new SceneObject("a").Transform;
            Transform b = Child("b", a);
            // The attempt is logged, not thrown, and leaves both links as they were.
            a.SetParent(b);
            Assert.Null(a.Parent);
            Assert.Same(a, b.Parent);
            Assert.True(log.Contains("descendant"));
        }
        finally
        {
            // Restored even after a failed assertion, because the sink is shared by the whole
            // program.
            Log.Sink = previous;
        }
    }

    [Fact]
    public void TestFindByPathAndHierarchyQueries()
    {
        var root = new SceneObject("ui");
        Transform panel = Child("panel", root.Transform);
        Transform button = Child("button", panel);
        Child("label", button);

        // The path starts below the transform it is called on, so the name "ui" is left out here,
        // while SceneObject.Find further down begins with the root's name.
        Assert.Same(button, root.Transform.Find("panel/button"));
        Assert.Equal("label", root.Transform.Find("panel/button/label")!.SceneObject.Name);
        Assert.Null(root.Transform.Find("panel/missing"));
        // Each step of a path matches direct children; a grandchild is not found by its name
        // alone.
        Assert.Null(root.Transform.Find("button"));
        Assert.Same(root.Transform, root.Transform.Find(string.Empty));
        Assert.Same(button.SceneObject, SceneObject.Find("ui/panel/button"));

        Assert.Same(root.Transform, button.Root);
        Assert.True(button.IsChildOf(root.Transform));
        Assert.False(root.Transform.IsChildOf(button));
    }

    [Fact]
    public void TestSiblingIndexReordersChildren()
    {
        Transform parent = new SceneObject("parent").Transform;
        Transform a = Child("a", parent);
        Transform b = Child("b", parent);
        Transform c = Child("c", parent);
        Assert.Equal([0, 1, 2], new[] { a.SiblingIndex, b.SiblingIndex, c.SiblingIndex });

        c.SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], parent.Children.Select(t => t.SceneObject.Name));
        c.SetAsLastSibling();
        Assert.Equal(["a", "b", "c"], parent.Children.Select(t => t.SceneObject.Name));
        // The index counts with the item already removed: b, c without a, then a put in at 1 gives
        // b, a, c.
        a.SiblingIndex = 1;
        Assert.Equal(["b", "a", "c"], parent.Children.Select(t => t.SceneObject.Name));
        Assert.Same(a, parent.GetChild(1));

        // Roots order within their scene too.
        var first = new SceneObject("first");
        var second = new SceneObject("second");
        second.Transform.SetAsFirstSibling();
        // The two are compared with each other and not with fixed numbers, because the scene has
        // other roots as well.
        Assert.True(second.Transform.SiblingIndex < first.Transform.SiblingIndex);
    }

    /// <summary>
    /// Puts the centre at half the size, so the lower-left corner lies at the world origin and
    /// world coordinates can be read as distances from that corner.
    /// </summary>
    private static RectTransform Canvas(float width, float height)
    {
        RectTransform canvas = new SceneObject("canvas", withRectTransform: true).RectTransform!;
        canvas.SizeDelta = new Vector2(width, height);
        canvas.AnchoredPosition = new Vector2(width / 2, height / 2);
        return canvas;
    }

    /// <summary>
    /// Local values are kept, so with its anchors untouched the new rectangle is centred on its
    /// parent.
    /// </summary>
    private static RectTransform Rect(string name, Transform parent)
    {
        RectTransform rect = new SceneObject(name, withRectTransform: true).RectTransform!;
        rect.SetParent(parent, worldPositionStays: false);
        return rect;
    }

    [Fact]
    public void TestRectAnchorsPivotAndSize()
    {
        RectTransform canvas = Canvas(750, 1334);
        AssertNear(new Vector3(375, 667, 0), canvas.Position);

        // Anchored to the top-left corner, pivot top-left, 200 x 100, 10 in from each edge.
        RectTransform badge = Rect("badge", canvas);
        badge.AnchorMin = new Vector2(0, 1);
        badge.AnchorMax = new Vector2(0, 1);
        badge.Pivot = new Vector2(0, 1);
        badge.SizeDelta = new Vector2(200, 100);
        badge.AnchoredPosition = new Vector2(10, -10);

        // The rectangle is measured from the pivot. With the pivot at the top left, x runs from 0
        // to 200 and y from -100 to 0.
        Assert.Equal(new RectF(0, -100, 200, 100), badge.Rect);
        Vector3[] corners = badge.GetWorldCorners();
        // Corners go lower left, upper left, upper right, lower right. The anchor is at (0, 1334),
        // so the pivot lands at (10, 1324) and the bottom edge at 1224.
        AssertNear(new Vector3(10, 1224, 0), corners[0]);
        AssertNear(new Vector3(10, 1324, 0), corners[1]);
        AssertNear(new Vector3(210, 1324, 0), corners[2]);
        AssertNear(new Vector3(210, 1224, 0), corners[3]);
        // Offsets run from the anchor point to the lower-left and upper-right corners: 1224 - 1334
        // = -110 and 1324 - 1334 = -10.
        AssertNear(new Vector2(10, -110), badge.OffsetMin);
        AssertNear(new Vector2(210, -10), badge.OffsetMax);

        // Width set while keeping the anchors; the pivot corner stays put.
        badge.SetSizeWithCurrentAnchors(0, 300);
        // Axis 0 is the width. The pivot is on the left edge, so the rectangle grows to the right:
        // 10 + 300 = 310.
        AssertNear(new Vector3(310, 1324, 0), badge.GetWorldCorners()[2]);
        AssertNear(new Vector3(10, 1324, 0), badge.GetWorldCorners()[1]);
    }

    [Fact]
    public void TestStretchedRectFollowsItsParent()
    {
        RectTransform canvas = Canvas(750, 1334);
        RectTransform panel = Rect("panel", canvas);
        panel.Stretch();
        // The lower offset is positive and the upper one negative, so both move their corner
        // inwards from the canvas's edges.
        panel.OffsetMin = new Vector2(20, 40);
        panel.OffsetMax = new Vector2(-20, -60);

        // 750 - 20 - 20 = 710 and 1334 - 40 - 60 = 1234.
        AssertNear(new Vector2(710, 1234), panel.Size);
        // The size beyond what the anchors span; it is negative because the panel is smaller than
        // its parent.
        AssertNear(new Vector2(-40, -100), panel.SizeDelta);
        Vector3[] corners = panel.GetWorldCorners();
        AssertNear(new Vector3(20, 40, 0), corners[0]);
        AssertNear(new Vector3(730, 1274, 0), corners[2]);

        // A centred child of the stretched panel.
        RectTransform icon = Rect("icon", panel);
        icon.SizeDelta = new Vector2(100, 100);
        // The panel's middle and not the canvas's: (20 + 730) / 2 = 375 and (40 + 1274) / 2 = 657.
        AssertNear(new Vector3(375, 657, 0), icon.Position);

        // Resizing the parent re-lays the stretched panel and its child without touching them.
        canvas.SizeDelta = new Vector2(1000, 1334);
        // The canvas grows about its centre, so the centre moves to 500 to keep the lower-left
        // corner at the origin.
        canvas.AnchoredPosition = new Vector2(500, 667);
        AssertNear(new Vector2(960, 1234), panel.Size);
        AssertNear(new Vector3(980, 1274, 0), panel.GetWorldCorners()[2]);
        // The insets are unchanged, so the panel runs from 20 to 980 and its middle is at 500.
        AssertNear(new Vector3(500, 657, 0), icon.Position);
    }

    [Fact]
    public void TestRectUnderScaledParentAndWorldMoves()
    {
        RectTransform canvas = Canvas(750, 1334);
        // The canvas shrinks about its centre (375, 667), so the 100 x 40 box covers 50 x 20
        // there: 350 to 400 across and 657 to 677 up.
        canvas.LocalScale = new Vector3(0.5f, 0.5f, 1);
        RectTransform box = Rect("box", canvas);
        box.SizeDelta = new Vector2(100, 40);

        Vector3[] corners = box.GetWorldCorners();
        AssertNear(new Vector3(350, 657, 0), corners[0]);
        AssertNear(new Vector3(400, 677, 0), corners[2]);

        // Placing it in world space updates its anchored position in parent units.
        box.Position = new Vector3(475, 667, 0);
        // 100 world units to the right of the centre are 200 of the half-size canvas's units.
        AssertNear(new Vector2(200, 0), box.AnchoredPosition);

        // Re-parented keeping world placement: the same corners under a different parent.
        RectTransform other = Canvas(750, 1334);
        box.SetParent(other);
        // The centre stays at (475, 667), and half of 50 x 20 below and to the left of it gives
        // (450, 657).
        AssertNear(new Vector3(450, 657, 0), box.GetWorldCorners()[0]);
        // The new canvas is unscaled, so the box has to carry the half scale itself for its world
        // size to stay the same.
        AssertNear(new Vector3(0.5f, 0.5f, 1), box.LossyScale);
    }

    [Fact]
    public void TestDimensionsChangedIsRaisedForOwnChangesOnly()
    {
        RectTransform canvas = Canvas(100, 100);
        RectTransform box = Rect("box", canvas);
        int raised = 0;
        box.DimensionsChanged += _ => raised++;

        box.SizeDelta = new Vector2(10, 10);
        box.SizeDelta = new Vector2(10, 10);
        // The second write repeats the value already set and raises nothing.
        Assert.Equal(1, raised);
        box.Pivot = Vector2.Zero;
        box.LocalPosition = new Vector3(3, 3, 0);
        // Changes to the pivot and to the local position count too, taking the total from 1 to 3.
        Assert.Equal(3, raised);
    }
}
