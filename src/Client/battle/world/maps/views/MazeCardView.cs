using Engine;
using Engine.UI;

/// <summary>The maze card view shell.</summary>
public class MazeCardView : View
{
    public List<UiSlot> OtherUiSlots = [];
    public List<GameListView> GameListViews = [];
}
