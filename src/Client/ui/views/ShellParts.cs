using Engine;
using Engine.UI;

namespace Client.ui.views;

/// <summary>Small steps the view shells' clear operations share; a part the template left unbound is skipped.</summary>
internal static class ShellParts
{
    /// <summary>Empties each bound label; unbound or destroyed ones are skipped.</summary>
    public static void ClearText(params ReadOnlySpan<TextLabel?> labels)
    {
        foreach (TextLabel? label in labels)
        {
            if (label.IsAlive())
            {
                label.Text = string.Empty;
            }
        }
    }

    public static void SetValue(Slider? slider, float value)
    {
        if (slider.IsAlive())
        {
            slider.Value = value;
        }
    }
}
