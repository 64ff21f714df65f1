using Engine;
using Engine.UI;

/// <summary>View shell of the GuildSettingView screen; its parts are bound by the template and driven by script code.</summary>
public class GuildSettingView : View
{
    public GuildInfoSettingView? GuildInfoSettingView;
    public GuildApplyListView? GuildApplyListView;
    public ToggleBar? ToggleBar;
}
