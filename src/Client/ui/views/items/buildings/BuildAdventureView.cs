/*
 * Adds the adventure's own slots to the goods, costs and go button inherited from BuildBaseView.
 * Its lists start empty, while its single references start null.
 */
using Engine;

/// <summary>The adventure building: time, heroes sent, odds and rewards.</summary>
public class BuildAdventureView : BuildBaseView
{
    public UiSlot? SlotTime;
    public UiSlot? BtnGoAdventure;
    public UiSlot? BtnCallBack;
    public SceneObject? BtnShowTip;
    public List<UiSlot> Heros = [];
    public List<UiSlot> SliderSlots = [];
    public List<UiSlot> Rewards = [];
    public UiSlot? OddsRewardItem;
    public SceneObject? OddsRewardGrid;
    public SceneObject? LevelUpAni;
}
