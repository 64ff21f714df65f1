using Engine;
using Engine.UI;

/// <summary>View shell of the PvpPlayerRoomView screen; its parts are bound by the template and driven by script code.</summary>
public class PvpPlayerRoomView : View
{
    public SceneObject? BtnCreatRoom;
    public InputField? SearchRoomName;
    public SceneObject? BtnSearch;
    public GameListView GameListView = new();
    public SceneObject? InputPwdPanel;
    public SceneObject? InputPwdPanelMask;
    public InputField? InputPwd;
    public SceneObject? BtnpwdConfirm;
}
