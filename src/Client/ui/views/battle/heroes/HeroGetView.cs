using Engine.UI;

/// <summary>The hero recruitment list and its progress.</summary>
public class HeroGetView : View
{
    public Slider? Slider;
    public TextLabel? SliderText;
    public GameListView GameListView = new();
    public ToggleBar? ToggleBar;
}
