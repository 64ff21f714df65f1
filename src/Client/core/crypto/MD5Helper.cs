using System.Security.Cryptography;
using System.Text;

namespace Game;

/// <summary>MD5 digests as upper-case hexadecimal text, one or two digits per byte.</summary>
public static class MD5Helper
{
    /// <summary>The one shared hasher; calls take turns on it.</summary>
    public static readonly MD5 MD5 = System.Security.Cryptography.MD5.Create();

    /// <summary>
    /// Each byte in upper-case hexadecimal without a leading zero (0x0A gives "A", 0xFF "FF"), joined
    /// without separators. The short form is the established format of these digests, so texts made
    /// here are not fixed-width and two different digests can share a text.
    /// </summary>
    public static string HashToString(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var text = new StringBuilder(bytes.Length * 2);
        foreach (byte b in bytes)
        {
            text.Append(b.ToString("X", System.Globalization.CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }

    /// <summary><see cref="HashToString"/> of the MD5 digest of the bytes.</summary>
    public static string BytesToHashToString(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        byte[] digest;
        lock (MD5)
        {
            digest = MD5.ComputeHash(bytes);
        }

        return HashToString(digest);
    }
}
