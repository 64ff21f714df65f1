using Engine;
using Engine.UI;

/// <summary>View shell of the ArenaView screen; its parts are bound by the template and driven by script code.</summary>
public class ArenaView : View
{
    public GameListView ListView = new();
    public UiSlot? MyRankInfo;
    public SceneObject? BtnRefresh;
    public SceneObject? BtnRank;
    public SceneObject? BtnTeamEditor;
    public SceneObject? BtnReward;
    public SceneObject? BtnRecord;
    public SceneObject? BtnInfo;
    public SceneObject? BtnDefence;
    public TextLabel? DesInfo;
    public SceneObject? BtnBuyTimes;
}
