using Engine;
using Engine.UI;

/// <summary>A hero's state in battle: name, level, health, race, skills and buffs.</summary>
public class HeroStatePanel : View
{
    public TextLabel? DesName;
    public TextLabel? DesLevel;
    public TextLabel? DesHp;
    public TextLabel? DesRace;
    public SkillDesItem? SkillDesItem;
    public ScrollRect? ScrollRectSkill;
    public List<UiSlot> BuffItems = [];
    public UiSlot? SkillItem;
    public Transform? SkillItemGrid;
}
