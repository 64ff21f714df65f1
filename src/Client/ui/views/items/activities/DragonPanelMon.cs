using Engine;
using Engine.UI;

/// <summary>The dragon activity's weekly tab: score, rank and the reward grid.</summary>
public class DragonPanelMon : View
{
    public TextLabel? Score;
    public TextLabel? Rank;
    public SceneObject? Grid;
    public UiSlot? Item;
}
