using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class FriendViewItem : Component
{
    public Button? BtnDel;
    public Button? BtnTip;
    public Button? BtnGive;
    public Button? BtnAllowFriend;
    public Button? BtnAddFriend;
    public Button? BtnGetReward;
    public SceneObject? BtnRequesting;
    public SceneObject? ObjFrameFriend;
    public SceneObject? ObjFrameStranger;
    public Image? Icon;
    public TextLabel? DesName;
    public TextLabel? DesLv;
    public TextLabel? DesFriend;
    public SceneObject? PanelFriend;
    public SceneObject? PanelPanelStranger;
}
