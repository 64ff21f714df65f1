using Engine;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class PanelSolo : Component
{
    public SceneObject? BtnInfo;
    public List<UiSlot> Item = [];
    public List<UiSlot> ItemRank = [];
}
