/*
 * Tests a list that creates views only for the rows in sight and reuses them while scrolling. Each
 * test builds a ListFixture, which acts as the list's delegate and records the views handed out,
 * and then calls ReloadData, which must come first because it reads the row count and sizes. After
 * that the tests move the content or jump to an index and compare positions, shown indices and
 * views with hand-computed values. Frames are run by hand, so timed jumps can be checked to the
 * frame.
 */
using System.Numerics;
using Engine;
using ScrollLists.Virtualised;

namespace ScrollLists.Tests.Virtualised;

public sealed class VirtualListTests : IDisposable
{
    private readonly ListTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void TestOnlyCellsInSightGetViewsAndViewsAreRecycled()
    {
        var fixture = new ListFixture(_scene, Enumerable.Repeat(50f, 100));
        fixture.List.ReloadData();
        Assert.Equal(Enumerable.Range(0, 10), fixture.ShownIndices);
        Assert.Equal(5000, fixture.List.ContentSize);

        // Scroll the content the way the scroll view does and let frames pass.
        int mostAtOnce = 0;
        // A step of 35 against rows of 50 makes most stops fall inside a row, where 11 rows are in
        // sight instead of 10.
        for (float y = 0; y <= fixture.List.ScrollSize; y += 35)
        {
            fixture.Scroll.Content!.AnchoredPosition = new Vector2(0, y);
            _scene.Host.RunFrame();
            mostAtOnce = Math.Max(mostAtOnce, fixture.List.ActiveCellViews.Count);
            int first = (int)(y / 50);
            Assert.Equal(first, fixture.ShownIndices[0]);
            // A row that merely touches the bottom edge is not shown. At y = 35 the last index is
            // ceil(535 / 50) - 1 = 10; at y = 350 it is 16, not 17.
            Assert.Equal((int)MathF.Ceiling((y + ListFixture.ViewHeight) / 50) - 1, fixture.ShownIndices[^1]);
        }

        // Walking the whole list never needed more views than were in sight at once.
        Assert.Equal(mostAtOnce, fixture.SeenViews.Count);
        Assert.All(fixture.List.RecycledCellViews, v => Assert.False(v.SceneObject.ActiveInHierarchy));
        Assert.All(fixture.List.ActiveCellViews, v => Assert.True(v.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void TestCellsArePlacedBySizeCallbackAndSpacing()
    {
        var fixture = new ListFixture(_scene, [40, 100, 0, 60]);
        fixture.List.Spacing = 10;
        fixture.List.PaddingStart = 5;
        fixture.List.PaddingEnd = 7;
        fixture.List.ReloadData();

        Assert.Equal(5 + 40 + 10 + 100 + 10 + 0 + 10 + 60 + 7, fixture.List.ContentSize);
        // The content is 242 high in a view of 500, and the scroll range stops at 0 instead of
        // going negative.
        Assert.Equal(0, fixture.List.ScrollSize);
        // Each offset is the previous one plus that row's size and the spacing. The zero-height
        // row at 165 still takes its gap, which puts the last row at 175.
        float[] expectedOffsets = [5, 55, 165, 175];
        foreach (VirtualListCell cell in fixture.List.ActiveCellViews)
        {
            // Rows run downwards from the top of the content, hence the negative Y.
            Assert.Equal(-expectedOffsets[cell.DataIndex], cell.SceneObject.RectTransform!.AnchoredPosition.Y);
            Assert.Equal(fixture.Sizes[cell.DataIndex], cell.SceneObject.RectTransform.Rect.Height);
        }
    }

    /// <summary>
    /// The expected position is index * 50 + cellOffset * 50 - scrollerOffset * 500, held within 0
    /// to 4500. For the second case that is 500 + 25 - 250 = 275; for index 99 it is 4950 + 60 -
    /// 500 = 4510, cut to 4500.
    /// </summary>
    [Theory]
    [InlineData(10, 0f, 0f, 500f)] // cell start at the viewport's start
    [InlineData(10, 0.5f, 0.5f, 275f)] // cell centre at the viewport's centre
    [InlineData(10, 1f, 1f, 50f)] // cell end at the viewport's end
    [InlineData(99, 1f, 1.2f, 4500f)] // past the end: held at the end of the range
    [InlineData(0, 1f, 0f, 0f)] // before the start: held at the start
    [InlineData(-4, 0f, 0f, 0f)] // an index below the data counts as the first
    public void TestJumpPutsTheIndexAtTheRequestedOffset(int index, float scrollerOffset, float cellOffset, float expected)
    {
        var fixture = new ListFixture(_scene, Enumerable.Repeat(50f, 100));
        fixture.List.ReloadData();

        fixture.List.JumpToDataIndex(index, scrollerOffset, cellOffset, useSpacing: false);

        Assert.Equal(expected, fixture.List.ScrollPosition, 3);
        Assert.Equal(expected, fixture.Scroll.Content!.AnchoredPosition.Y, 3);
        Assert.Contains(Math.Clamp(index, 0, 99), fixture.ShownIndices);
        // Later frames must not pull the content away from where the jump put it.
        _scene.Host.Run(3);
        Assert.Equal(expected, fixture.List.ScrollPosition, 3);
    }

    [Fact]
    public void TestJumpWithSpacingCountsTheGapBeforeTheCell()
    {
        var fixture = new ListFixture(_scene, Enumerable.Repeat(50f, 100));
        fixture.List.Spacing = 10;
        fixture.List.ReloadData();

        // Five rows with their gaps take 5 * 60 = 300. Counting the gap as part of the target
        // stops 10 earlier, at 290.
        fixture.List.JumpToDataIndex(5, useSpacing: true);
        Assert.Equal(290, fixture.List.ScrollPosition, 3);
        fixture.List.JumpToDataIndex(5, useSpacing: false);
        Assert.Equal(300, fixture.List.ScrollPosition, 3);
    }

    [Fact]
    public void TestTweenedJumpArrivesAfterItsDurationAndStandsStillAtTimeScaleZero()
    {
        var fixture = new ListFixture(_scene, Enumerable.Repeat(50f, 100));
        fixture.List.ReloadData();
        int arrivals = 0;

        fixture.List.JumpToDataIndex(40, tweenType: ScrollEase.EaseInOutQuad, tweenTime: 0.5f, jumpComplete: () => arrivals++);
        // A tweened jump moves only as frames pass, so nothing has changed right after the call.
        Assert.Equal(0, fixture.List.ScrollPosition);
        _scene.Play(0.25);
        float halfway = fixture.List.ScrollPosition;
        Assert.InRange(halfway, 1, 1999);

        Time.TimeScale = 0;
        _scene.Play(2);
        Assert.Equal(halfway, fixture.List.ScrollPosition);
        Assert.True(fixture.List.IsJumping);

        Time.TimeScale = 1;
        // The jump takes 30 frames and 15 have run, so 14 more leave it one frame short; the next
        // one must both land on 40 * 50 = 2000 and call back.
        _scene.Host.Run(14);
        Assert.NotEqual(2000, fixture.List.ScrollPosition);
        Assert.Equal(0, arrivals);
        _scene.Host.Run(1);
        Assert.Equal(2000, fixture.List.ScrollPosition, 3);
        Assert.Equal(1, arrivals);
        Assert.False(fixture.List.IsJumping);
        Assert.Equal(40, fixture.ShownIndices[0]);

        // A further second shows that the callback is not repeated.
        _scene.Play(1);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void TestReloadRecyclesEveryViewOrKeepsThoseOfRemainingIndices()
    {
        var fixture = new ListFixture(_scene, Enumerable.Repeat(50f, 100));
        fixture.List.ReloadData();
        VirtualListCell first = fixture.List.GetCellViewAtDataIndex(0)!;
        int requests = fixture.CellViewRequests;

        // Views of surviving indices stay in place and are refreshed, without asking the delegate
        // for new ones. The count of 1 also shows that the first load did not call
        // RefreshCellView.
        fixture.List.ReloadData(recycleAll: false);
        Assert.Same(first, fixture.List.GetCellViewAtDataIndex(0));
        Assert.Equal(requests, fixture.CellViewRequests);
        Assert.Equal(1, ((CountingCell)first).Refreshes);

        fixture.Sizes.RemoveRange(3, 97);
        fixture.List.ReloadData(recycleAll: false);
        Assert.Equal([0, 1, 2], fixture.ShownIndices);

        fixture.Sizes.AddRange(Enumerable.Repeat(50f, 97));
        // A factor of 1 means the end of the scroll range, worked out from the new sizes: 5000 -
        // 500 = 4500, which shows rows 90 to 99.
        fixture.List.ReloadData(scrollPositionFactor: 1);
        Assert.Equal(fixture.List.ScrollSize, fixture.List.ScrollPosition);
        Assert.Equal(99, fixture.ShownIndices[^1]);
        Assert.Equal(10, fixture.List.ActiveCellViews.Count);
        // A view found in both lists could be handed out again while still on screen.
        Assert.DoesNotContain(fixture.List.ActiveCellViews, v => fixture.List.RecycledCellViews.Contains(v));
    }

    [Fact]
    public void TestBadSizesCountAsZeroAndAMissingDelegateIsReported()
    {
        // NaN, negative and infinite sizes each count as 0, leaving a content size of 50. Rows
        // without height still get a view.
        var fixture = new ListFixture(_scene, [float.NaN, -20, 50, float.PositiveInfinity]);
        fixture.List.ReloadData();
        Assert.Equal(50, fixture.List.ContentSize);
        Assert.Equal([0, 1, 2, 3], fixture.ShownIndices);

        // Reloading without a delegate clears the views and logs a message instead of throwing.
        fixture.List.Delegate = null;
        fixture.List.ReloadData();
        Assert.Empty(fixture.List.ActiveCellViews);
        Assert.True(_scene.Logs.Contains("no delegate"));
    }
}
