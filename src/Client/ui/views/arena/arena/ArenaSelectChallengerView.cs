using Engine;
using Engine.UI;

/// <summary>View shell of the ArenaSelectChallengerView screen; its parts are bound by the template and driven by script code.</summary>
public class ArenaSelectChallengerView : View
{
    public TextLabel? SelectViewTitle;
    public GameListView ListView = new();
    public TextLabel? DesTimes;
}
