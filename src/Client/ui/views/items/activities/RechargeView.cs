/// <summary>The recharge screen: one slot per offer.</summary>
public class RechargeView : View
{
    public List<UiSlot> Items = [];
}
