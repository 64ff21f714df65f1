using Engine;

/// <summary>View shell of the GuildMemberDetailView screen; its parts are bound by the template and driven by script code.</summary>
public class GuildMemberDetailView : View
{
    public UiSlot? RoleInfo;
    public List<UiSlot> HeroItem = [];
    public SceneObject? BtnPanel;
    public SceneObject? BtnPanelMask;
    public List<UiSlot> BtnList = [];
}
