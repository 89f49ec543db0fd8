using TrickTable.Core;

namespace TrickTable.Robot;

/// <summary>The robot neither follows nor ruffs: it throws a card of its longest suits, never a trump.</summary>
internal static class Discarding
{
    public static int[] Choose(FollowTable t, bool keepTrumps)
    {
        var eligible = Enumerable.Range(1, 4)
            .Select(suit => new CardRiskSort(suit, MyFunction.GetCardTotal(suit, t.MC)))
            .OrderByDescending(length => length.Value)
            .Where(length => length.Value > 0 && !(keepTrumps && length.Id == t.Trump))
            .Select(length => new SuitHolding(t.MC, length.Id))
            .ToList();

        // A robot that has its tricks gets rid of a card that would win one later.
        if (t.CardEscape)
            foreach (var suit in eligible)
                if (t.IsTop(suit.High, suit.Suit))
                    return FollowTable.Discard(suit.Highest);

        var chosen = default(MyCard);
        foreach (var suit in eligible)
        {
            chosen = suit.Cards[0];
            if (chosen.Value < 11)
                break;
        }
        return FollowTable.Discard(chosen);
    }
}
