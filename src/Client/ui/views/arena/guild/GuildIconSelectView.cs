using Engine;

/// <summary>View shell of the GuildIconSelectView screen; its parts are bound by the template and driven by script code.</summary>
public class GuildIconSelectView : View
{
    public GameListView GameListView = new();
}
