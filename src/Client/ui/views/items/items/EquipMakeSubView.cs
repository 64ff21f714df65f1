using Engine;
using Engine.UI;

/// <summary>The details of one piece of equipment to forge: its pictures, costs, names, skills and the forge button.</summary>
public class EquipMakeSubView : View
{
    public Image? ImageIcon;
    public Image? ImageRare;
    public Image? ImageFrame;
    public Image? ImageType;
    public Image? ImageCostStoneType;
    public TextLabel? DesCostCoin;
    public TextLabel? DesCostStone;
    public TextLabel? DesName;
    public TextLabel? DesFname;
    public TextLabel? DesSkillDes1;
    public TextLabel? DesSkillDes2;
    public SceneObject? BtnMake;
    public SceneObject? BtnMaskClose;
    public EquipInfoItem? Item;
}
