using TrickTable.Core;

namespace TrickTable.Robot;

/// <summary>
/// What the lead passes read of the table, and the two trump flags they may raise. A robot fills in its own one
/// for each lead.
/// </summary>
public sealed class LeadContext
{
    public int TrumpStyle;
    public int SeatCount = 4;
    public List<MyCard> Played = new();
    public List<List<int>> CrossLists = new();
    public List<MyCard>? PartnerHand;
    public List<MyCard>? OpenHand;
    /// <summary>Trumps are open; leading from a hand of trumps only, or from ace, king and queen, opens them.</summary>
    public bool FirstTrumpThrow;
    /// <summary>Raised when a hand of trumps only breaks trumps in the first pass.</summary>
    public bool BrokenImageShow;
}

/// <summary>
/// Tries the ordered lead records for a card: a first pass that leads only what the suit's table offers
/// freely, then a second that forces a card out of the first suit that may be led at all.
/// </summary>
public static class LeadSelection
{
    /// <summary>The card to lead, or null when no record names a suit that may be led.</summary>
    public static MyCard? Pick(IReadOnlyList<CardRiskSort> ordered, List<MyCard> hand, in SuitCounts suitCounts, LeadContext table) =>
        Pass(ordered, hand, suitCounts, table, firstPass: true) ?? Pass(ordered, hand, suitCounts, table, firstPass: false);

    private static MyCard? Pass(IReadOnlyList<CardRiskSort> ordered, List<MyCard> hand, in SuitCounts suitCounts,
        LeadContext table, bool firstPass)
    {
        var trump = MyStatic.TrumpCard;
        // By index: a foreach over the interface would box an enumerator.
        for (var i = 0; i < ordered.Count; i++)
        {
            var record = ordered[i];
            if (record.Value < LeadScores.VoidMark || suitCounts[record.Id - 1] == 0)
                continue;
            var isTrump = record.Id == trump;
            if (isTrump && !table.FirstTrumpThrow && !MayOpenTrumps(hand, suitCounts, table, firstPass))
                continue;
            // A weak trump suit waits for the second pass.
            if (firstPass && isTrump && record.Value < -50)
                continue;
            var value = MyFunction.GetMyCardBiggerThan(record.Id, hand, table.Played, table.SeatCount, table.CrossLists,
                !firstPass || record.Value > 1000, table.PartnerHand, table.OpenHand);
            if (value != LeadCardTable.NoCard)
                return hand[MyFunction.GetCardIndex(hand, value, record.Id)];
        }
        return null;
    }

    /// <summary>
    /// Whether a trump may be led while trumps are closed. Ace, king and queen open trumps for the next
    /// record, not this one; a hand of trumps only opens them and leads.
    /// </summary>
    private static bool MayOpenTrumps(List<MyCard> hand, in SuitCounts suitCounts, LeadContext table, bool firstPass)
    {
        if (table.TrumpStyle == 1 && MyFunction.IsFoundAKQ(hand))
        {
            table.FirstTrumpThrow = true;
            return false;
        }
        if (!MyFunction.ForceTrumpCard(suitCounts))
            return false;
        if (firstPass)
            table.BrokenImageShow = true;
        table.FirstTrumpThrow = true;
        return true;
    }
}
