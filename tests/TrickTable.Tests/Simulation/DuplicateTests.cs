/*
 * Checks duplicate deals, in which one deal is replayed while the robot levels move round the
 * seats, so that expert and standard robots meet the same cards. The tests start with a single
 * deal, go on to the runner that collects margins and timings per variant, and end with the report
 * built from those results. They also cover the interval arithmetic and the parsing of level
 * lists. Runs use fixed seeds, so results can be compared exactly between thread counts.
 */
using System.Text.Json;
using TrickTable.Desktop.Simulation;
using TrickTable.Robot.Expert;

namespace TrickTable.Tests.Simulation;

[Collection("Table")]
public sealed class DuplicateTests
{
    /// <summary>
    /// Experts sit at even seats and standard robots at odd ones; tests derive variations with
    /// record copies, so this shared value is never altered.
    /// </summary>
    private static readonly RobotSetup Mixed = new([RobotLevel.Expert, RobotLevel.Standard, RobotLevel.Expert, RobotLevel.Standard], 3);

    [Theory]
    [InlineData("Ihale", 4)]
    [InlineData("Gommeli", 3)]
    public void A_standard_table_plays_the_same_hand_in_every_rotation(string scene, int seats)
    {
        // The result lists one entry per seat for each rotation, rotation after rotation: 4 seats
        // give 16 entries and 3 seats give 9.
        var result = DuplicateDeal.Play(scene, dealSeed: 77, sideSeat: 1, RobotSetup.Standard);

        Assert.Null(result.Failure);
        Assert.Equal(seats * seats, result.Seats.Count);
        var first = result.Seats.Take(seats).ToList();
        // With equal robots everywhere a rotation changes nothing, so each later block must equal
        // the first. A difference would mean that the deal or the robots' choices depend on
        // something besides the seed and the seat.
        for (var rotation = 1; rotation < seats; rotation++)
            Assert.Equal(first, result.Seats.Skip(rotation * seats).Take(seats));
    }

    [Fact]
    public void The_levels_turn_one_seat_a_rotation_and_the_figures_do_not_depend_on_the_threads()
    {
        var quick = Mixed with { ExpertSamples = 2 };
        var one = DuplicateRunner.Run(["Ihale", "Gommeli"], 1, seed: 3, quick, threads: 1);
        var two = DuplicateRunner.Run(["Ihale", "Gommeli"], 1, seed: 3, quick, threads: 2);

        Assert.All(one, r => Assert.Equal(0, r.Exceptions));
        // Margins are compared element by element and in order, so results gathered from two
        // threads must be put back in the order a single thread gives.
        Assert.Equal(one.Select(r => r.Margins.ToList()), two.Select(r => r.Margins.ToList()));
        Assert.Equal(one.Select(r => r.ExpertDecisions), two.Select(r => r.ExpertDecisions));
        Assert.Equal([1, 1], one.Select(r => r.Deals));
        Assert.True(one[0].ExpertDecisions > 0);
        // Rotation 1 moves each level one seat up and wraps the last to seat 0. At three seats
        // only the first three levels take part: expert, standard, expert becomes expert, expert,
        // standard.
        Assert.Equal(Mixed.ForTable(4, 1)[..4], [RobotLevel.Standard, RobotLevel.Expert, RobotLevel.Standard, RobotLevel.Expert]);
        Assert.Equal(Mixed.ForTable(3, 1)[..3], [RobotLevel.Expert, RobotLevel.Expert, RobotLevel.Standard]);
    }

