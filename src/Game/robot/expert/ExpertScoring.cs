using TrickTable.Core;

namespace TrickTable.Robot.Expert;

/// <summary>What the search plays for, and how its value becomes the points the hand's scoring gives.</summary>
public sealed record ExpertGoal(SolverGoal Goal, Func<int, int> Outcome);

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
            var bids = (int[])view.Bids.Clone();
            var nils = (int[])view.NilTypes.Clone();
            var unit = view.NilUnit;
            var seats = view.Seats;
            int Payoff(int[] tricks)
            {
                var total = 0;
                for (var s = 0; s < seats; s++)
                {
                    var points = Rules.SpadesScore(bids[s], tricks[s], nils[s], unit).Score;
                    total += (side >> s & 1) != 0 ? points : -points;
                }
                return total;
            }
            return new ExpertGoal(SolverGoal.Scored(side, Payoff), raw => raw);
        }
        if (view.GameType == 1)
        {
            var bid = view.Bids[me];
            var taken = view.TricksWon[me];
            var (nil, unit) = (view.NilTypes[me], view.NilUnit);
            // A nil bidder wants no trick; the others want to give it one.
            var goal = bid == 0 ? SolverGoal.Tricks(everyone & ~own, own) : SolverGoal.Tricks(own, own);
            return new ExpertGoal(goal, raw => Rules.SpadesScore(bid, taken + raw, nil, unit).Score);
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
}
