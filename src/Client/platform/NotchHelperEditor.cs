using System.Globalization;
using Engine;

/// <summary>
/// The safe-area helper off Android: it never reports a notch, and its insets are 0 unless some are
/// emulated. The emulation comes from <see cref="Emulation"/>, which starts from the environment setting
/// "CLIENT_NOTCH" ("top,left,down,right" in pixels, e.g. "88,0,68,0"); when that is unset the start-up
/// object's <c>DebugInfo</c> is used. <see cref="HasNotch"/> stays false even with emulated insets, as
/// script code expects of this helper; only the inset getters carry the emulation.
/// </summary>
public sealed class NotchHelperEditor : INotchHelper
{
    /// <summary>The environment setting that emulates a notch.</summary>
    public const string EmulationVariable = "CLIENT_NOTCH";

    private static DebugInfo? _emulation;
    private static bool _emulationRead;

    /// <summary>The emulated insets for every helper; null leaves it to the start-up object's <c>DebugInfo</c>.</summary>
    public static DebugInfo? Emulation
    {
        get
        {
            if (!_emulationRead)
            {
                _emulationRead = true;
                _emulation = Parse(Environment.GetEnvironmentVariable(EmulationVariable));
            }

            return _emulation;
        }
        set
        {
            _emulationRead = true;
            _emulation = value;
        }
    }

    public bool HasNotch() => false;

    public float GetNotchTop() => Current?.NotchTop ?? 0;

    public float GetNotchBottom() => Current?.NotchDown ?? 0;

    public float GetNotchLeft() => Current?.NotchLeft ?? 0;

    public float GetNotchRight() => Current?.NotchRight ?? 0;

    /// <summary>Reads "top,left,down,right"; anything else is logged and ignored.</summary>
    public static DebugInfo? Parse(string? setting)
    {
        if (string.IsNullOrWhiteSpace(setting))
        {
            return null;
        }

        string[] parts = setting.Split(',', StringSplitOptions.TrimEntries);
        var values = new int[4];
        bool valid = parts.Length == 4;
        for (int i = 0; valid && i < 4; i++)
        {
            valid = int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]) && values[i] >= 0;
        }

        if (!valid)
        {
            Log.Warning($"{EmulationVariable}=\"{setting}\" is not four non-negative pixel counts \"top,left,down,right\"; no notch is emulated.");
            return null;
        }

        return new DebugInfo { NotchTop = values[0], NotchLeft = values[1], NotchDown = values[2], NotchRight = values[3] };
    }

    private static DebugInfo? Current => Emulation ?? (GameMgr.Instance.IsAlive() ? GameMgr.Instance!.DebugInfo : null);
}
