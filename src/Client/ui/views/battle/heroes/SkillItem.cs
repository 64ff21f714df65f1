using Engine;
using Engine.UI;

/// <summary>A skill slot: value, bonus, type, its normal, locked and empty states and the skill it shows.</summary>
public class SkillItem : UiSlot
{
    public TextLabel? DesValue;
    public TextLabel? DesAdd;
    public SceneObject? ObjSkillType;
    public Image? ImageSkillType;
    public SceneObject? NormalState;
    public SceneObject? LockState;
    public SceneObject? StateEmpty;
    public string Skill = string.Empty;
    public int SkillValueSource;
    public bool LockVal;
    public int UnlockLevel;
}
