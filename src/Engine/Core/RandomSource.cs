namespace Engine;

/// <summary>The runtime's one seedable random source, so a run with the same seed repeats exactly.</summary>
public sealed class RandomSource
{
    private System.Random m_random;

    public int Seed { get; private set; }

    public RandomSource(int seed)
    {
        Seed = seed;
        m_random = new System.Random(seed);
    }

    public void Reseed(int seed)
    {
        Seed = seed;
        m_random = new System.Random(seed);
    }

    /// <summary>Integer in [min, max); answers min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : m_random.Next(minInclusive, maxExclusive);

    /// <summary>Float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        return min + (max - min) * (float)(m_random.NextDouble() * (1.0 + 1e-7));
    }

    public float Value => (float)m_random.NextDouble();

    /// <summary>A random 128-bit key (version 4 form).</summary>
    public Guid NewKey()
    {
        Span<byte> bytes = stackalloc byte[16];
        m_random.NextBytes(bytes);
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes);
    }
}
