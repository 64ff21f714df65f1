using Engine;

/// <summary>The formation page of the battle information.</summary>
public class PanelFightFormation : Component
{
    public List<UiSlot> DesList = [];
}
