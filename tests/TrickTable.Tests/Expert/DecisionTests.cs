using TrickTable.Core;
using TrickTable.Robot.Expert;

namespace TrickTable.Tests.Expert;

public sealed class DecisionTests
{
    public static TheoryData<int, int> Cases() => new()
    {
        { 4, 24 }, { 4, 33 }, { 4, 42 }, { 3, 30 }, { 3, 38 },
        // Early positions, too large to play out: their deals are searched a few tricks ahead.
        { 4, 0 }, { 4, 6 }, { 3, 4 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_chosen_card_is_in_hand_legal_and_the_same_for_the_same_seed(int seats, int cardsPlayed)
    {
        var solver = new DoubleDummySolver { NodeBudget = ExpertDecision.DefaultNodeBudget };
        var solved = 0;
        for (var seed = 0; seed < 30; seed++)
        {
            // Own tricks against the rest (as in "Gommeli") and the spades game's points.
            var view = PlayedOut.Make(seed * 17 + cardsPlayed, seats, cardsPlayed, gameType: seed % 2 == 0 ? 3 : 1).View;
            var choice = ExpertDecision.Decide(view, 5, (ulong)seed, solver);
            Assert.Equal(choice, ExpertDecision.DecideInParallel(view, 5, (ulong)seed));
            // A decision whose look-ahead overran the node budget too would be the standard robot's.
            if (!choice.Solved)
                continue;
            solved++;
            Assert.Equal(5, choice.Samples);
            Assert.NotEqual(0UL, view.OwnHand & 1UL << choice.Bit);
            var hand = CardBits.Each(view.OwnHand).Select(CardBits.ToCard).ToList();
            var verdict = PlayRules.Judge(CardBits.SuitOf(choice.Bit), view.InTrick == 0, view.LedSuit, view.Trump, view.TrumpsOpen,
                view.TrumpStyle, HandFacts.Of(hand, view.LedSuit, view.Trump));
            Assert.True(verdict.Legal);

            Assert.Equal(choice, ExpertDecision.Decide(view, 5, (ulong)seed, solver));
        }
        Assert.Equal(30, solved);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(3, true)]
    public void The_first_tricks_of_Ihale_stay_the_standard_robots_where_other_games_look_ahead(int gameType, bool solved)
    {
        var view = PlayedOut.Make(5, 4, 0, gameType).View;
        Assert.Equal(solved, ExpertDecision.Decide(view, 3, 1, new DoubleDummySolver { NodeBudget = ExpertDecision.DefaultNodeBudget }).Solved);
        Assert.Equal(solved, ExpertDecision.DecideInParallel(view, 3, 1).Solved);
    }

    [Fact]
    public void A_time_limit_stops_after_the_first_deal_and_says_how_many_it_used()
    {
        var view = PlayedOut.Make(7, 4, 36).View;
        var choice = ExpertDecision.Decide(view, 16, 1, new DoubleDummySolver(16), timeUp: () => true);
        Assert.True(choice.Solved);
        Assert.Equal(1, choice.Samples);
        Assert.Equal(choice, ExpertDecision.Decide(view, 1, 1, new DoubleDummySolver(16)));
    }

    [Theory]
    [InlineData(4, 32, 2)]
    [InlineData(4, 36, 5)]
    [InlineData(3, 33, 3)]
    [InlineData(4, 40, 9)]
    public void A_decision_cut_short_after_k_deals_is_the_decision_of_k_deals(int seats, int cardsPlayed, int k)
    {
        // A replay knows only the count a cut-short decision recorded; it must draw the very deals the cut one judged.
        for (var seed = 0; seed < 6; seed++)
        {
            var view = PlayedOut.Make(seed * 31 + cardsPlayed, seats, cardsPlayed, gameType: seed % 3 == 0 ? 1 : 4).View;
            var asked = 0;
            var cut = ExpertDecision.Decide(view, 16, (ulong)seed, new DoubleDummySolver(16), timeUp: () => ++asked >= k);
            Assert.Equal(k, cut.Samples);
            Assert.Equal(cut, ExpertDecision.Decide(view, k, (ulong)seed, new DoubleDummySolver(16)));
        }
    }

    [Fact]
    public void History_is_read_back_into_seats_and_the_trick_in_play()
    {
        var view = new ExpertView { Seats = 4, Trump = 3 };
        // Seat 2 leads a heart, seat 3 ruffs, seats 0 and 1 follow; seat 3 then leads a club and seat 0 follows.
        var played = Play.Cards.Hand("H5 S2 H9 HK C4 C9");
        ExpertViews.ReadHistory(view, played, firstLeader: 2);

        Assert.Equal([2, 3, 0, 1, 3, 0], view.Played.Select(p => p.Seat));
        Assert.Equal((3, 2, 1, 9, 0), (view.Leader, view.InTrick, view.LedSuit, view.BestValue, view.BestSeat));
    }
}
