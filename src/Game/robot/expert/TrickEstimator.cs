using System.Numerics;

namespace TrickTable.Robot.Expert;

/// <summary>
/// A quick double-dummy figure for a whole deal: every hand is cut down to a few cards in proportion to its
/// suit lengths (the highest of each suit, or for a nil its highest and lowest), the short deal is solved
/// exactly and the tricks are read back up to the whole hand. A 13-card solve takes over a second; seven cards a seat take
/// a millisecond or two, and the suit shape and the honours, which decide the bidding, survive the cut.
/// </summary>
public static class TrickEstimator
{
    /// <summary>Cards kept per seat: seven of thirteen, eight of sixteen.</summary>
    public static int Kept(int handSize) => handSize >= 16 ? 8 : 7;

    /// <summary>
    /// Tricks of the counted seats over the whole hand, read from the short deal's through the shipped
    /// <see cref="TrickCalibration"/> (the plain card ratio where it has no table).
    /// </summary>
    public static double Tricks(SolverPosition deal, int handSize, SolverGoal goal, DoubleDummySolver solver, bool bothEnds = false)
    {
        var keep = Math.Min(Kept(handSize), handSize);
        return TrickCalibration.Shipped.Whole(KindOf(goal, bothEnds), ShortTricks(deal, keep, goal, solver, bothEnds), handSize, keep);
    }

    /// <summary>The tricks of the counted seats in the deal cut down to <paramref name="keep"/> cards a hand, solved exactly.</summary>
    public static int ShortTricks(SolverPosition deal, int keep, SolverGoal goal, DoubleDummySolver solver, bool bothEnds = false)
    {
        var shortDeal = deal.Clone();
        for (var s = 0; s < deal.Seats; s++)
            shortDeal.Hands[s] = Shrink(deal.Hands[s], keep, bothEnds);
        solver.Load(shortDeal, goal);
        return solver.Solve();
    }

    /// <summary>A nil seat's tricks (cut at both ends), a partnership's, or one seat's own.</summary>
    public static TrickGoalKind KindOf(SolverGoal goal, bool bothEnds) =>
        bothEnds ? TrickGoalKind.Nil : BitOperations.PopCount((uint)goal.CountedMask) > 1 ? TrickGoalKind.Side : TrickGoalKind.Own;

    /// <summary>
    /// <paramref name="keep"/> cards of the hand, each suit keeping its share of them (largest remainders first,
    /// clubs first at equal remainders).
    /// </summary>
    public static ulong Shrink(ulong hand, int keep, bool bothEnds)
    {
        var total = BitOperations.PopCount(hand);
        if (total <= keep)
            return hand;
        var quota = new int[4];
        var remainder = new int[4];
        var given = 0;
        for (var suit = 1; suit <= 4; suit++)
        {
            var length = BitOperations.PopCount(hand & CardBits.Lane(suit));
            quota[suit - 1] = length * keep / total;
            remainder[suit - 1] = length * keep % total;
            given += quota[suit - 1];
        }
        while (given < keep)
        {
            var best = 0;
            for (var i = 1; i < 4; i++)
                if (remainder[i] > remainder[best])
                    best = i;
            quota[best]++;
            remainder[best] = -1;
            given++;
        }
        ulong kept = 0;
        for (var suit = 1; suit <= 4; suit++)
        {
            var lane = hand & CardBits.Lane(suit);
            var high = bothEnds ? (quota[suit - 1] + 1) / 2 : quota[suit - 1];
            for (var i = 0; i < high; i++)
            {
                var top = 1UL << CardBits.Highest(lane);
                kept |= top;
                lane &= ~top;
            }
            for (var i = high; i < quota[suit - 1]; i++)
            {
                var low = 1UL << CardBits.Lowest(lane);
                kept |= low;
                lane &= ~low;
            }
        }
        return kept;
    }
}
