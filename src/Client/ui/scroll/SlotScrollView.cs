using System.Collections;
using ScrollLists.PositionDriven;

/// <summary>
/// The activity view's slot-machine scroller: a position-driven view over any objects whose cells
/// animate by their distance from the centre. Each position the controller reports places the cells
/// and selects the whole index nearest to it.
/// </summary>
public class SlotScrollView : PositionScrollView<object, SlotScrollViewContext>
{
    private SlotScrollViewContext? _context;
    private ScrollPositionController? _listened;

    /// <summary>The view's position controller.</summary>
    public ScrollPositionController? scrollPositionController;

    /// <summary>The shared context (made at creation).</summary>
    public SlotScrollViewContext ViewContext => _context ??= MakeContext();

    /// <summary>Shows the elements of <paramref name="list"/>; every cell's index is reset.</summary>
    public void SetData(IList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var items = new List<object>(list.Count);
        foreach (object? item in list)
        {
            items.Add(item!);
        }

        Listen();
        ResetCellIndices();
        scrollPositionController?.SetDataCount(items.Count);
        UpdateContents(items);
    }

    /// <summary>Scrolls to <paramref name="index"/> over 0.5 s.</summary>
    public void SetPosition(int index)
    {
        Listen();
        scrollPositionController?.ScrollTo(index, 0.5f);
    }

    /// <summary>Has <paramref name="callback"/> told each index the controller scrolls to.</summary>
    public void OnScrollTo(Action<int> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (scrollPositionController is not null)
        {
            scrollPositionController.OnItemSelected += callback;
        }
    }

    protected override void OnCreated()
    {
        _ = ViewContext;
        Listen();
    }

    protected override void OnStart() => Listen();

    protected override void OnDestroyed()
    {
        if (_listened is not null)
        {
            _listened.OnUpdatePosition -= OnPositionChanged;
            _listened = null;
        }
    }

    private SlotScrollViewContext MakeContext()
    {
        var context = new SlotScrollViewContext { View = this, _preIndex = -1 };
        SetContext(context);
        return context;
    }

    private void Listen()
    {
        if (_listened == scrollPositionController)
        {
            return;
        }

        if (_listened is not null)
        {
            _listened.OnUpdatePosition -= OnPositionChanged;
        }

        _listened = scrollPositionController;
        if (_listened is not null)
        {
            _listened.OnUpdatePosition += OnPositionChanged;
        }
    }

    private void OnPositionChanged(float position)
    {
        UpdatePosition(position);
        ViewContext.SelectIndex((int)MathF.Round(position, MidpointRounding.ToEven));
    }
}
