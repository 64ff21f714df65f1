using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class GuildApplyListView : Component
{
    public TextLabel? MemberCount;
    public GameListView GameListView = new();
    public SceneObject? BtnRejectAll;
}
