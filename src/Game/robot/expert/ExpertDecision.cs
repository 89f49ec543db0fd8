namespace TrickTable.Robot.Expert;

/// <summary>
/// The expert's card: <see cref="Bit"/> is the card, <see cref="Samples"/> the deals it was judged on.
/// Not <see cref="Solved"/> when no deal could be solved within the node budget; the seat then plays as the
/// standard robot would.
/// </summary>
public readonly record struct ExpertChoice(int Bit, int Samples, bool Solved, double Average);

/// <summary>
/// Draws deals of the unseen cards that agree with what the seat knows (a pool three times the sample count,
/// from which the samples are taken by how well each agrees with the bids), solves each with every card
/// visible, and plays the card whose points, averaged over the deals, are best. Ties go to the lower card.
/// </summary>
public static class ExpertDecision
{
    public const int DefaultSamples = 16;

    /// <summary>The most deals a decision may be judged on, given or recorded: beyond it one decision takes minutes.</summary>
    public const int MaxSamples = 4_096;
    public const long DefaultNodeBudget = 400_000;

    /// <summary>The deals one after another on one solver.</summary>
    /// <param name="timeUp">Asked between deals once one is solved; true stops with the deals tried so far.</param>
    public static ExpertChoice Decide(ExpertView view, int samples, ulong seed, DoubleDummySolver solver, Func<bool>? timeUp = null)
    {
        var deals = Draw(view, Math.Max(1, samples), new SplitMix(seed));
        var goal = ExpertScoring.For(view);
        var solved = new List<List<(int Bit, int Value)>?>();
        var bounded = false;
        var horizon = HorizonFor(view);
        foreach (var deal in deals)
        {
            if (solved.Count > 0 && timeUp?.Invoke() == true)
                break;
            var values = bounded ? null : Solve(solver, deal, goal, 0);
            // Once one deal is too large to play out, the others of this position will mostly be too: look ahead instead.
            if (values is null && horizon > 0)
            {
                bounded = true;
                values = Solve(solver, deal, goal, horizon);
            }
            solved.Add(values);
            if (values is null)
                break;
        }
        return Choose(solved, goal);
    }

    /// <summary>The deals side by side on every core, one solver a worker; the same card as <see cref="Decide"/>.</summary>
    public static ExpertChoice DecideInParallel(ExpertView view, int samples, ulong seed)
    {
        var deals = Draw(view, Math.Max(1, samples), new SplitMix(seed));
        var goal = ExpertScoring.For(view);
        var solved = new List<(int Bit, int Value)>?[deals.Count];
        Parallel.For(0, deals.Count, i => solved[i] = Solve(Solvers.Value!, deals[i], goal, 0));
        // As one after another: from the first deal too large on, every deal is looked ahead on.
        if (Array.IndexOf(solved, null) is var first and >= 0 && HorizonFor(view) is var horizon and > 0)
            Parallel.For(first, deals.Count, i => solved[i] = Solve(Solvers.Value!, deals[i], goal, horizon));
        // What the deals one after another would have tried: up to the first one that failed.
        var tried = Array.IndexOf(solved, null) + 1;
        return Choose(tried > 0 ? solved.Take(tried).ToList() : solved, goal);
    }

    /// <summary>
    /// Tricks a position too large to play out within the node budget is looked ahead before the rest of the
    /// hand is judged by its sure winners and high cards.
    /// </summary>
    public const int HorizonTricks = 2;

    /// <summary>
    /// The look-ahead for this seat's position, or 0 for none. A nil still clean is won or lost on a single trick
    /// anywhere in the hand, which a forecast by high cards cannot tell; such a decision stays the standard robot's.
    /// So do the first tricks of "Ihale", where each seat takes tricks for itself against three: there the
    /// forecast's early play came out no better than the standard robot's over 2,000 duplicate deals.
    /// </summary>
    private static int HorizonFor(ExpertView view)
    {
        if (view.GameType == 4)
            return 0;
        if (view.GameType == 1)
            for (var s = 0; s < view.Seats; s++)
                if (view.Bids[s] == 0 && view.TricksWon[s] == 0)
                    return 0;
        return HorizonTricks;
    }

