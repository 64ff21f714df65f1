using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// A two-page book whose papers turn with a page curl. Paper <see cref="currentPaper"/> shows its front
/// on the right and the paper before it its back on the left. The finger drags a page corner through
/// <see cref="OnMouseDragRightPage"/>, <see cref="OnMouseDragLeftPage"/> and <see cref="OnMouseRelease"/>
/// (wired to the page areas' pointer events in the template); <see cref="GoToPage"/> turns papers by itself.
/// All geometry is in the local space of <see cref="BookPanel"/>, origin at its centre, y up.
/// The template orders the roots under the panel so that <see cref="LeftPagesRoot"/> and
/// <see cref="RightPagesRoot"/> draw below <see cref="BottomPageRoot"/>, and that below the two upper
/// roots: the turning paper's flat part then covers the page it reveals, and its flap covers both.
/// </summary>
public partial class BookPro : Component
{
    public Canvas? canvas;
    public RectTransform BookPanel = null!;
    public Image? LeftPageShadow;
    public Image? RightPageShadow;
    public Animator? ForbidAnimator;
    public RectTransform LeftPageTransform = null!;
    public RectTransform RightPageTransform = null!;
    public Transform BottomPageRoot = null!;
    public Transform UpperLeftPageRoot = null!;
    public Transform UpperRightPageRoot = null!;
    public Transform LeftPagesRoot = null!;
    public Transform RightPagesRoot = null!;
    public bool interactable = true;
    public int currentPaper;
    public List<Paper> papers = [];
    public Action<int, FlipMode>? OnPageDragRelease;
    public Action<float>? OnDrag;
    public Action? OnDragStart;
    public Action? OnDragEnd;
    public Action? OnDragForbid;
    public Paper? DraggingPage;
    public int StartFlippingPaper;
    public int EndFlippingPaper = 1;
    public Vector3 st;
    public Vector3 ebr;
    public Vector3 ebl;
    public bool PageAutoFlipping;
    public int CoroutineIndex;
    internal Vector3 _lastPosition = Vector3.Zero;

    /// <summary>Setting clamps to <see cref="StartFlippingPaper"/> .. <see cref="EndFlippingPaper"/> + 1; the pages are not laid out again.</summary>
    public int CurrentPaper
    {
        get => currentPaper;
        set
        {
            if (value == currentPaper)
            {
                return;
            }

            currentPaper = ClampPaper(value);
        }
    }

    protected override void OnCreated()
    {
        canvas = FindOutermostCanvas();
        if (canvas is null)
        {
            Log.Error("Book Must be a child to canvas diectly or indirectly", this);
        }

        if (BookPanel is null)
        {
            Log.Error($"BookPro on \"{Name}\" has no BookPanel; bind it in the template. The book stays idle.", this);
            return;
        }

        CalcCurlCriticalPoints();
        for (int i = 0; i < papers.Count; i++)
        {
            papers[i].Initial(this);
        }

        UpdatePages(true);
    }

    protected override void OnUpdate()
    {
        if (DraggingPage is not null && interactable)
        {
            UpdateBook();
        }

        if (Application.IsEditor)
        {
            HandleEditorKeys();
        }
    }

    /// <summary>The book's copies of the spine top and the two bottom corners.</summary>
    public void CalcCurlCriticalPoints()
    {
        Vector2 size = BookPanel.Rect.Size;
        float pageWidth = size.X * 0.5f;
        st = new Vector3(0, size.Y / 2f, 0);
        ebr = new Vector3(pageWidth, -size.Y / 2f, 0);
        ebl = new Vector3(-pageWidth, -size.Y / 2f, 0);
    }

    private Canvas? FindOutermostCanvas()
    {
        Canvas? outermost = null;
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } found)
            {
                outermost = found;
            }
        }

        return outermost;
    }

    private void HandleEditorKeys()
    {
        if (Input.GetKeyDown(Key.Left))
        {
            GoToPage(currentPaper - 1, 0.1f);
        }

        if (Input.GetKeyDown(Key.Right))
        {
            GoToPage(currentPaper + 1, 0.1f);
        }

        for (int digit = 0; digit <= 9; digit++)
        {
            if (Input.GetKeyDown(Key.Alpha0 + digit))
            {
                GoToPage(digit, 0.1f);
            }
        }
    }
}
