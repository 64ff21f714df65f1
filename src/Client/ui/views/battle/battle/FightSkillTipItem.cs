using Engine;
using Engine.UI;

/// <summary>One side of the skill clash tip: the hero's icon, health and the damage or cure dealt.</summary>
public class FightSkillTipItem : Component
{
    public bool IsLeft;
    public GroupFader? CanvasGroupSelf;
    public Image? ImageIcon;
    public Slider? Slider;
    public TextLabel? DesDamage;
    public TextLabel? DesCure;
    public TextLabel? DesName;
    public TextLabel? DesHp;
}
