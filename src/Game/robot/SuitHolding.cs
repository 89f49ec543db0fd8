using TrickTable.Core;

namespace TrickTable.Robot;

/// <summary>A robot's cards of one suit, lowest first.</summary>
internal readonly struct SuitHolding
{
    public SuitHolding(List<MyCard> hand, int suit)
    {
        Suit = suit;
        Cards = MyFunction.SuitLowFirst(suit, hand);
    }

    public int Suit { get; }
    public List<MyCard> Cards { get; }
    public int Count => Cards.Count;
    public int Low => Cards[0].Value;
    public int High => Cards[^1].Value;
    public MyCard Highest => Cards[^1];

    /// <summary>The cheapest card that reaches the value; 0 when none does.</summary>
    public int LowestAtOrAbove(int value)
    {
        foreach (var c in Cards)
            if (c.Value >= value)
                return c.Value;
        return 0;
    }
}
