/// <summary>The safe-area insets of a screen with a notch or cut-out, in screen pixels.</summary>
public interface INotchHelper
{
    bool HasNotch();

    float GetNotchTop();

    float GetNotchBottom();

    float GetNotchLeft();

    float GetNotchRight();
}
