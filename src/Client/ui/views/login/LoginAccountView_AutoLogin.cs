using Engine;
using Engine.UI;

/// <summary>The automatic sign-in screen, which the user may cancel.</summary>
public class LoginAccountView_AutoLogin : Component
{
    public GroupFader? Root;
    public SceneObject? BtnCancel;
    public TextLabel? DesUsername;
}
