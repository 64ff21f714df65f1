using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class PvpSoloView : Component
{
    public FightHeroInfo? PlayerInfo;
    public FightHeroInfo? EnemyInfo;
    public FightSkillTipItem? PlayerSkillTipItem;
    public FightSkillTipItem? EnemySkillTipItem;
    public ScrollRect? ScrollView;
    public TextLabel? SkillViewText;
}
