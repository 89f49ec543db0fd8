using TrickTable.Core;
using TrickTable.Robot;
using TrickTable.Robot.Expert;

namespace TrickTable.Tests.Expert;

[Collection("Table")]
public sealed class ExpertPlayTests
{
    private static readonly RobotLevel[] Mixed = [RobotLevel.Expert, RobotLevel.Standard, RobotLevel.Expert, RobotLevel.Standard];
    private static readonly RobotLevel[] AllStandard = [RobotLevel.Standard, RobotLevel.Standard, RobotLevel.Standard, RobotLevel.Standard];

    public static TheoryData<string> Scenes => new(TrickTable.Desktop.Simulation.SimulationRunner.AllScenes);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Expert_seats_play_whole_hands_by_the_rules(string scene)
    {
        var table = new ExpertTable(scene, seed: 11, Mixed, samples: 3).Play(2);

        // The audit throws on any card the rules refuse; every expert seat decided and every decision was solved or handed on.
        Assert.Equal(2, table.Audit.HandsChecked);
        Assert.NotEmpty(table.Decisions);
        Assert.All(table.Decisions, d => Assert.True(d.Seat % 2 == 0, $"seat {d.Seat} is standard"));
        Assert.Contains(table.Decisions, d => d.Solved && d.Samples == 3);
    }

    [Theory]
    [InlineData("Ihale")]
    [InlineData("Gommeli")]
    [InlineData("KozMacaPartner")]
    public void The_same_seed_gives_the_same_cards(string scene)
    {
        var first = new ExpertTable(scene, seed: 5, Mixed, samples: 4).Play(1);
        var second = new ExpertTable(scene, seed: 5, Mixed, samples: 4).Play(1);

        Assert.Equal(first.Cards, second.Cards);
        Assert.Equal(first.Decisions.Select(d => (d.Seat, d.CardsPlayed, d.Samples)), second.Decisions.Select(d => (d.Seat, d.CardsPlayed, d.Samples)));
    }

    [Fact]
    public void Expert_seats_change_the_play_of_a_standard_table()
    {
        var standard = new ExpertTable("Ihale", seed: 8, AllStandard, samples: 4).Play(1);
        var expert = new ExpertTable("Ihale", seed: 8, Mixed, samples: 4).Play(1);

        Assert.Empty(standard.Decisions);
        Assert.NotEqual(standard.Cards, expert.Cards);
    }

    [Fact]
    public void Recorded_sample_counts_are_decided_by_again()
    {
        var first = new ExpertTable("Esli", seed: 3, Mixed, samples: 6).Play(1);
        var solved = first.Decisions.Where(d => d.Solved).ToList();
        Assert.NotEmpty(solved);
        var recorded = solved.Select(d => new ExpertSampleCount(d.Seat, d.CardsPlayed, 2)).ToList();

        var replay = new ExpertTable("Esli", seed: 3, Mixed, samples: 6, recorded).Play(1);

        // The first solved decision meets the same position (the decisions before it went to the standard robot,
        // recorded as 0, and go to it again) and is made on the recorded two deals; any decision
        // the record does not know keeps the table's own count.
        var same = replay.Decisions.First(d => d.Seat == solved[0].Seat && d.CardsPlayed == solved[0].CardsPlayed);
        Assert.Equal(2, same.Samples);
        var keys = recorded.Select(c => (c.Seat, c.CardsPlayed)).ToHashSet();
        Assert.All(replay.Decisions.Where(d => d.Solved), d => Assert.Equal(keys.Contains((d.Seat, d.CardsPlayed)) ? 2 : 6, d.Samples));
    }

    [Fact]
    public void The_hand_keeps_every_expert_decision_in_its_choices_and_its_match_record()
    {
        var table = new ExpertTable("KozMaca", seed: 4, Mixed, samples: 3).Play(1);
        var record = table.Driver.MyCardMemory!.MatchHands[^1];

        Assert.Equal(table.Decisions.Select(d => (d.Seat, d.CardsPlayed, d.Samples)),
            record.ExpertSamples.Where(c => c.CardsPlayed >= 0).Select(c => (c.Seat, c.CardsPlayed, c.Samples)));
        // The bids too: in the spades game the question asked before looking, then the bid itself.
        Assert.NotEmpty(table.Bids);
        Assert.Equal(table.Bids.SelectMany(b => b.Choice.Blind
                ? new[] { (b.Seat, ExpertSampleCount.BlindOrLook, b.Choice.Samples) }
                : [(b.Seat, ExpertSampleCount.BlindOrLook, 3), (b.Seat, ExpertSampleCount.Bidding, b.Choice.Samples)]),
            record.ExpertSamples.Where(c => c.CardsPlayed < 0).Select(c => (c.Seat, c.CardsPlayed, c.Samples)));
    }

    [Fact]
    public void A_search_in_the_background_lets_the_frames_run_and_its_recorded_counts_replay_the_same_cards()
    {
        ExpertTable background;
        RobotPlay.SearchInBackground = true;
        try
        {
            // The table keeps running frames while each search is on its worker thread.
            background = new ExpertTable("Ihale", seed: 6, Mixed, samples: 3).Play(1, frameLimit: 50_000_000);
        }
        finally
        {
            RobotPlay.SearchInBackground = false;
        }
        Assert.Contains(background.Decisions, d => d.Solved);

        var counts = background.Driver.MyCardMemory!.MatchHands[^1].ExpertSamples;
        var replay = new ExpertTable("Ihale", seed: 6, Mixed, samples: 16, counts).Play(1);

        Assert.Equal(background.Cards, replay.Cards);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_play_read_back_from_the_played_cards_matches_the_live_trick_at_every_card(string scene)
    {
        var checkedCards = 0;
        var table = new ExpertTable(scene, seed: 21, AllStandard, samples: 1);
        table.Driver.CardPlayed += card =>
        {
            // The event comes before the card leaves its hand: the trick is as the playing seat found it.
            var rules = table.Driver.MyRules!;
            var view = ExpertViews.Build(rules, table.Driver.MyCardMemory!, table.Driver.AllUsers!.AllUser, card.Seat, 10);
            Assert.Equal(card.Seat, (view.Leader + view.InTrick) % view.Seats);
            Assert.Equal(rules.CurrentBigVal, view.BestValue);
            if (view.InTrick > 0)
                Assert.Equal(rules.ThrowCardType, view.LedSuit);
            Assert.Equal(CardBits.Of(table.Driver.AllUsers!.AllUser[card.Seat].UserCardList), view.OwnHand);
            checkedCards++;
        };
        table.Play(2);
        Assert.True(checkedCards > 40);
    }
}
