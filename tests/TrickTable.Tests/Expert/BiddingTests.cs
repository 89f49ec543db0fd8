/*
 * Checks how the expert robots bid, at two levels. Some tests call ExpertBidding and BlindNil
 * directly with hand-made views and fixed seeds; others play scenes through ExpertTable, which
 * records bids with their views and choices. Hands are 64-bit sets with one bit per card, built by
 * Hand or RandomHand. A recurring theme is repeatability: equal seeds must give equal bids, and a
 * search cut short by the clock must come out the same when replayed with its recorded sample
 * counts.
 */
using TrickTable.Core;
using TrickTable.Robot;
using TrickTable.Robot.Expert;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Expert;

/// <summary>
/// Classes of the same xUnit collection do not run in parallel with one another, which matters here
/// because one test switches the static RobotPlay.SearchInBackground.
/// </summary>
[Collection("Table")]
public sealed class BiddingTests
{
    /// <summary>
    /// Experts sit at the seats 0 and 2, standard robots at 1 and 3.
    /// </summary>
    private static readonly RobotLevel[] Mixed = [RobotLevel.Expert, RobotLevel.Standard, RobotLevel.Expert, RobotLevel.Standard];
    private static readonly RobotLevel[] AllExpert = [RobotLevel.Expert, RobotLevel.Expert, RobotLevel.Expert, RobotLevel.Expert];

    public static TheoryData<string> Scenes => new(TrickTable.Desktop.Simulation.SimulationRunner.AllScenes);

