/*
 * Plays the same seeded deals with the robot levels turned around the seats and compares what
 * expert and standard seats earn. Run lists one work item per variant and deal, worker threads
 * each fill the result slot of their item, and once WorkerThreads.Run returns the calling thread
 * folds the slots into DuplicateStats through Add. That single-threaded fold is why the counters
 * and lists there need no lock. Means, percentages and percentiles are worked out from them again
 * on each read.
 */
using System.Diagnostics;
using TrickTable.Robot.Expert;

namespace TrickTable.Desktop.Simulation;

/// <summary>What a duplicate match of one variant came to: the expert seats' points against the standard seats' on the same deals.</summary>
public sealed class DuplicateStats(string scene)
{
    public string Scene { get; } = scene;
    public int Deals { get; set; }
    /// <summary>Per deal: the expert seats' average hand points minus the standard seats'.</summary>
    public List<double> Margins { get; } = new();
    public int ExpertContracts { get; set; }
    public int ExpertMade { get; set; }
    public int StandardContracts { get; set; }
    public int StandardMade { get; set; }
    public int ExpertNils { get; set; }
    public int ExpertNilsMade { get; set; }
    public int ExpertBlindNils { get; set; }
    public int StandardNils { get; set; }
    public int StandardNilsMade { get; set; }
    /// <summary>Hands played (every rotation of every deal) and those whose contract was forced on the side seat.</summary>
    public int Rotations { get; set; }
    public int Forced { get; set; }
    public List<double> BidMilliseconds { get; } = new();
    public List<double> DecisionMilliseconds { get; } = new();
    public int ExpertDecisions { get; set; }
    public int StandardFallbacks { get; set; }
    public int Exceptions { get; set; }
    public List<string> Failures { get; } = new();
    /// <summary>
    /// Sum of the single deals' own times, so with several threads it can exceed the time that
    /// passed on the clock.
    /// </summary>
    public double WallSeconds { get; set; }

    /// <summary>
    /// Averages only the deals that yielded a margin, which can be fewer than Deals; 0 also stands
    /// for no margin at all.
    /// </summary>
    public double Margin => Margins.Count == 0 ? 0 : Margins.Average();

    /// <summary>Half the width of the 95 % interval of the mean margin (normal approximation).</summary>
    public double HalfInterval
    {
        get
        {
            if (Margins.Count < 2)
                return 0;
            // Read once because the property averages the whole list on each access, which inside
            // the lambda would repeat for each element.
            var mean = Margin;
            // Sample variance, hence the division by n - 1 and the need for two margins. Margins
            // 2, 4 and 6 have mean 4 and squares summing to 8, so the variance is 4 and the half
            // width 1.96 * sqrt(4 / 3), about 2.26.
            var variance = Margins.Sum(m => (m - mean) * (m - mean)) / (Margins.Count - 1);
            return 1.96 * Math.Sqrt(variance / Margins.Count);
        }
    }

    public double ExpertMadePercent => ExpertContracts == 0 ? 0 : 100.0 * ExpertMade / ExpertContracts;
    public double StandardMadePercent => StandardContracts == 0 ? 0 : 100.0 * StandardMade / StandardContracts;
    public double ExpertNilMadePercent => ExpertNils == 0 ? 0 : 100.0 * ExpertNilsMade / ExpertNils;
    public double StandardNilMadePercent => StandardNils == 0 ? 0 : 100.0 * StandardNilsMade / StandardNils;
    public double ForcedPercent => Rotations == 0 ? 0 : 100.0 * Forced / Rotations;
    public double DecisionMedian => Percentile(DecisionMilliseconds, 0.5);
    public double DecisionP99 => Percentile(DecisionMilliseconds, 0.99);
    public double BidMedian => Percentile(BidMilliseconds, 0.5);
    public double BidP99 => Percentile(BidMilliseconds, 0.99);

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
            return 0;
        var sorted = values.Order().ToList();
        // Nearest rank without interpolation: the median of five values is index ceil(2.5) - 1 =
        // 2, that of four is index 1, the lower middle one. The clamp keeps the index inside the
        // list at both ends.
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}

