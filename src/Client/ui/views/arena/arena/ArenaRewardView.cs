using Engine;
using Engine.UI;

/// <summary>View shell of the ArenaRewardView screen; its parts are bound by the template and driven by script code.</summary>
public class ArenaRewardView : View
{
    public TextLabel? DesWinCount;
    public Slider? Slider;
    public SceneObject? BtnShowInfo;
    public List<TaskTreasureItem> BtnRewards = [];
    public List<UiSlot> Items = [];
}
