using Engine;
using Engine.UI;

/// <summary>The discount gift offer: hero picture, rewards and the charge button.</summary>
public class DiscountGiftView : View
{
    public Image? HeroImage;
    public List<UiSlot> Rewards = [];
    public SceneObject? BtnCharge;
    public List<UiSlot> OtherUiSlots = [];
}
