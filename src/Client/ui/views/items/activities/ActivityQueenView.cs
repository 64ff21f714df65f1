using Engine;
using Engine.UI;

/// <summary>The queen challenge: rules, the cost of another fight and the currencies it is paid with.</summary>
public class ActivityQueenView : View
{
    public SceneObject? BtnBuyCount;
    public TextLabel? DesRule;
    public TextLabel? DesCostBuy;
    public TextLabel? DesCurFightCount;
    public TextLabel? DesDiamond;
    public TextLabel? DesRuneStone;
    public Image? ImageCostType;
}
