using Engine.UI;

/// <summary>The battle information screen: formation, job and tips pages under one tab bar.</summary>
public class BattleInfoView : View
{
    public TextLabel? DesTitle;
    public PanelFightFormation? PanelFightFormation;
    public PanelFightJob? PanelFightJob;
    public PanelFightTips? PanelFightTips;
    public ToggleBar? ToggleBar;
}
