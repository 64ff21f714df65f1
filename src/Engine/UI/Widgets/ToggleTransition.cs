namespace Engine.UI;

/// <summary>How a toggle shows or hides its check graphic.</summary>
public enum ToggleTransition
{
    None,
    Fade,
}
