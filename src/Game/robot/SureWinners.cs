using TrickTable.Core;

namespace TrickTable.Robot;

/// <summary>
/// The robot's high card of the led suit is a winner: cash it, finesse the queen or jack under an ace held
/// without the king, hold the ace back, or leave a winning partner's card to stand.
/// </summary>
internal static class SureWinners
{
    public static int Decide(in FollowTable t, SuitHolding suit, bool laterRuff)
    {
        // A winner spent on a trick that may be ruffed is wasted.
        if (laterRuff)
            return FollowSuit.LowPlay(t, suit);
        return FinalAdjustment(t, suit, Candidate(t, suit));
    }

    private static int Candidate(in FollowTable t, SuitHolding suit)
    {
        var candidate = suit.High;
        if (t.CVal == 13 || candidate != 14)
            return candidate;
        if (t.Holds(t.CType, 13))
            return 14;

        var recorded = t.FinesseRecorded;
        if (t.CVal == 12)
            return 14;
        if (t.Holds(t.CType, 12) && !recorded)
        {
            t.RecordFinesse();
            if (t.CVal == 11)
                return 12;
            candidate = t.Holds(t.CType, 11) ? 11 : 12;
        }
        else
        {
            candidate = 14;
        }
        return t.CVal <= 9 ? Duck(t, suit, candidate, recorded) : candidate;
    }

    private static int Duck(in FollowTable t, SuitHolding suit, int candidate, bool recorded)
    {
        var playedOfSuit = MyFunction.GetCardTotal(t.CType, t.Played);
        var defenderDuck = suit.Count + playedOfSuit < 8 && !recorded && t.PartnerCards is null && t.SmashCards is not null;
        if (defenderDuck)
        {
            var last = t.LastSeat;
            if (last == t.GameOwner || last == t.ContractPartner)
                return candidate;
            return DuckForPartner(t, suit, candidate);
        }

        if (t.PartnerCards is not null || t.SmashCards is not null)
            return candidate;
        if (playedOfSuit > 7)
            return candidate;
        if (!t.SpadesIsPartner)
            return suit.Low;
        if (t.LastSeat != t.Partner)
            return candidate;
        if (t.PartnerEscape && t.PartnerIsWinning)
            return suit.LowestAtOrAbove(t.CVal);
        if (t.PartnerIsWinning)
            return t.IsTop(t.CVal, t.CType) || !t.PartnerCovers(candidate) ? candidate : suit.Low;
        return t.PartnerEscape ? suit.High : suit.Low;
    }

    /// <summary>
    /// The robot's partner plays last: play just high enough, keeping the ace over the contract partner's
    /// king while that seat still holds a card the cheap one beats.
    /// </summary>
    private static int DuckForPartner(in FollowTable t, SuitHolding suit, int candidate)
    {
        var cheap = suit.LowestAtOrAbove(t.CVal);
        if (cheap == 0)
            return candidate;
        var smash = t.SmashCards!;
        if (MyFunction.GetCard(t.CType, 13, smash) == 0 || MyFunction.GetCardTotal(t.CType, smash) + suit.Count > 7)
            return cheap;
        foreach (var card in smash)
        {
            if (card.Type == t.CType && cheap < card.Value && card.Value <= 11)
            {
                t.RecordFinesse();
                return cheap;
            }
        }
        return candidate;
    }

    /// <summary>A partner whose card can still be beaten, and who holds everything above the robot's choice, is left to it.</summary>
    private static int FinalAdjustment(in FollowTable t, SuitHolding suit, int candidate)
    {
        if (t.SpadesIsPartner && !t.PartnerEscape && t.PartnerIsWinning && !t.IsTop(t.CVal, t.CType))
            return t.PartnerCovers(candidate) ? suit.Low : candidate;
        return candidate;
    }
}
