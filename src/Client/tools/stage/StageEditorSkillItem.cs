/// <summary>One extra skill as the stage editor edits it: who receives it, the skill, its value and extra data.</summary>
public sealed class StageEditorSkillItem
{
    /// <summary>The kind of receiver; 0 until one is chosen.</summary>
    public StageData.StageAddSkill Target;

    /// <summary>The skill's name; it must be one of <see cref="StageDataObject.AllSkill"/>.</summary>
    public string SkillName = string.Empty;

    public int Val;

    /// <summary>Extra data of boss, castle and target skills.</summary>
    public string SkillOtherData = string.Empty;

    /// <summary>The receiving hero of a target skill.</summary>
    public string TargetHeroName = string.Empty;

    /// <summary>A selection index of the editing tool; only shown in error messages.</summary>
    public int SelectIndex;
}
