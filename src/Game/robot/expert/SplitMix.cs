namespace TrickTable.Robot.Expert;

/// <summary>A small seeded random source whose sequence never changes between runtimes or machines.</summary>
public sealed class SplitMix(ulong seed)
{
    private ulong _state = seed;

    public ulong Next()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, n).</summary>
    public int Below(int n) => (int)(Next() % (ulong)n);

    /// <summary>Uniform in [0, 1).</summary>
    public double Unit() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Folds values into one seed, order mattering.</summary>
    public static ulong Mix(ulong seed, ulong value)
    {
        var mixer = new SplitMix(seed ^ (value * 0xD6E8FEB86659FD93UL));
        return mixer.Next();
    }
}
