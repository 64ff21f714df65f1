using Engine;

namespace Client.tools.debuggui;

/// <summary>How one kind of debug-GUI control looks: text size and colour, fill, alignment and padding.</summary>
public sealed class DebugGuiStyle
{
    /// <summary>Text size in screen pixels.</summary>
    public float FontSize = 16f;

    public Color TextColor = Color.White;

    /// <summary>Fill behind the text; fully transparent for none.</summary>
    public Color Background = new(0f, 0f, 0f, 0f);

    /// <summary>Fill while the pointer is over the control (buttons).</summary>
    public Color HoverBackground = new(0f, 0f, 0f, 0f);

    public HorizontalAlignment Alignment = HorizontalAlignment.Left;

    public VerticalAlignment VerticalAlignment = VerticalAlignment.Top;

    /// <summary>Space kept free inside each edge for the text, in pixels.</summary>
    public float Padding = 2f;

    /// <summary>
    /// Keeps the text on one line, drawn smaller where it is wider than its box (down to
    /// <see cref="MinFontSize"/>), instead of wrapping it into lines the box may be too low for.
    /// </summary>
    public bool ShrinkToFit;

    /// <summary>The smallest size <see cref="ShrinkToFit"/> draws a text at.</summary>
    public const float MinFontSize = 8f;

    public DebugGuiStyle Clone() => (DebugGuiStyle)MemberwiseClone();
}
