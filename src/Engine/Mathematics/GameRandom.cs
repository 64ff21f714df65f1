using System.Numerics;

namespace Engine;

/// <summary>
/// The game's one shared uniform random source (xoshiro128**). Seed it with <see cref="InitState"/> to
/// repeat a sequence. Not thread-safe: call it from the main thread only.
/// </summary>
public static class GameRandom
{
    private static uint _s0;
    private static uint _s1;
    private static uint _s2;
    private static uint _s3;

    static GameRandom()
    {
        InitState(Environment.TickCount ^ Random.Shared.Next());
    }

    /// <summary>Restarts the sequence from <paramref name="seed"/>; equal seeds give equal sequences.</summary>
    public static void InitState(int seed)
    {
        // SplitMix32 spreads the seed over the four words; all-zero state is impossible from it.
        uint x = (uint)seed;
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }
    }

    /// <summary>A value in 0..1, both ends included.</summary>
    public static float Value => (NextUInt() >> 8) * (1f / 16777215f);

    /// <summary>A value between <paramref name="min"/> and <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>; <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int maxExclusive)
    {
        long size = (long)maxExclusive - min;
        if (size <= 0)
        {
            return min;
        }

        // Lemire's multiply-shift with rejection: uniform without modulo bias.
        ulong product = (ulong)NextUInt() * (ulong)size;
        uint low = (uint)product;
        if (low < (uint)size)
        {
            uint threshold = (uint)((0x1_0000_0000L - size) % size);
            while (low < threshold)
            {
                product = (ulong)NextUInt() * (ulong)size;
                low = (uint)product;
            }
        }

        return (int)(min + (long)(product >> 32));
    }

    /// <summary>A point inside the unit circle, uniform over its area.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            float angle = Value * 2f * MathF.PI;
            float radius = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    /// <summary>A point on the unit sphere's surface, uniform.</summary>
    public static Vector3 OnUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            float angle = Value * 2f * MathF.PI;
            float r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
            return new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, z);
        }
    }

    /// <summary>A point inside the unit sphere, uniform over its volume.</summary>
    public static Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    private static uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    private static uint SplitMix(ref uint x)
    {
        x += 0x9E3779B9u;
        uint z = x;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }
}
