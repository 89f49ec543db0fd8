using System.Numerics;

namespace TrickTable.Robot.Expert;

/// <summary>
/// A quick forecast of the tricks each seat will take with the cards left, for positions too large to play
/// out: each seat's sure winners (the top cards of a suit above every other seat's, no more than the others
/// follow before one of them could ruff, and trumps longer than anyone else's), the tricks left over shared by the seats' high cards and
/// trumps, and the whole rounded to the tricks that remain.
/// </summary>
public static class TrickForecast
{
    /// <summary>Fills <paramref name="tricks"/> (one entry a seat, 0 beyond the table's seats) with the forecast.</summary>
    public static void Of(ReadOnlySpan<ulong> hands, int seats, int trump, Span<int> tricks)
    {
        var cards = 0;
        ulong all = 0;
        for (var s = 0; s < seats; s++)
        {
            cards += BitOperations.PopCount(hands[s]);
            all |= hands[s];
        }
        var left = cards / seats;
        var trumpLane = CardBits.Lane(trump);
        Span<int> sure = stackalloc int[4];
        Span<double> strength = stackalloc double[4];
        var sureTotal = 0;
        var strengthTotal = 0.0;
        for (var s = 0; s < seats; s++)
        {
            var hand = hands[s];
            var count = 0;
            for (var suit = 1; suit <= 4; suit++)
            {
                var lane = CardBits.Lane(suit);
                var mine = hand & lane;
                if (mine == 0)
                    continue;
                ulong theirs = 0;
                var longest = 0;
                // A side suit's winners last while every other seat that holds a trump still follows.
                var cashable = int.MaxValue;
                for (var o = 0; o < seats; o++)
                    if (o != s)
                    {
                        var length = BitOperations.PopCount(hands[o] & lane);
                        theirs |= hands[o] & lane;
                        longest = Math.Max(longest, length);
                        if ((hands[o] & trumpLane) != 0)
                            cashable = Math.Min(cashable, length);
                    }
                var run = theirs == 0
                    ? BitOperations.PopCount(mine)
                    : BitOperations.PopCount(mine & ~((2UL << (63 - BitOperations.LeadingZeroCount(theirs))) - 1));
                count += suit == trump
                    ? Math.Max(run, BitOperations.PopCount(mine) - longest)
                    : Math.Min(run, Math.Min(cashable, Math.Max(longest, 1)));
            }
            sure[s] = Math.Min(count, left);
            sureTotal += sure[s];
            // High cards by their place among the cards left (the best left counts as an ace), never by their
            // printed rank: the search shares positions that differ only in cards already gone.
            var weight = 0.25;
            for (var rest = hand; rest != 0; rest &= rest - 1)
            {
                var card = BitOperations.TrailingZeroCount(rest);
                var above = BitOperations.PopCount(all & CardBits.Lane(card / 16 + 1) & ~((2UL << card) - 1));
                weight += ((trumpLane >> card & 1) != 0 ? 2 : 0) + Math.Max(0, 4 - above);
            }
            strength[s] = weight;
            strengthTotal += weight;
        }
        // Sure winners of different seats can clash (two seats cannot both cash a long run); scale them down.
        Span<double> shares = stackalloc double[4];
        var scale = sureTotal > left ? left / (double)sureTotal : 1.0;
        var spare = left - Math.Min(sureTotal, left);
        var given = 0;
        tricks.Clear();
        for (var s = 0; s < seats; s++)
        {
            shares[s] = sure[s] * scale + spare * strength[s] / strengthTotal;
            tricks[s] = (int)shares[s];
            given += tricks[s];
        }
        // The tricks still unplaced go to the largest remainders, the lower seat first on a tie.
        while (given < left)
        {
            var pick = 0;
            for (var s = 1; s < seats; s++)
                if (shares[s] - tricks[s] > shares[pick] - tricks[pick])
                    pick = s;
            tricks[pick]++;
            shares[pick] = tricks[pick];
            given++;
        }
    }
}
