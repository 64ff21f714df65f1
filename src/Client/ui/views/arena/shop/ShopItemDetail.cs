using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class ShopItemDetail : Component
{
    public SceneObject? ObjMask;
    public SceneObject? SkillPanel;
    public SceneObject? BtnBuy;
    public UiSlot? ItemSlot;
    public Image? SellType;
    public TextLabel? DesName;
    public TextLabel? DesInfo;
    public TextLabel? DesSkill;
    public TextLabel? DesCost;
}
