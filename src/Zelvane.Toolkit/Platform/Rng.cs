namespace Zelvane.Toolkit;

/// <summary>The random source: uniform integers in a half-open range.</summary>
public interface IRng
{
    /// <summary>A uniform integer in [a, b); a when b &lt;= a.</summary>
    int Range(int a, int b);

    /// <summary>A uniform float in [a, b].</summary>
    float Range(float a, float b);
}

/// <summary>A seedable generator (xoshiro128**), the same sequence on every platform for a seed.</summary>
public sealed class SeededRng : IRng
{
    private uint s0, s1, s2, s3;

    public SeededRng(ulong seed)
    {
        // splitmix64 spreads the seed over the state.
        ulong x = seed;
        ulong Next()
        {
            x += 0x9E3779B97F4A7C15UL;
            var z = x;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
        var a = Next();
        var b = Next();
        s0 = (uint)a; s1 = (uint)(a >> 32); s2 = (uint)b; s3 = (uint)(b >> 32);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    public static SeededRng FromClock() => new((ulong)DateTime.UtcNow.Ticks ^ (ulong)Environment.ProcessId << 32);

    private uint NextUInt()
    {
        var result = BitOps(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = BitOps(s3, 11);
        return result;
    }

    private static uint BitOps(uint x, int k) => (x << k) | (x >> (32 - k));

    public int Range(int a, int b)
    {
        if (b <= a) return a;
        var span = (uint)(b - a);
        // Lemire's unbiased bounded draw.
        ulong m = (ulong)NextUInt() * span;
        var low = (uint)m;
        if (low < span)
        {
            var threshold = (uint)(-span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return a + (int)(m >> 32);
    }

    public float Range(float a, float b) => a + (b - a) * (NextUInt() >> 8) / (float)(1 << 24);
}
