using Engine;

/// <summary>Marks an equipment slot object.</summary>
public class EquipSlot : Component
{
}
