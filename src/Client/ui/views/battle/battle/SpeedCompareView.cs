using Engine;
using Engine.UI;

/// <summary>The speed comparison shown when a battle starts.</summary>
public class SpeedCompareView : View
{
    public GroupFader? CanvasSpeedCompare;
    public Animator? AnimatorSpeedCompare;
    public TextLabel? DesEnemySpeed;
    public TextLabel? DesPlayerSpeed;
}
