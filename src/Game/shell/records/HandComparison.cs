/*
 * Compares a recorded hand with its replay and words the first mismatch as a sentence fragment.
 * FirstDifference is a chain of checks that each return at once, so a difference that merely
 * follows from an earlier one is not reported in its place. Card lists go through Cards, which
 * pairs them by position, and card codes are put into words by CardCode. Both hands are only read,
 * and no state is kept between calls.
 */
namespace TrickTable.Shell;

/// <summary>Where a hand played again first differs from its record, in the order the hand is played.</summary>
public static class HandComparison
{
    /// <summary>", trick 5, seat 2: …" (to follow "Hand N"), or null when the hands agree.</summary>
    /// <param name="complete">The replay reached the hand's end; otherwise only its plays so far are compared.</param>
    public static string? FirstDifference(RecordedHand expected, RecordedHand actual, int seats, bool complete)
    {
        // Until the replay is complete, nothing but the two Plays lists is read, so the rest of
        // actual may still be unfilled. With complete set, expected needs an entry per seat in
        // Deal, Seats, Totals and Bags; actual needs the same except in Deal, where a missing seat
        // counts as having no cards.
        if (complete)
        {
            for (var s = 0; s < seats; s++)
                if (Cards(expected.Deal[s], actual.Deal.ElementAtOrDefault(s)) is { } deal)
                    return $", the deal, seat {s}: {deal}";
            if (Cards(expected.Pool, actual.Pool) is { } pool)
                return $", the undealt cards: {pool}";
            for (var s = 0; s < seats; s++)
            {
                var (e, a) = (expected.Seats[s], actual.Seats[s]);
                if (e.Bid != a.Bid || e.BlindNil != a.BlindNil)
                    return $", the bidding, seat {s}: the record has {Bid(e)}, the replay {Bid(a)}";
            }
            if (expected.Holder != actual.Holder || expected.Forced != actual.Forced)
                return $", the contract: the record gives it to seat {expected.Holder}{(expected.Forced ? " (forced)" : "")}, the replay to seat {actual.Holder}{(actual.Forced ? " (forced)" : "")}";
            if (expected.Trump != actual.Trump)
                return $", the trump: the record has {Suit(expected.Trump)}, the replay {Suit(actual.Trump)}";
            if (Cards(expected.Buried, actual.Buried) is { } buried)
                return $", the burial: {buried}";
        }
        // Only the stretch both hands have is compared here; a difference in length is left to the
        // count check after the loop.
        var count = Math.Min(expected.Plays.Count, actual.Plays.Count);
        for (var i = 0; i < count; i++)
        {
            var (e, a) = (expected.Plays[i], actual.Plays[i]);
            if (e.Seat == a.Seat && e.Card == a.Card)
                continue;
            // Plays are one unbroken list, so with 4 seats the play at index 17 belongs to trick
            // 17 / 4 + 1 = 5.
            var where = $", trick {i / seats + 1}, seat {e.Seat}";
            return e.Seat == a.Seat
                ? $"{where}: the record has {CardCode.Words(e.Card)}, the replay played {CardCode.Words(a.Card)}"
                : $"{where}: the record has {CardCode.Words(e.Card)}, the replay has seat {a.Seat} playing {CardCode.Words(a.Card)}";
        }
        // A replay still under way has agreed so far, and having fewer cards played is no
        // difference yet.
        if (!complete)
            return null;
        if (expected.Plays.Count != actual.Plays.Count)
            return $": the record has {expected.Plays.Count} cards played, the replay {actual.Plays.Count}";
        for (var s = 0; s < seats; s++)
            if (expected.Seats[s].Tricks != actual.Seats[s].Tricks)
                return $", the tricks, seat {s}: the record has {expected.Seats[s].Tricks}, the replay {actual.Seats[s].Tricks}";
        for (var r = 0; r < seats; r++)
            if (expected.Totals[r] != actual.Totals[r] || expected.Bags[r] != actual.Bags[r])
                return $", the score, row {r}: the record has {expected.Totals[r]} points and {expected.Bags[r]} bags, the replay {actual.Totals[r]} and {actual.Bags[r]}";
        return null;
    }

    /// <summary>
    /// Order counts: the same cards in another order are a difference. The loop runs to the end of
    /// the longer list, and ElementAtOrDefault gives null past the end of the shorter, so [QS, 2C]
    /// against [QS] yields "the record has the 2 of clubs more".
    /// </summary>
    private static string? Cards(IReadOnlyList<string> expected, IReadOnlyList<string>? actual)
    {
        actual ??= [];
        for (var i = 0; i < Math.Max(expected.Count, actual.Count); i++)
        {
            var (e, a) = (expected.ElementAtOrDefault(i), actual.ElementAtOrDefault(i));
            if (e == a)
                continue;
            return e is null ? $"the replay has {CardCode.Words(a!)} more"
                : a is null ? $"the record has {CardCode.Words(e)} more"
                : $"the record has {CardCode.Words(e)}, the replay {CardCode.Words(a)}";
        }
        return null;
    }

    private static string Bid(RecordedSeat s) => s.Bid > 0 ? $"a bid of {s.Bid}" : s.BlindNil ? "a blind nil" : "a pass or nil";

    private static string Suit(int suit) => suit switch
    {
        1 => "clubs",
        2 => "hearts",
        3 => "spades",
        4 => "diamonds",
        _ => "none",
    };
}
