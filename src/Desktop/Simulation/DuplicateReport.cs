/*
 * Turns the finished figures of a duplicate run into text, either a table for the terminal or an
 * indented JSON document. Both start from the same list of per-variant statistics and derive
 * little themselves: the two ends of the margin's interval, the total of deals and the rounding.
 * An optional second list, for the expert that only plays its cards, goes through the same helper
 * as the first, so the two sets can be compared column by column or key by key. Nothing is kept
 * between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace TrickTable.Desktop.Simulation;

/// <summary>The figures of a duplicate run as a terminal table or as JSON.</summary>
public static class DuplicateReport
{
    /// <summary>
    /// Passed to the formatting calls so that a system set to decimal commas does not change the
    /// report's numbers.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private static string Levels(RobotSetup robots) => string.Join(",", robots.Levels.Select(l => l.ToString().ToLowerInvariant()));

    public static string Table(IReadOnlyList<DuplicateStats> runs, int seed, RobotSetup robots, double wallSeconds,
        IReadOnlyList<DuplicateStats>? playOnly = null)
    {
        var sb = new StringBuilder();
        sb.AppendLine(Invariant, $"Duplicate, seed {seed}, robots {Levels(robots)}, {robots.ExpertSamples} deals per expert decision");
        // The title follows the bidding setting because the same columns measure a different
        // expert when its bids are the standard robot's.
        Rows(sb, robots.ExpertBids ? "The expert bidding and playing" : "The expert playing its cards only", runs);
        if (playOnly is not null)
            Rows(sb, "The expert playing its cards only (bidding as the standard robot)", playOnly);
        sb.AppendLine(string.Format(Invariant, "total wall time {0:0} s", wallSeconds));
        sb.AppendLine("(margin: the expert seats' average hand points minus the standard seats' on the same deals; to standard: expert");
        sb.AppendLine(" decisions whose deals were too large for the solver's budget, played by the standard robot; a variant's wall s is");
        sb.AppendLine(" the time its deals ran, added over the threads)");
        // At most ten failures per variant are printed, so a run that fails often does not bury
        // the table; the JSON lists them all.
        foreach (var r in runs)
            foreach (var failure in r.Failures.Take(10))
                sb.AppendLine(Invariant, $"  {r.Scene}: {failure}");
        return sb.ToString();
    }

    private static void Rows(StringBuilder sb, string title, IReadOnlyList<DuplicateStats> runs)
    {
        sb.AppendLine(title);
        // The column widths here are matched by hand to the format string below: "variant" up to
        // the end of "deals" takes 22 characters, as do 15 + 1 + 6 there. Change both together.
        sb.AppendLine("variant          deals  margin/hand     95 % interval  expert made %  standard made %  nil made % exp / std  forced %  decision ms median / p99  bid ms median / p99  to standard  exceptions  wall s");
        // The two-part number format forces a sign, and zero shows as +0.000. A margin of 0.25
        // with a half interval of 0.1 gives [+0.150, +0.350], 16 characters in a column of 17.
        foreach (var r in runs)
            sb.AppendLine(string.Format(Invariant,
                "{0,-15} {1,6} {2,12:+0.000;-0.000} {3,17} {4,14:0.0} {5,16:0.0} {6,10:0.0} / {7,7:0.0} {8,9:0.0} {9,17:0.0} / {10,7:0.0} {11,11:0.0} / {12,7:0.0} {13,12} {14,11} {15,7:0}",
                r.Scene, r.Deals, r.Margin, $"[{r.Margin - r.HalfInterval:+0.000;-0.000}, {r.Margin + r.HalfInterval:+0.000;-0.000}]",
                r.ExpertMadePercent, r.StandardMadePercent, r.ExpertNilMadePercent, r.StandardNilMadePercent, r.ForcedPercent,
                r.DecisionMedian, r.DecisionP99, r.BidMedian, r.BidP99, r.StandardFallbacks, r.Exceptions, r.WallSeconds));
    }

    /// <summary>
    /// The figures as JSON, written field by field (no reflection, so a trimmed build writes the same). With
    /// <paramref name="playOnly"/> each variant also carries the card-play-only expert's figures, in the same keys.
    /// </summary>
    public static string Json(IReadOnlyList<DuplicateStats> runs, int seed, RobotSetup robots, int threads, double wallSeconds,
        IReadOnlyList<DuplicateStats>? playOnly = null)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes what it still holds; the
        // buffer read before that could lack the end of the document.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("seed", seed);
            w.WriteNumber("threads", threads);
            w.WriteString("robots", Levels(robots));
            w.WriteNumber("expert_samples", robots.ExpertSamples);
            w.WriteStartObject("total");
            w.WriteNumber("deals", runs.Sum(r => r.Deals));
            // Measured by the caller, not summed from the variants, whose times are added over the
            // threads and can together exceed it.
            w.WriteNumber("wall_seconds", Math.Round(wallSeconds, 3));
            w.WriteEndObject();
            w.WriteStartArray("variants");
            // Counted by index because the play-only list is paired by position: it must hold the
            // variants in the same order. Where it is shorter, the key is left out.
            for (var i = 0; i < runs.Count; i++)
            {
                var r = runs[i];
                w.WriteStartObject();
                w.WriteString("scene", r.Scene);
                Figures(w, "duplicate", r);
                if (playOnly is not null && i < playOnly.Count)
                    Figures(w, "duplicate_play_only", playOnly[i]);
                w.WriteNumber("expert_decisions", r.ExpertDecisions);
                w.WriteNumber("decisions_to_standard", r.StandardFallbacks);
                w.WriteNumber("exceptions", r.Exceptions);
                w.WriteStartArray("failures");
                foreach (var failure in r.Failures)
                    w.WriteStringValue(failure);
                w.WriteEndArray();
                w.WriteNumber("wall_seconds", Math.Round(r.WallSeconds, 3));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Values must be finite, since the JSON writer throws on NaN or infinity.
    /// </summary>
    private static void Figures(Utf8JsonWriter w, string name, DuplicateStats r)
    {
        w.WriteStartObject(name);
        w.WriteNumber("deals", r.Deals);
        w.WriteNumber("expert_margin_points_per_hand", Math.Round(r.Margin, 4));
        // Rounded after the subtraction, so the rounding of the margin above does not carry into
        // the interval.
        w.WriteNumber("ci95_low", Math.Round(r.Margin - r.HalfInterval, 4));
        w.WriteNumber("ci95_high", Math.Round(r.Margin + r.HalfInterval, 4));
        w.WriteNumber("expert_made_pct", Math.Round(r.ExpertMadePercent, 2));
        w.WriteNumber("standard_made_pct", Math.Round(r.StandardMadePercent, 2));
        w.WriteNumber("decision_ms_median", Math.Round(r.DecisionMedian, 3));
        w.WriteNumber("decision_ms_p99", Math.Round(r.DecisionP99, 3));
        w.WriteNumber("expert_nil_made_pct", Math.Round(r.ExpertNilMadePercent, 2));
        w.WriteNumber("standard_nil_made_pct", Math.Round(r.StandardNilMadePercent, 2));
        w.WriteNumber("expert_nil_bids", r.ExpertNils);
        w.WriteNumber("expert_blind_nil_bids", r.ExpertBlindNils);
        w.WriteNumber("forced_contracts_pct", Math.Round(r.ForcedPercent, 2));
        w.WriteNumber("bid_ms_median", Math.Round(r.BidMedian, 3));
        w.WriteNumber("bid_ms_p99", Math.Round(r.BidP99, 3));
        w.WriteEndObject();
    }
}
