using Engine;
using Engine.UI;

namespace Client.ui.views.items;

/// <summary>Text helpers shared by the item view shells.</summary>
internal static class ShellTexts
{
    /// <summary>Empties each bound label; unbound or destroyed ones are skipped.</summary>
    public static void Empty(params ReadOnlySpan<TextLabel?> labels)
    {
        foreach (TextLabel? label in labels)
        {
            if (label.IsAlive())
            {
                label.Text = string.Empty;
            }
        }
    }
}
