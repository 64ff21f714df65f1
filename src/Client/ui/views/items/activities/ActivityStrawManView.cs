using Engine;
using Engine.UI;

/// <summary>The straw-man challenge: rules, the cost of another fight and the honour and diamonds it involves.</summary>
public class ActivityStrawManView : View
{
    public SceneObject? BtnBuyCount;
    public TextLabel? DesRule;
    public TextLabel? DesCostBuy;
    public TextLabel? DesHonor;
    public TextLabel? DesDiamond;
    public TextLabel? DesCurFightCount;
    public TextLabel? DesCurDiamond;
    public TextLabel? DesCurHonor;
    public Image? ImageCostType;
}
