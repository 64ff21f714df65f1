using Engine;
using Engine.UI;

/// <summary>The maze map selection view shell.</summary>
public class MazeMapSelectView : View
{
    public Image? ImageBg;
    public GameListView? GameListView;
    public ToggleBar? ToggleBar;
    public List<UiSlot> OtherSlots = [];
}
