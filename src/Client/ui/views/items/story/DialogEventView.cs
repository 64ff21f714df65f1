using Engine.UI;

/// <summary>A story event dialogue: its text, the close button, rewards and choice buttons.</summary>
public class DialogEventView : View
{
    public TextLabel? DesTitle;
    public TextLabel? DesInfo;
    public UiSlot? SlotBtnClose;
    public List<UiSlot> ItemRewards = [];
    public List<UiSlot> ItemBtns = [];
}
