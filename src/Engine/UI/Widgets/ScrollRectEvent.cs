namespace Engine.UI;

/// <summary>Raised when the scroll view's content moved; carries the normalised position.</summary>
public sealed class ScrollRectEvent : UIEvent<System.Numerics.Vector2>
{
}
