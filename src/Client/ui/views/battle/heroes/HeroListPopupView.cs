using Engine;
using Engine.UI;

/// <summary>A pop-up list of heroes under a tab bar.</summary>
public class HeroListPopupView : View
{
    public GroupFader? Group;
    public Transform? PanelRoot;
    public ToggleBar? ToggleBar;
    public GameListView ListView = new();
}
