/*
 * Deals a full deck from a seed, plays a given number of cards by the rules and describes the turn
 * that follows. Make keeps the whole position in truth, settling each trick as it fills, and then
 * copies into the view the own hand and, for the other seats, only counts, tricks and bids. All
 * draws come from one generator, so their order is part of what a seed means.
 */
using TrickTable.Core;
using TrickTable.Robot.Expert;

namespace TrickTable.Tests.Expert;

/// <summary>
/// A seeded deal played on by random legal cards, and the view of the seat to play: what the sampler and
/// the decision are given at a real turn. With three seats, four cards sit out of play as buried cards.
/// </summary>
public static class PlayedOut
{
    /// <summary>
    /// Truth holds every hand, View what the seat to play is given, and OutOfPlay the bits of cards
    /// dealt to nobody.
    /// </summary>
    public sealed record Game(SolverPosition Truth, ExpertView View, ulong OutOfPlay);

    public static Game Make(int seed, int seats, int cardsPlayed, int gameType = 4)
    {
        var random = new Random(seed);
        var truth = new SolverPosition { Seats = seats, Trump = random.Next(1, 5), TrumpStyle = random.Next(3), Leader = random.Next(seats) };
        // Each suit takes 16 bit positions and uses the first 13: bits 0 to 12 are kept, 13 to 15
        // skipped, and 16 starts the next suit. That leaves 4 x 13 = 52 cards.
        var deck = Enumerable.Range(0, 64).Where(b => b % 16 < 13).OrderBy(_ => random.Next()).ToArray();
        var perSeat = seats == 3 ? 16 : 13;
        for (var n = 0; n < perSeat * seats; n++)
            truth.Hands[n % seats] |= 1UL << deck[n];
        ulong outOfPlay = 0;
        // Three seats take 48 cards, so deck entries 48 to 51 land here; with four seats the loop
        // does not run.
        for (var n = perSeat * seats; n < 52; n++)
            outOfPlay |= 1UL << deck[n];

        var played = new List<(int, int)>();
        // cardsPlayed may not exceed the cards dealt, 52 or 48: after that the hand is empty and
        // choosing a card throws.
        for (var i = 0; i < cardsPlayed; i++)
        {
            var seat = truth.ToPlay;
            var hand = CardBits.Each(truth.Hands[seat]).Select(CardBits.ToCard).ToList();
            var leading = truth.InTrick == 0;
            var facts = HandFacts.Of(hand, truth.LedSuit, truth.Trump);
            var legal = hand.Select(c => (Card: c, Verdict: PlayRules.Judge(c.Type, leading, truth.LedSuit, truth.Trump,
                truth.TrumpsOpen, truth.TrumpStyle, facts))).Where(x => x.Verdict.Legal).ToList();
            // Mostly the lowest legal card, so suits run out and voids show.
            var (card, verdict) = random.Next(3) == 0 ? legal[random.Next(legal.Count)] : legal.MinBy(x => x.Card.Value);
            var bit = CardBits.Bit(card);
            truth.Hands[seat] &= ~(1UL << bit);
            played.Add((seat, bit));
            if (leading)
            {
                truth.LedSuit = card.Type;
                truth.TrickCards = 0;
            }
            if (verdict.OpensTrumps)
                truth.TrumpsOpen = true;
            var value = verdict.TrickValue(card.Value);
            if (value > truth.BestValue)
            {
                truth.BestValue = value;
                truth.BestSeat = seat;
            }
            truth.TrickCards |= 1UL << bit;
            // The steps below run only when this card fills the trick.
            if (++truth.InTrick < seats)
                continue;
            // The winner is read for the total and the next lead before BestSeat is reset.
            truth.Tricks[truth.BestSeat]++;
            truth.Leader = truth.BestSeat;
            truth.InTrick = 0;
            // Back to 0, or the old trick's best value would keep the next trick's cards from
            // becoming best.
            truth.BestValue = 0;
            truth.BestSeat = -1;
            truth.TrickCards = 0;
        }

        var me = truth.ToPlay;
        var view = new ExpertView
        {
            Seat = me,
            Seats = seats,
            GameType = gameType,
            Trump = truth.Trump,
            TrumpStyle = truth.TrumpStyle,
            TrumpsOpen = truth.TrumpsOpen,
            OwnHand = truth.Hands[me],
            Leader = truth.Leader,
            InTrick = truth.InTrick,
            LedSuit = truth.LedSuit,
            BestValue = truth.BestValue,
            BestSeat = truth.BestSeat,
            TrickCards = truth.TrickCards,
        };
        view.Played.AddRange(played);
        for (var s = 0; s < seats; s++)
        {
            // Cards still held, so seats can differ by one in mid-trick: after 33 cards with four
            // seats, the leader holds 4 and the others 5.
            view.CardsHeld[s] = CardBits.Count(truth.Hands[s]);
            view.TricksWon[s] = truth.Tricks[s];
            // From 1 to 5, drawn after the play, so the bids do not influence which cards fall.
            view.Bids[s] = 1 + random.Next(5);
        }
        return new Game(truth, view, outOfPlay);
    }
}
