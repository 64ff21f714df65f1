using Engine;
using Engine.UI;

/// <summary>The large tip of the login screens; script code fills and drives it.</summary>
public class LoginLargeTipView : Component
{
    public TextLabel? Des;
    public TextLabel? Title;
    public TextLabel? DesBtn;
    public SceneObject? BtnGo;
    public SceneObject? ObjFrame;
    public GroupFader? Mask;
}
