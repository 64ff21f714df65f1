using Engine;
using Engine.UI;

/// <summary>The dragon activity: rules, damage progress, the rank button and the treasure, list and small-reward slots.</summary>
public class ActivityDragonView : View
{
    public TextLabel? DesTitle;
    public TextLabel? DesInfo;
    public TextLabel? DesInfoOther;
    public Slider? Slider;
    public TextLabel? DesSlider;
    public SceneObject? BtnRank;
    public List<UiSlot> ItemTreasures = [];
    public List<UiSlot> DesList = [];
    public List<UiSlot> ItemLitleReward = [];
}
