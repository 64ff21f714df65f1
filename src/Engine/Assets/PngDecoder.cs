using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Decodes the PNGs that bundles hold (non-interlaced, 8-bit channels, or grey and palette images of 1,
/// 2, 4 or 8 bits) into RGBA, inflating with the runtime's native zlib and allocating only the pixels:
/// the scratch rows come from the shared pool. The result equals the general decoder's (transparency
/// chunks included). Other layouts (interlaced, 16-bit) and anything irregular (chunks out of order or
/// cut short, data that do not inflate) answer false and go to the general decoder, which decides.
/// The loops are compiled fully optimised at once: they run during start-up, before tiering would.
/// </summary>
internal static class PngDecoder
{
    private const uint Ihdr = 0x49484452;
    private const uint Plte = 0x504C5445;
    private const uint Trns = 0x74524E53;
    private const uint Idat = 0x49444154;
    private const uint Iend = 0x49454E44;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Decodes <paramref name="png"/>; false when it is not a PNG of a layout handled here.
    /// </summary>
    /// <exception cref="InvalidDataException">Its header states more pixels than its data can hold.</exception>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool TryDecode(ReadOnlySpan<byte> file, string name, out int width, out int height, out byte[] rgba)
    {
        width = height = 0;
        rgba = [];
        if (file.Length < 8 + 25 || !file[..8].SequenceEqual(Signature)
            || BinaryPrimitives.ReadUInt32BigEndian(file[8..]) != 13 || BinaryPrimitives.ReadUInt32BigEndian(file[12..]) != Ihdr)
        {
            return false;
        }

        ReadOnlySpan<byte> header = file.Slice(16, 13);
        uint w = BinaryPrimitives.ReadUInt32BigEndian(header);
        uint h = BinaryPrimitives.ReadUInt32BigEndian(header[4..]);
        int depth = header[8];
        int colour = header[9];
        int channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        bool supportedDepth = depth == 8 || (depth is 1 or 2 or 4 && colour is 0 or 3);
        if (channels == 0 || !supportedDepth || header[10] != 0 || header[11] != 0 || header[12] != 0)
        {
            return false;
        }

        // The general decoder's own limits; it gives the error for anything larger.
        if (w == 0 || h == 0 || w > (1 << 24) || h > (1 << 24) || (long)w * h * 4 > Array.MaxLength)
        {
            return false;
        }

        int rowBytes = (int)((((long)w * channels * depth) + 7) / 8);
        long rawLength = (long)h * (rowBytes + 1);
        ReadOnlySpan<byte> palette = default;
        ReadOnlySpan<byte> transparency = default;
        int firstData = -1;
        int dataLength = 0;
        int dataChunks = 0;
        int dataEnd = 0;
        int at = 8 + 25;
        while (true)
        {
            if (at + 12 > file.Length)
            {
                return false;
            }

            uint length = BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            uint type = BinaryPrimitives.ReadUInt32BigEndian(file[(at + 4)..]);
            if (length > file.Length - at - 12)
            {
                return false;
            }

            ReadOnlySpan<byte> data = file.Slice(at + 8, (int)length);
            if (type == Iend)
            {
                break;
            }

            if (type == Idat)
            {
                // Data chunks follow one another; anything else is left to the general decoder.
                if (dataChunks > 0 && dataEnd != at)
                {
                    return false;
                }

                dataEnd = at + 12 + (int)length;
                firstData = dataChunks == 0 ? at + 8 : firstData;
                dataLength += (int)length;
                dataChunks++;
            }
            else if (type is Plte or Trns)
            {
                if (dataChunks > 0 || (type == Plte ? !palette.IsEmpty : !transparency.IsEmpty))
                {
                    return false;
                }

                if (type == Plte)
                {
                    palette = data;
                }
                else
                {
                    transparency = data;
                }
            }

            at += 12 + (int)length;
        }

        bool paletteFits = palette.IsEmpty || (palette.Length % 3 == 0 && palette.Length <= 768);
        bool transparencyFits = transparency.IsEmpty || colour switch
        {
            0 => transparency.Length == 2,
            2 => transparency.Length == 6,
            3 => transparency.Length <= palette.Length / 3,
            _ => false,
        };
        if (dataChunks == 0 || !paletteFits || !transparencyFits || (colour == 3 && palette.IsEmpty))
        {
            return false;
        }

        // Deflate expands at most about 1032:1: a header that states more pixels than that is damaged or hostile.
        if (rawLength > ((long)dataLength * 1032) + 1024)
        {
            throw Damaged(name, $"its header states {w} x {h} pixels, more than its {dataLength} bytes of data can hold");
        }

        byte[] raw = ArrayPool<byte>.Shared.Rent((int)rawLength);
        byte[]? joined = null;
        try
        {
            ReadOnlySpan<byte> compressed;
            if (dataChunks == 1)
            {
                compressed = file.Slice(firstData, dataLength);
            }
            else
            {
                joined = ArrayPool<byte>.Shared.Rent(dataLength);
                int filled = 0;
                for (int chunk = firstData - 8; filled < dataLength; chunk += 12 + (int)BinaryPrimitives.ReadUInt32BigEndian(file[chunk..]))
                {
                    ReadOnlySpan<byte> part = file.Slice(chunk + 8, (int)BinaryPrimitives.ReadUInt32BigEndian(file[chunk..]));
                    part.CopyTo(joined.AsSpan(filled));
                    filled += part.Length;
                }

                compressed = joined.AsSpan(0, dataLength);
            }

            if (!Inflate(compressed, raw.AsSpan(0, (int)rawLength)))
            {
                return false;
            }

            width = (int)w;
            height = (int)h;
            rgba = GC.AllocateUninitializedArray<byte>(width * height * 4);
            int pixelBytes = Math.Max(1, channels * depth / 8);
            for (int y = 0; y < height; y++)
            {
                Span<byte> row = raw.AsSpan((y * (rowBytes + 1)) + 1, rowBytes);
                ReadOnlySpan<byte> above = y == 0 ? default : raw.AsSpan(((y - 1) * (rowBytes + 1)) + 1, rowBytes);
                if (!Unfilter(raw[y * (rowBytes + 1)], row, above, pixelBytes))
                {
                    rgba = [];
                    width = height = 0;
                    return false;
                }

                Expand(row, rgba.AsSpan(y * width * 4, width * 4), colour, depth, palette, transparency);
            }

            return true;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(raw);
            if (joined is not null)
            {
                ArrayPool<byte>.Shared.Return(joined);
            }
        }
    }

    /// <summary>Fills <paramref name="raw"/> from the zlib stream; false when the stream is damaged or ends early.</summary>
    private static unsafe bool Inflate(ReadOnlySpan<byte> compressed, Span<byte> raw)
    {
        // Read in place: the bytes are an array or a bundle's native memory, pinned while they are inflated.
        fixed (byte* source = compressed)
        {
            try
            {
                using var inflater = new ZLibStream(new UnmanagedMemoryStream(source, compressed.Length), CompressionMode.Decompress);
                return inflater.ReadAtLeast(raw, raw.Length, throwOnEndOfStream: false) == raw.Length;
            }
            catch (InvalidDataException)
            {
                return false;
            }
        }
    }

    /// <summary>
    /// Undoes one row's filter in place; <paramref name="above"/> is the row before, already undone (empty
    /// for the first). False for an unknown filter.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> above, int step)
    {
        int n = row.Length;
        if (above.IsEmpty)
        {
            // Against an empty row above: "up" changes nothing, "average" halves the left byte, Paeth is "sub".
            switch (filter)
            {
                case 0 or 2:
                    return true;
                case 3:
                    for (int i = step; i < n; i++)
                    {
                        row[i] += (byte)(row[i - step] >> 1);
                    }

                    return true;
                case 1 or 4:
                    for (int i = step; i < n; i++)
                    {
                        row[i] += row[i - step];
                    }

                    return true;
                default:
                    return false;
            }
        }

        switch (filter)
        {
            case 0:
                return true;
            case 1:
                for (int i = step; i < n; i++)
                {
                    row[i] += row[i - step];
                }

                return true;
            case 2:
                for (int i = 0; i < n; i++)
                {
                    row[i] += above[i];
                }

                return true;
            case 3:
                for (int i = 0; i < step && i < n; i++)
                {
                    row[i] += (byte)(above[i] >> 1);
                }

                for (int i = step; i < n; i++)
                {
                    row[i] += (byte)((row[i - step] + above[i]) >> 1);
                }

                return true;
            case 4:
                for (int i = 0; i < step && i < n; i++)
                {
                    row[i] += above[i];
                }

                for (int i = step; i < n; i++)
                {
                    int left = row[i - step];
                    int up = above[i];
                    int corner = above[i - step];
                    int toLeft = up - corner;
                    int toUp = left - corner;
                    int toCorner = toLeft + toUp;
                    toLeft = toLeft < 0 ? -toLeft : toLeft;
                    toUp = toUp < 0 ? -toUp : toUp;
                    toCorner = toCorner < 0 ? -toCorner : toCorner;
                    row[i] += (byte)(toLeft <= toUp && toLeft <= toCorner ? left : toUp <= toCorner ? up : corner);
                }

                return true;
            default:
                return false;
        }
    }

    /// <summary>One unfiltered row as RGBA, as the general decoder gives it (grey levels of fewer bits scaled to 0-255).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Expand(ReadOnlySpan<byte> row, Span<byte> rgba, int colour, int depth, ReadOnlySpan<byte> palette, ReadOnlySpan<byte> transparency)
    {
        int pixels = rgba.Length / 4;
        switch (colour)
        {
            case 6:
                row[..rgba.Length].CopyTo(rgba);
                return;

            case 2:
                {
                    bool keyed = transparency.Length >= 6;
                    byte kr = keyed ? transparency[1] : (byte)0;
                    byte kg = keyed ? transparency[3] : (byte)0;
                    byte kb = keyed ? transparency[5] : (byte)0;
                    for (int p = 0; p < pixels; p++)
                    {
                        byte r = row[p * 3];
                        byte g = row[(p * 3) + 1];
                        byte b = row[(p * 3) + 2];
                        rgba[p * 4] = r;
                        rgba[(p * 4) + 1] = g;
                        rgba[(p * 4) + 2] = b;
                        rgba[(p * 4) + 3] = keyed && r == kr && g == kg && b == kb ? (byte)0 : (byte)255;
                    }

                    return;
                }

            case 4:
                for (int p = 0; p < pixels; p++)
                {
                    byte grey = row[p * 2];
                    rgba[p * 4] = grey;
                    rgba[(p * 4) + 1] = grey;
                    rgba[(p * 4) + 2] = grey;
                    rgba[(p * 4) + 3] = row[(p * 2) + 1];
                }

                return;

            case 0:
                {
                    int scale = depth switch { 1 => 0xFF, 2 => 0x55, 4 => 0x11, _ => 1 };
                    bool keyed = transparency.Length >= 2;
                    // The key is the low byte of its 16-bit value, scaled as the samples are.
                    int key = keyed ? (byte)(transparency[1] * scale) : -1;
                    for (int p = 0; p < pixels; p++)
                    {
                        byte grey = (byte)(Sample(row, p, depth) * scale);
                        rgba[p * 4] = grey;
                        rgba[(p * 4) + 1] = grey;
                        rgba[(p * 4) + 2] = grey;
                        rgba[(p * 4) + 3] = keyed && grey == key ? (byte)0 : (byte)255;
                    }

                    return;
                }

            default:
                {
                    int entries = palette.Length / 3;
                    for (int p = 0; p < pixels; p++)
                    {
                        int index = Sample(row, p, depth);
                        if (index < entries)
                        {
                            rgba[p * 4] = palette[index * 3];
                            rgba[(p * 4) + 1] = palette[(index * 3) + 1];
                            rgba[(p * 4) + 2] = palette[(index * 3) + 2];
                            rgba[(p * 4) + 3] = index < transparency.Length ? transparency[index] : (byte)255;
                        }
                        else
                        {
                            // An index past the palette reads as transparent black, as the general decoder leaves it.
                            rgba.Slice(p * 4, 4).Clear();
                        }
                    }

                    return;
                }
        }
    }

    /// <summary>The <paramref name="index"/>th sample of a row of <paramref name="depth"/>-bit samples, most significant bits first.</summary>
    private static int Sample(ReadOnlySpan<byte> row, int index, int depth) => depth switch
    {
        8 => row[index],
        4 => (row[index >> 1] >> (4 - ((index & 1) * 4))) & 0x0F,
        2 => (row[index >> 2] >> (6 - ((index & 3) * 2))) & 0x03,
        _ => (row[index >> 3] >> (7 - (index & 7))) & 0x01,
    };

    private static InvalidDataException Damaged(string name, string why) => new($"The image \"{name}\" is a damaged PNG: {why}.");
}
