using Engine;

/// <summary>A hero's titles: the grid and its item template.</summary>
public class HeroTitlePanel : View
{
    public Transform? InfoGrid;
    public UiSlot? InfoItem;
}
