using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class TreasureItemFree : Component
{
    public Image? ImageIcon;
    public TextLabel? DesTime;
}
