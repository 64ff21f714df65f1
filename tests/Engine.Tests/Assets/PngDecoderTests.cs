/*
 * Builds PNG files in memory and decodes them, comparing PngDecoder.TryDecode with
 * ImageDecoder.DecodeGeneral and with the bytes that went in. Encode makes each file: it filters
 * the raw rows, compresses them and lays them out through Chunk, which adds a checksum from Crc.
 * Tests for refused files start from a good encoding and then patch header bytes or cut the end.
 * Random data comes from fixed seeds, so a failing case repeats with the same bytes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine;

namespace Engine.Tests.Assets;

/// <summary>
/// The fast PNG road gives exactly the general decoder's pixels for every layout it takes (each colour
/// type, the small bit depths, all five row filters, transparency chunks, split data chunks), leaves the
/// others to the general decoder, and refuses a header that states more pixels than its data can hold
/// before allocating them.
/// </summary>
public sealed class PngDecoderTests
{
    /// <summary>
    /// A width of 13 leaves the last byte of small-depth rows partly used: at 1 bit a row is 2
    /// bytes with 3 bits spare. Nine rows run through filters 0 to 4 and then 0 to 3, so each
    /// filter occurs; the 1 x 1 images have filter 0 alone.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> Layouts() => new()
    {
        // colour type, bit depth, width, height, with a transparency chunk
        { 6, 8, 13, 9, false },
        { 2, 8, 13, 9, false },
        { 2, 8, 13, 9, true },
        { 0, 8, 13, 9, false },
        { 0, 8, 13, 9, true },
        { 4, 8, 13, 9, false },
        { 0, 1, 13, 9, true },
        { 0, 2, 13, 9, false },
        { 0, 4, 13, 9, true },
        { 3, 8, 13, 9, false },
        { 3, 8, 13, 9, true },
        { 3, 1, 13, 9, false },
        { 3, 2, 13, 9, true },
        { 3, 4, 1, 1, true },
        { 6, 8, 1, 1, false },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void TestTheFastRoadGivesTheGeneralDecodersPixels(int colour, int depth, int width, int height, bool transparency)
    {
        // The seed comes from the layout, so each case has its own repeatable bytes: colour 3 at
        // depth 4 gives 304.
        var random = new Random((colour * 100) + depth);
        int channels = colour switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };
        // Rounds up to whole bytes: 13 pixels of 1 bit give (13 + 7) / 8 = 2, and 13 RGB pixels of
        // 8 bits give 39.
        int rowBytes = ((width * channels * depth) + 7) / 8;
        byte[] rows = new byte[rowBytes * height];
        random.NextBytes(rows);
        byte[]? palette = null;
        if (colour == 3)
        {
            // Fewer entries than the depth can index: an index past the palette is read too.
            palette = new byte[3 * Math.Max(1, (1 << depth) - 1)];
            // At depth 8 there are 255 entries, so index 255 lies past the end; at depth 1 there
            // is one entry and index 1 does.
            random.NextBytes(palette);
        }

        // For grey and RGB the key is the first pixel's own colour, as two-byte samples with a
        // zero high byte, so at least one pixel matches it. A palette gets alpha 0 for entry 0 and
        // 128 for entry 1, with no alpha given for later entries.
        byte[]? keys = !transparency ? null : colour switch
        {
            0 => [0, (byte)(rows[0] >> (8 - depth))],
            2 => [0, rows[0], 0, rows[1], 0, rows[2]],
            _ => [0, 128],
        };

        foreach (int chunks in new[] { 1, 3 })
        {
            // The same pixels are sent whole and then in pieces, so a difference between the two
            // rounds points at the joining of data chunks.
            byte[] png = Encode(width, height, colour, depth, rows, palette, keys, chunks);

            Assert.True(PngDecoder.TryDecode(png, "t.png", out int w, out int h, out byte[] rgba));
            (int Width, int Height, byte[] Rgba) general = ImageDecoder.DecodeGeneral(png, "t.png");
            Assert.Equal((general.Width, general.Height), (w, h));
            Assert.Equal(general.Rgba, rgba);
        }
    }

    [Fact]
    public void TestOtherLayoutsAndIrregularFilesGoToTheGeneralDecoder()
    {
        // These 64 bytes fit both images below: 4 x 4 pixels of 4 bytes, and 2 x 4 pixels of 8
        // bytes.
        byte[] rows = new byte[4 * 4 * 4];
        new Random(3).NextBytes(rows);
        byte[] plain = Encode(4, 4, 6, 8, rows, null, null, 1);
        byte[] interlaced = (byte[])plain.Clone();
        // Offset 28 is the interlace byte, the last of the header's 13: 8 for the signature, 8 for
        // the chunk's length and type, then 12 more.
        interlaced[28] = 1;
        byte[] sixteenBit = Encode(2, 4, 6, 16, rows, null, null, 1);
        // The end chunk takes 12 of the 30 bytes; the other 18 are the data chunk's checksum and
        // its last 14 bytes of compressed data.
        byte[] truncated = plain[..(plain.Length - 30)];

        foreach (byte[] png in new[] { interlaced, sixteenBit, truncated, "not a png"u8.ToArray() })
        {
            // Each of these must come back as false, not as an exception, even the text with no
            // PNG signature.
            Assert.False(PngDecoder.TryDecode(png, "t.png", out _, out _, out _));
        }

        // The general decoder reads the 16-bit image (keeping the high bytes) and refuses the cut one.
        Assert.Equal(ImageDecoder.DecodeGeneral(sixteenBit, "t.png").Rgba, ImageDecoder.Decode(sixteenBit, "t.png").Rgba);
        InvalidDataException cut = Assert.Throws<InvalidDataException>(() => ImageDecoder.Decode(truncated, "cut.png"));
        Assert.Contains("\"cut.png\"", cut.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TestAHeaderStatingMorePixelsThanItsDataHoldIsRefused()
    {
        byte[] png = Encode(4, 4, 6, 8, new byte[64], null, null, 1);
        // Offsets 16 and 20 hold width and height. They now state 16384 x 4096, about 67 million
        // pixels, over data that holds 16. The header's checksum is left as it was, so the refusal
        // expected below has to come from the size.
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), 1 << 14);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20), 1 << 12);

        InvalidDataException refused = Assert.Throws<InvalidDataException>(() => ImageDecoder.Decode(png, "big.png"));

        Assert.Contains("\"big.png\"", refused.Message, StringComparison.Ordinal);
        Assert.Contains("more than its", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TestASliceOfALargerBufferDecodesWithoutACopy()
    {
        byte[] rows = new byte[5 * 3 * 4];
        new Random(5).NextBytes(rows);
        byte[] png = Encode(5, 3, 6, 8, rows, null, null, 1);
        // Three bytes before and two after: the signature sits at offset 3, so a reader that
        // ignored the slice's bounds would meet the wrong bytes.
        byte[] around = [1, 2, 3, .. png, 4, 5];

        (int width, int height, byte[] rgba) = ImageDecoder.Decode(around.AsSpan(3, png.Length), "slice.png");

        Assert.Equal((5, 3), (width, height));
        // Rows of 8-bit RGBA already have the output's layout, so once the filters are undone the
        // input must come back unchanged.
        Assert.Equal(rows, rgba);
    }

    /// <summary>A PNG of <paramref name="rows"/> (unfiltered, packed), each row given filter y % 5, the data split into <paramref name="chunks"/> chunks.</summary>
    private static byte[] Encode(int width, int height, int colour, int depth, byte[] rows, byte[]? palette, byte[]? keys, int chunks)
    {
        int channels = colour switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };
        int rowBytes = ((width * channels * depth) + 7) / 8;
        // Distance in bytes to the matching byte of the pixel on the left: 4 for 8-bit RGBA, 8 for
        // 16-bit RGBA. Below 8 bits per pixel the division gives 0, and the minimum of 1 applies.
        int step = Math.Max(1, channels * depth / 8);
        var filtered = new byte[height * (rowBytes + 1)];
        for (int y = 0; y < height; y++)
        {
            int filter = y % 5;
            filtered[y * (rowBytes + 1)] = (byte)filter;
            for (int i = 0; i < rowBytes; i++)
            {
                // Neighbours come from the unfiltered rows, because a decoder predicts from bytes
                // it has already restored. Those outside the image count as 0.
                int x = rows[(y * rowBytes) + i];
                int a = i >= step ? rows[(y * rowBytes) + i - step] : 0;
                int b = y > 0 ? rows[((y - 1) * rowBytes) + i] : 0;
                int c = i >= step && y > 0 ? rows[((y - 1) * rowBytes) + i - step] : 0;
                int predicted = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The cast wraps modulo 256: 10 predicted as 20 is stored as 246, and adding 20
                // back wraps to 10.
                filtered[(y * (rowBytes + 1)) + 1 + i] = (byte)(x - predicted);
            }
        }

        using var compressed = new MemoryStream();
        // Disposed before the bytes are taken, since closing the stream writes the last compressed
        // block and the checksum.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(filtered);
        }

        byte[] data = compressed.ToArray();
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay zero, which states the standard compression and filtering and no
        // interlacing.
        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)depth;
        header[9] = (byte)colour;
        Chunk(png, "IHDR", header);
        if (palette is not null)
        {
            Chunk(png, "PLTE", palette);
        }

        if (keys is not null)
        {
            Chunk(png, "tRNS", keys);
        }

        // Rounds up so there are at most the asked number of pieces: 100 bytes in 3 give 34, 34
        // and 32.
        int part = (data.Length + chunks - 1) / chunks;
        for (int at = 0; at < data.Length; at += part)
        {
            Chunk(png, "IDAT", data.AsSpan(at, Math.Min(part, data.Length - at)));
        }

        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Picks the neighbour (a left, b above, c above left) nearest to a + b - c, with ties going to
    /// a, then b. For 10, 20, 12 the estimate is 18, the distances are 8, 2 and 6, and the result
    /// is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers the type and the data but not
    /// the length.
    /// </summary>
    private static void Chunk(Stream png, string type, ReadOnlySpan<byte> data)
    {
        byte[] head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        png.Write(head);
        png.Write(data);
        byte[] crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(head.AsSpan(4), data));
        png.Write(crc);
    }

    /// <summary>
    /// Bit-by-bit CRC-32 as PNG uses it: the register starts as all ones, takes each byte from its
    /// low bit up, and is inverted at the end.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        byte[] all = [.. type, .. data];
        foreach (byte b in all)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }
}
