/*
 * Checks what the robot concludes about hidden cards: random deals must fit all that a seat can
 * know, voids must follow from the play, and a bid must favour hands that suit it. The first test
 * builds a partly played game, passes its view to the sampler and compares each drawn deal with
 * the truth only where the seat could know it. The other two tests fill a view by hand.
 */
using TrickTable.Robot.Expert;

namespace TrickTable.Tests.Expert;

public sealed class SamplerTests
{
    public static TheoryData<int, int, bool, bool> Cases() => new()
    {
        // seats, cards played, an open hand, the seat knows the cards out of play
        { 4, 0, false, false },
        { 4, 9, false, false },
        { 4, 26, false, false },
        { 4, 41, false, false },
        { 4, 18, true, false },
        { 3, 0, false, false },
        { 3, 20, false, true },
        { 3, 33, false, false },
        { 3, 40, false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_drawn_deal_agrees_with_what_the_seat_knows(int seats, int cardsPlayed, bool openHand, bool knowsBuried)
    {
        for (var seed = 0; seed < 40; seed++)
        {
            var game = PlayedOut.Make(seed * 13 + cardsPlayed, seats, cardsPlayed);
            var view = game.View;
            var me = view.Seat;
            var open = (me + 1) % seats;
            if (openHand)
                view.OpenHands[open] = game.Truth.Hands[open];
            if (knowsBuried)
                view.KnownOutOfPlay = game.OutOfPlay;
            var voids = view.Voids();
            // One generator serves all ten draws, so they can differ, while the fixed seed makes a
            // failure repeatable.
            var random = new SplitMix((ulong)seed);
            for (var draw = 0; draw < 10; draw++)
            {
                var deal = DealSampler.Draw(view, voids, random);
                Assert.NotNull(deal);
                Assert.Equal(game.Truth.Hands[me], deal.Hands[me]);
                if (openHand)
                    Assert.Equal(game.Truth.Hands[open], deal.Hands[open]);
                // Grows into the union of the hands; testing each hand against it before adding
                // that hand shows that no card is dealt twice.
                ulong dealt = 0;
                for (var s = 0; s < seats; s++)
                {
                    Assert.Equal(view.CardsHeld[s], CardBits.Count(deal.Hands[s]));
                    Assert.Equal(0UL, deal.Hands[s] & voids[s]);
                    Assert.Equal(0UL, deal.Hands[s] & dealt);
                    dealt |= deal.Hands[s];
                }
                Assert.Equal(0UL, dealt & view.PlayedCards());
                Assert.Equal(0UL, dealt & view.KnownOutOfPlay);
                // What no hand holds is exactly the cards out of play: the buried ones, known or not.
                var outOfPlay = CardBits.AllCards & ~(dealt | view.PlayedCards());
                // Only the number is compared, because a seat that does not know the buried cards
                // may leave out others instead.
                Assert.Equal(CardBits.Count(game.OutOfPlay), CardBits.Count(outOfPlay));
                Assert.Equal(view.KnownOutOfPlay, outOfPlay & view.KnownOutOfPlay);
            }
        }
    }

    [Fact]
    public void Voids_are_read_from_the_cards_that_failed_to_follow()
    {
        var view = new ExpertView { Seats = 4 };
        // Seat 1 leads a club; seat 2 plays a heart: it has no clubs. Seat 3 follows.
        view.Played.AddRange([(1, CardBits.Bit(1, 5)), (2, CardBits.Bit(2, 9)), (3, CardBits.Bit(1, 12))]);
        var voids = view.Voids();
        Assert.Equal(CardBits.Lane(1), voids[2]);
        // The masks are joined by OR, so zero means that none of these seats is void in any suit.
        Assert.Equal(0UL, voids[1] | voids[3] | voids[0]);
    }

    [Fact]
    public void The_bids_weigh_a_strong_hand_for_a_high_bid_above_a_weak_one()
    {
        var view = new ExpertView { Seat = 0, Seats = 4, GameType = 1, Trump = 3 };
        view.Bids[1] = 5;
        // Only the seat that bid 5 gets cards, 13 in both hands, so hand size cannot explain the
        // difference.
        var strong = new SolverPosition();
        strong.Hands[1] = CardBits.Of(Play.Cards.Hand("SA SK SQ SJ S9 HA HK CA D2 D3 D4 C2 C3"));
        var weak = new SolverPosition();
        weak.Hands[1] = CardBits.Of(Play.Cards.Hand("S2 S3 H2 H3 H4 H5 C4 C5 C6 D5 D6 D7 D8"));
        Assert.True(BidWeights.Of(strong, view) > 10 * BidWeights.Of(weak, view));
    }
}
