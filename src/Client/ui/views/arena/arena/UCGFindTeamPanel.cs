using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class UCGFindTeamPanel : Component
{
    public GroupFader? Root;
    public UCGTeamItem? UCGTeamItem;
    public SceneObject? Grid;
}
