/*
 * Holds the sign-up screen's references; LoginSceneBuilder creates it hidden with Root already
 * bound.
 */
using Engine;
using Engine.UI;

/// <summary>The sign-up screen.</summary>
public class LoginAccountView_SignUp : Component
{
    public GroupFader? Root;
    public SceneObject? BtnBack;
    public SceneObject? BtnCommit;
    public InputField? InputUsername;
    public InputField? InputPassword;
}
