using Engine;

namespace Client.tools.debuggui;

/// <summary>The styles the debug GUI draws its controls with unless a call names its own.</summary>
public sealed class DebugGuiSkin
{
    public DebugGuiStyle Label = new();

    public DebugGuiStyle Button = new()
    {
        Background = new Color(0.25f, 0.25f, 0.28f, 0.9f),
        HoverBackground = new Color(0.38f, 0.38f, 0.42f, 0.95f),
        Alignment = HorizontalAlignment.Center,
        VerticalAlignment = VerticalAlignment.Middle,
    };

    public DebugGuiStyle Box = new()
    {
        Background = new Color(0f, 0f, 0f, 0.55f),
        Alignment = HorizontalAlignment.Center,
    };

    public DebugGuiStyle TextArea = new()
    {
        Background = new Color(0.08f, 0.08f, 0.1f, 0.9f),
        HoverBackground = new Color(0.12f, 0.12f, 0.15f, 0.9f),
        VerticalAlignment = VerticalAlignment.Middle,
    };

    /// <summary>Sets the text size of every style at once.</summary>
    public void SetFontSize(float size)
    {
        Label.FontSize = size;
        Button.FontSize = size;
        Box.FontSize = size;
        TextArea.FontSize = size;
    }
}
