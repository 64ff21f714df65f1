using Engine;
using Engine.UI;

/// <summary>The skill clash tip: the attacker and the target side by side.</summary>
public class FightSkillTipsView : Component
{
    public Color HurtColor;
    public FightSkillTipItem? StateLeft;
    public FightSkillTipItem? StateRight;
    public GroupFader? CanvasGroupVs;
}
