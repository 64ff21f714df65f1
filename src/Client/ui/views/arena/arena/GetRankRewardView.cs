using Engine;
using Engine.UI;

/// <summary>View shell of the GetRankRewardView screen; its parts are bound by the template and driven by script code.</summary>
public class GetRankRewardView : View
{
    public TextLabel? Title;
    public GameListView GameListView = new();
}
