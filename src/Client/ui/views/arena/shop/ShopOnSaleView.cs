using Engine;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class ShopOnSaleView : Component
{
    public Transform? GridItem;
    public UiSlot? SlotItem;
}
