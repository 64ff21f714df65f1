using Engine;
using Engine.UI;

/// <summary>The maze card sell view shell.</summary>
public class MazeCardSellView : View
{
    public UiSlot? BtnGo;
    public Transform? GridParent;
}
