using Engine;
using Engine.UI;

/// <summary>View shell of the AllRankView screen; its parts are bound by the template and driven by script code.</summary>
public class AllRankView : View
{
    public UiSlot? MyRankSlot;
    public GameListView GameListView = new();
    public ToggleBar? ToggleBar;
    public TextLabel? Title;
    public SceneObject? BtnReward;
}
