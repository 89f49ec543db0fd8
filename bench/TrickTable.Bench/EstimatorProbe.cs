using System.Diagnostics;
using TrickTable.Robot.Expert;

namespace TrickTable.Bench;

/// <summary>
/// How close the bidding's quick trick figure (<see cref="TrickEstimator"/>) comes to exact solves of the whole
/// deal: seeded deals of four 13-card hands, each solved whole and cut down, for the three goals the bidding
/// asks about (a seat's own tricks, a partnership's, and with <c>nil</c> a nil seat's against the other side). Prints per goal the mean
/// exact tricks, the estimate's bias and mean absolute error, and the same for the estimate mapped through the
/// mean exact tricks of each short-deal count (fitted on half the deals, measured on the other half).
/// </summary>
public static class EstimatorProbe
{
    private enum Goal { Own, Side, Nil }

    /// <param name="withNil">Also the nil goal, whose whole-deal solves take minutes each.</param>
    public static void Run(TextWriter output, int deals, int threads, bool withNil = false)
    {
        output.WriteLine($"{deals} deals a goal, {threads} threads");
        output.WriteLine("| Goal | Deals | Exact mean | Plain bias | Plain MAE | Mapped bias | Mapped MAE | P(0 exact) | P(0 plain) | CPU s |");
        output.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var goal in Enum.GetValues<Goal>().Where(g => withNil || g != Goal.Nil))
        {
            var rows = new (int Exact, int Short)[deals];
            var clock = Stopwatch.StartNew();
            Parallel.For(0, deals, new ParallelOptions { MaxDegreeOfParallelism = threads }, () => new DoubleDummySolver(), (i, _, solver) =>
            {
                var deal = Deal(1000 * (int)goal + i);
                var g = GoalOf(goal, deal.Leader);
                solver.Load(deal, g);
                var exact = solver.Solve();
                var cut = deal.Clone();
                for (var s = 0; s < 4; s++)
                    cut.Hands[s] = TrickEstimator.Shrink(deal.Hands[s], TrickEstimator.Kept(13), goal == Goal.Nil);
                solver.Load(cut, g);
                rows[i] = (exact, solver.Solve());
                return solver;
            }, _ => { });
            var cpu = clock.Elapsed.TotalSeconds * threads;
            var scale = 13.0 / TrickEstimator.Kept(13);
            var fit = rows.Where((_, i) => i % 2 == 0).ToArray();
            var test = rows.Where((_, i) => i % 2 == 1).ToArray();
            var map = Enumerable.Range(0, 8).Select(k =>
            {
                var at = fit.Where(r => r.Short == k).ToArray();
                return at.Length > 0 ? at.Average(r => r.Exact) : k * scale;
            }).ToArray();
            var plainBias = test.Average(r => r.Short * scale - r.Exact);
            var plainMae = test.Average(r => Math.Abs(r.Short * scale - r.Exact));
            var mappedBias = test.Average(r => map[r.Short] - r.Exact);
            var mappedMae = test.Average(r => Math.Abs(map[r.Short] - r.Exact));
            output.WriteLine($"| {goal} | {deals} | {rows.Average(r => r.Exact):0.000} | {plainBias:+0.000;-0.000} | {plainMae:0.000} | {mappedBias:+0.000;-0.000} | {mappedMae:0.000} | {rows.Count(r => r.Exact == 0) / (double)deals:0.000} | {rows.Count(r => r.Short == 0) / (double)deals:0.000} | {cpu:0} |");
            output.WriteLine("  map (short tricks: exact mean, deals): " + string.Join(", ", Enumerable.Range(0, 8).Select(k =>
                $"{k}: {map[k]:0.00} ({fit.Count(r => r.Short == k)})")));
            output.Flush();
        }
    }

    private static SolverGoal GoalOf(Goal goal, int seat)
    {
        var own = 1 << seat;
        var side = own | 1 << (seat + 2) % 4;
        return goal switch
        {
            Goal.Own => SolverGoal.Tricks(own, own),
            Goal.Side => SolverGoal.Tricks(side, side),
            _ => SolverGoal.Tricks(0b1111 & ~side, own),
        };
    }

    private static SolverPosition Deal(int seed)
    {
        var random = new Random(seed);
        var p = new SolverPosition { Seats = 4, Trump = random.Next(1, 5), TrumpStyle = 0, Leader = random.Next(4) };
        var deck = Enumerable.Range(0, 64).Where(b => b % 16 < 13).OrderBy(_ => random.Next()).ToArray();
        for (var n = 0; n < 52; n++)
            p.Hands[n % 4] |= 1UL << deck[n];
        return p;
    }
}
