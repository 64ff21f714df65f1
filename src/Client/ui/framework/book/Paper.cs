/*
 * Holds the state of one turning sheet and prepares it for the curl and tween code in the rest of
 * the class. Initial must run first: it collects the page components, stores the book and the
 * paper's index, measures the panel, then builds the clips and shadows. A drag or an automatic
 * turn points Left and Right at the page images, and each redraw places pages, clips and shadows
 * from the follow point and the measured points. Flip ends the turn by hiding the clips and having
 * the book lay out its pages.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// One sheet of a <see cref="BookPro"/>: a front page (shown on the right) and a back page (shown on the
/// left), configured in the book's template. During a turn the paper curls between two clip rectangles
/// along a fold line; its points live in the local space of the book's panel.
/// </summary>
[Serializable]
public partial class Paper
{
    public SceneObject? Front;
    public GroupFader? FrontCanvas;
    public IBookPage? FrontPage;
    public Image? FrontImage;
    public SceneObject? Back;
    public GroupFader? BackCanvas;
    public IBookPage? BackPage;
    public Image? BackImage;
    internal BookPro? _book;
    internal bool _dragging;
    internal bool _tweening;
    public Action? OnTweenBack;
    public Action? OnTweenForward;
    internal int _pageIndex;
    public SceneObject? ShadowFront;
    public RectTransform? ShadowFrontRect;
    public SceneObject? ShadowBack;
    public RectTransform? ShadowBackRect;
    public FlipMode mode;
    public bool Draggable = true;
    /// <summary>
    /// Holds the front image in both turn directions, while Right holds the back image; both are
    /// assigned when a drag or automatic turn begins.
    /// </summary>
    public Image? Left;
    public Image? Right;
    public Image? LeftMaskPlane;
    public Image? RightMaskPlane;
    public RectTransform? BookPanel;
    public float radius1;
    public float radius2;
    public Vector3 sb;
    public Vector3 st;
    public Vector3 c;
    public Vector3 ebr;
    public Vector3 ebl;
    /// <summary>
    /// Follow point moved by drags and tweens, in panel space; each redraw derives c from it by
    /// limiting its distance from sb and st.
    /// </summary>
    public Vector3 f;

    private static readonly Color ClipColor = new(0f, 0.3f, 0.8f, 0.3f);

    /// <summary>
    /// Releasing a drag clears one flag but sets the other in the same call, so this stays true
    /// until the closing tween completes.
    /// </summary>
    public bool Moving => _dragging || _tweening;

    public FlipMode CurrentMode => mode;

    public Transform? BottomPanel => _book?.BottomPageRoot;

    public Transform? UpperLeftPanel => _book?.UpperLeftPageRoot;

    public Transform? UpperRightPanel => _book?.UpperRightPageRoot;

    private BookPro Book => _book ?? throw new InvalidOperationException("This paper has not been set up by a book yet (Initial was not called).");

    private RectTransform Panel => BookPanel ?? Book.BookPanel;

    /// <summary>Takes the pages' parts, makes this paper's clip rectangles and shadow copies, and computes its geometry.</summary>
    public void Initial(BookPro book)
    {
        ArgumentNullException.ThrowIfNull(book);
        if (Front is not null)
        {
            FrontCanvas = Front.GetComponent<GroupFader>();
            FrontImage = Front.GetComponent<Image>();
            FrontPage = FindPage(Front);
        }

        if (Back is not null)
        {
            BackCanvas = Back.GetComponent<GroupFader>();
            BackImage = Back.GetComponent<Image>();
            BackPage = FindPage(Back);
        }

        FrontPage?.Showing = false;
        BackPage?.Showing = false;

        // Index at the time of this call, or -1 if the list lacks this paper; the curl uses it to
        // find the neighbouring papers' shadows.
        _pageIndex = book.papers.IndexOf(this);
        // Must be set before the shadows are made, because Book throws while it is null.
        _book = book;
        BookPanel = book.BookPanel;

        CalcCurlCriticalPoints();
        LeftMaskPlane = CreateClip($"Page{_pageIndex}-Clip-Left", book.BottomPageRoot);
        RightMaskPlane = CreateClip($"Page{_pageIndex}-Clip-Right", book.UpperLeftPageRoot);
        CreateShadow();
    }

    /// <summary>Spine, corners and drag radii from the panel's size.</summary>
    public void CalcCurlCriticalPoints()
    {
        // The points assume the panel's local origin is its centre. An 800 by 600 panel gives sb
        // (0, -300), ebr (400, -300), radius1 400 and radius2 about 721.
        Vector2 size = Panel.Rect.Size;
        float pageWidth = size.X * 0.5f;
        sb = new Vector3(0, -size.Y / 2f, 0);
        st = new Vector3(0, size.Y / 2f, 0);
        ebr = new Vector3(pageWidth, -size.Y / 2f, 0);
        ebl = new Vector3(-pageWidth, -size.Y / 2f, 0);
        radius1 = Vector2.Distance(Flat(sb), Flat(ebr));
        radius2 = MathF.Sqrt((pageWidth * pageWidth) + (size.Y * size.Y));
    }

    /// <summary>Copies the book's shadow templates onto the front and back pages.</summary>
    public void CreateShadow()
    {
        Vector2 size = Panel.Rect.Size;
        float pageWidth = size.X * 0.5f;
        float diagonal = MathF.Sqrt((pageWidth * pageWidth) + (size.Y * size.Y));
        float height = (pageWidth / 2f) + diagonal;
        Vector2 shadowSize = new(pageWidth, height);
        // Puts the pivot half a page width above the shadow's bottom edge, the point the curl sets
        // on the fold's foot. For 800 by 600: 200 / 921, about 0.22.
        float pivotY = pageWidth / 2f / height;

        // Without a live template or a front page the shadow stays null, and the curl skips it.
        if (Book.RightPageShadow is { } rightShadow && rightShadow.IsAlive && Front is not null)
        {
            ShadowFront = CopyShadow(rightShadow, Front);
            ShadowFrontRect = ShadowFront.RectTransform;
            ShadowFrontRect?.SizeDelta = shadowSize;
            ShadowFrontRect?.Pivot = new Vector2(0f, pivotY);
        }

        if (Book.LeftPageShadow is { } leftShadow && leftShadow.IsAlive && Back is not null)
        {
            ShadowBack = CopyShadow(leftShadow, Back);
            ShadowBackRect = ShadowBack.RectTransform;
            ShadowBackRect?.SizeDelta = shadowSize;
            ShadowBackRect?.Pivot = new Vector2(1f, pivotY);
        }
    }

    private static SceneObject CopyShadow(Image template, SceneObject page)
    {
        SceneObject copy = TemplateInstantiator.Clone(template.SceneObject, page.Transform);
        copy.SetActive(true);
        if (copy.RectTransform is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        copy.Transform.LocalRotation = Quaternion.Identity;
        return copy;
    }

    private Image CreateClip(string name, Transform parent)
    {
        var clip = new SceneObject(name, withRectTransform: true);
        clip.Transform.SetParent(Panel, worldPositionStays: true);
        Image image = clip.AddComponent<Image>();
        image.Color = ClipColor;
        image.RaycastTarget = false;
        clip.AddComponent<Mask>().ShowMaskGraphic = false;
        Vector2 size = Panel.Rect.Size;
        // Panel width plus height by three heights, 1400 by 1800 for 800 by 600, so the rotated
        // clip still spans the page.
        image.RectTransform.SizeDelta = new Vector2((2f * size.X * 0.5f) + size.Y, 3f * size.Y);
        clip.SetActive(false);
        // Only a first parent: each drag start attaches the clip to the root for its direction and
        // activates it.
        clip.Transform.SetParent(parent, worldPositionStays: true);
        return image;
    }

    private static IBookPage? FindPage(SceneObject page)
    {
        foreach (Component component in page.Components)
        {
            if (component is IBookPage found)
            {
                return found;
            }
        }

        return null;
    }

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
