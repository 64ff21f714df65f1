using Engine;
using Engine.UI;

/// <summary>A short message of the login screens; script code sets the text and plays the show animation.</summary>
public class LoginToastView : Component
{
    /// <summary>Plays the toast's show animation.</summary>
    public Animator? Animator;
    public TextLabel? DesInfo;
}
