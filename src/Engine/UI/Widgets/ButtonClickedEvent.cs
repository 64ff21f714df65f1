namespace Engine.UI;

/// <summary>Raised when the button was clicked.</summary>
public sealed class ButtonClickedEvent : UIEvent
{
}
