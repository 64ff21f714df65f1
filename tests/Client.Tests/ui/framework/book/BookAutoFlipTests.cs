/*
 * Drives BookPro.GoToPage and checks that it turns one paper after another until the target is
 * reached. Each test builds a BookFixture, starts the automatic turn, and runs frames either one
 * at a time, to look at the state midway, or until the book settles. currentPaper changes as soon
 * as a paper starts turning, while PageAutoFlipping stays true until the whole run is over, so the
 * tests check the two separately.
 */
namespace Client.Tests.ui.framework.book;

public class BookAutoFlipTests
{
    /// <summary>
    /// A target of 9 in a book of three papers ends at 3, the position after the last paper. The
    /// last row goes backwards, from 3 to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(0, 9, 3)]
    [InlineData(3, 1, 1)]
    public void TestGoToPageTurnsPaperByPaper(int start, int target, int expected)
    {
        using var fixture = new BookFixture(3, book => book.currentPaper = start);
        BookPro book = fixture.Book;

        book.GoToPage(target, 0.1f);
        fixture.Host.RunFrame();

        Assert.True(book.PageAutoFlipping);
        // One frame moves the index by exactly one paper in the direction of travel: from 3
        // towards 1, Sign(1 - 3) = -1 gives 2.
        Assert.Equal(start + Math.Sign(expected - start), book.currentPaper);
        fixture.Settle();

        Assert.Equal(expected, book.currentPaper);
        Assert.False(book.PageAutoFlipping);
        Assert.All(book.papers, p => Assert.False(p.Moving));
        // Position 3 means that each of the three papers is turned, so no paper 3 exists whose
        // front could rest on the right.
        if (expected < 3)
        {
            Assert.Same(book.RightPagesRoot, fixture.Paper(expected).Front!.Transform.Parent);
        }

        Assert.Same(book.LeftPagesRoot, fixture.Paper(expected - 1).Back!.Transform.Parent);
    }

    [Fact]
    public void TestGoToCurrentPaperDoesNothing()
    {
        using var fixture = new BookFixture(3, book => book.currentPaper = 1);
        fixture.Book.GoToPage(1, 0.1f);
        fixture.Host.RunFrame();

        Assert.False(fixture.Book.PageAutoFlipping);
        Assert.All(fixture.Book.papers, p => Assert.False(p.Moving));
    }

    [Fact]
    public void TestNewerGoToPageTakesOver()
    {
        using var fixture = new BookFixture(3);
        BookPro book = fixture.Book;
        book.GoToPage(3, 1f);
        fixture.Host.RunFrame();
        Assert.Equal(1, book.currentPaper);

        // Called while the first run is still turning paper 0. The newer target wins, so the book
        // goes back to 0 instead of on to 3.
        book.GoToPage(0, 0.1f);
        fixture.Host.Run(BookFixture.Frames(3));

        Assert.Equal(0, book.currentPaper);
        Assert.False(book.PageAutoFlipping);
    }

    [Fact]
    public void TestTakeOverToCurrentPaperClearsAutoFlipping()
    {
        using var fixture = new BookFixture(3);
        BookPro book = fixture.Book;
        book.GoToPage(3, 1f);
        fixture.Host.RunFrame();

        // The target equals the index already reached, so there is nothing left to turn, but the
        // flag set by the first run still has to be cleared.
        book.GoToPage(book.currentPaper, 0.1f);
        fixture.Host.Run(BookFixture.Frames(2));

        Assert.False(book.PageAutoFlipping);
        Assert.Equal(1, book.currentPaper);
    }

    [Fact]
    public void TestGoToPageStopsAtTheTurnableRange()
    {
        // An end of 1 lets papers 0 and 1 turn, so the run stops at position 2 and paper 2 stays
        // on the right.
        using var fixture = new BookFixture(3, book => book.EndFlippingPaper = 1);
        BookPro book = fixture.Book;
        bool lastTurned = false;
        fixture.Paper(2).OnTweenForward = () => lastTurned = true;

        book.GoToPage(3, 0.1f);
        fixture.Settle();

        Assert.Equal(2, book.currentPaper);
        Assert.False(lastTurned);
        Assert.Same(book.RightPagesRoot, fixture.Paper(2).Front!.Transform.Parent);
    }

    [Fact]
    public void TestGoToPageIsIgnoredDuringADrag()
    {
        using var fixture = new BookFixture(3);
        BookFixture.PointAt(new System.Numerics.Vector2(290, -190));
        fixture.Book.OnMouseDragRightPage();

        fixture.Book.GoToPage(3, 0.1f);
        fixture.Host.Run(BookFixture.Frames(2));

        // The index is 1 because the drag itself advanced it from 0; GoToPage added nothing.
        Assert.Equal(1, fixture.Book.currentPaper);
        Assert.False(fixture.Book.PageAutoFlipping);
    }
}
