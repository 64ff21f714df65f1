using Engine;
using Engine.UI;

/// <summary>View shell of the LevelUpView screen; its parts are bound by the template and driven by script code.</summary>
public class LevelUpView : View
{
    public SceneObject? BtnOk;
    public TextLabel? Deslv;
    public TextLabel? DesInfo;
    public SceneObject? RewardPanel;
    public List<UiSlot> RewardItems = [];
    public Skeletal.SkeletonGraphic? SkeletonGraphic;
}
