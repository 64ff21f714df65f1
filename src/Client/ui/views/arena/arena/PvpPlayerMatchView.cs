using Engine;

/// <summary>View shell of the PvpPlayerMatchView screen; its parts are bound by the template and driven by script code.</summary>
public class PvpPlayerMatchView : View
{
    public GameListView GameListView = new();
    public UiSlot? BtnMatch;
    public UiSlot? BtnMatched;
}
