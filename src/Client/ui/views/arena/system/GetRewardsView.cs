using Engine;

/// <summary>View shell of the GetRewardsView screen; its parts are bound by the template and driven by script code.</summary>
public class GetRewardsView : View
{
    public SceneObject? BtnOk;
    public GameListView ListView = new();
}
