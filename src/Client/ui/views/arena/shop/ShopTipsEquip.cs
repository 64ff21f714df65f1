using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class ShopTipsEquip : Component
{
    public Image? ImageType;
    public TextLabel? DesName;
    public TextLabel? DesAtk;
    public TextLabel? DesDef;
    public TextLabel? DesSpd;
    public TextLabel? DesMag;
    public TextLabel? DesSkill;
}
