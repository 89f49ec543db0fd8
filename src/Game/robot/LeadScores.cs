using System.Runtime.InteropServices;
using TrickTable.Core;

namespace TrickTable.Robot;

/// <summary>
/// How attractive each suit of a robot's hand is to lead: one score per suit from its honours and length,
/// the trump suit's score moved by what is known of the trumps still out, and the order the suits are tried in.
/// </summary>
public static class LeadScores
{
    /// <summary>Scores below this mark a suit the hand does not hold.</summary>
    public const int VoidMark = -40000;

    private readonly record struct Row(string Pattern, int UpTo, int Plain, int Trump);

    // Rows of a pattern run by card count; a row covers the counts up to UpTo.
    private static readonly Row[] Rows =
    [
        new("1111", 13, 1, 301),
        new("1110", 3, 80, 330),
        new("1110", 5, 10, 260),
        new("1110", 13, 80, 330),
        new("1100", 2, 90, 90),
        new("1100", 5, 20, 20),
        new("1100", 13, 90, 350),
        new("1101", 3, 70, 70),
        new("1101", 5, 20, 20),
        new("1101", 13, 90, 350),
        new("1000", 1, 130, -30),
        new("1000", 13, 30, -130),
        new("1001", 2, 55, -105),
        new("1001", 13, 25, -135),
        new("1010", 2, 5, -155),
        new("1010", 13, 15, -145),
        new("1011", 13, 5, -155),
        new("0111", 13, 25, -135),
        new("0110", 2, 45, -115),
        new("0110", 13, 15, -145),
        new("0100", 1, 5, -155),
        new("0100", 13, 200, 40),
        new("0101", 2, 30, -130),
        new("0101", 13, 50, -110),
        new("0011", 2, 10, -150),
        new("0011", 3, 20, -140),
        new("0011", 13, 30, -130),
        new("0010", 1, 90, -70),
        new("0010", 2, 30, -130),
        new("0010", 3, 40, -120),
        new("0010", 13, 50, -110),
        new("0001", 1, 100, -60),
        new("0001", 13, 50, -110),
        new("0000", 0, -49915, -49915),
        new("0000", 2, 85, -365),
        new("0000", 13, 35, -415),
    ];

    /// <summary>The lead score of a suit with this honour pattern and card count.</summary>
    public static int Step(string pattern, int total, bool isTrump)
    {
        foreach (var row in Rows)
            if (row.Pattern == pattern && total <= row.UpTo)
                return isTrump ? row.Trump : row.Plain;
        throw new ArgumentException($"\"{pattern}\" with {total} cards is no honour pattern of a hand.", nameof(pattern));
    }

    /// <summary>The hand's card counts of clubs, hearts, spades and diamonds.</summary>
    public static SuitCounts SuitCounts(List<MyCard> hand) => HandEvaluation.Counts(hand);

    /// <summary>
    /// Appends one record per suit to the records the partnership tactics gave, then moves the trump record.
    /// Returns the same list.
    /// </summary>
    public static List<CardRiskSort> Build(List<CardRiskSort> records, List<MyCard> hand, List<MyCard> played,
        List<MyCard>? partnerHand, int trump)
    {
        for (var suit = 1; suit <= 4; suit++)
        {
            var score = Step(HandEvaluation.HonourPattern(suit, hand), MyFunction.GetCardTotal(suit, hand), suit == trump);
            records.Add(new CardRiskSort(suit, score));
        }
        AdjustTrump(records, hand, played, partnerHand, trump);
        return records;
    }

    /// <summary>
    /// Moves the first trump record: down when a higher trump is still out, up when the robot's top trump is
    /// the highest left and leading trumps would draw the rest.
    /// </summary>
    public static void AdjustTrump(List<CardRiskSort> records, List<MyCard> hand, List<MyCard> played,
        List<MyCard>? partnerHand, int trump)
    {
        var at = FirstOf(records, trump);
        var own = new SuitHolding(hand, trump);
        if (at < 0 || own.Count == 0)
            return;
        // Moved where it lies in the list; nothing is added to the list while it is held.
        ref var record = ref CollectionsMarshal.AsSpan(records)[at];

        var top = own.High;
        for (var v = top + 1; v <= 14; v++)
        {
            if (!IsPlayed(trump, v, played))
            {
                record = record.UpValue(-400);
                return;
            }
        }

        var known = MyFunction.GetCardTotal(trump, played) + own.Count
            + (partnerHand is null ? 0 : MyFunction.GetCardTotal(trump, partnerHand));
        var holdsVoid = records.Exists(r => r.Value <= -40001);
        if (own.Count == 1 && known != 13 && holdsVoid)
            record = record.UpValue(4000);

        if (!HasGap(top, own, trump, played))
        {
            if (known <= 12)
                record = record.UpValue(4000);
            return;
        }

        if (known is 11 or 12)
            record = record.UpValue(4000);
        var ace = own.Holds(14);
        var king = own.Holds(13);
        if ((ace && king) || (ace && IsPlayed(trump, 13, played)) || (king && IsPlayed(trump, 14, played)))
        {
            if (known > (partnerHand is null ? 5 : 7))
                record = record.UpValue(4000);
            else if (own.Count == 2 && ace && king && holdsVoid)
                record = record.UpValue(4000);
        }
        if (top == 12 && IsPlayed(trump, 13, played) && IsPlayed(trump, 14, played))
            record = record.UpValue(4000);
    }

    /// <summary>
    /// Puts the records in the order they are tried in: the best first, or, for a robot that has made its bid in the
    /// spades game, the worst first with every record not hopeless raised by 1000, so that it is led with force.
    /// Sorts the list itself (equal scores keep their order) and returns it.
    /// </summary>
    public static List<CardRiskSort> Order(List<CardRiskSort> records, bool bidMade)
    {
        if (!bidMade)
        {
            StableSort.Sort(records, static (a, b) => b.Value.CompareTo(a.Value));
            return records;
        }
        StableSort.Sort(records, static (a, b) => a.Value.CompareTo(b.Value));
        foreach (ref var record in CollectionsMarshal.AsSpan(records))
            if (record.Value >= -799)
                record = record.UpValue(1000);
        return records;
    }

    /// <summary>For each side suit the partner lacks while holding trumps, a record (suit, 120): it can ruff there.</summary>
    public static List<CardRiskSort> PartnerNoCardType(List<CardRiskSort> records, List<MyCard> partnerHand, int trump)
    {
        var partnerTrumps = MyFunction.GetCardTotal(trump, partnerHand);
        for (var suit = 1; suit <= 4; suit++)
            if (suit != trump && MyFunction.GetCardTotal(suit, partnerHand) == 0 && partnerTrumps > 0)
                records.Add(new CardRiskSort(suit, 120));
        return records;
    }

    private static bool HasGap(int top, SuitHolding own, int trump, List<MyCard> played)
    {
        if (top < 12)
            return false;
        for (var v = top - 1; v >= 11; v--)
            if (!own.Holds(v) && !IsPlayed(trump, v, played))
                return true;
        return false;
    }

    private static bool IsPlayed(int suit, int value, List<MyCard> played) => MyFunction.GetCard(suit, value, played) == 1;

    private static int FirstOf(List<CardRiskSort> records, int suit)
    {
        for (var i = 0; i < records.Count; i++)
            if (records[i].Id == suit)
                return i;
        return -1;
    }
}
