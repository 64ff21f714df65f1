/*
 * Holds the widgets of one list entry, which EquipMakeView keeps in its Items list. It has no
 * logic, and its references start null, so code that fills an entry must allow for unbound ones.
 */
using Engine;
using Engine.UI;

/// <summary>One forgeable piece in the equipment forge's list.</summary>
public class EquipMakeViewItem : Component
{
    public Button? BtnSelf;
    public Image? ImageIcon;
    public Image? ImageFrame;
    public Image? ImageType;
    public SceneObject? PanelLock;
    public SceneObject? PanelInfo;
    public Image? ImageCostType;
    public Image? ImageCostType2;
    public TextLabel? DesCoin;
    public TextLabel? DesStone;
    public TextLabel? DesName;
    public TextLabel? DesLimit;
    public TextLabel? DesAtk;
    public TextLabel? DesPower;
    public TextLabel? DesDef;
    public TextLabel? DesSpd;
    public TextLabel? DesSkill;
}
