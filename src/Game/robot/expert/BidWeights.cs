using System.Numerics;

namespace TrickTable.Robot.Expert;

/// <summary>
/// How well a sampled deal agrees with the bids: each seat that bid is expected to hold about the tricks
/// it bid, judged by a plain count of honours and trump length over the hand it was dealt (what it holds
/// now and what it has played). A soft constraint: unlikely deals weigh less, none is ruled out.
/// </summary>
public static class BidWeights
{
    private const double Spread = 2.0;

    public static double Of(SolverPosition deal, ExpertView view)
    {
        var weight = 1.0;
        for (var s = 0; s < view.Seats; s++)
        {
            if (s == view.Seat || !Informative(view, s))
                continue;
            var dealt = deal.Hands[s];
            foreach (var (seat, bit) in view.Played)
                if (seat == s)
                    dealt |= 1UL << bit;
            var gap = TrickEstimate(dealt, view.Trump) - view.Bids[s];
            weight *= Math.Exp(-gap * gap / (2 * Spread * Spread));
        }
        return weight;
    }

    /// <summary>A seat's bid tells of its hand in the spades games (nil included) and wherever it bid at all.</summary>
    private static bool Informative(ExpertView view, int seat) => view.GameType == 1 || view.Bids[seat] > 0;

    public static double TrickEstimate(ulong hand, int trump)
    {
        var tricks = 0.0;
        for (var suit = 1; suit <= 4; suit++)
        {
            var lane = (hand >> ((suit - 1) * 16)) & CardBits.LaneBits;
            var length = BitOperations.PopCount(lane);
            if ((lane >> 12 & 1) != 0)
                tricks += 1;
            if ((lane >> 11 & 1) != 0)
                tricks += length >= 2 ? 0.8 : 0.3;
            if ((lane >> 10 & 1) != 0)
                tricks += length >= 3 ? 0.5 : 0.1;
            if ((lane >> 9 & 1) != 0 && length >= 4)
                tricks += 0.2;
            if (suit == trump && length > 3)
                tricks += (length - 3) * 0.9;
        }
        return tricks;
    }
}
