using TrickTable.Core;

namespace TrickTable.Robot;

/// <summary>
/// The robot is void in the led suit: it ruffs as cheaply as is safe, throws its trumps away once it has its
/// tricks, or keeps them and discards.
/// </summary>
internal static class Ruffing
{
    public static FollowChoice Decide(in FollowTable t)
    {
        var trumps = new SuitHolding(t.MC, t.Trump);
        var keepTrumps = KeepTrumps(t, trumps);
        if (keepTrumps || trumps.Count == 0)
            return Discarding.Choose(t, keepTrumps);
        return t.Ruff(t.CardEscape ? RuffToLose(t, trumps) : RuffToWin(t, trumps));
    }

    /// <summary>Whether the robot discards although it could ruff.</summary>
    private static bool KeepTrumps(in FollowTable t, SuitHolding trumps)
    {
        var keep = t.CardEscape
            // Any trump that would win the trick is one trick too many.
            ? (t.SpadesIsPartner && t.PartnerIsWinning) || (trumps.Count > 0 && trumps.Low > t.TrumpVal)
            // Never ruff the partner's trick when nobody can take it any more.
            : t.SpadesIsPartner && !t.PartnerEscape && t.PlaysLast && t.PartnerIsWinning;
        return keep && t.MC.Count > trumps.Count;
    }

    private static int RuffToLose(in FollowTable t, SuitHolding trumps)
    {
        var candidate = t.SpadesIsPartner && t.PartnerIsWinning ? trumps.Low : trumps.High;
        if ((t.IsTop(candidate, t.Trump) || t.PlaysLast) && trumps.Low <= t.TrumpVal)
            candidate = trumps.Low;
        return candidate;
    }

    private static int RuffToWin(in FollowTable t, SuitHolding trumps)
    {
        if (trumps.High < t.TrumpVal)
            return trumps.Low;
        if (t.PlaysLast)
            return !t.PartnerEscape && t.PartnerIsWinning ? trumps.Low : trumps.LowestAtOrAbove(t.TrumpVal);
        if (!MayBeOverruffed(t, trumps))
            return trumps.LowestAtOrAbove(t.TrumpVal);
        if (t.MC.Count == 1)
            return t.MC[0].Value;
        if (OverContractPartner(t, trumps) is > 0 and var over)
            return over;

        var candidate = trumps.High;
        // Without a sure top trump the robot keeps its high ones for later.
        if (!t.IsTop(candidate, t.Trump))
            return trumps.Low;
        if (t.TrumpVal == 13 || candidate != 14)
            return candidate;
        if (t.Holds(t.Trump, 13))
            return 14;
        return TrumpFinesse(t);
    }

    /// <summary>A seat still to play ruffed this suit before, and some trump is outside the hands the robot sees.</summary>
    private static bool MayBeOverruffed(in FollowTable t, SuitHolding trumps)
    {
        if (!t.LaterSeatRuffed(t.CType))
            return false;
        var seen = t.TrumpsPlayed + trumps.Count
            + (t.PartnerCards is { } partnerCards ? MyFunction.GetCardTotal(t.Trump, partnerCards) : 0);
        return seen != 13;
    }

    /// <summary>The contract partner plays next and can ruff too: ruff over its best trump when that is worth it.</summary>
    private static int OverContractPartner(in FollowTable t, SuitHolding trumps)
    {
        if (t.SmashCards is not { } smash || t.NextSeat != t.ContractPartner)
            return 0;
        var theirTrumps = 0;
        var best = 0;
        foreach (var card in smash)
        {
            if (card.Type != t.Trump)
                continue;
            t.Log("Tip=>" + card.Type + "Val" + card.Value);
            theirTrumps++;
            best = Math.Max(best, card.Value);
        }
        if (theirTrumps == 0 || MyFunction.GetCardTotal(t.CType, smash) > 0)
            return 0;
        if (best >= 11 && !t.OneSeatAfter)
            return 0;
        return trumps.LowestAtOrAbove(Math.Max(t.TrumpVal, best));
    }

    /// <summary>Ace of trumps without the king: try the queen or jack once per leader, seat and led suit.</summary>
    private static int TrumpFinesse(in FollowTable t)
    {
        if (t.TrumpVal == 12)
            return 14;
        if (t.FinesseRecorded || !t.Holds(t.Trump, 12))
            return 14;
        t.RecordFinesse();
        if (t.TrumpVal == 11)
            return 12;
        return t.Holds(t.Trump, 11) ? 11 : 12;
    }
}
