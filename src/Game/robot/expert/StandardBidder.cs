using TrickTable.Core;

namespace TrickTable.Robot.Expert;

/// <summary>The standard robot's bid, trump and burial for a hand given as a card set, without touching a table.</summary>
public readonly record struct StandardBid(bool Bids, int Bid, int Trump, float Estimate, ulong Buried);

public static class StandardBidder
{
    public static StandardBid Of(ulong handBits, BiddingState table)
    {
        var hand = Cards(handBits);
        var appraisal = HandEvaluation.Appraise(hand, table.GameType);
        ulong buried = 0;
        var working = hand;
        if (table.GameType == 3)
        {
            buried = BurialOf(hand, appraisal.BurialOrder, appraisal.TrumpSuit);
            working = Cards(handBits & ~buried);
        }
        var decision = HandEvaluation.Decide(appraisal, working, table);
        return new StandardBid(decision.Bids, decision.Bid, appraisal.TrumpSuit, decision.Estimate, buried);
    }

    /// <summary>The four cards the standard burial puts away under a trump, as a card set.</summary>
    public static ulong BurialOf(List<MyCard> hand, in SuitRecords order, int trump)
    {
        ulong buried = 0;
        foreach (var key in MyFunction.RobotBurialKeys(order, hand, trump))
        {
            var parts = key.Split('_');
            buried |= 1UL << CardBits.Bit(int.Parse(parts[0]), int.Parse(parts[1]));
        }
        return buried;
    }

    public static List<MyCard> Cards(ulong set) => CardBits.Each(set).Select(CardBits.ToCard).ToList();
}
