using Engine;
using Engine.UI;

/// <summary>The maze map information widget.</summary>
public class MazeMapInfo : Component
{
    public UiSlot? SlotMzItem;
    public TextLabel? DesInfo;
    public List<UiSlot> OtherSlots = [];
}
