using Engine;

namespace ContentBuilder.Art;

/// <summary>
/// The font placeholder labels are drawn with: <see cref="Override"/> when set, else the engine's
/// default font (CJK and Latin). Without any font, labels are left out and one warning says why.
/// </summary>
public static class LabelFont
{
    private static bool _looked;
    private static Font? _found;

    /// <summary>A font to use instead of the default one (tests, or a build that ships its own font).</summary>
    public static Font? Override { get; set; }

    /// <summary>The font to draw labels with, or null when there is none.</summary>
    public static Font? Current
    {
        get
        {
            if (Override is { IsDestroyed: false })
            {
                return Override;
            }

            if (_looked && (_found is null || !_found.IsDestroyed))
            {
                return _found;
            }

            _looked = true;
            if (Font.TryGetDefault(out Font? font, out string? error))
            {
                _found = font;
            }
            else
            {
                _found = null;
                Log.Warning($"Placeholder art is drawn without its labels: no font could be used. {error}");
            }

            return _found;
        }
    }

    /// <summary>Looks for the font again on next use (after the font setting changed).</summary>
    public static void Reset()
    {
        _looked = false;
        _found = null;
    }
}
