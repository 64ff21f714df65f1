using Engine;
using Engine.UI;

/// <summary>View shell of the WishListView screen; its parts are bound by the template and driven by script code.</summary>
public class WishListView : View
{
    public TextLabel? DesTime;
    public UiSlot? SlotMyWish;
    public UiSlot? SlotGuildWish;
}
