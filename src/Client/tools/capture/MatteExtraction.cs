using Engine;

namespace Client.tools.capture;

/// <summary>
/// Rebuilds a transparent image from two renders of the same frame, one on a black backdrop and one on
/// a white backdrop: a pixel's coverage is how much the backdrop shows through (the difference of the
/// two brightnesses), and its colour is the black render divided by that coverage.
/// </summary>
public static class MatteExtraction
{
    /// <summary>The pixel with alpha recovered from its render on black and on white (channels 0 to 1).</summary>
    public static Color Recover(Color black, Color white)
    {
        float alpha = ((black.R + black.G + black.B) / 3f) - ((white.R + white.G + white.B) / 3f) + 1f;
        if (alpha <= 0f)
        {
            return new Color(0f, 0f, 0f, 0f);
        }

        float r = black.R / alpha;
        float g = black.G / alpha;
        float b = black.B / alpha;

        // Rounding can push a channel past 1; a single largest channel scales the colour back into range
        // so its hue survives. With a tie nothing is scaled and the 8-bit store clamps.
        float largest = 0f;
        if (r > 1f && r > g && r > b)
        {
            largest = r;
        }
        else if (g > 1f && g > r && g > b)
        {
            largest = g;
        }
        else if (b > 1f && b > r && b > g)
        {
            largest = b;
        }

        if (largest > 0f)
        {
            r /= largest;
            g /= largest;
            b /= largest;
        }

        return new Color(r, g, b, alpha);
    }

    /// <summary>Fills <paramref name="output"/> from the two renders; all three share one size.</summary>
    public static void Combine(Texture black, Texture white, Texture output)
    {
        ArgumentNullException.ThrowIfNull(black);
        ArgumentNullException.ThrowIfNull(white);
        ArgumentNullException.ThrowIfNull(output);
        if (black.Width != output.Width || black.Height != output.Height || white.Width != output.Width || white.Height != output.Height)
        {
            throw new ArgumentException(
                $"The renders ({black.Width} x {black.Height}, {white.Width} x {white.Height}) and the output ({output.Width} x {output.Height}) differ in size.");
        }

        for (int y = 0; y < output.Height; y++)
        {
            for (int x = 0; x < output.Width; x++)
            {
                output.SetPixel(x, y, Recover(black.GetPixel(x, y), white.GetPixel(x, y)));
            }
        }

        output.Apply();
    }
}
