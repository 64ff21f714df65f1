using Engine;
using Engine.UI;

/// <summary>The list of owned heroes by race.</summary>
public class HeroListMainView : Component
{
    public ToggleBar? RaceBar;
    public GameListView ListView = new();
    public List<TextLabel> DesCount = [];
}
