using Engine;
using Engine.UI;

/// <summary>The hero handbook: a list of heroes by race, with red-dot badges.</summary>
public class HeroListHandbookView : Component
{
    public ToggleBar? RaceBar;
    public GameListView ListView = new();
    public List<RedPointController> RedPointControllers = [];
    public List<TextLabel> Texts = [];
}
