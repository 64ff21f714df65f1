using Engine.UI;

/// <summary>The castle building: its defence, limits, the level-up badge and the level slider.</summary>
public class BuildCastleView : BuildBaseView
{
    public TextLabel? DesHp;
    public TextLabel? DesDef;
    public TextLabel? DesFightCount;
    public TextLabel? DesHeroCount;
    public RedPointController? RedPointBtnLvUp;
    public MySlider? Slider;
    public List<TextLabel> Locks = [];
}
