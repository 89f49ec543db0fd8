using TrickTable.Core;

namespace TrickTable.Robot;

/// <summary>
/// A robot's cards of one suit as they were when it was made: how many, the lowest and the highest, and which values
/// it holds (a suit never holds a value twice), without a list of its own.
/// </summary>
internal readonly struct SuitHolding
{
    private readonly MyCard _lowest;
    private readonly MyCard _highest;
    // Bit v is set when the suit holds the value v.
    private readonly int _values;

    public SuitHolding(List<MyCard> hand, int suit)
    {
        Suit = suit;
        foreach (var c in hand)
        {
            if (c.Type != suit)
                continue;
            // The first of equal values stays the lowest, the last the highest, as in the hand's order.
            if (Count == 0 || c.Value < _lowest.Value)
                _lowest = c;
            if (Count == 0 || c.Value >= _highest.Value)
                _highest = c;
            if ((uint)c.Value < 32)
                _values |= 1 << c.Value;
            Count++;
        }
    }

    public int Suit { get; }
    public int Count { get; }
    public int Low => Lowest.Value;
    public int High => Highest.Value;
    public MyCard Lowest => Count > 0 ? _lowest : throw new ArgumentOutOfRangeException(nameof(Lowest), $"No card of suit {Suit}.");
    public MyCard Highest => Count > 0 ? _highest : throw new ArgumentOutOfRangeException(nameof(Highest), $"No card of suit {Suit}.");

    public bool Holds(int value) => (uint)value < 32 && (_values & (1 << value)) != 0;

    /// <summary>The highest card up to the value; 0 when none is that low.</summary>
    public int HighestUpTo(int value)
    {
        var upTo = value < 0 ? 0 : value >= 31 ? _values : _values & ((1 << (value + 1)) - 1);
        return upTo == 0 ? 0 : 31 - System.Numerics.BitOperations.LeadingZeroCount((uint)upTo);
    }

    /// <summary>The cheapest card that reaches the value; 0 when none does.</summary>
    public int LowestAtOrAbove(int value)
    {
        var above = value <= 0 ? _values : value >= 32 ? 0 : _values & ~((1 << value) - 1);
        return above == 0 ? 0 : System.Numerics.BitOperations.TrailingZeroCount(above);
    }
}
