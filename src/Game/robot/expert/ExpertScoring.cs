using TrickTable.Core;

namespace TrickTable.Robot.Expert;

/// <summary>What the search plays for, and how its value becomes the points the hand's scoring gives.</summary>
public sealed record ExpertGoal(SolverGoal Goal, Func<int, double> Outcome);

/// <summary>
/// The hand's own scoring seen from the deciding seat. In partnership play the two sides are opposed and a
/// side's points count against the other's; where every seat scores for itself, the others are taken to
/// play against the deciding seat. Tricks already taken are part of the score.
/// </summary>
public static class ExpertScoring
{
    public static ExpertGoal For(ExpertView view)
    {
        var me = view.Seat;
        var everyone = (1 << view.Seats) - 1;
        var own = 1 << me;
        if (view.GameType == 1 && view.IsPartner)
        {
            var side = own | 1 << MyFunction.GetMyPartnerId(me);
            var weights = new int[view.Seats];
            for (var s = 0; s < view.Seats; s++)
                weights[s] = (side >> s & 1) != 0 ? 1 : -1;
            return new ExpertGoal(SpadesGoal(view, side, weights), raw => raw);
        }
        if (view.GameType == 1)
        {
            // Every seat scores for itself and the best total wins the match: a point another seat loses is as
            // good as one of its own, so its own points count against the others' average. Without the others'
            // contracts in the sum a hopeless or safe contract leaves every card worth the same.
            var weights = new int[view.Seats];
            for (var s = 0; s < view.Seats; s++)
                weights[s] = s == me ? view.Seats - 1 : -1;
            return new ExpertGoal(SpadesGoal(view, own, weights), raw => raw / (double)(view.Seats - 1));
        }
        if (view.GameType == 2 && view.ContractHolder >= 0)
        {
            var holder = view.ContractHolder;
            var contract = 1 << holder | 1 << MyFunction.GetMyPartnerId(holder);
            var side = (contract & own) != 0 ? contract : everyone & ~contract;
            var taken = 0;
            for (var s = 0; s < view.Seats; s++)
                if ((side >> s & 1) != 0)
                    taken += view.TricksWon[s];
            var tricks = view.Seats == 3 ? 16 : 13;
            // The side's tricks against the other side's.
            return new ExpertGoal(SolverGoal.Tricks(side, side), raw => 2 * (taken + raw) - tricks);
        }
        var mine = view.TricksWon[me];
        return new ExpertGoal(SolverGoal.Tricks(own, own), raw => mine + raw);
    }

    /// <summary>
    /// A weighted sum of every seat's spades points at the hand's end. A seat whose bid is made gains a point a
    /// trick from then on and a nil once taken can lose no more, so only the tricks of seats still short of
    /// their bid (or on a clean nil) are told apart; the rest is a fixed part the search keeps aside.
    /// </summary>
    private static SolverGoal SpadesGoal(ExpertView view, int maximisers, int[] weights)
    {
        var bids = (int[])view.Bids.Clone();
        var nils = (int[])view.NilTypes.Clone();
        var unit = view.NilUnit;
        var seats = view.Seats;
        int Payoff(int[] tricks)
        {
            var total = 0;
            for (var s = 0; s < seats; s++)
                total += weights[s] * Rules.SpadesScore(bids[s], tricks[s], nils[s], unit).Score;
            return total;
        }
        (ulong Key, int Fixed) Settled(int[] tricks)
        {
            ulong key = 0;
            var points = 0;
            for (var s = 0; s < seats; s++)
            {
                ulong state;
                if (bids[s] > 0 && tricks[s] >= bids[s])
                {
                    state = 15;
                    points += weights[s] * tricks[s];
                }
                else if (bids[s] == 0 && tricks[s] > 0)
                    state = 14;
                else
                    state = (ulong)tricks[s];
                key |= state << (4 * s);
            }
            return (key, points);
        }
        return SolverGoal.Scored(maximisers, Payoff, Settled);
    }
}
