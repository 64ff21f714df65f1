namespace Engine.UI;

/// <summary>Raised when an input field's text event; carries the text.</summary>
public sealed class InputFieldEvent : UIEvent<string>
{
}
