/// <summary>Emulated safe-area insets in pixels, for checking layouts where there is no notch.</summary>
public class DebugInfo
{
    public int NotchTop;
    public int NotchLeft;
    public int NotchDown;
    public int NotchRight;
}
