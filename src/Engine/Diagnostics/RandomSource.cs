namespace TrickTable.Engine;

/// <summary>Uniform random integers; unseeded by default, seedable for tests and simulation.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);
}

/// <summary>Where a seeded sequence stands: its seed and how many numbers have been drawn from it.</summary>
public readonly record struct RandomState(int Seed, long Draws);

/// <summary>A random source whose position can be read and set again, so a stretch of play can be repeated.</summary>
public interface IRestorableRandom : IRandomSource
{
    RandomState Capture();

    /// <summary>Puts the source where it stood when <paramref name="state"/> was captured.</summary>
    void Restore(RandomState state);
}

/// <summary>
/// The platform's seeded generator. Every draw takes exactly one number from the sequence, so the position
/// is the seed plus a count, and restoring replays the sequence up to it (about ten nanoseconds a draw).
/// Without a seed one is picked at random, so an unseeded game can still be restored.
/// </summary>
public sealed class SystemRandomSource : IRestorableRandom
{
    private Random _random;
    private int _seed;
    private long _draws;

    public SystemRandomSource()
        : this(Random.Shared.Next())
    {
    }

    public SystemRandomSource(int seed)
    {
        _seed = seed;
        _random = new Random(seed);
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        _draws++;
        return _random.Next(minInclusive, maxExclusive);
    }

    public RandomState Capture() => new(_seed, _draws);

    public void Restore(RandomState state)
    {
        if (state.Draws < 0)
            throw new ArgumentOutOfRangeException(nameof(state), "A random state cannot stand before its first draw.");
        if (state.Seed != _seed || state.Draws < _draws)
        {
            _seed = state.Seed;
            _random = new Random(state.Seed);
            _draws = 0;
        }
        for (; _draws < state.Draws; _draws++)
            _random.Next();
    }
}
