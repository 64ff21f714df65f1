using Engine;

/// <summary>View shell of the UCGView screen; its parts are bound by the template and driven by script code.</summary>
public class UCGView : View
{
    public UCGFindTeamPanel? PanelUcgFindTeam;
    public UCGPublishPanel? PanelUcgPublish;
    public UCGBattlePanel? PanelUcgBattle;
    public UCGRankPanel? PanelUcgRank;
    public List<SceneObject> Toggle = [];
}
