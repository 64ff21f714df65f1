using Engine;

/// <summary>View shell of the PvpRankView screen; its parts are bound by the template and driven by script code.</summary>
public class PvpRankView : View
{
    public GameListView GameListView = new();
}
