using Engine;
using Engine.UI;

/// <summary>One good for sale: its pictures, name, price, count, buy button and marks.</summary>
public class GoodsItem : Component
{
    public Image? Frame;
    public Image? Icon;
    public Image? ImageType;
    public TextLabel? DesName;
    public TextLabel? DesCost;
    public TextLabel? DesCount;
    public Button? BtnBuy;
    public SceneObject? ObjSell;
    public SceneObject? FxStar;
    public SceneObject? FxBlue;
}
