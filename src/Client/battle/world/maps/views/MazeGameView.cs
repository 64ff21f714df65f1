using Engine;
using Engine.UI;

/// <summary>The maze game view shell.</summary>
public class MazeGameView : View
{
    public List<UiSlot> BtnSlots = [];
}