    private static List<(int Bit, int Value)>? Solve(DoubleDummySolver solver, SolverPosition deal, ExpertGoal goal, int horizon)
    {
        solver.Load(deal, goal.Goal, horizon);
        return solver.SolveEach();
    }

    private static readonly ThreadLocal<DoubleDummySolver> Solvers = new(() => new DoubleDummySolver { NodeBudget = DefaultNodeBudget });

    /// <summary>
    /// This thread's solver, with the play's node budget. A solver is large (its table) and forgets everything at
    /// each load, so one a thread serves every table and decision on it, and no two searches ever share one.
    /// </summary>
    public static DoubleDummySolver ThreadSolver => Solvers.Value!;

    /// <summary>
    /// The card with the best average points over the solved deals (added up in deal order). A deal too large
    /// for the node budget (null) leaves the decision to the standard robot. <see cref="ExpertChoice.Samples"/>
    /// counts the deals judged, so a decision cut short and replayed with it judges the same deals.
    /// </summary>
    private static ExpertChoice Choose(IReadOnlyList<List<(int Bit, int Value)>?> tried, ExpertGoal goal)
    {
        var solved = tried.Where(values => values is not null).Select(values => values!).ToList();
        if (solved.Count == 0 || solved.Count < tried.Count)
            return new ExpertChoice(-1, tried.Count, false, 0);
        var sums = new double[64];
        var counts = new int[64];
        foreach (var values in solved)
            foreach (var (bit, value) in values)
            {
                sums[bit] += goal.Outcome(value);
                counts[bit]++;
            }
        var used = solved.Count;

        var best = -1;
        var bestAverage = double.NegativeInfinity;
        for (var bit = 0; bit < 64; bit++)
        {
            if (counts[bit] != used)
                continue;
            var average = sums[bit] / used;
            // Lower cards come first in the loop within a suit; a strictly better average is needed to move up.
            if (average > bestAverage + 1e-9 || (Math.Abs(average - bestAverage) <= 1e-9 && bit % 16 < best % 16))
            {
                best = bit;
                bestAverage = average;
            }
        }
        return new ExpertChoice(best, tried.Count, best >= 0, bestAverage);
    }

    /// <summary>
    /// The sample deals: each one picked by its agreement with the bids from three drawn for it alone, so the
    /// first k deals of any count are the k deals of a count of k (a decision cut short replays as it was).
    /// </summary>
    private static List<SolverPosition> Draw(ExpertView view, int samples, SplitMix random)
    {
        var voids = view.Voids();
        var deals = new List<SolverPosition>();
        for (var i = 0; i < samples; i++)
        {
            var pool = new List<(SolverPosition Deal, double Weight)>();
            for (var j = 0; j < Candidates; j++)
                if (DealSampler.Draw(view, voids, random) is { } deal)
                    pool.Add((deal, BidWeights.Of(deal, view)));
            if (pool.Count == 0)
                break;
            deals.AddRange(PickByWeight(pool, 1, random));
        }
        return deals;
    }

    /// <summary>Deals drawn for each sample, one of them kept (the bids' deals are drawn the same way).</summary>
    internal const int Candidates = 3;

    /// <summary>Takes up to <paramref name="samples"/> deals from the pool without replacement, each by its weight.</summary>
    public static List<SolverPosition> PickByWeight(List<(SolverPosition Deal, double Weight)> pool, int samples, SplitMix random)
    {
        var chosen = new List<SolverPosition>();
        while (chosen.Count < samples && pool.Count > 0)
        {
            var total = 0.0;
            foreach (var (_, weight) in pool)
                total += weight;
            var pick = random.Unit() * total;
            var index = 0;
            while (index < pool.Count - 1 && pick >= pool[index].Weight)
                pick -= pool[index++].Weight;
            chosen.Add(pool[index].Deal);
            pool.RemoveAt(index);
        }
        return chosen;
    }
}
