using Engine;
using Engine.UI;

/// <summary>The stone-man challenge: rules, the cost of another fight and the stones it yields.</summary>
public class ActivityStoneManView : View
{
    public SceneObject? BtnBuyCount;
    public TextLabel? DesRule;
    public TextLabel? DesCostBuy;
    public TextLabel? DesDiamond;
    public TextLabel? DesCurFightCount;
    public Image? ImageCostType;
    public List<TextLabel> DesStones = [];
}
