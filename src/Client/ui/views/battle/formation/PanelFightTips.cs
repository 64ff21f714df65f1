using Engine;

/// <summary>The tips page of the battle information.</summary>
public class PanelFightTips : Component
{
    public List<UiSlot> ItemDes = [];
}
