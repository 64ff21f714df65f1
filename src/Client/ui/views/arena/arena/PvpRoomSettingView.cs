using Engine;
using Engine.UI;

/// <summary>View shell of the PvpRoomSettingView screen; its parts are bound by the template and driven by script code.</summary>
public class PvpRoomSettingView : View
{
    public InputField? RoomName;
    public InputField? PassWord;
    public ToggleBar? BattleModeBar;
    public ToggleBar? BattleLevelBar;
    public SceneObject? BtnCreatRoom;
}
