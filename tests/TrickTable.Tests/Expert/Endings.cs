/*
 * Deals a random ending from a seed and begins its trick, keeping the solver position and a list
 * of the played cards in step. Make draws everything from one generator in a fixed order, so an
 * added or moved draw changes the endings of existing seeds.
 */
using TrickTable.Core;
using TrickTable.Robot.Expert;

namespace TrickTable.Tests.Expert;

/// <summary>Seeded small endings: a few cards a seat, any trump and trump-lead rule, some tricks begun.</summary>
public static class Endings
{
    /// <summary>
    /// The hands in Position no longer hold the cards of TrickSoFar, which adds what the position's
    /// card set lacks: play order, seat and trick value.
    /// </summary>
    public sealed record Ending(SolverPosition Position, List<(int Seat, MyCard Card, int Value)> TrickSoFar);

    public static Ending Make(int seed, int seats, int cardsEach)
    {
        var random = new Random(seed);
        var position = new SolverPosition
        {
            Seats = seats,
            Trump = random.Next(1, 5),
            TrumpStyle = random.Next(0, 3),
            TrumpsOpen = random.Next(3) == 0,
            Leader = random.Next(seats),
        };
        // Short suits make voids, ruffs and discards common.
        var suits = Enumerable.Range(1, 4).OrderBy(_ => random.Next()).Take(random.Next(2, 5)).ToArray();
        // Values run from 2 to 14, 13 a suit. With only two suits the deck has 26 cards, so seats
        // times cardsEach must not exceed 26: four seats can have six each, not seven.
        var deck = suits.SelectMany(s => Enumerable.Range(2, 13).Select(v => CardBits.Bit(s, v))).OrderBy(_ => random.Next()).ToList();
        for (var s = 0; s < seats; s++)
            for (var n = 0; n < cardsEach; n++)
            {
                position.Hands[s] |= 1UL << deck[^1];
                deck.RemoveAt(deck.Count - 1);
            }
        position.Tricks[random.Next(seats)] = random.Next(3);

        // Begin the trick with random legal cards, judged by the game's rules.
        var trick = new List<(int, MyCard, int)>();
        // At most seats - 1 cards, so the trick is never complete and no winner has to be settled
        // here.
        var begun = random.Next(seats);
        for (var i = 0; i < begun; i++)
        {
            var seat = position.ToPlay;
            var hand = CardBits.Each(position.Hands[seat]).Select(CardBits.ToCard).ToList();
            var leading = position.InTrick == 0;
            // Taken while the card is still in the hand, as in BruteForce, so both judge from the
            // same facts.
            var facts = HandFacts.Of(hand, position.LedSuit, position.Trump);
            var legal = hand.Select(c => (Card: c, Verdict: PlayRules.Judge(c.Type, leading, position.LedSuit, position.Trump,
                position.TrumpsOpen, position.TrumpStyle, facts))).Where(x => x.Verdict.Legal).ToList();
            var (card, verdict) = legal[random.Next(legal.Count)];
            position.Hands[seat] &= ~(1UL << CardBits.Bit(card));
            if (leading)
                position.LedSuit = card.Type;
            if (verdict.OpensTrumps)
                position.TrumpsOpen = true;
            var value = verdict.TrickValue(card.Value);
            // Strictly greater, so a tie leaves the earlier card best, just as BruteForce settles
            // it.
            if (value > position.BestValue)
            {
                position.BestValue = value;
                position.BestSeat = seat;
            }
            position.TrickCards |= 1UL << CardBits.Bit(card);
            position.InTrick++;
            trick.Add((seat, card, value));
        }
        return new Ending(position, trick);
    }
}
