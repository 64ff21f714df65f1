using Engine;

/// <summary>A grid of heroes to choose from and its item template.</summary>
public class HeroSelectPanel : Component
{
    public UiSlot? SlotItem;
    public Transform? GridItem;
}
