using Engine;

/// <summary>The dragon activity with day, week and rank tabs, each tab a panel of its own.</summary>
public class ActivityNewDragonView : View
{
    public UiSlot? TabDayReward;
    public UiSlot? TabWeekReward;
    public UiSlot? TabRank;
    public SceneObject? BtnInfo;
    public DragonPanelDay? DragonPanelDay;
    public DragonPanelMon? DragonPanelMon;
    public DragonPanelRank? DragonPanelRank;
}
