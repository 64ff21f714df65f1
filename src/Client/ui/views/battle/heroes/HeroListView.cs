using Engine.UI;

/// <summary>The heroes screen: owned heroes and the handbook under one bar.</summary>
public class HeroListView : View
{
    public TextLabel? DesTitle;
    public ToggleBar? BarPanel;
    public HeroListHandbookView? Handbook;
    public HeroListMainView? MainView;
}
