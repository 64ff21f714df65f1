/// <summary>The settings screen opened from a battle.</summary>
public class BattleSettingView : View
{
    public PanelSettingView? PanelSettingView;
}
