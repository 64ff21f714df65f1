using Engine;
using Engine.UI;

/// <summary>The first-charge offer: rewards, charge and claim buttons, time left and the hero it gives.</summary>
public class FirstChargeView : View
{
    public Image? Bg;
    public List<UiSlot> Rewards = [];
    public SceneObject? BtnCharge;
    public SceneObject? BtnGet;
    public TextLabel? LeftTime;
    public Image? HeroImage;
    public TextLabel? HeroName;
}
