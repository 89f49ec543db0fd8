/*
 * Turns a finished simulation into text, either a fixed-width table for a terminal or indented
 * JSON for other programs. Both methods read the same per-variant figures and return a string,
 * leaving the writing to the caller. The run's seed is passed in beside the result because the
 * result does not carry it. The two forms differ in detail: the table shortens the failure lists
 * and blanks some bag counts, while the JSON keeps them whole.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace TrickTable.Desktop.Simulation;

/// <summary>The figures of a simulation as a terminal table or as JSON.</summary>
public static class SimulationReport
{
    /// <summary>
    /// Keeps the decimal point a point on machines whose locale writes a comma.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Table(SimulationResult result, int seed)
    {
        var runs = result.Variants;
        var sb = new StringBuilder();
        sb.AppendLine(Invariant, $"Robot-only simulation, seed {seed}, {result.Threads} thread{(result.Threads == 1 ? "" : "s")}");
        sb.AppendLine("variant          hands  matches  redeals  made %  avg bid  holder tricks  forced   bags  exceptions  wall s  hands/s");
        // The widths in this format repeat the spacing of the header text above, so a changed
        // column needs both edited. Bags show as a dash unless the scene name starts with KozMaca.
        foreach (var r in runs)
            sb.AppendLine(string.Format(Invariant,
                "{0,-15} {1,6} {2,8} {3,8} {4,7:0.0} {5,8:0.00} {6,14:0.00} {7,7} {8,6} {9,11} {10,7:0.00} {11,8:0}",
                r.Scene, r.Hands, r.MatchesFinished, r.Redeals, r.ContractsMadePercent, r.AverageWinningBid,
                r.AverageHolderTricks, r.ForcedContracts, r.Scene.StartsWith("KozMaca", StringComparison.Ordinal) ? r.Bags.ToString(Invariant) : "-",
                r.Exceptions, r.WallSeconds, r.HandsPerSecond));
        // These seconds are the run's elapsed time, not the sum of the rows: 4000 hands on four
        // busy threads in 2 s give 2.00 and 2000 here, while the rows' seconds add up to about 8.
        sb.AppendLine(string.Format(Invariant, "{0,-15} {1,6} {2,83:0.00} {3,8:0}", "total", result.Hands, result.WallSeconds,
            result.HandsPerSecond));
        sb.AppendLine("(a variant's wall s is the time its tables ran, added over the threads; total: all hands over the run's wall time)");
        // Ten failures per variant at most; the exceptions column still counts them all.
        foreach (var r in runs)
            foreach (var failure in r.Failures.Take(10))
                sb.AppendLine(Invariant, $"  {r.Scene}: {failure}");
        return sb.ToString();
    }

    /// <summary>The figures as JSON, written field by field (no reflection, so a trimmed build writes the same).</summary>
    public static string Json(SimulationResult result, int seed)
    {
        using var buffer = new MemoryStream();
        // The writer holds back output until it is flushed, which its disposal does, so this block
        // has to close before the buffer is read.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("seed", seed);
            w.WriteNumber("threads", result.Threads);
            w.WriteStartObject("total");
            w.WriteNumber("hands", result.Hands);
            w.WriteNumber("wall_seconds", Math.Round(result.WallSeconds, 3));
            w.WriteNumber("hands_per_second", Math.Round(result.HandsPerSecond, 1));
            w.WriteEndObject();
            w.WriteStartArray("variants");
            foreach (var r in result.Variants)
            {
                w.WriteStartObject();
                w.WriteString("scene", r.Scene);
                w.WriteNumber("hands", r.Hands);
                w.WriteNumber("matches_finished", r.MatchesFinished);
                w.WriteNumber("redeals", r.Redeals);
                // WriteNumber throws on NaN or infinity, so the averages must be finite even for a
                // variant without contracts.
                w.WriteNumber("contracts_made_percent", Math.Round(r.ContractsMadePercent, 2));
                w.WriteNumber("average_winning_bid", Math.Round(r.AverageWinningBid, 3));
                w.WriteNumber("average_holder_tricks", Math.Round(r.AverageHolderTricks, 3));
                w.WriteNumber("forced_contracts", r.ForcedContracts);
                // Written for each variant, also where the table prints a dash.
                w.WriteNumber("bags", r.Bags);
                w.WriteNumber("exceptions", r.Exceptions);
                w.WriteStartArray("failures");
                foreach (var failure in r.Failures)
                    w.WriteStringValue(failure);
                w.WriteEndArray();
                w.WriteNumber("wall_seconds", Math.Round(r.WallSeconds, 3));
                w.WriteNumber("hands_per_second", Math.Round(r.HandsPerSecond, 1));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