    [Fact]
    public void The_json_gives_the_duplicate_figures_of_each_variant_under_their_own_names()
    {
        var runs = DuplicateRunner.Run(["KozMaca"], 1, seed: 2, Mixed, threads: 1);
        using var json = JsonDocument.Parse(DuplicateReport.Json(runs, 2, Mixed, 1, 1.5));
        var duplicate = json.RootElement.GetProperty("variants")[0].GetProperty("duplicate");

        string[] keys = ["deals", "expert_margin_points_per_hand", "ci95_low", "ci95_high", "expert_made_pct", "standard_made_pct",
            "decision_ms_median", "decision_ms_p99", "expert_nil_made_pct", "standard_nil_made_pct", "expert_nil_bids", "expert_blind_nil_bids",
            "forced_contracts_pct", "bid_ms_median", "bid_ms_p99"];
        // The comparison covers the order of the keys as well as their names, so adding, renaming
        // or moving one in the report breaks this test.
        Assert.Equal(keys, duplicate.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, duplicate.GetProperty("deals").GetInt32());
        Assert.Equal(runs[0].Margin, duplicate.GetProperty("expert_margin_points_per_hand").GetDouble(), 3);
        // No play-only runs were passed to the report, and then the key must be absent altogether,
        // not present with a null.
        Assert.False(json.RootElement.GetProperty("variants")[0].TryGetProperty("duplicate_play_only", out _));
    }

    [Fact]
    public void The_play_only_figures_stand_beside_the_full_expert_in_the_same_keys()
    {
        var quick = Mixed with { ExpertSamples = 2 };
        var full = DuplicateRunner.Run(["KozMaca"], 1, seed: 6, quick, threads: 1);
        // Same seed and samples as the full run; the one change is that ExpertBids is off, so the
        // two sets of figures differ only through the bidding.
        var playOnly = DuplicateRunner.Run(["KozMaca"], 1, seed: 6, quick with { ExpertBids = false }, threads: 1);
        using var json = JsonDocument.Parse(DuplicateReport.Json(full, 6, quick, 1, 1.0, playOnly));
        var variant = json.RootElement.GetProperty("variants")[0];

        var names = variant.GetProperty("duplicate").EnumerateObject().Select(p => p.Name).ToList();
        Assert.Equal(names, variant.GetProperty("duplicate_play_only").EnumerateObject().Select(p => p.Name));
        Assert.Equal(playOnly[0].Margin, variant.GetProperty("duplicate_play_only").GetProperty("expert_margin_points_per_hand").GetDouble(), 3);
        // Four rotations of the deal, the expert bidding only in the full run.
        Assert.Equal(4, full[0].Rotations);
        // Two expert seats bidding once in each of four rotations give 2 × 4 = 8 timings.
        Assert.Equal(8, full[0].BidMilliseconds.Count);
        Assert.Empty(playOnly[0].BidMilliseconds);
        Assert.Contains("The expert playing its cards only", DuplicateReport.Table(full, 6, quick, 1.0, playOnly));
    }

    [Fact]
    public void The_interval_is_the_normal_one_around_the_mean_margin()
    {
        var stats = new DuplicateStats("Ihale");
        // The mean is 2 and the squared deviations add up to 1 + 1 = 2 over three degrees of
        // freedom, which makes the half interval about 0.80.
        stats.Margins.AddRange([1, 3, 2, 2]);
        Assert.Equal(2, stats.Margin);
        // Sample deviation √(2/3), over √4, times 1.96.
        Assert.Equal(1.96 * Math.Sqrt(2.0 / 3) / 2, stats.HalfInterval, 9);
    }

    /// <summary>
    /// Three or four levels are accepted, with case and surrounding spaces ignored. Two levels,
    /// five levels and an unknown word are refused.
    /// </summary>
    public static TheoryData<string, bool> LevelLists() => new()
    {
        { "expert,standard,expert,standard", true },
        { "Expert, standard ,expert", true },
        { "expert,standard", false },
        { "expert,standard,expert,standard,expert", false },
        { "expert,strong,expert,standard", false },
    };

    [Theory]
    [MemberData(nameof(LevelLists))]
    public void A_level_list_is_read_or_refused_with_a_reason(string text, bool valid)
    {
        // A null list and a non-empty reason must come together; a valid list leaves the reason
        // empty.
        var levels = RobotSetup.ParseLevels(text, out var error);
        Assert.Equal(valid, levels is not null);
        Assert.Equal(valid, error == "");
    }
}
