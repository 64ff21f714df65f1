using Engine;
using Engine.UI;

/// <summary>View shell of the ArenaSoloChallengeView screen; its parts are bound by the template and driven by script code.</summary>
public class ArenaSoloChallengeView : View
{
    public SceneObject? BtnGoSeeReward;
    public TextLabel? DesTitle;
    public List<UiSlot> Items = [];
}
