using Engine;
using Engine.UI;

/// <summary>View shell of the GuildMemberView screen; its parts are bound by the template and driven by script code.</summary>
public class GuildMemberView : View
{
    public SceneObject? MemberItem;
    public SceneObject? Grid;
    public TextLabel? MemberCount;
    public Toggle? Toggle;
    public SceneObject? ToggleMember;
    public SceneObject? ToggleApply;
    public SceneObject? BtnOrder;
    public TextLabel? OrderText;
    public SceneObject? PrePage;
    public SceneObject? NextPage;
    public Toggle? PrePageToggle;
    public Toggle? NextPageToggle;
    public TextLabel? Page;
    public ScrollRect? ScrollRect;
    public SceneObject? ScrollGrid;
}
