using Engine;
using Engine.UI;

/// <summary>The role page: the role's info, account buttons, the nickname dialog, the icon choice and the heroes shown.</summary>
public class PanelRoleView : Component
{
    public UiSlot? RoleInfo;
    public SceneObject? BtnBinding;
    public SceneObject? BtnGetReward;
    public SceneObject? BtnCode;
    public SceneObject? BtnChangeAccount;
    public SceneObject? BtnQuitGame;
    public SceneObject? BtnShowFloat;
    public SceneObject? BtnHideFloat;
    public SceneObject? NicknamePanel;
    public InputField? InputField;
    public SceneObject? NicknameConfirm;
    public SceneObject? NicknameCancel;
    public SceneObject? NicknameMask;
    public IconSelectView? IconPanel;
    public List<UiSlot> ShowHeroes = [];
}
