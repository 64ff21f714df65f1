namespace Engine.UI;

/// <summary>Style of a whole text label; rich-text tags add to it.</summary>
public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
