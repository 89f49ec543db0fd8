using TrickTable.Core;

namespace TrickTable.Robot;

/// <summary>The robot holds the led suit: it follows, playing to lose once it has its tricks, else to win cheaply.</summary>
internal static class FollowSuit
{
    public const string NoTrumpsLeftLog = "senden sonrakilerde koz yok";

    public static FollowChoice Decide(in FollowTable t, SuitHolding suit) =>
        t.Follow(t.CardEscape ? ToLose(t, suit) : ToWin(t, suit));

    private static int ToLose(in FollowTable t, SuitHolding suit)
    {
        var candidate = t.SpadesIsPartner && t.PartnerIsWinning ? suit.Low : suit.High;
        if (candidate <= t.CVal)
            return candidate;
        // A sure winner would take a trick the robot no longer wants.
        return t.IsTop(candidate, t.CType) ? suit.Low : candidate;
    }

    private static int ToWin(in FollowTable t, SuitHolding suit)
    {
        if (suit.High < t.CVal)
            return suit.Low;
        if (t.PlaysLast)
            return !t.PartnerEscape && t.PartnerIsWinning ? suit.Low : suit.LowestAtOrAbove(t.CVal);
        if (t.MC.Count == 1)
            return t.MC[0].Value;

        var laterRuff = LaterRuff(t);
        if (t.SmashCards is { } smash && !laterRuff && t.NextSeat == t.ContractPartner)
        {
            if (MyFunction.GetCardTotal(t.CType, smash) == 0)
                laterRuff = true;
            else if (OverContractPartner(t, suit, smash) is > 0 and var over)
                return over;
        }
        return IsWinner(t, suit) ? SureWinners.Decide(t, suit, laterRuff) : LowPlay(t, suit);
    }

    /// <summary>A seat still to play has shown it ruffs this suit, unless the robot can see every trump is gone.</summary>
    private static bool LaterRuff(in FollowTable t)
    {
        if (!t.LaterSeatRuffed(t.CType))
            return false;
        if (t.TrumpsPlayed + MyFunction.GetCardTotal(t.Trump, t.MC) != 13)
            return true;
        t.Log(NoTrumpsLeftLog);
        return false;
    }

    /// <summary>
    /// Beats the contract partner's best card of the suit; a jack or better is only worth topping when the
    /// contract partner plays last and cannot answer.
    /// </summary>
    private static int OverContractPartner(in FollowTable t, SuitHolding suit, List<MyCard> smash)
    {
        var best = MyFunction.HighestOfSuit(t.CType, smash);
        if (best >= 11 && !t.OneSeatAfter)
            return 0;
        return suit.LowestAtOrAbove(Math.Max(best, t.CVal));
    }

    /// <summary>The robot's high card is the best still out, or the partner who led holds that card.</summary>
    private static bool IsWinner(in FollowTable t, SuitHolding suit)
    {
        if (t.IsTop(suit.High, t.CType))
            return true;
        if (t.PartnerCards is not { } partnerCards || t.FirstUser != t.Partner)
            return false;
        var partnerBest = MyFunction.HighestOfSuit(t.CType, partnerCards);
        return partnerBest > 0 && t.IsTop(partnerBest, t.CType);
    }

    /// <summary>No safe winner: play low, or take the trick cheaply for a partner who needs no more.</summary>
    public static int LowPlay(in FollowTable t, SuitHolding suit)
    {
        if (!(t.SpadesIsPartner && t.PartnerEscape && t.PartnerIsWinning))
            return suit.Low;
        var cheapest = suit.LowestAtOrAbove(t.CVal);
        return cheapest < 13 ? cheapest : suit.Low;
    }
}
