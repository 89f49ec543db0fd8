namespace TrickTable.Shell;

/// <summary>
/// What a match file may hold by the game's rules, checked before any of it reaches the table, the score board, a
/// record or the statistics: a deal of the whole deck without a card twice, cards played by the seats that held
/// them and following suit where they could, bids and tricks a hand can have, and scores no match gets near, so
/// that no sum over them can overflow. A hand's finer points (who led, who won) are the replay's to check.
/// </summary>
internal static class MatchContentRules
{
    /// <summary>Points (or bags) one hand may give a score row; no variant comes near.</summary>
    public const int MaxHandPoints = 100_000;
    /// <summary>Hands one match may hold.</summary>
    public const int MaxHands = 10_000;
    /// <summary>A row's total after any hand: every hand at its most, with room to spare and far from overflow.</summary>
    public const int MaxTotal = MaxHandPoints * MaxHands;

    public static int CardsPerSeat(int seats) => seats == 3 ? 16 : 13;

    public static string? NamesProblem(IReadOnlyList<string?> names)
    {
        foreach (var name in names)
            if (PlayerNameRules.Problem(name) is { } problem)
                return problem;
        return null;
    }

    /// <summary>Each score row's entries before a hand.</summary>
    public static string? RowsProblem(IEnumerable<int[]> rows)
    {
        foreach (var row in rows)
            if (row.Length > MaxHands || row.Any(v => v is < -MaxHandPoints or > MaxHandPoints))
                return "a score row holds more or larger entries than a match can have";
        return null;
    }

    public static string? ChoicesProblem(IEnumerable<RecordedChoice> choices, IEnumerable<int[]> samples, int seats)
    {
        var most = CardsPerSeat(seats);
        foreach (var c in choices)
        {
            var wrong = c.Kind switch
            {
                Core.HandChoiceKind.Bid => c.Value < 0 || c.Value > most,
                Core.HandChoiceKind.Trump => c.Value is < 1 or > 4,
                Core.HandChoiceKind.BuryPick or Core.HandChoiceKind.Play =>
                    c.Seat < 0 || c.Seat >= seats || CardCode.Of(c.Suit, c.Value) == "?",
                _ => false,
            };
            if (wrong)
                return $"a choice of the player ({c.Kind} {c.Value}) is none the table offers";
        }
        foreach (var s in samples)
            if (s[0] is < 0 or > 3 || s[1] < -2 || s[1] > 52 || s[2] < 0 || s[2] > Robot.Expert.ExpertDecision.MaxSamples)
                return "an expert sample count is out of range";
        return null;
    }

    /// <summary>A finished hand: its deal, burial, plays and results.</summary>
    public static string? HandProblem(RecordedHand hand, int seats)
    {
        var perSeat = CardsPerSeat(seats);
        var poolSize = seats == 3 ? 4 : 0;
        var held = new List<HashSet<string>>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var cards in hand.Deal)
        {
            if (cards.Count != perSeat)
                return $"a seat was dealt {cards.Count} cards, not {perSeat}";
            held.Add(new HashSet<string>(cards, StringComparer.Ordinal));
        }
        if (hand.Pool.Count != poolSize)
            return $"it leaves {hand.Pool.Count} cards undealt, not {poolSize}";
        if (hand.Deal.SelectMany(c => c).Concat(hand.Pool).Any(c => !seen.Add(c)))
            return "its deal holds a card twice";
        if (seats == 3 && hand.Holder >= 0)
        {
            held[hand.Holder].UnionWith(hand.Pool);
            if (hand.Buried.Count != poolSize || hand.Buried.Any(c => !held[hand.Holder].Remove(c)))
                return "its burial is not four cards of the contract holder's";
        }
        else if (hand.Buried.Count != 0)
            return "cards were buried where nobody buries";
        if (PlaysProblem(hand, seats, held) is { } plays)
            return plays;
        if (hand.Seats.Any(s => s.Bid < 0 || s.Bid > perSeat || s.Tricks < 0 || s.Tricks > perSeat)
            || hand.Seats.Sum(s => s.Tricks) != perSeat)
            return "its bids or tricks are more than the hand has";
        if (hand.Totals.Any(t => t is < -MaxTotal or > MaxTotal) || hand.Bags.Any(b => b is < 0 or > MaxTotal))
            return "its scores are larger than a match can have";
        return null;
    }

    private static string? PlaysProblem(RecordedHand hand, int seats, List<HashSet<string>> held)
    {
        var perSeat = CardsPerSeat(seats);
        if (hand.Plays.Count != perSeat * seats)
            return $"{hand.Plays.Count} cards were played, not {perSeat * seats}";
        for (var trick = 0; trick < perSeat; trick++)
        {
            var inTrick = hand.Plays.GetRange(trick * seats, seats);
            if (inTrick.Select(p => p.Seat).Distinct().Count() != seats)
                return $"trick {trick + 1} does not have one card of each seat";
            var led = inTrick[0].Card[1];
            foreach (var play in inTrick)
            {
                var holding = held[play.Seat];
                if (!holding.Contains(play.Card))
                    return $"trick {trick + 1}: seat {play.Seat} plays {CardCode.Words(play.Card)}, which it does not hold";
                if (play.Card[1] != led && holding.Any(c => c[1] == led))
                    return $"trick {trick + 1}: seat {play.Seat} plays {CardCode.Words(play.Card)} without following suit";
            }
            foreach (var play in inTrick)
                held[play.Seat].Remove(play.Card);
        }
        return null;
    }
}
