using System.Globalization;
using System.Text;
using System.Text.Json;

namespace TrickTable.Desktop.Simulation;

/// <summary>The figures of a duplicate run as a terminal table or as JSON.</summary>
public static class DuplicateReport
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private static string Levels(RobotSetup robots) => string.Join(",", robots.Levels.Select(l => l.ToString().ToLowerInvariant()));

    public static string Table(IReadOnlyList<DuplicateStats> runs, int seed, RobotSetup robots, double wallSeconds)
    {
        var sb = new StringBuilder();
        sb.AppendLine(Invariant, $"Duplicate, seed {seed}, robots {Levels(robots)}, {robots.ExpertSamples} deals per expert decision");
        sb.AppendLine("variant          deals  margin/hand     95 % interval  expert made %  standard made %  decision ms median / p99  to standard  exceptions  wall s");
        foreach (var r in runs)
            sb.AppendLine(string.Format(Invariant,
                "{0,-15} {1,6} {2,12:+0.000;-0.000} {3,17} {4,14:0.0} {5,16:0.0} {6,17:0.0} / {7,7:0.0} {8,12} {9,11} {10,7:0}",
                r.Scene, r.Deals, r.Margin, $"[{r.Margin - r.HalfInterval:+0.000;-0.000}, {r.Margin + r.HalfInterval:+0.000;-0.000}]",
                r.ExpertMadePercent, r.StandardMadePercent, r.DecisionMedian, r.DecisionP99, r.StandardFallbacks, r.Exceptions,
                r.WallSeconds));
        sb.AppendLine(string.Format(Invariant, "total wall time {0:0} s", wallSeconds));
        sb.AppendLine("(margin: the expert seats' average hand points minus the standard seats' on the same deals; to standard: expert");
        sb.AppendLine(" decisions whose deals were too large for the solver's budget, played by the standard robot; a variant's wall s is");
        sb.AppendLine(" the time its deals ran, added over the threads)");
        foreach (var r in runs)
            foreach (var failure in r.Failures.Take(10))
                sb.AppendLine(Invariant, $"  {r.Scene}: {failure}");
        return sb.ToString();
    }

    public static string Json(IReadOnlyList<DuplicateStats> runs, int seed, RobotSetup robots, int threads, double wallSeconds) =>
        JsonSerializer.Serialize(new
        {
            seed,
            threads,
            robots = Levels(robots),
            expert_samples = robots.ExpertSamples,
            total = new Dictionary<string, double>
            {
                ["deals"] = runs.Sum(r => r.Deals),
                ["wall_seconds"] = Math.Round(wallSeconds, 3),
            },
            variants = runs.Select(r => new
            {
                scene = r.Scene,
                duplicate = new Dictionary<string, double>
                {
                    ["deals"] = r.Deals,
                    ["expert_margin_points_per_hand"] = Math.Round(r.Margin, 4),
                    ["ci95_low"] = Math.Round(r.Margin - r.HalfInterval, 4),
                    ["ci95_high"] = Math.Round(r.Margin + r.HalfInterval, 4),
                    ["expert_made_pct"] = Math.Round(r.ExpertMadePercent, 2),
                    ["standard_made_pct"] = Math.Round(r.StandardMadePercent, 2),
                    ["decision_ms_median"] = Math.Round(r.DecisionMedian, 3),
                    ["decision_ms_p99"] = Math.Round(r.DecisionP99, 3),
                },
                expert_decisions = r.ExpertDecisions,
                decisions_to_standard = r.StandardFallbacks,
                exceptions = r.Exceptions,
                failures = r.Failures,
                wall_seconds = Math.Round(r.WallSeconds, 3),
            }),
        }, new JsonSerializerOptions { WriteIndented = true });
}
