/*
 * Turns the scroll position into a set of placed cell views. ReloadData fills _sizes and _offsets,
 * calls PrepareContent, and ends in ApplyPosition, which moves the content and has RefreshVisible
 * run. RefreshVisible gets an index range from VisibleRange, recycles the views outside it and
 * asks the delegate for missing ones, which Show parents, places and adds to _active. Positions
 * count up from the list's start on both axes, while anchored coordinates differ in sign between
 * them.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace ScrollLists.Virtualised;

public sealed partial class VirtualList
{
    private RectTransform? Content => ScrollRect?.Content;

    /// <summary>Anchors the content at the list's start and sizes it to hold every cell.</summary>
    private void PrepareContent()
    {
        ScrollRect? scroll = ScrollRect;
        RectTransform? content = Content;
        if (scroll is null || content is null)
        {
            Log.Error("VirtualList: the object needs a ScrollRect with its Content set.", SceneObject);
            return;
        }

        scroll.Vertical = Axis == ScrollAxis.Vertical;
        scroll.Horizontal = Axis == ScrollAxis.Horizontal;
        if (Axis == ScrollAxis.Vertical)
        {
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            // With anchor and pivot both on the start edge, an anchored position of 0 is the
            // list's start, and a longer content grows away from it.
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = new Vector2(0, _contentSize);
        }
        else
        {
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = new Vector2(_contentSize, 0);
        }
    }

    /// <summary>
    /// Content moves up (positive Y) or left (negative X) as the list advances, so a horizontal X
    /// of -120 reads as 120. The result is not clamped, unlike what ApplyPosition writes.
    /// </summary>
    private float ReadPosition()
    {
        RectTransform? content = Content;
        if (content is null)
        {
            return 0;
        }

        return Axis == ScrollAxis.Vertical ? content.AnchoredPosition.Y : -content.AnchoredPosition.X;
    }

    private void ApplyPosition(float position, bool force = false)
    {
        RectTransform? content = Content;
        if (content is null)
        {
            return;
        }

        // Math.Clamp lets NaN through, so a non-finite position becomes the start instead.
        position = float.IsFinite(position) ? Math.Clamp(position, 0, ScrollSize) : 0;
        ScrollRect?.StopMovement();
        Vector2 anchored = content.AnchoredPosition;
        content.AnchoredPosition = Axis == ScrollAxis.Vertical ? anchored with { Y = position } : anchored with { X = -position };
        // A reload passes force because its data may have changed while position and viewport
        // stayed the same.
        if (force || position != _lastPosition || ViewportSize != _lastViewSize)
        {
            RefreshVisible();
        }
    }

    /// <summary>Shows the cells that overlap the viewport (widened by the look-behind and look-ahead) and recycles the rest.</summary>
    private void RefreshVisible()
    {
        // Delegate and event code called below may move the list again while _active is being
        // changed. That nested call is dropped; _lastPosition already holds this pass's position,
        // so RefreshIfMoved notices the difference later.
        if (_refreshing || !_loaded)
        {
            return;
        }

        _refreshing = true;
        try
        {
            float position = ReadPosition();
            float viewSize = ViewportSize;
            _lastPosition = position;
            _lastViewSize = viewSize;
            (int first, int last) = VisibleRange(position - LookBehind, position + viewSize + LookAhead);
            // Runs backwards because Recycle removes by position in _active. An empty range of (0,
            // -1) recycles all views.
            for (int i = _active.Count - 1; i >= 0; i--)
            {
                int index = _active[i].DataIndex;
                if (index < first || index > last || !_active[i].IsAlive)
                {
                    Recycle(i);
                }
            }

            int made = 0;
            for (int index = first; index <= last && Delegate is not null; index++)
            {
                if (GetCellViewAtDataIndex(index) is not null)
                {
                    continue;
                }

                VirtualListCell? cell = Delegate.GetCellView(this, index, made);
                if (cell is null || !cell.IsAlive)
                {
                    Log.Error($"VirtualList: the delegate gave no view for cell {index}.", SceneObject);
                    // The index stays without a view, and the next refresh asks for it again.
                    continue;
                }

                Show(cell, index, made++);
            }

            // Scrolling back appends earlier indices at the end, so the data order of
            // ActiveCellViews is restored here.
            _active.Sort(static (a, b) => a.DataIndex.CompareTo(b.DataIndex));
            Scrolled?.Invoke(this, position);
        }
        finally
        {
            _refreshing = false;
        }
    }

    /// <summary>The first and last index overlapping [start, end); (0, -1) when none.</summary>
    private (int First, int Last) VisibleRange(float start, float end)
    {
        int count = _sizes.Count;
        if (count == 0 || end <= start)
        {
            return (0, -1);
        }

        // First cell reaching past the start (an empty cell counts when it sits on the start).
        int lo = 0;
        // Both searches need the cells' edges to be in ascending order by index.
        int hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            float far = _offsets[mid] + _sizes[mid];
            if (far < start || (far == start && _sizes[mid] > 0))
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        int first = lo;

        // Last cell whose near edge lies before the end.
        lo = first;
        hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_offsets[mid] < end)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        // Three cells of 100 with gaps of 10 start at 0, 110 and 220: a window from 105 to 230
        // gives (1, 2). One inside a gap, 102 to 108, gives (1, 0), which callers loop over as
        // empty.
        return (first, lo - 1);
    }

    private void Show(VirtualListCell cell, int dataIndex, int cellIndex)
    {
        // A view left in the pool could be handed out again by GetCellView while it is in use.
        _recycled.Remove(cell);
        cell.List = this;
        cell.DataIndex = dataIndex;
        cell.CellIndex = cellIndex;
        cell.IsShown = true;
        // New and recycled views hang under the inactive RecycledRoot and would stay hidden there.
        if (Content is { } content && cell.Transform.Parent != content)
        {
            cell.Transform.SetParent(content, worldPositionStays: false);
        }

        cell.SceneObject.SetActive(true);
        Place(cell);
        _active.Add(cell);
        CellViewVisibilityChanged?.Invoke(cell);
    }

    /// <summary>
    /// Offsets run downwards from the top anchor, hence the minus: offset 110 becomes Y = -110. The
    /// zero in SizeDelta stretches the cell across the content's other axis.
    /// </summary>
    private void Place(VirtualListCell cell)
    {
        if (cell.SceneObject.RectTransform is not { } rect)
        {
            return;
        }

        float offset = GetCellOffset(cell.DataIndex);
        float size = GetCellSize(cell.DataIndex);
        if (Axis == ScrollAxis.Vertical)
        {
            rect.AnchorMin = new Vector2(0, 1);
            rect.AnchorMax = new Vector2(1, 1);
            rect.Pivot = new Vector2(0.5f, 1);
            rect.AnchoredPosition = new Vector2(0, -offset);
            rect.SizeDelta = new Vector2(0, size);
        }
        else
        {
            rect.AnchorMin = new Vector2(0, 0);
            rect.AnchorMax = new Vector2(0, 1);
            rect.Pivot = new Vector2(0, 0.5f);
            rect.AnchoredPosition = new Vector2(offset, 0);
            rect.SizeDelta = new Vector2(size, 0);
        }
    }

    /// <summary>
    /// Takes a position in _active, not a data index. A view that is no longer alive is dropped
    /// without pooling or an event.
    /// </summary>
    private void Recycle(int activeIndex)
    {
        VirtualListCell cell = _active[activeIndex];
        _active.RemoveAt(activeIndex);
        if (!cell.IsAlive)
        {
            return;
        }

        cell.DataIndex = -1;
        cell.CellIndex = -1;
        cell.IsShown = false;
        // The inactive parent hides the view, so its own active flag is left alone.
        cell.Transform.SetParent(RecycledRoot.Transform, worldPositionStays: false);
        _recycled.Add(cell);
        CellViewVisibilityChanged?.Invoke(cell);
    }
}