    /// <summary>The rules' own reading of a recorded bid, written out apart from the candidate list.</summary>
    private static void AssertWithinRules(ExpertBidRecord record)
    {
        // In the spades games each seat must name a bid, 0 only as a nil and otherwise 1 to 13,
        // with trump 3. In the others a bid must beat both the minimum and the highest so far:
        // with 7 and 9 it starts at 10, while a pass may carry anything from 0 to 9.
        var (view, choice) = (record.View, record.Choice);
        if (view.Spades)
        {
            Assert.True(choice.Bids, "every seat bids in the spades games");
            Assert.True(choice.Nil ? choice.Bid == 0 : choice.Bid is >= 1 and <= 13, $"spades bid {choice.Bid}");
            Assert.True(!choice.Blind || choice.Nil, "a blind bid is a nil");
            Assert.Equal(3, choice.Trump);
            return;
        }
        Assert.False(choice.Nil);
        Assert.False(choice.Blind, "blind nil belongs to the spades games");
        Assert.InRange(choice.Trump, 1, 4);
        var floor = Math.Max(view.MinWin, view.Highest);
        if (choice.Bids)
            Assert.InRange(choice.Bid, floor + 1, view.MaxBid);
        else
            Assert.InRange(choice.Bid, 0, floor);
        if (view.GameType == 3)
        {
            Assert.Equal(4, CardBits.Count(choice.Buried));
            // Masking with the hand leaves the set unchanged only if every buried card comes from
            // that hand.
            Assert.Equal(choice.Buried, choice.Buried & view.OwnHand);
            Assert.Equal(16, CardBits.Count(view.OwnHand));
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Expert_bids_stay_within_the_rules_over_whole_hands(string scene)
    {
        // All seats are experts, so each one's bid is recorded: two hands give 6 records in the
        // three-seated scene and 8 in the others.
        var table = new ExpertTable(scene, seed: 21, AllExpert, samples: 2).Play(2);

        Assert.Equal(2, table.Audit.HandsChecked);
        Assert.NotEmpty(table.Bids);
        Assert.All(table.Bids, AssertWithinRules);
        // Every expert seat of every hand bid once.
        Assert.Equal(2 * (scene == "Gommeli" ? 3 : 4), table.Bids.Count);
    }

    [Theory]
    [InlineData("Ihale")]
    [InlineData("Gommeli")]
    [InlineData("KozMaca")]
    public void The_same_seed_gives_the_same_bids(string scene)
    {
        var first = new ExpertTable(scene, seed: 9, Mixed, samples: 3).Play(2);
        var second = new ExpertTable(scene, seed: 9, Mixed, samples: 3).Play(2);

        Assert.NotEmpty(first.Bids);
        Assert.Equal(first.Bids.Select(b => b.Choice), second.Bids.Select(b => b.Choice));
        // The played cards are compared too, so a difference that arose only after the bidding
        // would also be found.
        Assert.Equal(first.Cards, second.Cards);
    }

    [Theory]
    // variant, minimum, highest so far, first bid allowed, last bid allowed
    [InlineData(4, 4, 0, 5, 13)]
    [InlineData(4, 4, 6, 7, 13)]
    [InlineData(2, 7, 3, 8, 13)]
    [InlineData(3, 7, 9, 10, 16)]
    [InlineData(3, 7, 16, -1, -1)]
    public void Candidates_are_a_pass_and_the_bids_above_minimum_and_highest(int gameType, int minWin, int highest, int first, int last)
    {
        var view = new BiddingView { GameType = gameType, MinWin = minWin, Seats = gameType == 3 ? 3 : 4 };
        // The highest bid so far is entered as another seat's bid. With a minimum of 7, a 3 there
        // changes nothing and bidding starts at 8, while a 9 moves the start to 10.
        view.Bids[1] = highest;
        var candidates = ExpertBidding.Candidates(view);

        Assert.Equal(new ExpertBidding.Candidate(false, 0, false), candidates[0]);
        var bids = candidates.Skip(1).Select(c => c.Bid).ToList();
        // A first bid of -1 marks the case where 16 has already been bid and only the pass is
        // left.
        if (first < 0)
            Assert.Empty(bids);
        else
            Assert.Equal(Enumerable.Range(first, last - first + 1), bids);
    }

    [Fact]
    public void Spades_candidates_are_nil_and_one_to_thirteen()
    {
        var candidates = ExpertBidding.Candidates(new BiddingView { GameType = 1 });

        // Nil plus the thirteen numbers makes 14; there is no pass in this list.
        Assert.Equal(14, candidates.Count);
        Assert.All(candidates, c => Assert.True(c.Bids));
        Assert.True(Assert.Single(candidates, c => c.Bid == 0).Nil);
        Assert.Equal(Enumerable.Range(1, 13), candidates.Where(c => !c.Nil).Select(c => c.Bid));
    }

    [Fact]
    public void A_hand_of_small_cards_bids_nil_and_a_hand_of_masters_bids_high()
    {
        var solver = new DoubleDummySolver();
        // Twos to fives of three suits and the two of spades: nothing can be made to win a trick.
        var small = Hand("2 3 4 5", "2 3 4 5", "2", "2 3 4 5");
        var nil = ExpertBidding.Decide(new BiddingView { GameType = 1, OwnHand = small }, 4, 1, solver);
        Assert.True(nil.Nil);
        Assert.Equal(0, nil.Bid);

        // Seven spades from the top down, and the two highest cards of the other suits. The range
        // from 11 leaves room for side cards lost to a trump.
        var masters = Hand("14 13", "14 13", "14 13 12 11 10 9 8", "14 13");
        var high = ExpertBidding.Decide(new BiddingView { GameType = 1, OwnHand = masters }, 4, 1, solver);
        Assert.False(high.Nil);
        Assert.InRange(high.Bid, 11, 13);
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(77UL)]
    [InlineData(12345UL)]
    public void A_burial_is_always_four_cards_of_the_hand(ulong seed)
    {
        var random = new SplitMix(seed);
        for (var round = 0; round < 20; round++)
        {
            var hand = RandomHand(random, 16);
            // Picks 0 to 4 cards of the hand as an unfinished burial. Complete must fill it up to
            // four from the same hand and keep the ones already chosen.
            var partial = CardBits.Each(hand).Take(random.Below(5)).Aggregate(0UL, (set, bit) => set | 1UL << bit);
            var buried = ExpertBidding.Complete(hand, partial, random.Below(4) + 1);
            Assert.Equal(4, CardBits.Count(buried));
            Assert.Equal(buried, buried & hand);
            Assert.Equal(partial, partial & buried);
        }
    }

    [Fact]
    public void The_same_view_and_seed_give_the_same_bid_and_another_seed_may_draw_other_deals()
    {
        var random = new SplitMix(3);
        var view = new BiddingView { GameType = 3, Seats = 3, MinWin = 7, HandSize = 16, OwnHand = RandomHand(random, 16) };
        // Both calls get a new solver, so nothing one search stored can influence the other.
        var a = ExpertBidding.Decide(view, 3, 42, new DoubleDummySolver());
        var b = ExpertBidding.Decide(view, 3, 42, new DoubleDummySolver());

        Assert.Equal(a, b);
        Assert.Equal(3, a.Samples);
        Assert.Equal(4, CardBits.Count(a.Buried));
    }

    [Theory]
    // game type, partnership, seat, bids of the seats that bid before it (seat:bid, nil types as seat:bid:1)
    [InlineData(1, false, 1, "")]
    [InlineData(1, false, 3, "1:4 2:2")]
    [InlineData(1, true, 2, "1:3")]
    [InlineData(1, true, 3, "1:5 2:0:1")]
    public void The_blind_nil_question_reads_nothing_of_the_hand(int gameType, bool partner, int seat, string before)
    {
        var view = new BiddingView { GameType = gameType, IsPartner = partner, Seat = seat, SideUser = 1 };
        // "1:5 2:0:1" means that seat 1 bid 5 and seat 2 bid 0 with nil type 1; without a third
        // number the nil type is 0.
        foreach (var entry in before.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':').Select(int.Parse).ToArray();
            view.HasBid[parts[0]] = true;
            view.Bids[parts[0]] = parts[1];
            view.NilTypes[parts[0]] = parts.Length > 2 ? parts[2] : 0;
        }
        var random = new SplitMix((ulong)seat);
        var solver = new DoubleDummySolver();
        // Asks the same question with three random hands and with an empty one. All four answers
        // must be equal, which can only hold if the hand is left out of the decision.
        var answers = Enumerable.Range(0, 3)
            .Select(_ => BlindNil.Decide(view.WithHand(RandomHand(random, 13)), 3, 99, solver))
            .Append(BlindNil.Decide(view.WithHand(0), 3, 99, solver))
            .ToList();

        Assert.All(answers, a => Assert.Equal(answers[0], a));
        Assert.Equal(3, answers[0].Samples);
    }

    [Fact]
    public void The_blind_nil_question_is_never_asked_outside_the_spades_games()
    {
        // Outside the spades games the verdict is a refusal with all its numbers at zero.
        foreach (var gameType in new[] { 0, 2, 3 })
            Assert.Equal(new BlindNil.Verdict(false, 0, 0, 0),
                BlindNil.Decide(new BiddingView { GameType = gameType, Seats = gameType == 3 ? 3 : 4 }, 4, 1, new DoubleDummySolver()));
    }

    [Theory]
    [InlineData(1UL, 5)]
    [InlineData(8UL, 9)]
    public void A_draw_cut_short_holds_the_first_deals_of_the_longer_draw(ulong seed, int cut)
    {
        var random = new SplitMix(seed);
        var view = new BiddingView { GameType = 1, Seat = 2, SideUser = 0, OwnHand = RandomHand(random, 13) };
        view.HasBid[0] = view.HasBid[1] = true;
        view.Bids[0] = 4;
        view.Bids[1] = 2;
        // Each draw gets its own generator with the same seed, since a shared one would have moved
        // on after the first. Deal i must not depend on how many were asked for; only then can a
        // shortened search be repeated from its count.
        var full = ExpertBidding.Draw(view, 16, new SplitMix(seed));
        var shorter = ExpertBidding.Draw(view, cut, new SplitMix(seed));

        Assert.Equal(cut, shorter.Count);
        for (var i = 0; i < cut; i++)
            Assert.Equal(full[i].Hands, shorter[i].Hands);
    }

    [Theory]
    [InlineData("KozMaca")]
    [InlineData("Gommeli")]
    public void A_bid_cut_short_by_the_window_clock_is_made_again_from_its_recorded_counts(string scene)
    {
        // Far more deals than fit in the window's time, so the clock cuts the bids short.
        const int samples = 2_000;
        ExpertTable window;
        // A static switch, so it is set back in the finally block even if the play fails;
        // otherwise later tests would search in the background too.
        RobotPlay.SearchInBackground = true;
        try
        {
            window = new ExpertTable(scene, seed: 5, AllExpert, samples).PlayBids(frameLimit: 50_000_000);
        }
        finally
        {
            RobotPlay.SearchInBackground = false;
        }
        var counts = window.Driver.Choices.ExpertSamples.ToList();
        // Bidding entries carry a negative CardsPlayed, which separates them from the counts of
        // card play.
        var bidCounts = counts.Where(c => c.CardsPlayed < 0).ToList();
        Assert.Equal(window.Bids.Count(b => !b.Choice.Blind), bidCounts.Count(c => c.CardsPlayed == ExpertSampleCount.Bidding));
        // At least one bid must really have been cut short, or the replay would prove nothing.
        Assert.Contains(bidCounts, c => c.Samples < samples);
        if (scene == "KozMaca")
            Assert.All(bidCounts.Where(c => c.CardsPlayed == ExpertSampleCount.BlindOrLook), c => Assert.True(c.Samples >= BlindNil.MinimumDeals));
        // Single also demands that there is exactly one count per seat and kind of question, so
        // the replay cannot pick the wrong one.
        Assert.All(window.Bids, b => Assert.Equal(b.Choice.Samples, counts.Single(c => c.Seat == b.Seat
            && c.CardsPlayed == (b.Choice.Blind ? ExpertSampleCount.BlindOrLook : ExpertSampleCount.Bidding)).Samples));

        // Runs with the background search switched off and the recorded counts passed in, so the
        // number of deals comes from the record and not from the clock.
        var replay = new ExpertTable(scene, seed: 5, AllExpert, samples, counts).PlayBids();

        Assert.Equal(window.Bids.Select(b => (b.Seat, b.Choice)), replay.Bids.Select(b => (b.Seat, b.Choice)));
        Assert.Equal(bidCounts, replay.Driver.Choices.ExpertSamples.Where(c => c.CardsPlayed < 0));
    }

    [Fact]
    public void A_robot_blind_nil_shows_as_the_players_own_does()
    {
        // Seats 1 to 3 have bid; the player is offered the blind nil.
        var game = new TableHarness().Load("KozMaca", sideUser: 1);
        Assert.True(game.Driver.WaitsForHumanBid);
        var robots = game.Table.GetComponent<RobotPlay>()!;
        var texts = game.Table.GetComponent<TrickTable.Table.TextManager>()!;

        // Hands a finished blind nil straight to seat 2, without a search, so the test covers only
        // how it is stored and shown.
        robots.RecordBid(2, new ExpertBidChoice(true, 0, true, 3, 0, 4, -120, Blind: true));

        Assert.Equal("<color=" + texts.GetThinkTextColor(2) + ">Blind nil</color>", game.Text("UserScore3T").Content);
        Assert.Equal((0, 1, 3), (game.Seats[2].ThinkWin, game.Seats[2].NillType, game.Seats[2].TrumpCardType));
        Assert.True(game.Host.PressButton("Nill"));
        Assert.Equal((0, 1), (game.Seats[0].ThinkWin, game.Seats[0].NillType));
        // Once the contract is settled both blind nils read alike.
        Assert.Equal(game.Text("UserScore1T").Content, game.Text("UserScore3T").Content);
    }

    /// <summary>
    /// Suits are numbered 1 to 4 in the order of the parameters, so spades are 3, and values run
    /// from 2 to 14. An empty string leaves a suit void, and a card named twice still counts once.
    /// </summary>
    private static ulong Hand(string clubs, string hearts, string spades, string diamonds)
    {
        ulong set = 0;
        var suits = new[] { clubs, hearts, spades, diamonds };
        for (var s = 0; s < 4; s++)
            foreach (var v in suits[s].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                set |= 1UL << CardBits.Bit(s + 1, int.Parse(v));
        return set;
    }

    /// <summary>
    /// Drawing a card already held changes nothing, so the loop goes on until the count is reached.
    /// The size must not exceed 52, or it would not end.
    /// </summary>
    private static ulong RandomHand(SplitMix random, int size)
    {
        ulong hand = 0;
        while (CardBits.Count(hand) < size)
            hand |= 1UL << CardBits.Bit(random.Below(4) + 1, random.Below(13) + 2);
        return hand;
    }
}
