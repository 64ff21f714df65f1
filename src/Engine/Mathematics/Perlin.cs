namespace Engine;

/// <summary>
/// Smooth 2D gradient noise for drifting clouds, flicker and wobble. The same input always gives the
/// same output (the gradient table is fixed); results lie in 0..1 and equal 0.5 on whole-number points.
/// </summary>
public static class Perlin
{
    private static readonly byte[] Permutation = BuildPermutation();

    /// <summary>Noise at (x, y), in 0..1.</summary>
    public static float Noise(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y))
        {
            return 0.5f;
        }

        // Wrap the lattice in double so large coordinates keep their fractional part.
        double floorX = Math.Floor((double)x);
        double floorY = Math.Floor((double)y);
        int cellX = (int)(long)floorX & 255;
        int cellY = (int)(long)floorY & 255;
        float fx = (float)(x - floorX);
        float fy = (float)(y - floorY);

        float u = Fade(fx);
        float v = Fade(fy);

        int a = Permutation[cellX] + cellY;
        int b = Permutation[cellX + 1] + cellY;
        float n00 = Gradient(Permutation[a], fx, fy);
        float n10 = Gradient(Permutation[b], fx - 1f, fy);
        float n01 = Gradient(Permutation[a + 1], fx, fy - 1f);
        float n11 = Gradient(Permutation[b + 1], fx - 1f, fy - 1f);

        float nx0 = n00 + ((n10 - n00) * u);
        float nx1 = n01 + ((n11 - n01) * u);
        float n = nx0 + ((nx1 - nx0) * v);

        // Gradient noise of unit-length diagonals stays within about ±0.71; widen to fill 0..1.
        return MathUtil.Clamp01(0.5f + (n * 0.7f));
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    /// <summary>Dot product with one of eight gradients: the axes and the diagonals.</summary>
    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x * 1.41421356f,
        5 => -x * 1.41421356f,
        6 => y * 1.41421356f,
        _ => -y * 1.41421356f,
    } * 0.70710678f;

    /// <summary>A fixed shuffle of 0..255 (its own small generator, so no other random source changes it), doubled to skip wrap checks.</summary>
    private static byte[] BuildPermutation()
    {
        var table = new byte[512];
        for (int i = 0; i < 256; i++)
        {
            table[i] = (byte)i;
        }

        uint state = 0x9E3779B9u;
        for (int i = 255; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            int j = (int)(state % (uint)(i + 1));
            (table[i], table[j]) = (table[j], table[i]);
        }

        Array.Copy(table, 0, table, 256, 256);
        return table;
    }
}
