/*
 * Covers turning a paper by hand: starting a drag from either side, the curl while dragging, and
 * the release that completes the turn or lets the paper fall back. A test places the pointer with
 * BookFixture.PointAt, calls the book's mouse handlers directly and then lets the fixture settle.
 * Refused drags are covered as well, and they differ: an undraggable paper raises the forbid
 * event, while a drag outside the flipping range or during an automatic turn raises none. Two
 * further tests cover release on a book that is no longer interactable and the fold geometry near
 * a book corner.
 */
using System.Numerics;

namespace Client.Tests.ui.framework.book;

public class BookDragTests
{
    /// <summary>
    /// Releases with the corner on the bottom edge at <c>x</c>: the ratio of its distances to the
    /// right and left corners decides. At x = 150 the ratio is exactly 1/3.
    /// </summary>
    [Theory]
    [InlineData(FlipMode.RightToLeft, 250f, 0, false, 1)]
    [InlineData(FlipMode.RightToLeft, 150f, 0, true, 2)]
    [InlineData(FlipMode.RightToLeft, -250f, 0, true, 2)]
    [InlineData(FlipMode.LeftToRight, 150f, 0, true, 0)]
    [InlineData(FlipMode.LeftToRight, 100f, 0, false, 1)]
    public void TestReleaseTurnsOrReturnsThePaper(FlipMode mode, float x, int startFlipping, bool turns, int expectedCurrent)
    {
        // The book opens at position 1, with paper 0 turned to the left and paper 1 on the right,
        // so a drag from either side has a paper to take.
        using var fixture = new BookFixture(3, book =>
        {
            book.currentPaper = 1;
            book.StartFlippingPaper = startFlipping;
        });
        // Has to come before the drag, or the "start" event would be missed.
        fixture.Record();
        BookPro book = fixture.Book;
        // A drag from the right takes the current paper, 1; a drag from the left takes the one
        // before it, 0.
        int index = mode == FlipMode.RightToLeft ? 1 : 0;
        Paper paper = fixture.Paper(index);
        int forward = 0, back = 0;
        paper.OnTweenForward = () => forward++;
        paper.OnTweenBack = () => back++;

        // Ten units inside the bottom corner of the dragged side, which lies at x = 300 or -300
        // and y = -200.
        BookFixture.PointAt(mode == FlipMode.RightToLeft ? new Vector2(290, -190) : new Vector2(-290, -190));
        if (mode == FlipMode.RightToLeft)
        {
            book.OnMouseDragRightPage();
            // Sets the corner directly instead of letting it follow the pointer over several
            // frames, so the release is judged at exactly x. At 250 the ratio is 50 / 550, about
            // 0.09, and the paper falls back to the right.
            paper.UpdateBookRTLToPoint(new Vector3(x, -200, 0));
        }
        else
        {
            book.OnMouseDragLeftPage();
            // From the left the comparison runs the other way: at 150 the ratio is 150 / 450 = 1/3
            // and the paper turns, at 100 it is 200 / 400 = 0.5 and it falls back.
            paper.UpdateBookLTRToPoint(new Vector3(x, -200, 0));
        }

        Assert.Same(paper, book.DraggingPage);
        book.OnMouseRelease();

        Assert.Null(book.DraggingPage);
        // Checked before Settle, so the index must be final as soon as the release returns,
        // without waiting for the paper to finish moving.
        Assert.Equal(expectedCurrent, book.currentPaper);
        // A paper that falls back raises no release event, so only a completed turn reports its
        // index and mode, and it does so before "end".
        string[] expected = turns ? ["start", $"release {index} {mode}", "end"] : ["start", "end"];
        Assert.Equal(expected, fixture.Events);
        // Exactly one of the two tween callbacks runs, and it runs once.
        Assert.Equal((turns ? 1 : 0, turns ? 0 : 1), (forward, back));

        fixture.Settle();
        Assert.False(paper.Moving);
        Assert.False(paper.LeftMaskPlane!.SceneObject.ActiveSelf);
        Assert.Same(book.RightPagesRoot, fixture.Paper(expectedCurrent).Front!.Transform.Parent);
        Assert.True(fixture.Paper(expectedCurrent).Front!.ActiveSelf);
        // At position 0 no paper lies on the left, so there is no back page to look for.
        if (expectedCurrent > 0)
        {
            Assert.Same(book.LeftPagesRoot, fixture.Paper(expectedCurrent - 1).Back!.Transform.Parent);
        }
    }

    [Fact]
    public void TestDraggingCurlsBetweenTheClips()
    {
        using var fixture = new BookFixture(3);
        BookPro book = fixture.Book;
        Paper paper = fixture.Paper(0);
        BookFixture.PointAt(new Vector2(200, -150));

        book.OnMouseDragRightPage();

        // The index advances when the drag starts, not when it is released; a release that falls
        // back has to undo this.
        Assert.Equal(1, book.currentPaper);
        Assert.Equal(FlipMode.RightToLeft, paper.CurrentMode);
        Assert.True(paper.LeftMaskPlane!.SceneObject.ActiveSelf);
        // At rest the right clip sits under UpperLeftPageRoot; a drag from the right moves it to
        // the upper right root.
        Assert.Same(book.UpperRightPageRoot, paper.RightMaskPlane!.Transform.Parent);
        Assert.Same(paper.LeftMaskPlane.Transform, paper.Left!.Transform.Parent);
        Assert.Same(paper.RightMaskPlane.Transform, paper.Right!.Transform.Parent);
        Assert.Same(paper.Right.Transform, paper.ShadowBack!.Transform.Parent);

        // The turning side's corner sits on the corner point, and the next paper's front stays shown.
        Vector3 corner = book.BookPanel.InverseTransformPoint(paper.Right.Transform.Position);
        Assert.True(Vector3.Distance(paper.c, corner) < 0.01f);
        Assert.Same(book.RightPagesRoot, fixture.Paper(1).Front!.Transform.Parent);
    }

