using System.Globalization;

namespace Engine;

/// <summary>A 128-bit content hash, written as 32 hexadecimal digits. The default value means "no hash".</summary>
public readonly record struct Hash128(ulong High, ulong Low)
{
    public bool IsValid => High != 0 || Low != 0;

    /// <summary>The first 16 bytes of <paramref name="digest"/>, big-endian.</summary>
    public static Hash128 FromBytes(ReadOnlySpan<byte> digest)
    {
        if (digest.Length < 16)
        {
            throw new ArgumentException("A 128-bit hash needs 16 bytes.", nameof(digest));
        }

        return new Hash128(System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(digest), System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(digest[8..]));
    }

    /// <summary>Reads 32 hexadecimal digits; anything else gives the default (invalid) hash.</summary>
    public static Hash128 Parse(string? text)
    {
        if (text is null || text.Length != 32
            || !ulong.TryParse(text.AsSpan(0, 16), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong high)
            || !ulong.TryParse(text.AsSpan(16, 16), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong low))
        {
            return default;
        }

        return new Hash128(high, low);
    }

    public override string ToString() => High.ToString("x16", CultureInfo.InvariantCulture) + Low.ToString("x16", CultureInfo.InvariantCulture);
}
