/*
 * Checks two sources of pseudo-random numbers: Perlin.Noise, which must give the same answer for
 * the same coordinates, and GameRandom, whose draws all advance one shared static state. The tests
 * that depend on drawn values call InitState first, so the samples behind their bounds and
 * statistics are the same on each run. The statistical limits are set many standard deviations
 * wide, so they catch a biased generator rather than an unlucky seed.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Mathematics;

public sealed class NoiseAndRandomTests
{
    [Fact]
    public void TestNoiseIsRepeatableBoundedAndSmooth()
    {
        float previous = Perlin.Noise(0.05f, 3.3f);
        float low = float.MaxValue;
        float high = float.MinValue;
        // Steps of 0.01 take x from 0.06 to about 20, across some twenty lattice cells. A jump
        // limit of 0.05 per step allows a slope of at most 5 per unit.
        for (int i = 1; i < 2000; i++)
        {
            float x = 0.05f + (i * 0.01f);
            float n = Perlin.Noise(x, 3.3f);
            Assert.InRange(n, 0f, 1f);
            Assert.Equal(n, Perlin.Noise(x, 3.3f));

            // Neighbouring samples stay close: the noise is continuous, not white.
            Assert.True(MathF.Abs(n - previous) < 0.05f, $"jump at {x}: {previous} -> {n}");
            previous = n;
            low = MathF.Min(low, n);
            high = MathF.Max(high, n);
        }

        // It actually varies.
        Assert.True(high - low > 0.3f, $"range {low}..{high}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(17f, -4f)]
    [InlineData(-1e6f, 1e6f)]
    public void TestNoiseIsHalfOnLatticePoints(float x, float y)
    {
        // Gradient noise is zero where both coordinates are whole numbers, and mapping it to 0..1
        // puts that zero at 0.5.
        Assert.Equal(0.5f, Perlin.Noise(x, y), 1e-6f);
    }

    [Fact]
    public void TestNoiseKeepsDetailAtLargeCoordinates()
    {
        // Floats near 100000 are 1/128 apart, so the fractions .3 and .6 still differ and must
        // reach the noise.
        Assert.NotEqual(Perlin.Noise(100000.3f, 5.6f), Perlin.Noise(100000.6f, 5.6f));
        // NaN sorts below every number here, so a NaN result would fail the range check.
        Assert.InRange(Perlin.Noise(float.NaN, 1f), 0f, 1f);
    }

    [Fact]
    public void TestSameSeedSameSequence()
    {
        GameRandom.InitState(42);
        // Each call advances the same state, so both arrays must draw in the same order.
        float[] first = [GameRandom.Value, GameRandom.Range(-5f, 5f), GameRandom.Range(0, 100)];
        GameRandom.InitState(42);
        float[] second = [GameRandom.Value, GameRandom.Range(-5f, 5f), GameRandom.Range(0, 100)];
        Assert.Equal(first, second);

        GameRandom.InitState(43);
        Assert.NotEqual(first[0], GameRandom.Value);
    }

    [Fact]
    public void TestRangesStayInBoundsAndCoverThem()
    {
        GameRandom.InitState(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int n = GameRandom.Range(-3, 4);
            Assert.InRange(n, -3, 3);
            seen.Add(n);

            Assert.InRange(GameRandom.Range(2.5f, 3.5f), 2.5f, 3.5f);
            Assert.InRange(GameRandom.Value, 0f, 1f);
            // The width of this range is 4294967295, which overflows an int, so the draw has to
            // work in a wider or unsigned type.
            Assert.InRange(GameRandom.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
            Assert.True(GameRandom.InsideUnitCircle.LengthSquared() <= 1.0001f);
            Assert.Equal(1f, GameRandom.OnUnitSphere.Length(), 1e-4f);
        }

        // The upper bound is exclusive: -3 to 3 makes seven values, and 5000 draws practically
        // cannot miss one.
        Assert.Equal(7, seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void TestEmptyIntegerRangeAnswersMin(int min, int maxExclusive)
    {
        Assert.Equal(min, GameRandom.Range(min, maxExclusive));
    }

    [Fact]
    public void TestIntegerRangeIsRoughlyUniform()
    {
        GameRandom.InitState(1234);
        var counts = new int[6];
        const int draws = 60000;
        for (int i = 0; i < draws; i++)
        {
            counts[GameRandom.Range(0, 6)]++;
        }

        foreach (int count in counts)
        {
            // Each face expects 10000 draws with a standard deviation of about 91, so the margin
            // of 600 is over six deviations.
            Assert.InRange(count, 9400, 10600);
        }

        Vector2 mean = Vector2.Zero;
        for (int i = 0; i < draws; i++)
        {
            mean += GameRandom.InsideUnitCircle / draws;
        }

        // For points spread evenly over the disc, each axis of the mean deviates by about 0.5 /
        // sqrt(60000) = 0.002, a tenth of this limit.
        Assert.True(mean.Length() < 0.02f, $"circle mean {mean}");
    }
}
