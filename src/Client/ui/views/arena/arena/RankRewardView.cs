using Engine;
using Engine.UI;

/// <summary>View shell of the RankRewardView screen; its parts are bound by the template and driven by script code.</summary>
public class RankRewardView : View
{
    public TextLabel? DesInfo;
    public TextLabel? DesTitle;
    public GameListView ListView = new();
    public ToggleBar? ToggleBar;
}
