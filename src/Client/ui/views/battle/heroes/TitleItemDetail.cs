using Engine;
using Engine.UI;

/// <summary>The details of a title: the title shown, its items, buy and reset costs, name and text.</summary>
public class TitleItemDetail : Component
{
    public SceneObject? ObjMask;
    public SceneObject? BtnBuy;
    public SceneObject? BtnReset;
    public UiSlot? ShowSlot;
    public List<UiSlot> ItemSlot = [];
    public Image? SellType;
    public TextLabel? DesCost;
    public Image? ResetType;
    public TextLabel? DesResetCost;
    public TextLabel? DesName;
    public TextLabel? DesInfo;
}
