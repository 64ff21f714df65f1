using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;
using Tweening;

/// <summary>
/// One visible character of a typewriter text and its fade. It is drawn wrapped in a colour tag whose
/// alpha is the unit's; colour tags inside its piece are left out there, since the innermost colour
/// tag wins and would hide the fade (their colour is the unit's colour already).
/// </summary>
public sealed partial class AlphaUnit
{
    /// <summary>Fades shorter than this show the character at once.</summary>
    public const float InstantFade = 0.01f;

    /// <summary>0 to 255.</summary>
    public int _alpha = 255;

    /// <summary>"#" and six hex digits.</summary>
    public string _color;

    /// <summary>The character with its tags.</summary>
    public string _str;

    public bool isFading;

    private readonly byte _colorAlpha;
    private readonly string _shown;

    /// <param name="str">The character with its tags.</param>
    /// <param name="color">A colour as tags write it; one that does not read as a colour gives white.</param>
    public AlphaUnit(string str, string color)
    {
        _str = str ?? string.Empty;
        Color32 parsed = RichText.TryParseColor(color ?? string.Empty, out Color32 c) ? c : new Color32(255, 255, 255, 255);
        _color = string.Create(CultureInfo.InvariantCulture, $"#{parsed.R:X2}{parsed.G:X2}{parsed.B:X2}");
        _colorAlpha = parsed.A;
        _shown = ColorTag().Replace(_str, string.Empty);
    }

    /// <summary>The character drawn at the unit's alpha.</summary>
    public string AlphStr => string.Format(CultureInfo.InvariantCulture, "<color={0}{1:X2}>{2}</color>", _color, Math.Clamp(_alpha, 0, 255) * _colorAlpha / 255, _shown);

    public string RealStr => _str;

    /// <summary>
    /// Fades the unit in from 0 over <paramref name="time"/> seconds of game time on a tween bound to
    /// <paramref name="owner"/>, then runs <paramref name="completed"/>. Under 0.01 s it runs at once at
    /// full alpha. A unit already fading ignores the request; its callback never runs. A fade killed
    /// before its end (its object's tweens cancelled) shows the character and still calls back.
    /// </summary>
    public void Fade(EngineObject owner, float time, Action? completed)
    {
        if (!(time >= InstantFade))
        {
            completed?.Invoke();
            return;
        }

        if (isFading)
        {
            return;
        }

        isFading = true;
        _alpha = 0;
        float value = 0;
        Tween.To(() => value, v =>
            {
                value = v;
                _alpha = (int)v;
            }, 255f, time)
            .SetTarget(owner)
            .OnComplete(() =>
            {
                isFading = false;
                completed?.Invoke();
            })
            .OnKill(() =>
            {
                // Killed from outside before its end: show the character and report the fade done, so
                // whoever waits for it is not left waiting.
                if (isFading)
                {
                    isFading = false;
                    _alpha = 255;
                    completed?.Invoke();
                }
            });
    }

    [GeneratedRegex("</?color\\b[^>]*>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex ColorTag();
}
