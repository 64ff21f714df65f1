using Engine;

/// <summary>View shell of the ShopDiamondView screen; its parts are bound by the template and driven by script code.</summary>
public class ShopDiamondView : View
{
    public Transform? GridItem;
    public UiSlot? SlotItem;
    public UiSlot? TempItem;
}
