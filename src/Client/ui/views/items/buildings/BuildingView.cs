using Engine;
using Engine.UI;

/// <summary>The building screen: race buttons, the building's figure, its skills and the level-up button.</summary>
public class BuildingView : View
{
    public TextLabel? BuildingName;
    public List<UiSlot> BtnRace = [];
    /// <summary>The UI skeleton.</summary>
    public Skeletal.SkeletonGraphic? BuildingImage;
    public List<UiSlot> SkillItems = [];
    public TextLabel? SkillName;
    public TextLabel? SkillType;
    public TextLabel? SkillType2;
    public TextLabel? SkillCd;
    public TextLabel? SkillInfo;
    public List<UiSlot> SkillLvInfo = [];
    public UiSlot? BtnLvUp;
}
