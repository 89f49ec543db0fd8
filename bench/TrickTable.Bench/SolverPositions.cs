using TrickTable.Core;
using TrickTable.Robot.Expert;

namespace TrickTable.Bench;

/// <summary>
/// Seeded full-information positions for the solver: a four-seat deal of 13 cards, played on by random legal
/// cards until the seat to lead holds the asked number of cards. The same seed gives the same positions.
/// </summary>
public static class SolverPositions
{
    public static SolverPosition[] Make(int cardsLeft, int count, int seed = 1)
    {
        var random = new Random(seed * 1000 + cardsLeft);
        var positions = new SolverPosition[count];
        for (var i = 0; i < count; i++)
        {
            var p = new SolverPosition { Seats = 4, Trump = random.Next(1, 5), TrumpStyle = 0, Leader = random.Next(4) };
            var deck = Enumerable.Range(0, 64).Where(b => b % 16 < 13).OrderBy(_ => random.Next()).ToArray();
            for (var n = 0; n < 52; n++)
                p.Hands[n % 4] |= 1UL << deck[n];
            while (CardBits.Count(p.Hands[p.ToPlay]) > cardsLeft || p.InTrick != 0)
                PlayRandom(p, random);
            positions[i] = p;
        }
        return positions;
    }

    /// <summary>The goal of the seat to play: the tricks of its partnership.</summary>
    public static SolverGoal GoalOf(SolverPosition p)
    {
        var side = 1 << p.ToPlay | 1 << (p.ToPlay + 2) % 4;
        return SolverGoal.Tricks(side, side);
    }

    private static void PlayRandom(SolverPosition p, Random random)
    {
        var seat = p.ToPlay;
        var hand = CardBits.Each(p.Hands[seat]).Select(CardBits.ToCard).ToList();
        var leading = p.InTrick == 0;
        var facts = HandFacts.Of(hand, p.LedSuit, p.Trump);
        var legal = hand.Select(c => (Card: c, Verdict: PlayRules.Judge(c.Type, leading, p.LedSuit, p.Trump, p.TrumpsOpen,
            p.TrumpStyle, facts))).Where(x => x.Verdict.Legal).ToList();
        var (card, verdict) = legal[random.Next(legal.Count)];
        p.Hands[seat] &= ~(1UL << CardBits.Bit(card));
        if (leading)
            p.LedSuit = card.Type;
        if (verdict.OpensTrumps)
            p.TrumpsOpen = true;
        var value = verdict.TrickValue(card.Value);
        if (value > p.BestValue)
        {
            p.BestValue = value;
            p.BestSeat = seat;
        }
        p.InTrick++;
        if (p.InTrick < p.Seats)
            return;
        p.Tricks[p.BestSeat]++;
        p.Leader = p.BestSeat;
        p.InTrick = 0;
        p.BestValue = 0;
        p.BestSeat = -1;
    }
}
