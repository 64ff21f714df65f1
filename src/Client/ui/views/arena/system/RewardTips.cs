using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class RewardTips : Component
{
    public UiSlot? ItemSlot;
    public TextLabel? DesCount;
    public TextLabel? DesName;
    public TextLabel? DesTextX;
}
