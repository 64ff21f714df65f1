/*
 * Holds a colour as four floats and does its arithmetic channel by channel, alpha included,
 * without limiting the results, so sums and products may leave 0..1. The conversion to Color32 is
 * the step that rounds and clamps channels into bytes. TryParseHtml unpacks hex digits into a
 * Color32 and converts that back to floats, so parsed channels are multiples of 1/255. Equality
 * compares the floats exactly, with no tolerance.
 */
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>A colour of four floats, each normally 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float R;
    public float G;
    public float B;
    public float A;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1, 1, 1, 1);
    public static Color Black => new(0, 0, 0, 1);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0, 1);
    public static Color Green => new(0, 1, 0, 1);
    public static Color Blue => new(0, 0, 1, 1);
    public static Color Yellow => new(1, 0.92156863f, 0.015686275f, 1);
    public static Color Grey => new(0.5f, 0.5f, 0.5f, 1);
    public static Color Gray => Grey;
    public static Color Cyan => new(0, 1, 1, 1);
    public static Color Magenta => new(1, 0, 1, 1);

    /// <summary>Perceived brightness (0.299 R + 0.587 G + 0.114 B).</summary>
    public readonly float Grayscale => (0.299f * R) + (0.587f * G) + (0.114f * B);

    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, MathUtil.Clamp01(t));

    /// <summary>
    /// A fraction outside 0..1 extrapolates: from 0 to 1 at t = 1.5, a channel becomes 1.5. Lerp
    /// calls this after clamping t.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static bool operator ==(Color a, Color b) => a.Equals(b);

    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <summary>
    /// Implicit although it loses precision: each channel snaps to the nearest of 256 steps, and
    /// anything outside 0..1 is cut off.
    /// </summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static implicit operator Vector4(Color c) => new(c.R, c.G, c.B, c.A);

    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>
    /// Exact comparison means a colour with a NaN channel is not equal even to itself, and values
    /// that differ only by rounding error count as different.
    /// </summary>
    public readonly bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;

    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({R:F3}, {G:F3}, {B:F3}, {A:F3})");

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA" (the "#" optional).</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        // Assigned before any check, so a failed parse leaves the caller with White.
        color = White;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        // Removes every leading '#', not just one, so the length checks below count only what
        // follows.
        ReadOnlySpan<char> hex = text.AsSpan().TrimStart('#');
        if (hex.Length == 3)
        {
            // Each short digit is doubled, so "#F80" becomes "FF8800". The recursive call then has
            // six characters and cannot come back into this branch.
            Span<char> wide = stackalloc char[6];
            for (int i = 0; i < 3; i++)
            {
                wide[i * 2] = hex[i];
                wide[(i * 2) + 1] = hex[i];
            }

            return TryParseHtml(new string(wide), out color);
        }

        // The length test comes first; eight hex digits fill a uint exactly, so the parse cannot
        // overflow.
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            // Makes room for an opaque alpha in the low byte, 0xFF8800 becoming 0xFF8800FF, so the
            // unpacking below serves both lengths.
            value = (value << 8) | 0xFF;
        }

        color = new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>
    /// Clamping has to come before the byte cast: 1.2 scales to 306, which is held at 255, where a
    /// bare cast would keep only the low byte, 50. Halves round to even, so 0.5 gives 127.5 and
    /// then 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
