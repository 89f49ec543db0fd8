/*
 * Compares SuitHolding, which answers questions about one suit of an unsorted hand, with the same
 * answers worked out by sorting that suit. A second test fixes what happens when the suit is
 * missing.
 */
using TrickTable.Core;
using TrickTable.Robot;
using static TrickTable.Tests.Core.TableFixture;

namespace TrickTable.Tests.Robot;

/// <summary>A suit of a robot's hand answers as the suit's cards sorted lowest first would.</summary>
public sealed class SuitHoldingTests
{
    [Theory]
    [InlineData(1, 2, 14, 9, 5)]
    [InlineData(2, 13)]
    [InlineData(3, 12, 11, 10, 4, 3, 2, 6)]
    [InlineData(4, 14, 2)]
    public void Every_answer_is_the_sorted_suits(int suit, params int[] values)
    {
        // The suit's cards lie among other suits' cards, in no order.
        var hand = new List<MyCard> { Card(suit % 4 + 1, 7) };
        // Every value is also added in another suit, so an answer that ignored the suit would pick
        // up a wrong card or count.
        foreach (var v in values)
        {
            hand.Add(Card(suit, v));
            hand.Add(Card((suit + 1) % 4 + 1, v));
        }
        var sorted = hand.Where(c => c.Type == suit).OrderBy(c => c.Value).ToList();

        var holding = new SuitHolding(hand, suit);

        Assert.Equal((sorted.Count, sorted[0], sorted[^1], sorted[0].Value, sorted[^1].Value),
            (holding.Count, holding.Lowest, holding.Highest, holding.Low, holding.High));
        // The range runs past both ends of the card values, 2 to 14, to reach the cases where
        // nothing matches.
        for (var v = -1; v <= 16; v++)
        {
            // No match yields a default card with value 0. With only the 13 held, asking for 14 or
            // above gives 0.
            Assert.Equal(sorted.FirstOrDefault(c => c.Value >= v).Value, holding.LowestAtOrAbove(v));
            Assert.Equal(sorted.LastOrDefault(c => c.Value <= v).Value, holding.HighestUpTo(v));
            Assert.Equal(sorted.Exists(c => c.Value == v), holding.Holds(v));
        }
    }

    [Fact]
    public void A_suit_the_hand_lacks_holds_nothing_and_has_no_lowest_or_highest()
    {
        var holding = new SuitHolding(Hand((1, 5), (2, 9)), 3);

        Assert.Equal(0, holding.Count);
        Assert.Equal(0, holding.LowestAtOrAbove(2));
        Assert.Equal(0, holding.HighestUpTo(14));
        Assert.False(holding.Holds(5));
        // Lookups answer 0 for an empty suit, but Low and Highest throw, so callers must check
        // Count first.
        Assert.Throws<ArgumentOutOfRangeException>(() => holding.Low);
        Assert.Throws<ArgumentOutOfRangeException>(() => holding.Highest);
    }
}
