using TrickTable.Core;

namespace TrickTable.Robot;

/// <summary>The robot neither follows nor ruffs: it throws a card of its longest suits, never a trump.</summary>
internal static class Discarding
{
    public static int[] Choose(in FollowTable t, bool keepTrumps)
    {
        var eligible = new List<SuitHolding>(4);
        for (var suit = 1; suit <= 4; suit++)
        {
            if (keepTrumps && suit == t.Trump)
                continue;
            var holding = new SuitHolding(t.MC, suit);
            if (holding.Count > 0)
                eligible.Add(holding);
        }
        // Longest first; suits of equal length stay in suit order.
        StableSort.Sort(eligible, static (a, b) => b.Count.CompareTo(a.Count));

        // A robot that has its tricks gets rid of a card that would win one later.
        if (t.CardEscape)
            foreach (var suit in eligible)
                if (t.IsTop(suit.High, suit.Suit))
                    return FollowTable.Discard(suit.Highest);

        var chosen = default(MyCard);
        foreach (var suit in eligible)
        {
            chosen = suit.Lowest;
            if (chosen.Value < 11)
                break;
        }
        return FollowTable.Discard(chosen);
    }
}
