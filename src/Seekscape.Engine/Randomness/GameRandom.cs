using System.Numerics;

namespace Seekscape.Engine.Randomness;

/// <summary>
/// A seedable random source whose sequence depends only on the seed, on every run and platform.
/// The generator is xoshiro128** (32-bit state words, so no platform word size leaks in), its
/// state filled from the seed by SplitMix64 as its authors recommend. The host owns one instance;
/// tests create their own with a fixed seed.
/// </summary>
public sealed class GameRandom
{
    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    public GameRandom(int seed)
    {
        InitState(seed);
    }

    /// <summary>Starts from a state taken from the operating system's entropy source.</summary>
    public GameRandom()
        : this(System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue))
    {
    }

    /// <summary>Starts from raw generator words (known-answer checks of the generator itself).</summary>
    internal GameRandom(uint s0, uint s1, uint s2, uint s3)
    {
        if ((s0 | s1 | s2 | s3) == 0)
        {
            throw new ArgumentException("The all-zero state never leaves zero.");
        }

        (_s0, _s1, _s2, _s3) = (s0, s1, s2, s3);
    }

    /// <summary>Restarts the sequence from a seed; the same seed always gives the same sequence.</summary>
    public void InitState(int seed)
    {
        // SplitMix64 never yields four zero words in a row, so the state is always valid.
        ulong x = unchecked((ulong)(uint)seed);
        ulong a = SplitMix64(ref x);
        ulong b = SplitMix64(ref x);
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
    }

    /// <summary>A uniform value in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    /// <summary>The next raw 32-bit output of the generator.</summary>
    public uint NextUInt()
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

    /// <summary>
    /// A uniform integer from <paramref name="minInclusive"/> up to but not including
    /// <paramref name="maxExclusive"/>. Equal bounds give that value; reversed bounds give a value in
    /// (maxExclusive, minInclusive], so the second bound is never returned.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (minInclusive == maxExclusive)
        {
            return minInclusive;
        }

        if (minInclusive < maxExclusive)
        {
            uint span = (uint)((long)maxExclusive - minInclusive);
            return (int)(minInclusive + (long)Below(span));
        }

        uint reversedSpan = (uint)((long)minInclusive - maxExclusive);
        return (int)(minInclusive - (long)Below(reversedSpan));
    }

    /// <summary>
    /// A uniform float between the two bounds, both included (reversed bounds are accepted).
    /// </summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        float low = Math.Min(minInclusive, maxInclusive);
        float high = Math.Max(minInclusive, maxInclusive);
        float value = minInclusive + (maxInclusive - minInclusive) * Value;

        // Rounding of the product can step one ulp past a bound.
        return Math.Clamp(value, low, high);
    }

    /// <summary>Shuffles the list in place (Fisher-Yates); every order is equally likely.</summary>
    public void Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = (int)Below((uint)i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    // Unbiased value in [0, span) by multiply-and-reject (Lemire); span must be non-zero.
    private uint Below(uint span)
    {
        ulong product = (ulong)NextUInt() * span;
        uint low = (uint)product;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }

        return (uint)(product >> 32);
    }

    internal static ulong SplitMix64(ref ulong x)
    {
        unchecked
        {
            x += 0x9E3779B97F4A7C15UL;
            ulong z = x;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }
}
