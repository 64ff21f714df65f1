using Engine;

namespace Client.tools.adventure;

/// <summary>What an editor notification shows: a text, a tooltip and an optional image.</summary>
public sealed class DebugGuiContent
{
    public string Text = string.Empty;

    public string Tooltip = string.Empty;

    public Texture? Image;
}
