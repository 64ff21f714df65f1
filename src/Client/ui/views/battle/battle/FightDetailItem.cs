using Engine;
using Engine.UI;

/// <summary>One hero's row of the battle statistics: damage, defence and health bars with their sums.</summary>
public class FightDetailItem : Component
{
    public Slider? SliderDmg;
    public TextLabel? DmgSum;
    public Slider? SliderDef;
    public TextLabel? DefSum;
    public Slider? SliderHp;
    public TextLabel? HpSum;
    public Image? HeroIcon;
    public TextLabel? HeroText;
}
