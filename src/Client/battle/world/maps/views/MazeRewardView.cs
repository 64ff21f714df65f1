using Engine;
using Engine.UI;

/// <summary>The maze reward view shell.</summary>
public class MazeRewardView : View
{
    public TextLabel? DesInfo;
    public TextLabel? DesTitle;
    public GameListView? ListView;
    public ToggleBar? ToggleBar;
}
