namespace Engine.UI;

/// <summary>Raised when the slider's value changed; carries the new value.</summary>
public sealed class SliderEvent : UIEvent<float>
{
}
