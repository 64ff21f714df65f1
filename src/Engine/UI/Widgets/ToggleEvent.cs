namespace Engine.UI;

/// <summary>Raised when the toggle's on state changed; carries the new state.</summary>
public sealed class ToggleEvent : UIEvent<bool>
{
}
