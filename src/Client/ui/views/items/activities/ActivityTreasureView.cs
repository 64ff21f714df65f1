using Engine;
using Engine.UI;

/// <summary>The treasure challenge: rules, the cost of another fight and what a sweep yields.</summary>
public class ActivityTreasureView : View
{
    public SceneObject? BtnBuyCount;
    public TextLabel? DesRule;
    public TextLabel? DesCostBuy;
    public TextLabel? DesCurFightCount;
    public TextLabel? DesCoin;
    public TextLabel? DesStoneStar;
    public TextLabel? DesSaoDang;
    public TextLabel? DesDiamond;
    public Image? ImageCostType;
}
