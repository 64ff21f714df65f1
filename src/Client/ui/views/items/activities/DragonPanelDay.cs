using Engine;
using Engine.UI;

/// <summary>The dragon activity's daily tab: score, rank, progress and the reward grid.</summary>
public class DragonPanelDay : View
{
    public TextLabel? Score;
    public TextLabel? Rank;
    public TextLabel? RankS;
    public Slider? Slider;
    public SceneObject? Grid;
    public UiSlot? Item;
}
