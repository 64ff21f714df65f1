using Engine;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class PanelStatisticsView : Component
{
    public List<UiSlot> Items = [];
}
