namespace TrickTable.Core;

/// <summary>
/// Which card of a suit a robot leads, once it knows who may ruff the suit. Low cards go out when someone
/// may ruff, the highest card still out goes out when nobody can, and a suit with a hole below its top waits
/// unless the lead is forced (<c>hard</c>).
/// </summary>
public static class LeadCardTable
{
    public const int NoCard = -1;

    public static int Choose(int suit, List<MyCard> hand, List<MyCard> played, int ruffLevel, bool hard,
        List<MyCard>? partnerHand)
    {
        var held = new List<int>(MyFunction.GetCardTotal(suit, hand));
        foreach (var c in hand)
            if (c.Type == suit)
                held.Add(c.Value);
        var top = held.Max();
        var lowest = held.Min();

        if (top <= 10)
            return ruffLevel switch
            {
                0 => HighAdjusted(held)!.Value,
                1 => Low(held)!.Value,
                _ => LowAdjusted(held)!.Value,
            };

        if (!MyFunction.IsBestBig(top, suit, played))
            return held.Count == 1 ? top : HighAdjusted(held) ?? (hard ? lowest : NoCard);

        if (!HasGap(suit, top, held, played))
            return ruffLevel switch
            {
                0 => top,
                1 => hard ? lowest : NoCard,
                _ => hard ? lowest : LowAdjusted(held) ?? NoCard,
            };

        if (hard)
        {
            if (ruffLevel != 0)
                return lowest;
            return AceWaits(suit, top, held, played) ? HighAdjusted(held) ?? lowest : top;
        }

        // A gap below the top is covered only by the partner: its card just below the top, or its ruff.
        var partnerCovers = partnerHand is not null
            && (ruffLevel == 2 || MyFunction.GetCard(suit, top - 1, partnerHand) == 1);
        return partnerCovers ? HighAdjusted(held) ?? NoCard : NoCard;
    }

    /// <summary>The lowest card of 10 or less.</summary>
    public static int? Low(List<int> held) => LowestUpTo(held, 10);

    /// <summary>The lowest card of 10 or less, unless it is a 6 or lower or there is none: then the highest card up to the jack.</summary>
    public static int? LowAdjusted(List<int> held) => Adjusted(LowestUpTo(held, 10), held);

    /// <summary>The highest card of 10 or less, unless it is a 6 or lower or there is none: then the highest card up to the jack.</summary>
    public static int? HighAdjusted(List<int> held) => Adjusted(HighestUpTo(held, 10), held);

    // A suit with nothing of 10 or less counts its pick as the empty card, value 0, so the jack can still go out.
    private static int? Adjusted(int? pick, List<int> held) => (pick ?? 0) <= 6 ? HighestUpTo(held, 11) : pick;

    private static int? LowestUpTo(List<int> held, int limit)
    {
        int? lowest = null;
        foreach (var v in held)
            if (v <= limit && (lowest is null || v < lowest))
                lowest = v;
        return lowest;
    }

    private static int? HighestUpTo(List<int> held, int limit)
    {
        int? highest = null;
        foreach (var v in held)
            if (v <= limit && (highest is null || v > highest))
                highest = v;
        return highest;
    }

    /// <summary>A value between the top and the jack that is neither played nor held.</summary>
    private static bool HasGap(int suit, int top, List<int> held, List<MyCard> played)
    {
        for (var v = top - 1; v >= 11; v--)
            if (!held.Contains(v) && MyFunction.GetCard(suit, v, played) == 0)
                return true;
        return false;
    }

    /// <summary>An ace without its king in an untouched, not too long suit is kept back for a later trick.</summary>
    private static bool AceWaits(int suit, int top, List<int> held, List<MyCard> played) =>
        top == 14
        && !held.Contains(13)
        && MyFunction.GetCardTotal(suit, played) == 0
        && held.Count < 7;
}
