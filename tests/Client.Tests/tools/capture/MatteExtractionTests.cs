using Client.tools.capture;
using Engine;

namespace Client.Tests.tools.capture;

public sealed class MatteExtractionTests
{
    public static TheoryData<Color, Color, Color> Pixels => new()
    {
        // Nothing drawn: the backdrop shows through fully.
        { new Color(0, 0, 0), new Color(1, 1, 1), new Color(0, 0, 0, 0) },

        // Opaque: the same on both backdrops, kept as it is.
        { new Color(0.2f, 0.4f, 0.6f), new Color(0.2f, 0.4f, 0.6f), new Color(0.2f, 0.4f, 0.6f, 1) },

        // Half-transparent pure red.
        { new Color(0.5f, 0, 0), new Color(1, 0.5f, 0.5f), new Color(1, 0, 0, 0.5f) },

        // Brighter on white than possible: alpha below 0 stores as transparent black.
        { new Color(0, 0, 0), new Color(1, 1, 1.5f), new Color(0, 0, 0, 0) },

        // A single largest channel above 1 scales the colour back (green here, red tested first).
        { new Color(0.1f, 0.6f, 0.2f), new Color(0.7f, 1f, 0.7f), new Color(1f / 6f, 1f, 1f / 3f, 0.5f) },

        // A tie for the largest channel: nothing is divided (the 8-bit store clamps later).
        { new Color(0.6f, 0.6f, 0), new Color(1, 1, 1), new Color(1.5f, 1.5f, 0, 0.4f) },
    };

    [Theory]
    [MemberData(nameof(Pixels))]
    public void TestRecoverDerivesAlphaAndColourFromTheBlackWhitePair(Color black, Color white, Color expected)
    {
        Color actual = MatteExtraction.Recover(black, white);
        Assert.Equal(expected.A, actual.A, 3);
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
    }

    [Fact]
    public void TestCombineWritesEightBitPixelsAndRejectsMismatchedSizes()
    {
        var black = new Texture(2, 1);
        var white = new Texture(2, 1);
        black.SetPixel(0, 0, new Color32(128, 0, 0, 255));
        white.SetPixel(0, 0, new Color32(255, 128, 128, 255));
        black.SetPixel(1, 0, new Color32(0, 0, 0, 255));
        white.SetPixel(1, 0, new Color32(255, 255, 255, 255));
        var output = new Texture(2, 1);

        MatteExtraction.Combine(black, white, output);

        Assert.Equal(new Color32(255, 0, 0, 127), output.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 0, 0, 0), output.GetPixel(1, 0));
        Assert.Throws<ArgumentException>(() => MatteExtraction.Combine(black, white, new Texture(3, 1)));
    }
}
