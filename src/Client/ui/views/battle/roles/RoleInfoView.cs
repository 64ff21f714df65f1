using Engine;

/// <summary>The role info screen: role, feedback and sub-setting pages under their tabs.</summary>
public class RoleInfoView : View
{
    public SettingRole? SettingRole;
    public SettingFeedBack? SettingFeedBack;
    public SettingSubView? SettingSubView;
    public List<SceneObject> TabBtns = [];
}
