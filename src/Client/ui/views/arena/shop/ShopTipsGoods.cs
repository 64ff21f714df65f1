using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class ShopTipsGoods : Component
{
    public TextLabel? DesName;
    public TextLabel? DesInfo;
    public Image? Image0;
    public Image? Image1;
    public Image? Image2;
    public Image? Image3;
    public TextLabel? DesCount0;
    public TextLabel? DesCount1;
    public TextLabel? DesCount2;
    public TextLabel? DesCount3;
}
