namespace ScrollLists.Virtualised;

public sealed partial class VirtualList
{
    /// <summary>
    /// The scroll position that puts a point of cell <paramref name="dataIndex"/> at a point of the
    /// viewport: the point <paramref name="cellOffset"/> of the way along the cell (0 its start, 1 its
    /// end; values beyond reach past it) lands <paramref name="scrollerOffset"/> of the way along the
    /// viewport. With <paramref name="useSpacing"/> the gap before the cell counts as part of it.
    /// The answer stays within the list's scroll range.
    /// </summary>
    public float GetScrollPositionForDataIndex(int dataIndex, float scrollerOffset = 0, float cellOffset = 0, bool useSpacing = true)
    {
        if (_sizes.Count == 0)
        {
            return 0;
        }

        dataIndex = Math.Clamp(dataIndex, 0, _sizes.Count - 1);
        float start = _offsets[dataIndex];
        float size = _sizes[dataIndex];
        if (useSpacing && dataIndex > 0)
        {
            start -= Spacing;
            size += Spacing;
        }

        float position = start + (cellOffset * size) - (scrollerOffset * ViewportSize);
        return Math.Clamp(position, 0, ScrollSize);
    }

    /// <summary>
    /// Scrolls so that cell <paramref name="dataIndex"/> stands as <see cref="GetScrollPositionForDataIndex"/>
    /// describes: at once for <see cref="ScrollEase.Immediate"/> or a zero time, otherwise over
    /// <paramref name="tweenTime"/> seconds of game time. <paramref name="jumpComplete"/> runs on arrival
    /// (not when the jump is cancelled by another jump, a drag or a reload).
    /// </summary>
    public void JumpToDataIndex(int dataIndex, float scrollerOffset = 0, float cellOffset = 0, bool useSpacing = true,
        ScrollEase tweenType = ScrollEase.Immediate, float tweenTime = 0, Action? jumpComplete = null)
    {
        CancelJump();
        float target = GetScrollPositionForDataIndex(dataIndex, scrollerOffset, cellOffset, useSpacing);
        if (tweenType == ScrollEase.Immediate || !(tweenTime > 0))
        {
            ApplyPosition(target);
            jumpComplete?.Invoke();
            return;
        }

        _jump = new ScrollMotion(ReadPosition(), target, tweenTime, tweenType);
        _jumpComplete = jumpComplete;
    }

    private void CancelJump()
    {
        _jump = null;
        _jumpComplete = null;
    }

    private void FinishJump()
    {
        Action? complete = _jumpComplete;
        CancelJump();
        complete?.Invoke();
    }
}
