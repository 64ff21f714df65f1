/*
 * Builds a complete BookPro by hand for the book tests: panel, page roots, shadows, forbid
 * animator and papers, each with a front and a back page. The book object stays inactive while it
 * is wired, then the caller's configure callback runs, and only then is it activated, so the book
 * starts with its final settings. Afterwards tests steer it through PointAt, run frames through
 * the inherited host or Settle, and read what happened from two lists. PageEvents fills from
 * creation on, whereas Events stays empty until Record is called.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.ui.framework.book;

/// <summary>
/// A book of <c>paperCount</c> papers on an overlay canvas: a 600 x 400 panel centred at
/// <see cref="Center"/>, so panel-local points map to screen pixels by adding the centre.
/// </summary>
public sealed class BookFixture : UiFixture
{
    public static readonly Vector2 Center = new(375, 667);

    public BookFixture(int paperCount = 3, Action<BookPro>? configure = null, bool underCanvas = true)
    {
        var bookObject = new SceneObject("Book", withRectTransform: true);
        if (underCanvas)
        {
            // Without this parent the book has no canvas above it, which is the case a test asks
            // for with underCanvas set to false.
            bookObject.Transform.SetParent(CanvasObject.Transform, worldPositionStays: false);
        }

        bookObject.SetActive(false);
        Book = bookObject.AddComponent<BookPro>();
        SceneObject panel = Add("Panel", Center, new Vector2(600, 400), bookObject.Transform);
        Book.BookPanel = panel.RectTransform!;
        // The panel is 600 by 400 around its centre, so its bottom edge is at local y = -200; the
        // left page starts at x = -300 and the right page at the spine, x = 0.
        Book.LeftPageTransform = Add("LeftPage", Center + new Vector2(-300, -200), new Vector2(300, 400), panel.Transform).RectTransform!;
        Book.RightPageTransform = Add("RightPage", Center + new Vector2(0, -200), new Vector2(300, 400), panel.Transform).RectTransform!;
        Book.BottomPageRoot = Add("Bottom", Center, Vector2.Zero, panel.Transform).Transform;
        Book.LeftPagesRoot = Add("LeftPages", Center, Vector2.Zero, panel.Transform).Transform;
        Book.RightPagesRoot = Add("RightPages", Center, Vector2.Zero, panel.Transform).Transform;
        Book.UpperLeftPageRoot = Add("UpperLeft", Center, Vector2.Zero, panel.Transform).Transform;
        Book.UpperRightPageRoot = Add("UpperRight", Center, Vector2.Zero, panel.Transform).Transform;
        SceneObject leftShadow = AddImage("LeftShadow", Center, new Vector2(10, 10), panel.Transform);
        SceneObject rightShadow = AddImage("RightShadow", Center, new Vector2(10, 10), panel.Transform);
        leftShadow.SetActive(false);
        rightShadow.SetActive(false);
        Book.LeftPageShadow = leftShadow.GetComponent<Image>();
        Book.RightPageShadow = rightShadow.GetComponent<Image>();
        Book.ForbidAnimator = bookObject.AddComponent<Animator>();
        // One more than the last paper index, so that every paper can be turned unless configure
        // narrows the range.
        Book.EndFlippingPaper = paperCount;
        for (int i = 0; i < paperCount; i++)
        {
            // Pages start out directly under the panel. The book moves the resting ones to its
            // left and right roots, and the hidden ones stay here.
            Book.papers.Add(new Paper { Front = MakePage($"Front{i}", panel.Transform), Back = MakePage($"Back{i}", panel.Transform) });
        }

        // Runs after the defaults and with the papers in place, so it can override limits or reach
        // a single paper, as in book.papers[0].Draggable = false.
        configure?.Invoke(Book);
        // Must stay last: activating the book earlier would start it with missing parts and
        // without the caller's settings.
        bookObject.SetActive(true);
    }

    public BookPro Book { get; }

    /// <summary>Drag events of the book, once <see cref="Record"/> has wired them.</summary>
    public List<string> Events { get; } = [];

    /// <summary>Show and hide calls of the pages.</summary>
    public List<string> PageEvents { get; } = [];

    public Paper Paper(int index) => Book.papers[index];

    public static ActionPage PageOf(SceneObject page) => page.GetComponent<ActionPage>()!;

    /// <summary>Puts the pointer at a panel-local point (no frame runs).</summary>
    public static void PointAt(Vector2 local) => Input.State.MousePosition = Center + local;

    /// <summary>Runs frames until no paper moves any more.</summary>
    public void Settle() => Host.RunUntil(() => Book.papers.TrueForAll(p => !p.Moving) && !Book.PageAutoFlipping, 600);

    /// <summary>
    /// Assigns the callbacks rather than adding to them, so it replaces handlers set before and is
    /// to be called before the action whose events are wanted. The strings written here are the
    /// ones the tests compare against.
    /// </summary>
    public void Record()
    {
        Book.OnDragStart = () => Events.Add("start");
        Book.OnDragEnd = () => Events.Add("end");
        Book.OnDragForbid = () => Events.Add("forbid");
        Book.OnPageDragRelease = (index, mode) => Events.Add($"release {index} {mode}");
    }

    private SceneObject MakePage(string name, Transform panel)
    {
        SceneObject page = AddImage(name, Center, new Vector2(300, 400), panel);
        page.AddComponent<GroupFader>();
        ActionPage action = page.AddComponent<ActionPage>();
        // Wired while the book is still inactive, so the show calls made during its first layout
        // are recorded too.
        action.OnShow = () => PageEvents.Add($"show {name}");
        action.OnHide = () => PageEvents.Add($"hide {name}");
        return page;
    }
}
