using Engine;
using Engine.UI;

/// <summary>The star rise of a hero: the hero, the star animation and the costs.</summary>
public class HeroStarUpView : View
{
    public UiSlot? HeroSlot;
    public SceneObject? StarAniObj;
    public TextLabel? Des;
    public List<UiSlot> ItemSlots = [];
    public Button? BtnConfirm;
}
