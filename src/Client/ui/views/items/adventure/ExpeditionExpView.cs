using Engine;
using Engine.UI;

/// <summary>The experience an expedition brought back.</summary>
public class ExpeditionExpView : Component
{
    public SceneObject? Mask;
    public TextLabel? DesGetExp;
    public List<UiSlot> Items = [];
}
