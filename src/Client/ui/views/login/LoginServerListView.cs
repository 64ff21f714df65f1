using Engine;
using Engine.UI;

/// <summary>The server list of the login screens; script code fills its list and handles its buttons.</summary>
public class LoginServerListView : Component
{
    public GroupFader? Mask;
    public SceneObject? RootFrame;
    public ServerListScrollerController? ScrollerController;
    public SceneObject? BtnClose;
    public SceneObject? BtnMyServerList;
    public SceneObject? BtnOtherServerList;
}
