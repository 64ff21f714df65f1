using Engine;
using Engine.UI;

/// <summary>A short message of the login screens; script code sets the text and plays the show animation.</summary>
public class LoginToastView : Component
{
    /// <summary>The component that plays the toast's show animation; the engine has no animator kind, so any component stands in.</summary>
    public Component? Animator;
    public TextLabel? DesInfo;
}
