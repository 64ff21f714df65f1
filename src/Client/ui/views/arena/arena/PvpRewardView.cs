using Engine;
using Engine.UI;

/// <summary>View shell of the PvpRewardView screen; its parts are bound by the template and driven by script code.</summary>
public class PvpRewardView : View
{
    public GameListView GameListView = new();
    public ToggleBar? ToggleBar;
}
