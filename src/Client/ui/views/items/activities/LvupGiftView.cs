using Engine;

/// <summary>The level-up gift: the shown reward, the item template and its grid, buy and bought buttons.</summary>
public class LvupGiftView : View
{
    public UiSlot? SlotShow;
    public UiSlot? SlotItem;
    public Transform? GridItem;
    public SceneObject? BtnBuy;
    public SceneObject? BtnHadBought;
}
