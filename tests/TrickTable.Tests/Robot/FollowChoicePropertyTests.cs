/*
 * Generates 3000 seeded positions, runs the follow choice on each and checks the card it names. A
 * text snapshot taken before and after the choice shows whether the card lists or ruffs changed;
 * the finesse memory is checked apart because it may grow. Deciding sets static table state, so
 * the class belongs to the "Table" collection, whose tests do not run in parallel with each other.
 */
using TrickTable.Core;
using TrickTable.Tests.Core;

namespace TrickTable.Tests.Robot;

/// <summary>Over many random positions the follow choice names a card of the hand and leaves the table alone.</summary>
[Collection("Table")]
public sealed class FollowChoicePropertyTests
{
    [Fact]
    public void Every_decision_names_a_legal_kind_of_card_of_the_hand()
    {
        for (var seed = 0; seed < 3000; seed++)
        {
            // The seed alone fixes the position, so the seed in a failure message is enough to
            // rebuild it.
            var position = RandomPosition(new Random(seed));
            var before = Snapshot(position);
            // A copy is needed because the decision adds to this same list.
            var memoryBefore = position.Memory.ToList();

            var result = position.Decide();
            var d = result.Decision;

            var because = $"seed {seed}: decision {d}";
            Assert.True(position.Hand.Exists(c => c.Value == d.Value && c.Type == d.Suit), because);
            var holdsLed = position.Hand.Exists(c => c.Type == position.Led);
            // Kind 0 follows suit, 1 trumps and 2 discards. With suit 2 led, suit 3 trump and no
            // suit 2 in hand, a suit 3 card must be kind 1 and a suit 4 card kind 2.
            var expectedKind = holdsLed ? 0 : d.Suit == position.Trump ? 1 : 2;
            Assert.True(d.Kind == expectedKind, because);
            if (holdsLed)
                Assert.True(d.Suit == position.Led, because);
            else if (d.Kind == 2)
                Assert.True(d.Suit != position.Trump && d.Suit != position.Led, because);

            Assert.Equal(before, Snapshot(position));
            // The memory only ever gains the leader key and the seat key of this trick, in that order.
            var added = result.Memory.Skip(memoryBefore.Count).ToList();
            Assert.Equal(memoryBefore, result.Memory.Take(memoryBefore.Count));
            // With leader 1, seat 2 and suit 3 led, the added keys are "123" and "23".
            if (added.Count > 0)
                Assert.Equal(new[] { $"{position.Leader}{position.Me}{position.Led}", $"{position.Me}{position.Led}" }, added);
        }
    }

    private static FollowCase RandomPosition(Random random)
    {
        var seats = random.Next(4) == 0 ? 3 : 4;
        var deck = Enumerable.Range(1, 4).SelectMany(s => Enumerable.Range(2, 13).Select(v => TableFixture.Card(s, v)))
            .OrderBy(_ => random.Next()).ToList();
        var position = new FollowCase
        {
            Seats = seats,
            Trump = random.Next(1, 5),
            Led = random.Next(1, 5),
            Me = random.Next(seats),
        };
        // At least one card is down, so the robot never leads. With four seats, seat 0 and three
        // cards down, the leader is (0 - 3 + 4) % 4 = 1.
        var inTrick = random.Next(1, seats);
        position.Leader = (position.Me - inTrick + seats) % seats;

        position.Hand = Take(deck, random.Next(1, 14));
        // The upper bound is exclusive: at most 13 + 35 cards are gone here, so at least four
        // remain for the lists below.
        position.Played = Take(deck, random.Next(inTrick, Math.Min(deck.Count, 36)));
        var ruffed = random.Next(3) == 0;
        position.TrumpVal = ruffed ? random.Next(2, 15) : 0;
        // A ruffed trick counts as 100 plus the trump's value, so a nine of trumps gives 109.
        position.CVal = ruffed ? 100 + position.TrumpVal : random.Next(2, 15);
        position.Ruffs = Enumerable.Range(0, seats)
            .Select(_ => Enumerable.Range(1, 4).Where(_ => random.Next(4) == 0).ToList()).ToList();
        // Mixes leader keys and seat keys, so some positions start with a finesse partly or wholly
        // recorded.
        position.Memory = Enumerable.Range(0, random.Next(4))
            .Select(_ => random.Next(2) == 0
                ? $"{random.Next(seats)}{position.Me}{position.Led}"
                : $"{position.Me}{random.Next(1, 5)}")
            .ToList();
        position.Escape = random.Next(3) == 0;

        if (seats == 4)
        {
            position.Mate = Take(deck, Math.Min(deck.Count, random.Next(0, 14)));
            // Drawing 0 leaves both the partner's and the smash cards null.
            switch (random.Next(3))
            {
                case 1:
                    position.PartnerCards = position.Mate;
                    break;
                case 2:
                    // Adding 1 or 3 picks a neighbouring seat, never the one opposite.
                    position.Owner = (position.Me + (random.Next(2) == 0 ? 1 : 3)) % 4;
                    position.SmashCards = Take(deck, Math.Min(deck.Count, random.Next(0, 14)));
                    break;
            }
            position.Partners = random.Next(2) == 0;
            position.PartnerEscape = random.Next(2) == 0;
            position.Winning = random.Next(3) == 0 ? MyFunction.GetMyPartnerId(position.Me) : random.Next(-1, 4);
        }
        return position;
    }

    private static List<MyCard> Take(List<MyCard> deck, int count)
    {
        // The list must be built before the removal, since Take is lazy and would otherwise read
        // the shortened deck.
        var taken = deck.Take(count).ToList();
        deck.RemoveRange(0, taken.Count);
        return taken;
    }

    /// <summary>Everything the choice reads, as text, so that any change to the lists shows.</summary>
    private static string Snapshot(FollowCase p)
    {
        // A null list reads "none" and an empty one reads as nothing, so the two stay distinct.
        static string Show(List<MyCard>? cards) => cards is null ? "none" : string.Join(" ", cards.Select(FollowCards.Show));
        return string.Join(" / ", Show(p.Hand), Show(p.Played), Show(p.PartnerCards), Show(p.SmashCards), Show(p.Mate),
            string.Join(";", p.Ruffs.Select(r => string.Join(",", r))));
    }
}
