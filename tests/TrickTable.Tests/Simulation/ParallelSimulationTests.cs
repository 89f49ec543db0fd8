/*
 * Runs small simulations on different numbers of threads and checks that the figures stay the
 * same. A plan cuts each variant's hands into blocks with their own seeds, the runner plays the
 * blocks on its threads and merges them per variant, and the report turns the merged result into
 * JSON. The tests follow that path, with separate checks on the block list, the seed hash, the
 * progress callback and the totals.
 */
using System.Text.Json;
using TrickTable.Desktop.Simulation;

namespace TrickTable.Tests.Simulation;

/// <summary>A simulation cut into seeded blocks gives the same figures on one thread as on many.</summary>
[Collection("Table")]
public sealed class ParallelSimulationTests
{
    /// <summary>
    /// 45 hands in blocks of 20 give 20, 20 and 5 for each variant, hence 9 blocks and 135 hands in
    /// all.
    /// </summary>
    private static readonly SimulationPlan SmallPlan = new(["Ihale", "KozMaca", "Gommeli"], HandsPerVariant: 45, Seed: 3, BlockHands: 20);

    [Fact]
    public void One_thread_and_four_threads_give_the_same_figures_for_every_variant()
    {
        var one = ParallelSimulation.Run(SmallPlan, threads: 1);
        var four = ParallelSimulation.Run(SmallPlan, threads: 4);

        Assert.Equal(1, one.Threads);
        Assert.Equal(4, four.Threads);
        // Wall time differs between runs, so the fingerprints are compared instead of whole
        // results.
        Assert.Equal(one.Variants.Select(v => v.Fingerprint), four.Variants.Select(v => v.Fingerprint));
        Assert.All(four.Variants, v => Assert.Equal(45, v.Hands));
        Assert.All(four.Variants, v => Assert.True(v.Exceptions == 0, string.Join("\n", v.Failures)));
        Assert.Equal(135, four.Hands);
    }

    [Fact]
    public void The_blocks_cover_every_hand_once_and_the_last_block_is_the_rest()
    {
        var blocks = SmallPlan.Blocks();

        Assert.Equal(9, blocks.Count);
        Assert.Equal([20, 20, 5], blocks.Where(b => b.Scene == "KozMaca").Select(b => b.Hands));
        // Indices follow the order of the list without gaps across variants, not restarting at 0
        // for each.
        Assert.Equal(Enumerable.Range(0, 9), blocks.Select(b => b.Index));
        Assert.Equal(9, blocks.Select(b => b.Seed).Distinct().Count());
    }

    [Fact]
    public void Each_variant_deals_from_a_seed_of_its_own_that_does_not_change_between_runs()
    {
        var seeds = new[] { "Ihale", "Esli", "KozMaca", "Gommeli", "KozMacaPartner" }.Select(s => SimulationPlan.TableSeed(1, s, 0)).ToList();

        Assert.Equal(5, seeds.Distinct().Count());
        Assert.All(seeds, s => Assert.True(s >= 0));
        Assert.NotEqual(SimulationPlan.TableSeed(1, "Ihale", 0), SimulationPlan.TableSeed(2, "Ihale", 0));
        Assert.NotEqual(SimulationPlan.TableSeed(1, "Ihale", 0), SimulationPlan.TableSeed(1, "Ihale", 1));
        // Published figures rest on this value: a hash that differed per process (as string hashes do) would break it.
        Assert.Equal(FnvOf([1, 0, 0, 0, .. "Ihale"u8, 0, 0, 0, 0]), SimulationPlan.TableSeed(1, "Ihale", 0));
    }

    [Fact]
    public void The_progress_reaches_every_hand_of_every_thread()
    {
        var last = 0;
        // Progress is a running total over all threads, so the highest value reported must reach 3
        // variants × 30 hands = 90.
        var result = ParallelSimulation.Run(SmallPlan with { HandsPerVariant = 30 }, threads: 3, progress: done => last = Math.Max(last, done));

        Assert.Equal(90, result.Hands);
        Assert.Equal(90, last);
    }

    [Fact]
    public void The_json_gains_a_total_of_all_hands_over_the_whole_wall_time()
    {
        var result = ParallelSimulation.Run(SmallPlan with { Scenes = ["Esli", "KozMacaPartner"], HandsPerVariant = 10 }, threads: 2);

        using var json = JsonDocument.Parse(SimulationReport.Json(result, seed: 3));
        var total = json.RootElement.GetProperty("total");

        Assert.Equal(20, total.GetProperty("hands").GetInt32());
        // Both sides are rounded in the same way, to 3 decimals for seconds and 1 for the rate,
        // which is why exact equality can be asked for.
        Assert.Equal(Math.Round(result.WallSeconds, 3), total.GetProperty("wall_seconds").GetDouble());
        Assert.Equal(Math.Round(result.HandsPerSecond, 1), total.GetProperty("hands_per_second").GetDouble());
        Assert.Equal(2, json.RootElement.GetProperty("variants").GetArrayLength());
        Assert.Equal(10, json.RootElement.GetProperty("variants")[0].GetProperty("hands").GetInt32());
    }

    /// <summary>
    /// An independent 32-bit FNV-1a: xor first, then multiply, with overflow wrapping. Clearing the
    /// top bit keeps the result non-negative when cast to int.
    /// </summary>
    private static int FnvOf(ReadOnlySpan<byte> bytes)
    {
        var hash = 2166136261u;
        foreach (var b in bytes)
            hash = (hash ^ b) * 16777619u;
        return (int)(hash & 0x7FFF_FFFF);
    }
}