    [Fact]
    public void TestUndraggablePaperPlaysForbid()
    {
        // Only paper 0 is locked, and it is the one a drag from the right takes in a book opened
        // at 0.
        using var fixture = new BookFixture(3, book => book.papers[0].Draggable = false);
        fixture.Record();

        fixture.Book.OnMouseDragRightPage();

        Assert.Equal(["forbid"], fixture.Events);
        Assert.Equal("Forbid", fixture.Book.ForbidAnimator!.CurrentState);
        Assert.Null(fixture.Book.DraggingPage);
        Assert.Equal(0, fixture.Book.currentPaper);
    }

    /// <summary>
    /// The rows in turn: the current paper has reached the end limit of 1; position 4 would need
    /// paper 3, which a book of three lacks; position 0 has nothing on the left; and paper 0 lies
    /// below the start limit of 1.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 0, 1, true)]
    [InlineData(3, 5, 0, 4, false)]
    [InlineData(3, 5, 0, 0, false)]
    [InlineData(3, 2, 1, 1, false)]
    public void TestDragsOutsideTheFlippingRangeAreIgnored(int papers, int endFlipping, int startFlipping, int current, bool right)
    {
        using var fixture = new BookFixture(papers, book =>
        {
            book.EndFlippingPaper = endFlipping;
            book.StartFlippingPaper = startFlipping;
            book.currentPaper = current;
        });
        fixture.Record();

        if (right)
        {
            fixture.Book.OnMouseDragRightPage();
        }
        else
        {
            fixture.Book.OnMouseDragLeftPage();
        }

        // Recording was on, so an empty list also rules out "forbid": the range is tested
        // silently, unlike a locked paper.
        Assert.Empty(fixture.Events);
        Assert.Null(fixture.Book.DraggingPage);
        Assert.Equal(current, fixture.Book.currentPaper);
    }

    [Fact]
    public void TestReleaseEndsTheDragEvenWhenTheBookStoppedBeingInteractable()
    {
        using var fixture = new BookFixture(3);
        BookPro book = fixture.Book;
        BookFixture.PointAt(new Vector2(290, -190));
        book.OnMouseDragRightPage();
        Assert.NotNull(book.DraggingPage);

        // Switched off in the middle of a drag. If the release were ignored as well, DraggingPage
        // would stay set and the paper would hang half turned.
        book.interactable = false;
        book.OnMouseRelease();
        fixture.Settle();

        Assert.Null(book.DraggingPage);
        Assert.False(fixture.Paper(0).Moving);
        book.interactable = true;
        // Shows that no drag state is left behind, since GoToPage is ignored while a drag is
        // active.
        book.GoToPage(2, 0.1f);
        fixture.Settle();
        Assert.Equal(2, book.currentPaper);
    }

    [Fact]
    public void TestDragsAreIgnoredDuringAnAutomaticTurn()
    {
        using var fixture = new BookFixture(4);
        BookPro book = fixture.Book;
        book.GoToPage(3, 0.1f);
        // One frame gets the automatic turn under way before the drags are tried.
        fixture.Host.RunFrame();
        Assert.True(book.PageAutoFlipping);
        fixture.Record();

        BookFixture.PointAt(new Vector2(290, -190));
        book.OnMouseDragRightPage();
        book.OnMouseDragLeftPage();

        Assert.Empty(fixture.Events);
        Assert.Null(book.DraggingPage);
        // The refused drags must not have disturbed the run, which still ends at its target of 3.
        fixture.Settle();
        Assert.Equal(3, book.currentPaper);
    }

    [Theory]
    [InlineData(FlipMode.RightToLeft, 0f)]
    [InlineData(FlipMode.RightToLeft, 0.5f)]
    [InlineData(FlipMode.LeftToRight, 0f)]
    [InlineData(FlipMode.LeftToRight, 0.5f)]
    public void TestAFingerStraightAboveTheBookCornerGivesAFiniteFoldInsideTheBook(FlipMode mode, float nudge)
    {
        using var fixture = new BookFixture(3, book => book.currentPaper = 1);
        Paper paper = fixture.Paper(1);
        Vector3 bookCorner = mode == FlipMode.RightToLeft ? paper.ebr : paper.ebl;

        // The fold of a corner near the book corner is close to level: its tangent is near 90 degrees.
        foreach (float height in new[] { 0.001f, 0.1f, 5f, 120f })
        {
            // Passes through the corner constraint first, as the finger may lie where the page
            // cannot reach.
            Vector3 corner = paper.Calc_C_Position(bookCorner + new Vector3(nudge, height, 0));
            float angle = paper.Calc_T0_T1_Angle(corner, bookCorner, out Vector3 t1);

            Assert.True(float.IsFinite(angle) && float.IsFinite(t1.X), $"finger {height} above the corner");
            // The accepted distance is radius2, the page diagonal, which is 500 for pages of 300
            // by 400.
            Assert.True(MathF.Abs(t1.X - paper.sb.X) <= paper.radius2, $"h={height} c={corner} K={bookCorner} t1={t1} r1={paper.radius1} r2={paper.radius2}");
        }

        // Unconstrained, the level fold meets the bottom edge nowhere and folds at the spine.
        paper.Calc_T0_T1_Angle(bookCorner, bookCorner, out Vector3 atCorner);
        Assert.True(float.IsFinite(atCorner.X));
    }
}
