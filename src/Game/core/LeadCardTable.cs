using TrickTable.Robot;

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
        var held = new SuitHolding(hand, suit);
        var top = held.High;
        var lowest = held.Low;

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
    internal static int? Low(SuitHolding held) => LowestUpTo(held, 10);

    /// <summary>The lowest card of 10 or less, unless it is a 6 or lower or there is none: then the highest card up to the jack.</summary>
    internal static int? LowAdjusted(SuitHolding held) => Adjusted(LowestUpTo(held, 10), held);

    /// <summary>The highest card of 10 or less, unless it is a 6 or lower or there is none: then the highest card up to the jack.</summary>
    internal static int? HighAdjusted(SuitHolding held) => Adjusted(HighestUpTo(held, 10), held);

    // A suit with nothing of 10 or less counts its pick as the empty card, value 0, so the jack can still go out.
    private static int? Adjusted(int? pick, SuitHolding held) => (pick ?? 0) <= 6 ? HighestUpTo(held, 11) : pick;

    private static int? LowestUpTo(SuitHolding held, int limit) => held.Low <= limit ? held.Low : null;

    private static int? HighestUpTo(SuitHolding held, int limit) => held.HighestUpTo(limit) is > 0 and var highest ? highest : null;

    /// <summary>A value between the top and the jack that is neither played nor held.</summary>
    private static bool HasGap(int suit, int top, SuitHolding held, List<MyCard> played)
    {
        for (var v = top - 1; v >= 11; v--)
            if (!held.Holds(v) && MyFunction.GetCard(suit, v, played) == 0)
                return true;
        return false;
    }

    /// <summary>An ace without its king in an untouched, not too long suit is kept back for a later trick.</summary>
    private static bool AceWaits(int suit, int top, SuitHolding held, List<MyCard> played) =>
        top == 14
        && !held.Holds(13)
        && MyFunction.GetCardTotal(suit, played) == 0
        && held.Count < 7;
}
