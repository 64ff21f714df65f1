/*
 * Verifies what the book sets up when it is activated and the limits it keeps afterwards. The
 * first test inspects the layout of a book opened at position 1: the parents of its pages, its
 * clips, shadow copies and measurements. The others check that page show and hide calls are
 * reported once, that a book without a canvas refuses drags, that the current index is clamped,
 * and how the follow point and the page corner are limited. Most expected numbers follow from the
 * fixture's pages of 300 by 400, with the origin at the panel centre.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.ui.framework.book;

public class BookLayoutTests
{
    [Fact]
    public void TestCreationLaysOutRestingPagesAndMakesClips()
    {
        using var fixture = new BookFixture(3, book => book.currentPaper = 1);
        BookPro book = fixture.Book;

        Paper current = fixture.Paper(1);
        Assert.Same(book.RightPagesRoot, current.Front!.Transform.Parent);
        Assert.True(current.Front.ActiveSelf);
        Assert.Equal(1f, current.FrontCanvas!.Alpha);
        Assert.Same(book.LeftPagesRoot, fixture.Paper(0).Back!.Transform.Parent);
        // Position 1 shows the front of paper 1 and the back of paper 0. Only these two pages are
        // told, in this order; the four hidden ones raise no hide event.
        Assert.Equal(["show Front1", "show Back0"], fixture.PageEvents);

        foreach (SceneObject hidden in new[] { fixture.Paper(0).Front!, fixture.Paper(2).Front!, current.Back!, fixture.Paper(2).Back! })
        {
            Assert.False(hidden.ActiveSelf);
            Assert.Same(book.BookPanel, hidden.Transform.Parent);
        }

        Assert.Equal("Page1-Clip-Left", current.LeftMaskPlane!.Name);
        Assert.Equal("Page1-Clip-Right", current.RightMaskPlane!.Name);
        Assert.False(current.LeftMaskPlane.SceneObject.ActiveSelf);
        Assert.Same(book.BottomPageRoot, current.LeftMaskPlane.Transform.Parent);
        Assert.Same(book.UpperLeftPageRoot, current.RightMaskPlane.Transform.Parent);
        Assert.Equal(new Vector2(1000, 1200), current.RightMaskPlane.RectTransform.SizeDelta);

        // Shadow copies: page width by half a page plus the page diagonal (300, 150 + 500).
        Assert.Same(current.Front, current.ShadowFront!.Transform.Parent?.SceneObject);
        Assert.Equal(new Vector2(300, 650), current.ShadowFrontRect!.SizeDelta);
        Assert.Equal(new Vector2(0, 150f / 650f), current.ShadowFrontRect.Pivot);
        Assert.Equal(new Vector2(1, 150f / 650f), current.ShadowBackRect!.Pivot);
        Assert.Equal(300f, current.radius1);
        // The page diagonal, sqrt(300² + 400²) = 500; the other radius is the page width.
        Assert.Equal(500f, current.radius2);
        Assert.Equal(new Vector3(300, -200, 0), book.ebr);
    }

    [Fact]
    public void TestShowAndHideTellThePageOnce()
    {
        using var fixture = new BookFixture(2);
        // Drops the show event from creation, so the list holds only what the calls below cause.
        fixture.PageEvents.Clear();
        Paper paper = fixture.Paper(0);

        // At position 0 this front is already shown and this back already hidden, so both calls
        // ask for the present state and must stay silent.
        BookUtility.ShowPage(paper.FrontCanvas, paper.FrontPage);
        BookUtility.HidePage(paper.BackCanvas, paper.BackPage);
        Assert.Empty(fixture.PageEvents);

        BookUtility.HidePage(paper.FrontCanvas, paper.FrontPage);
        // The repeated call finds the page hidden and adds no second event.
        BookUtility.HidePage(paper.FrontCanvas, paper.FrontPage);
        Assert.Equal(["hide Front0"], fixture.PageEvents);
        Assert.False(paper.FrontPage!.Showing);
        Assert.False(paper.FrontCanvas!.BlocksRaycasts);
    }

    [Fact]
    public void TestBookWithoutCanvasLogsAndIgnoresDrags()
    {
        using var fixture = new BookFixture(2, underCanvas: false);
        fixture.Record();

        Assert.True(fixture.Logs.Contains("Book Must be a child to canvas diectly or indirectly"));
        // The missing canvas is only logged, so the handler can still be called and has to return
        // without starting a drag.
        fixture.Book.OnMouseDragRightPage();

        Assert.Null(fixture.Book.DraggingPage);
        Assert.Empty(fixture.Events);
        Assert.Equal(0, fixture.Book.currentPaper);
    }

    /// <summary>
    /// The allowed positions run from start to end + 1: limits 1 and 3 turn 7 into 4, and limits 0
    /// and 1 turn 5 into 2. The upper bound comes from the end limit, not from the number of
    /// papers, as 4 in a book of three shows.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0, 1)]
    [InlineData(1, 3, 7, 4)]
    [InlineData(1, 3, 2, 2)]
    [InlineData(0, 1, 5, 2)]
    public void TestCurrentPaperClampsToTurnableRange(int start, int end, int value, int expected)
    {
        using var fixture = new BookFixture(3, book =>
        {
            book.StartFlippingPaper = start;
            book.EndFlippingPaper = end;
        });

        // Writes the field directly, past the clamping property. As -1 equals none of the tested
        // values, each assignment below is a real change.
        fixture.Book.currentPaper = -1;
        fixture.Book.CurrentPaper = value;

        Assert.Equal(expected, fixture.Book.CurrentPaper);
    }

    /// <summary>
    /// The fraction is ten times the frame time, capped at 1: 0.2 s would give 2 and so reaches the
    /// pointer at once, while 1/60 s covers a sixth of the way.
    /// </summary>
    [Theory]
    [InlineData(0.2, 1.0)]
    [InlineData(1.0 / 60, 1.0 / 6)]
    public void TestFollowPointMovesByTenTimesFrameTime(double frameSeconds, double fraction)
    {
        using var fixture = new BookFixture(2);
        fixture.Host.ManualClock!.StepPerFrame = frameSeconds;
        fixture.Host.RunFrame();
        BookFixture.PointAt(new Vector2(290, -190));
        fixture.Book.OnMouseDragRightPage();
        // Taken after the drag has started and before the pointer moves, as the starting point of
        // the interpolation.
        Vector3 start = fixture.Paper(0).f;
        float dragged = 0;
        fixture.Book.OnDrag = distance => dragged = distance;

        BookFixture.PointAt(new Vector2(100, -100));
        fixture.Host.RunFrame();

        Vector3 expected = Vector3.Lerp(start, new Vector3(100, -100, 0), (float)fraction);
        Assert.True(Vector3.Distance(expected, fixture.Paper(0).f) < 0.01f, $"follow point {fixture.Paper(0).f}, expected {expected}");
        // OnDrag reports the whole gap between the old follow point and the pointer, not the part
        // covered in this frame.
        Assert.True(Math.Abs(dragged - Vector3.Distance(start, new Vector3(100, -100, 0))) < 0.01f);
    }

    [Fact]
    public void TestCornerStaysWithinReachOfTheSpine()
    {
        using var fixture = new BookFixture(2);
        Paper paper = fixture.Paper(0);

        Vector3 far = paper.Calc_C_Position(new Vector3(1000, -200, 0));
        Vector3 high = paper.Calc_C_Position(new Vector3(0, 500, 0));

        // The point asked for is 1000 from the spine's bottom end at (0, -200); it is pulled back
        // along the edge to the page width, 300.
        Assert.Equal(new Vector3(300, -200, 0), far);
        // A corner of the page can be no further from the spine's top end than the diagonal, 500,
        // and no further from its bottom end than the width, 300. Either limit passed would mean a
        // stretched page; the extra 0.01 absorbs float error.
        Assert.True(Vector2.Distance(new Vector2(high.X, high.Y), new Vector2(0, 200)) <= 500.01f);
        Assert.True(Vector2.Distance(new Vector2(high.X, high.Y), new Vector2(0, -200)) <= 300.01f);
    }
}
