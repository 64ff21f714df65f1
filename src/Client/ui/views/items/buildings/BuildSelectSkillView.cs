using Engine;
using Engine.UI;

/// <summary>A building whose skill is chosen: the skill, the selection mark and the level-up badge.</summary>
public class BuildSelectSkillView : BuildBaseView
{
    public GroupFader? CanvasGroupSkill;
    public TextLabel? DesSkill;
    public Transform? ObjSelect;
    public SceneObject? BtnInfo;
    public List<UiSlot> ItemSlots = [];
    public RedPointController? RedPointBtnLevelUp;
}
