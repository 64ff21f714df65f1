/*
 * Holds the sign-in screen's references; LoginSceneBuilder creates it inactive and binds Root to
 * its own fader.
 */
using Engine;
using Engine.UI;

/// <summary>The sign-in screen.</summary>
public class LoginAccountView_Login : Component
{
    public GroupFader? Root;
    public SceneObject? BtnCommit;
    public SceneObject? BtnChangePassword;
    public SceneObject? BtnSignUp;
    public InputField? InputUsername;
    public InputField? InputPassword;
}
