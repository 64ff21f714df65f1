using Engine;
using Engine.UI;

/// <summary>The team adventure screen: refresh, level and experience, the list and the detail panel.</summary>
public class TeamAdventureView : View
{
    public SceneObject? BtnRefresh;
    public TextLabel? DesLevel;
    public Slider? ExpSlider;
    public TextLabel? ExpSliderValue;
    public GameListView ListView = new();
    public AdventureDetailPanel? AdventureDetailPanel;
}
