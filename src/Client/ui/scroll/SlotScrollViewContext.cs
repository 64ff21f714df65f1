/// <summary>The record shared by the slot-machine scroller and its cells.</summary>
public class SlotScrollViewContext
{
    /// <summary>Fills a cell: called with the cell's data and the cell.</summary>
    public Action<object, SlotScrollViewCell>? OnUpdateContent;

    /// <summary>Told each newly selected index that lies within the data.</summary>
    public Action<int>? OnItemSelected;

    public SlotScrollView? View;

    public int _preIndex = -1;

    /// <summary>Selects <paramref name="index"/> unless it is already the selected one.</summary>
    public void SelectIndex(int index)
    {
        if (index == _preIndex)
        {
            return;
        }

        ForceSelectIndex(index);
    }

    /// <summary>Selects <paramref name="index"/> and reports it (when within the data) even if it was selected already.</summary>
    public void ForceSelectIndex(int index)
    {
        _preIndex = index;
        int count = View?.ItemsSource.Count ?? 0;
        if (index >= 0 && index <= count - 1)
        {
            OnItemSelected?.Invoke(index);
        }
    }
}
