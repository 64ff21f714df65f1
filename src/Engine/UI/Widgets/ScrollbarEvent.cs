namespace Engine.UI;

/// <summary>Raised when the scroll bar's value changed; carries the new value.</summary>
public sealed class ScrollbarEvent : UIEvent<float>
{
}
