using System.Buffers.Binary;

namespace Engine;

/// <summary>Encoded audio ("wav" or "ogg") as it was stored; players decode it. <see cref="Length"/> is in seconds, -1 when unknown.</summary>
public sealed class AudioClip : Asset
{
    public AudioClip(string name, byte[] bytes, string format, float length = -1f)
    {
        Name = name;
        Bytes = bytes ?? throw new ArgumentNullException(nameof(bytes));
        Format = string.IsNullOrEmpty(format) ? "wav" : format.ToLowerInvariant();
        Length = length >= 0 ? length : (Format == "wav" ? WavLength(bytes) : -1f);
    }

    public byte[] Bytes { get; private set; }

    /// <summary>"wav" or "ogg".</summary>
    public string Format { get; }

    public float Length { get; }

    protected override void OnDestroyed() => Bytes = [];

    /// <summary>The length of a RIFF/WAVE file from its format and data chunks; -1 when they cannot be read.</summary>
    internal static float WavLength(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return -1f;
        }

        uint byteRate = 0;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            ReadOnlySpan<byte> id = data.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            if (id.SequenceEqual("fmt "u8) && pos + 20 <= data.Length)
            {
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 16, 4));
            }
            else if (id.SequenceEqual("data"u8))
            {
                return byteRate == 0 ? -1f : (float)size / byteRate;
            }

            pos += 8 + (int)Math.Min(size + (size & 1), int.MaxValue - pos - 8);
        }

        return -1f;
    }
}
