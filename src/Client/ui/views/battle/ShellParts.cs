using Engine;
using Engine.UI;

namespace Client.ui.views.battle;

/// <summary>Small steps the view shells' clear operations share; a part the template left unbound is skipped.</summary>
internal static class ShellParts
{
    public static void ClearText(TextLabel? label)
    {
        if (label.IsAlive())
        {
            label!.Text = string.Empty;
        }
    }

    public static void SetValue(Slider? slider, float value)
    {
        if (slider.IsAlive())
        {
            slider!.Value = value;
        }
    }
}
