/*
 * Holds the references of the change-password screen; LoginSceneBuilder creates it inactive and
 * sets Root to the fader on the same object, while the phase faders are separate references.
 */
using Engine;
using Engine.UI;

/// <summary>The change-password screen, in two phases.</summary>
public class LoginAccountView_ChangePassword : Component
{
    public GroupFader? Root;
    public SceneObject? BtnBack;
    public SceneObject? BtnCommit;
    public SceneObject? BtnNext;
    public GroupFader? CanvasPhase1;
    public GroupFader? CanvasPhase2;
    public InputField? InputUsername;
    public InputField? InputPasswordOld;
    public InputField? InputPasswordNew1;
    public InputField? InputPasswordNew2;
}
