using Engine;

/// <summary>View shell of the GuildEnterView screen; its parts are bound by the template and driven by script code.</summary>
public class GuildEnterView : View
{
    public UiSlot? GuildInfo;
    public GameListView GameListView = new();
    public SceneObject? BtnJoin;
    public SceneObject? BtnHadApply;
}
