using Engine;
using Engine.UI;

/// <summary>The reward challenge: rules, the cost of another fight and its reward slots.</summary>
public class ActivityRewardView : View
{
    public SceneObject? BtnBuyCount;
    public TextLabel? DesRule;
    public UiSlot? TopSlot;
    public UiSlot? CountSlot;
    public UiSlot? BuyInfoSlot;
    public List<UiSlot> ItemSlots = [];
    public List<UiSlot> GoodSlots = [];
}
