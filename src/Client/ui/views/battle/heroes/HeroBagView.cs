using Engine;

/// <summary>The hero bag: a list of heroes under a tab bar.</summary>
public class HeroBagView : Component
{
    public ToggleBar? TabBar;
    public GameListView ListView = new();
}
