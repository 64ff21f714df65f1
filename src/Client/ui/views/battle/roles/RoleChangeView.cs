using Engine;
using Engine.UI;

/// <summary>The role change screen: the role's skill details, arrows, honour and diamond prices, the figure and the heroes and characters.</summary>
public class RoleChangeView : View
{
    public HeroSkillDetail? HeroSkillDetail;
    public SceneObject? ObjSkillPanel;
    public SceneObject? BtnArrowToLeft;
    public SceneObject? BtnArrowToRight;
    public SceneObject? BtnGoChangeUseHonor;
    public SceneObject? BtnGoChangeUseDiamond;
    public SceneObject? BtnShowSkill;
    public SceneObject? ObjCurSelect;
    public SceneObject? ObjCurUse;
    public SceneObject? ObjHoldArrow;
    public SceneObject? ObjHoldInfo;
    public SceneObject? ObjMaskSkill;
    public TextLabel? DesInfo;
    public TextLabel? DesCost;
    public TextLabel? DesCostDiamond;

    /// <summary>The UI skeleton.</summary>
    public Skeletal.SkeletonGraphic? SkeletonGraphic;

    public List<UiSlot> HeroItems = [];
    public List<UiSlot> CharactItems = [];
    public List<Image> ImageListInfo = [];
}
