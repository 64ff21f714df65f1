using Engine.UI;

/// <summary>The hero gift pack: the buy button, its texts, rewards and tabs.</summary>
public class HeroGiftView : View
{
    public UiSlot? BtnBuy;
    public List<TextLabel> Texts = [];
    public List<UiSlot> Rewards = [];
    public List<UiSlot> TabSlots = [];
    public List<UiSlot> OtherSlots = [];
}
