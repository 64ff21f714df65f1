using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class ShopMonthCardView : Component
{
    public UiSlot? SlotItem;
    public TextLabel? DesInfo;
    public Transform? GridItem;
}
