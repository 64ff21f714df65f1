/*
 * Keeps the equipment screen's object references and its two bag page numbers as plain public
 * fields; the class neither assigns nor reads them itself.
 */
using Engine;
using Engine.UI;

/// <summary>The equipment screen: the bag, the selected piece's pictures, attributes, costs, stars and actions, and the info panel.</summary>
public class EquipView : View
{
    public BagMgr? BagMgr;
    /// <summary>
    /// Both page numbers start at 0, and nothing in this class ties the current page to the
    /// maximum, so code that changes one has to keep the pair consistent.
    /// </summary>
    public int BagCurPage;
    public int BagMaxPage;
    public SceneObject? ObjProAtk;
    public SceneObject? ObjProHp;
    public SceneObject? ObjLvLimit;
    public SceneObject? ObjEquiped1;
    public SceneObject? ObjEquiped2;
    public Image? ImageIcon;
    public Image? ImageIconAni;
    public Image? ImageRare;
    public Image? ImageFrame;
    public Image? ImageEquipType;
    public Image? ImageType;
    public Image? ImageCurStoneType;
    public Image? ImageCostStoneType;
    public TextLabel? DesCostCoin;
    public TextLabel? DesCostStone;
    public TextLabel? DesCoin;
    public Slider? Slider;
    public TextLabel? DesName;
    public TextLabel? DesLv;
    public TextLabel? DesLvLimit;
    public TextLabel? DesFightPoint;
    public TextLabel? DesSkillDes1;
    public TextLabel? DesSkillDes2;
    /// <summary>
    /// Starts empty, not null, so looping over it before it is filled does nothing, while indexing
    /// into it throws.
    /// </summary>
    public List<TextLabel> DesStones = [];
    public List<SceneObject> Stars = [];
    public SceneObject? BtnForge;
    public SceneObject? BtnSell;
    public SceneObject? BtnSellConfirm;
    public SceneObject? BtnForgeSelect;
    public EquipInfoItem? Item;
    public SceneObject? BtnOpenInfo;
    public List<UiSlot> EquipEatList = [];
    public SceneObject? InfoPanel;
    public Transform? InfoPanelPosUp;
    public Transform? InfoPanelPosDown;
}
