using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class UCGRankPanel : Component
{
    public GroupFader? Root;
    public UiSlot? RankItem;
    public SceneObject? Grid;
}
