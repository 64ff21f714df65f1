using Engine;
using Engine.UI;

/// <summary>View shell of the SettingView screen; its parts are bound by the template and driven by script code.</summary>
public class SettingView : View
{
    public PanelRoleView? PanelRoleView;
    public PanelStatisticsView? PanelStatisticsView;
    public PanelSettingView? PanelSettingView;
    public ToggleBar? ToggleBar;
}
