using System.Numerics;
using Engine;
using Engine.UI;

public partial class BookPro
{
    /// <summary>A press on the right page: starts turning paper <see cref="currentPaper"/> forward.</summary>
    public void OnMouseDragRightPage()
    {
        // An automatic turn owns the papers until it ends; a drag now would send back the paper under the finger.
        if (!interactable || PageAutoFlipping || currentPaper < 0 || currentPaper >= papers.Count)
        {
            return;
        }

        Paper paper = papers[currentPaper];
        if (!paper.Draggable)
        {
            Forbid();
            return;
        }

        if (currentPaper + 1 > EndFlippingPaper || !CanConvertPointer())
        {
            return;
        }

        OnDragStart?.Invoke();
        DraggingPage = paper;
        _lastPosition = TransformPointMousePosition(Input.MousePosition);
        paper.BeginDragPageRight(_lastPosition);
        CurrentPaper = currentPaper + 1;
        UpdatePages(false);
    }

    /// <summary>A press on the left page: starts turning the paper before <see cref="currentPaper"/> back.</summary>
    public void OnMouseDragLeftPage()
    {
        // Past the last paper (possible when EndFlippingPaper exceeds the list) there is no left paper to take.
        if (currentPaper - 1 < 0 || currentPaper - 1 >= papers.Count || !interactable || PageAutoFlipping)
        {
            return;
        }

        Paper paper = papers[currentPaper - 1];
        if (!paper.Draggable)
        {
            Forbid();
            return;
        }

        // Like the right side's end: a paper before the first one that may turn stays put, silently, rather
        // than curling over while the clamp holds currentPaper and snapping back after a reported turn.
        if (currentPaper - 1 < StartFlippingPaper || !CanConvertPointer())
        {
            return;
        }

        OnDragStart?.Invoke();
        DraggingPage = paper;
        _lastPosition = TransformPointMousePosition(Input.MousePosition);
        paper.BeginDragPageLeft(_lastPosition);
        CurrentPaper = currentPaper - 1;
        UpdatePages(false);
    }

    /// <summary>The finger lifted: the dragged paper turns over or returns.</summary>
    public void OnMouseRelease()
    {
        // A drag always ends when the finger lifts, even if the book stopped being interactable meanwhile:
        // otherwise the paper stays mid-curl and DraggingPage blocks every GoToPage.
        bool dragging = DraggingPage is not null;
        if (!interactable && !dragging)
        {
            return;
        }

        ReleasePage();
        OnDragEnd?.Invoke();
    }

    public void ReleasePage()
    {
        if (DraggingPage is not { } paper)
        {
            return;
        }

        int index = paper._pageIndex;
        FlipMode mode = paper.mode;
        bool turns = paper.ReleasePage();
        DraggingPage = null;
        if (turns)
        {
            OnPageDragRelease?.Invoke(index, mode);
        }
    }

    /// <summary>One frame of a drag: the paper follows the pointer and <see cref="OnDrag"/> hears how far it moved.</summary>
    public void UpdateBook()
    {
        if (DraggingPage is not { } paper || !CanConvertPointer())
        {
            return;
        }

        Vector3 point = TransformPointMousePosition(Input.MousePosition);
        paper.UpdatePosition(point);
        OnDrag?.Invoke(Vector3.Distance(_lastPosition, point));
        _lastPosition = point;
    }

    /// <summary>A screen point (pixels, origin lower left) in the local space of <see cref="BookPanel"/>, with z = 0.</summary>
    public Vector3 TransformPointMousePosition(Vector2 mouseScreenPos)
    {
        if (canvas is null)
        {
            throw new InvalidOperationException("The book has no canvas above it, so pointer positions cannot be mapped into it; put the book under a canvas.");
        }

        Vector3 local;
        switch (canvas.RenderMode)
        {
            case CanvasRenderMode.ScreenSpaceOverlay:
                local = BookPanel.InverseTransformPoint(new Vector3(mouseScreenPos, 0));
                break;
            case CanvasRenderMode.ScreenSpaceCamera:
                {
                    Camera camera = canvas.WorldCamera ?? throw new InvalidOperationException("The book's camera canvas has no camera.");
                    Vector3 onPlane = camera.ScreenToWorldPoint(mouseScreenPos) + (Forward(camera.Transform) * canvas.PlaneDistance);
                    local = BookPanel.InverseTransformPoint(onPlane);
                    break;
                }

            case CanvasRenderMode.WorldSpace:
                {
                    Camera camera = Camera.Main ?? throw new InvalidOperationException("A world-space book needs a main camera to map the pointer.");
                    Vector3 origin = camera.ScreenToWorldPoint(mouseScreenPos);
                    Vector3 direction = Forward(camera.Transform);
                    Vector3 a = Transform.TransformPoint(ebr);
                    Vector3 b = Transform.TransformPoint(ebl);
                    Vector3 c = Transform.TransformPoint(st);
                    Vector3 normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                    float facing = Vector3.Dot(normal, direction);
                    float distance = Math.Abs(facing) < 1e-6f ? 0f : Vector3.Dot(a - origin, normal) / facing;
                    local = BookPanel.InverseTransformPoint(origin + (direction * distance));
                    break;
                }

            default:
                throw new ArgumentOutOfRangeException(nameof(mouseScreenPos), canvas.RenderMode, "Unknown canvas render mode.");
        }

        return new Vector3(local.X, local.Y, 0);
    }

    private static Vector3 Forward(Transform transform) => Vector3.Transform(Vector3.UnitZ, transform.Rotation);

    private bool CanConvertPointer()
    {
        if (canvas is not null)
        {
            return true;
        }

        Log.Error("The book has no canvas above it; the drag is ignored.", this);
        return false;
    }

    private void Forbid()
    {
        if (ForbidAnimator.IsAlive())
        {
            ForbidAnimator!.Play("Forbid", 0, 0f);
        }

        OnDragForbid?.Invoke();
    }
}
