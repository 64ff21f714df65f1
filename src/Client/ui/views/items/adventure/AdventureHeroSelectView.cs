/// <summary>Choosing the heroes of an adventure.</summary>
public class AdventureHeroSelectView : View
{
    public HeroSelectPanel? HeroSelectPanel;
    public UiSlot? UiSlotSlider;
    public UiSlot? BtnGo;
}