/// <summary>
/// Duplicate matches: every deal of every variant is played once per rotation of the levels around the seats,
/// the deals spread over the threads (one deal, all its rotations, on one thread), the figures added in deal
/// order so they do not depend on the thread count.
/// </summary>
public static class DuplicateRunner
{
    public static IReadOnlyList<DuplicateStats> Run(IReadOnlyList<string> scenes, int deals, int seed, RobotSetup robots,
        int threads, Action<int>? progress = null)
    {
        // The position in this list ties an item to its result and its time: with two variants of
        // three deals, index 4 is deal 1 of the second variant.
        var work = scenes.SelectMany(scene => Enumerable.Range(0, deals).Select(d => (Scene: scene, Deal: d))).ToList();
        var results = new DuplicateDeal.Result[work.Count];
        var seconds = new double[work.Count];
        var done = 0;

        void Play(int i)
        {
            var (scene, deal) = work[i];
            var seats = Scenes.Variant.All.First(v => v.SceneName == scene).Seats;
            var clock = Stopwatch.StartNew();
            // The seed depends only on run seed, variant and deal number, so another run with
            // different robots meets the same seeds. The third argument cycles through 0 to seats
            // - 1: deal 5 at four seats gives 1.
            results[i] = DuplicateDeal.Play(scene, SimulationPlan.TableSeed(seed, scene, deal), deal % seats, robots);
            seconds[i] = clock.Elapsed.TotalSeconds;
            Interlocked.Increment(ref done);
        }

        WorkerThreads.Run(work.Count, threads, "duplicate", Play, () => Volatile.Read(ref done), progress);

        // Keyed by name, so a variant listed twice makes ToDictionary throw, after the deals have
        // been played.
        var stats = scenes.Select(scene => new DuplicateStats(scene)).ToDictionary(s => s.Scene);
        for (var i = 0; i < work.Count; i++)
            Add(stats[work[i].Scene], results[i], seconds[i]);
        return scenes.Select(s => stats[s]).ToList();
    }

    private static void Add(DuplicateStats stats, DuplicateDeal.Result result, double seconds)
    {
        stats.Deals++;
        stats.WallSeconds += seconds;
        // A failed deal still counts in Deals and WallSeconds but adds nothing to the margins,
        // contracts or timings.
        if (result.Failure is { } failure)
        {
            stats.Exceptions++;
            stats.Failures.Add(failure);
            return;
        }
        var expert = result.Seats.Where(s => s.Level == RobotLevel.Expert).ToList();
        var standard = result.Seats.Where(s => s.Level == RobotLevel.Standard).ToList();
        // With one level only there is nothing to compare, and Average would throw on the empty
        // side.
        if (expert.Count > 0 && standard.Count > 0)
            stats.Margins.Add(expert.Average(s => s.Points) - standard.Average(s => s.Points));
        stats.ExpertContracts += expert.Count(s => s.Holder);
        stats.ExpertMade += expert.Count(s => s.Made);
        stats.StandardContracts += standard.Count(s => s.Holder);
        stats.StandardMade += standard.Count(s => s.Made);
        stats.ExpertNils += expert.Count(s => s.Nil);
        stats.ExpertNilsMade += expert.Count(s => s.NilMade);
        stats.ExpertBlindNils += expert.Count(s => s.BlindNil);
        stats.StandardNils += standard.Count(s => s.Nil);
        stats.StandardNilsMade += standard.Count(s => s.NilMade);
        // Seats holds an entry per seat and rotation, so 16 entries at a four-seat table are 4
        // rotations.
        stats.Rotations += result.Seats.Count == 0 ? 0 : result.Seats.Count / Scenes.Variant.All.First(v => v.SceneName == stats.Scene).Seats;
        stats.Forced += result.Forced;
        stats.BidMilliseconds.AddRange(result.BidMilliseconds);
        foreach (var decision in result.Decisions)
        {
            stats.DecisionMilliseconds.Add(decision.Milliseconds);
            stats.ExpertDecisions++;
            // Fallbacks are a subset of ExpertDecisions, and their time is in the decision
            // percentiles too.
            if (!decision.Solved)
                stats.StandardFallbacks++;
        }
    }
}
