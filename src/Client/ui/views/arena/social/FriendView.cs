using Engine;
using Engine.UI;

/// <summary>View shell of the FriendView screen; its parts are bound by the template and driven by script code.</summary>
public class FriendView : View
{
    public SceneObject? ObjCheckFriend;
    public SceneObject? BtnGetAllRewards;
    public SceneObject? BtnFindFreind;
    public SceneObject? BtnTest;
    public InputField? InputField;
    public TextLabel? DesFriendCount;
    public List<FriendViewItem> Items = [];
    public SceneObject? RootItemGrid;
    public List<SceneObject> StateToggles = [];
}
