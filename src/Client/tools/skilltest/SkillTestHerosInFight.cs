/// <summary>One hero of a skill test and whether it takes part in the fight (for script code).</summary>
public class SkillTestHerosInFight
{
    public string HeroName = string.Empty;
    public bool InFight;
}
