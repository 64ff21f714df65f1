namespace Engine;

/// <summary>Where lines sit across the text box.</summary>
public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
