using System.Diagnostics;
using System.Text;
using TrickTable.Robot.Expert;

namespace TrickTable.Bench;

/// <summary>
/// The bidding's quick trick figure (<see cref="TrickEstimator"/>) against exact solves of whole 13-card deals.
/// <c>--estimator-fit</c> solves seeded deals whole and cut down for a partnership's tricks and writes the
/// fitted table the game ships (<see cref="TrickCalibration"/>); <c>--estimator-probe</c> sets
/// the plain figure and the shipped table against whole solves of other seeded deals, for those two goals and
/// with <c>nil</c> the nil goal too. A whole deal whose solve needs more than <see cref="WholeDealBudget"/>
/// positions is left out, and the count of those is printed.
/// </summary>
public static class EstimatorProbe
{
    /// <summary>Positions a whole-deal solve may visit (a few seconds); the deals that need more are left out and counted.</summary>
    public const long WholeDealBudget = 50_000_000;

    /// <summary>The deals of the fit are seeded from 1; the probe's from here, so it measures on deals the fit never saw.</summary>
    private const int ProbeSeeds = 1_000_000;

    public static void Fit(TextWriter output, string path, int deals, int threads)
    {
        var clock = Stopwatch.StartNew();
        var json = new StringBuilder();
        json.Append("{\n  \"format\": \"TrickTable trick calibration\",\n  \"command\": \"dotnet run -c Release --project bench/TrickTable.Bench -- --estimator-fit ")
            .Append(deals).Append(' ').Append(threads).Append("\",\n  \"hand_size\": 13,\n  \"kept\": ").Append(TrickEstimator.Kept(13))
            .Append(",\n  \"whole_deal_budget\": ").Append(WholeDealBudget).Append(",\n  \"goals\": {");
        var first = true;
        // A seat's own tricks are left to the plain ratio: alone against three, nearly half the whole deals
        // need more than the budget, and those that fit are weak hands, so nothing is learnt where bids are made.
        foreach (var goal in new[] { TrickGoalKind.Side })
        {
            var (pairs, leftOut) = Pairs(goal, 1, deals, threads);
            var table = TrickCalibration.Fit(pairs, 13, TrickEstimator.Kept(13));
            var counts = Enumerable.Range(0, table.Length).Select(k => pairs.Count(p => p.Short == k));
            json.Append(first ? "\n" : ",\n").Append("    \"").Append(goal.ToString().ToLowerInvariant()).Append("\": {\"deals\": ").Append(pairs.Count)
                .Append(", \"left_out\": ").Append(leftOut)
                .Append(", \"tricks\": [").Append(string.Join(", ", table.Select(v => v.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture))))
                .Append("], \"deals_per_short_count\": [").Append(string.Join(", ", counts)).Append("]}");
            first = false;
            output.WriteLine($"{goal}: {pairs.Count} deals solved whole, {leftOut} left out; table {string.Join(" ", table.Select(v => v.ToString("0.00")))}");
            output.Flush();
        }
        json.Append("\n  }\n}\n");
        File.WriteAllText(path, json.ToString());
        output.WriteLine($"wrote {path} in {clock.Elapsed.TotalSeconds:0} s");
    }

    public static void Probe(TextWriter output, int deals, int threads, bool withNil)
    {
        var shipped = TrickCalibration.Shipped;
        var keep = TrickEstimator.Kept(13);
        output.WriteLine($"{deals} deals a goal (seeds from {ProbeSeeds}), {threads} threads");
        output.WriteLine("| Goal | Solved whole | Left out | Exact mean | Plain bias | Plain MAE | Calibrated bias | Calibrated MAE | P(0 exact) | P(0 plain) |");
        output.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var goal in Enum.GetValues<TrickGoalKind>().Where(g => withNil || g != TrickGoalKind.Nil))
        {
            var (rows, leftOut) = Pairs(goal, ProbeSeeds, deals, threads);
            if (rows.Count == 0)
                continue;
            double Plain((int Whole, int Short) r) => r.Short * 13.0 / keep;
            double Calibrated((int Whole, int Short) r) => shipped.Whole(goal, r.Short, 13, keep);
            output.WriteLine($"| {goal} | {rows.Count} | {leftOut} | {rows.Average(r => r.Whole):0.000} | {rows.Average(r => Plain(r) - r.Whole):+0.000;-0.000} | {rows.Average(r => Math.Abs(Plain(r) - r.Whole)):0.000} | {rows.Average(r => Calibrated(r) - r.Whole):+0.000;-0.000} | {rows.Average(r => Math.Abs(Calibrated(r) - r.Whole)):0.000} | {rows.Count(r => r.Whole == 0) / (double)rows.Count:0.000} | {rows.Count(r => r.Short == 0) / (double)rows.Count:0.000} |");
            output.Flush();
        }
    }

    /// <summary>(whole-deal tricks, short-deal tricks) of the seeded deals whose whole solve fits the budget, and how many did not.</summary>
    public static (List<(int Whole, int Short)> Pairs, int LeftOut) Pairs(TrickGoalKind goal, int firstSeed, int deals, int threads)
    {
        var all = new (int Whole, int Short)?[deals];
        Parallel.For(0, deals, new ParallelOptions { MaxDegreeOfParallelism = threads }, () => new DoubleDummySolver(), (i, _, solver) =>
        {
            all[i] = Solve(goal, firstSeed + i, solver);
            return solver;
        }, _ => { });
        var pairs = all.Where(r => r is not null).Select(r => r!.Value).ToList();
        return (pairs, deals - pairs.Count);
    }

    /// <summary>One seeded deal solved whole (by the best card of the seat to lead) and cut down, or null when the whole solve is too large.</summary>
    public static (int Whole, int Short)? Solve(TrickGoalKind goal, int seed, DoubleDummySolver solver, long budget = WholeDealBudget)
    {
        var deal = Deal(goal, seed);
        var g = GoalOf(goal, deal.Leader);
        solver.NodeBudget = budget;
        solver.Load(deal, g);
        var values = solver.SolveEach();
        solver.NodeBudget = 0;
        if (values is null)
            return null;
        // The leader maximises its own or its side's tricks; a nil seat keeps them lowest.
        var whole = goal == TrickGoalKind.Nil ? values.Min(v => v.Value) : values.Max(v => v.Value);
        var cut = deal.Clone();
        for (var s = 0; s < 4; s++)
            cut.Hands[s] = TrickEstimator.Shrink(deal.Hands[s], TrickEstimator.Kept(13), goal == TrickGoalKind.Nil);
        solver.Load(cut, g);
        return (whole, solver.Solve());
    }

    private static SolverGoal GoalOf(TrickGoalKind goal, int seat)
    {
        var own = 1 << seat;
        var side = own | 1 << (seat + 2) % 4;
        return goal switch
        {
            TrickGoalKind.Own => SolverGoal.Tricks(own, own),
            TrickGoalKind.Side => SolverGoal.Tricks(side, side),
            _ => SolverGoal.Tricks(0b1111 & ~side, own),
        };
    }

    /// <summary>
    /// Four 13-card hands, a random seat to lead; trump is the leader's (its side's) longest suit in every other
    /// deal, as a contract holder names it, and any suit in the rest; spades for the nil goal.
    /// </summary>
    private static SolverPosition Deal(TrickGoalKind goal, int seed)
    {
        var random = new Random(seed);
        var p = new SolverPosition { Seats = 4, TrumpStyle = 0, Leader = random.Next(4) };
        var deck = Enumerable.Range(0, 64).Where(b => b % 16 < 13).OrderBy(_ => random.Next()).ToArray();
        for (var n = 0; n < 52; n++)
            p.Hands[n % 4] |= 1UL << deck[n];
        var holding = goal == TrickGoalKind.Side ? p.Hands[p.Leader] | p.Hands[(p.Leader + 2) % 4] : p.Hands[p.Leader];
        var longest = Enumerable.Range(1, 4).OrderByDescending(s => CardBits.Count(holding & CardBits.Lane(s))).First();
        p.Trump = goal == TrickGoalKind.Nil ? 3 : seed % 2 == 0 ? longest : random.Next(1, 5);
        return p;
    }
}
