using Engine;
using Engine.UI;

/// <summary>One side of the arena panel (portrait skeleton, fight point, rank, team), bound inline in the template.</summary>
public class InfoPanel
{
    // A UI skeleton component; typed by its base until a skeleton runtime exists.
    public Component? MyHeroSpine;
    public TextLabel? DesFightPoint;
    public TextLabel? DesRank;
    public List<UiSlot> TeamMembers = [];
}
