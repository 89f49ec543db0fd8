using System.Diagnostics;

namespace TrickTable.Desktop.Simulation;

/// <summary>What a whole simulation came to: each variant's figures, added over its blocks, and the run's wall time.</summary>
public sealed record SimulationResult(IReadOnlyList<VariantStats> Variants, int Threads, double WallSeconds)
{
    public int Hands => Variants.Sum(v => v.Hands);
    public double HandsPerSecond => WallSeconds <= 0 ? 0 : Hands / WallSeconds;
}

/// <summary>
/// Plays the blocks of a <see cref="SimulationPlan"/> on several threads, each block one table from start to end on
/// one thread (the table's static state is kept per thread), and adds the blocks' figures up in plan order.
/// </summary>
public static class ParallelSimulation
{
    /// <param name="progress">Told the hands finished so far over all threads, from the calling thread, about ten times a second.</param>
    public static SimulationResult Run(SimulationPlan plan, int threads, Action<int>? progress = null, RobotSetup? robots = null)
    {
        var blocks = plan.Blocks();
        var results = new VariantStats[blocks.Count];
        var done = 0;
        var clock = Stopwatch.StartNew();

        void PlayBlock(int i)
        {
            var reported = 0;
            results[i] = Play(blocks[i], robots, hands =>
            {
                Interlocked.Add(ref done, hands - reported);
                reported = hands;
            });
        }

        var threadsUsed = WorkerThreads.Run(blocks.Count, threads, "simulation", PlayBlock, () => Volatile.Read(ref done), progress);
        var wall = clock.Elapsed.TotalSeconds;

        var variants = plan.Scenes.Select(scene => Sum(scene, blocks.Where(b => b.Scene == scene).Select(b => results[b.Index]))).ToList();
        return new SimulationResult(variants, threadsUsed, wall);
    }

    private static VariantStats Play(SimulationPlan.Block block, RobotSetup? robots, Action<int> progress)
    {
        try
        {
            return SimulationRunner.Run(block.Scene, block.Hands, block.Seed, progress, robots);
        }
        catch (Exception e)
        {
            // A table that cannot even be set up counts its whole block as broken, so the run still ends with a report.
            var broken = new VariantStats(block.Scene) { Hands = block.Hands, Exceptions = 1 };
            broken.Failures.Add($"seed {block.Seed}: {e.GetType().Name}: {e.Message}");
            return broken;
        }
    }

    /// <summary>A variant's blocks added up; its wall time is the time its tables ran, added over the threads.</summary>
    private static VariantStats Sum(string scene, IEnumerable<VariantStats> parts)
    {
        var total = new VariantStats(scene);
        foreach (var p in parts)
        {
            total.Hands += p.Hands;
            total.MatchesFinished += p.MatchesFinished;
            total.Redeals += p.Redeals;
            total.Contracts += p.Contracts;
            total.ContractsMade += p.ContractsMade;
            total.WinningBidTotal += p.WinningBidTotal;
            total.HolderTricksTotal += p.HolderTricksTotal;
            total.ForcedContracts += p.ForcedContracts;
            total.Bags += p.Bags;
            total.Exceptions += p.Exceptions;
            total.Failures.AddRange(p.Failures);
            total.WallSeconds += p.WallSeconds;
            total.ExpertDecisions.AddRange(p.ExpertDecisions);
        }
        return total;
    }
}
