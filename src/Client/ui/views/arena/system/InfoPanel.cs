using Engine;
using Engine.UI;

/// <summary>One side of the arena panel (portrait skeleton, fight point, rank, team), bound inline in the template.</summary>
public class InfoPanel
{
    public Skeletal.SkeletonGraphic? MyHeroSpine;
    public TextLabel? DesFightPoint;
    public TextLabel? DesRank;
    public List<UiSlot> TeamMembers = [];
}
