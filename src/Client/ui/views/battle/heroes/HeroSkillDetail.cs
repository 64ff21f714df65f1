using Engine;
using Engine.UI;

/// <summary>The details of a role's skill: its texts, paging arrows, rarity, skill slot, tabs, the skills on the page and their costs.</summary>
public class HeroSkillDetail : Component
{
    public TextLabel? DesCd;
    public TextLabel? DesSkillInfo;
    public TextLabel? DesSkillVal;
    public TextLabel? DesUseCount;
    public TextLabel? DesType;
    public TextLabel? DesSkillPage;
    public TextLabel? TextType;
    public TextLabel? TextCd;
    public TextLabel? TextAddVal;
    public TextLabel? TextUseCount;
    public SceneObject? ObjSelect;
    public SceneObject? ObjArrow;
    public SceneObject? BtnToNext;
    public SceneObject? BtnToBack;
    public SceneObject? BtnScan;
    public Image? ImageCurRare;
    public Image? ImageShowRare;
    public UiSlot? SkillUiSlot;
    public List<UiSlot> TabList = [];
    public List<UiSlot> SkillItems = [];
    public List<UiSlot> CostItems = [];

    /// <summary>How many skills the page holds: the entries of <see cref="SkillItems"/>, 0 while it is unbound.</summary>
    public int CountInPage => SkillItems?.Count ?? 0;
}
