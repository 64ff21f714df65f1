using Engine;
using Engine.UI;

/// <summary>The details of one rune to make: names, skill, costs, pictures and the make button.</summary>
public class RuneMakeSubView : View
{
    public TextLabel? DesName;
    public TextLabel? DesSkill;
    public TextLabel? DesCostCoin;
    public TextLabel? DesCostRuneStone;
    public SceneObject? BtnMaskClose;
    public SceneObject? BtnMake;
    public SceneObject? ObjSelect;
    public Image? ImageRare;
    public Image? ImageIcon;
    public Image? ImageFrame;
    public Image? ImageType;
    public UiSlot? ProItem;
    public List<TextLabel> DesSkillsTexts = [];
}
