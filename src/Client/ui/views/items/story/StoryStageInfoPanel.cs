using Engine;
using Engine.UI;

/// <summary>A story stage's information: fight and trigger buttons, its rewards and boss.</summary>
public class StoryStageInfoPanel : Component
{
    public Button? BtnFight;
    public Button? BtnTrigger;
    public SceneObject? PanelReward;
    public List<UiSlot> RewardListView = [];
    public SceneObject? PanelInfo;
    public TextLabel? DesInfo;
    public UiSlot? SlotBoss;
}
