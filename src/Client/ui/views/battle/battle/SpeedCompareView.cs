using Engine.UI;
using ScrollLists.PositionDriven;

/// <summary>The speed comparison shown when a battle starts.</summary>
public class SpeedCompareView : View
{
    public GroupFader? CanvasSpeedCompare;
    public CellAnimator? AnimatorSpeedCompare;
    public TextLabel? DesEnemySpeed;
    public TextLabel? DesPlayerSpeed;
}
