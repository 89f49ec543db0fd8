/*
 * Lets robots play many hands in a row on one thread and checks the collected statistics.
 * Exceptions raised during a hand are gathered in the statistics instead of ending the run, so the
 * tests assert on the counts and print the failures. The same seed must reproduce the same
 * fingerprint.
 */
using TrickTable.Desktop.Simulation;

namespace TrickTable.Tests.Simulation;

[Collection("Table")]
public sealed class SoakTests
{
    /// <summary>
    /// Taken from the runner's own list, so a scene added there is soaked without a change here.
    /// </summary>
    public static TheoryData<string> Scenes => new(SimulationRunner.AllScenes);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Hundreds_of_robot_hands_keep_every_rule(string scene)
    {
        var stats = SimulationRunner.Run(scene, 300, seed: 2026);

        Assert.True(stats.Exceptions == 0, string.Join("\n", stats.Failures));
        Assert.Equal(300, stats.Hands);
        // One contract per hand means that no hand may end without one being settled.
        Assert.Equal(300, stats.Contracts);
        Assert.InRange(stats.AverageWinningBid, 1, 16);
    }

    [Fact]
    public void The_same_seed_gives_the_same_figures()
    {
        var first = SimulationRunner.Run("Ihale", 60, seed: 9);
        var second = SimulationRunner.Run("Ihale", 60, seed: 9);
        var other = SimulationRunner.Run("Ihale", 60, seed: 10);

        Assert.Equal(first.Fingerprint, second.Fingerprint);
        Assert.NotEqual(first.Fingerprint, other.Fingerprint);
    }

    [Fact]
    public void A_broken_rule_is_reported_with_the_seed_and_hand()
    {
        // Throwing from the callback after the first hand stands in for a broken rule. The failure
        // is recorded against hand 2, the one then due, and the run still completes all three
        // hands.
        var stats = SimulationRunner.Run("Ihale", 3, seed: 5, progress: hands =>
        {
            if (hands == 1)
                throw new InvalidOperationException("probe");
        });

        Assert.Equal(1, stats.Exceptions);
        Assert.Contains("seed 5, hand 2: InvalidOperationException: probe", stats.Failures[0]);
        Assert.Equal(3, stats.Hands);
    }
}
