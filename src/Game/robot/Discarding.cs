using TrickTable.Core;

namespace TrickTable.Robot;

/// <summary>The robot neither follows nor ruffs: it throws a card of its longest suits, never a trump.</summary>
internal static class Discarding
{
    public static FollowChoice Choose(in FollowTable t, bool keepTrumps)
    {
        // Held in place rather than in a list: a robot discards several times a hand.
        var eligible = new Suits();
        var count = 0;
        for (var suit = 1; suit <= 4; suit++)
        {
            if (keepTrumps && suit == t.Trump)
                continue;
            var holding = new SuitHolding(t.MC, suit);
            if (holding.Count == 0)
                continue;
            // Longest first; suits of equal length stay in suit order.
            var at = count++;
            while (at > 0 && eligible[at - 1].Count < holding.Count)
            {
                eligible[at] = eligible[at - 1];
                at--;
            }
            eligible[at] = holding;
        }

        // A robot that has its tricks gets rid of a card that would win one later.
        if (t.CardEscape)
            for (var i = 0; i < count; i++)
                if (t.IsTop(eligible[i].High, eligible[i].Suit))
                    return FollowTable.Discard(eligible[i].Highest);

        var chosen = default(MyCard);
        for (var i = 0; i < count; i++)
        {
            chosen = eligible[i].Lowest;
            if (chosen.Value < 11)
                break;
        }
        return FollowTable.Discard(chosen);
    }

    [System.Runtime.CompilerServices.InlineArray(4)]
    private struct Suits
    {
        private SuitHolding _first;
    }
}
