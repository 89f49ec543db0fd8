/*
 * Listens to the driver's CardPlayed and HandScored events and works out from the reported hands
 * whether play was legal. The first card of a hand runs BeginHand, which resets the state and
 * notes the score rows; each card is then checked against the hand held before it and moves the
 * trick position on. OnHandScored compares tricks, empty hands and points, then clears the state
 * for the next hand. Attach it before a hand's first card, since trick position and open trumps
 * are only counted from the events seen.
 */
using System.Runtime.CompilerServices;

namespace TrickTable.Core;

/// <summary>
/// Watches a table and checks every hand as it is played: each card comes from its seat's hand and is played
/// once, suit is followed when possible, trumps are led only when the hand's trump-lead rule allows, and at
/// the hand's end the tricks add up, every card was played and the score rows took the hand's points.
/// A broken rule throws <see cref="HandAuditException"/>.
/// </summary>
public sealed class HandAudit
{
    private readonly GameInit _driver;
    private readonly HashSet<int> _played = new();
    /// <summary>
    /// Runs from 0 to the seat count minus one; 0 means the next card must be a lead.
    /// </summary>
    private int _cardsInTrick;
    private bool _trumpsOpen;
    private int _rowEntriesBefore;
    /// <summary>
    /// Kept to compare by reference at the hand's end, which shows whether the match got new rows
    /// meanwhile.
    /// </summary>
    private List<ScoreTable>? _rowsBefore;

    public HandAudit(GameInit driver)
    {
        _driver = driver;
        driver.CardPlayed += OnCardPlayed;
        driver.HandScored += OnHandScored;
    }

    public int HandsChecked { get; private set; }
    public int CardsChecked { get; private set; }

    private Rules Rules => _driver.MyRules!;

    /// <summary>
    /// Until this is called the driver's events keep the audit reachable and checking.
    /// </summary>
    public void Detach()
    {
        _driver.CardPlayed -= OnCardPlayed;
        _driver.HandScored -= OnHandScored;
    }

    private void BeginHand()
    {
        _played.Clear();
        _cardsInTrick = 0;
        _trumpsOpen = Rules.TrumpStyle == 2;
        _rowsBefore = _driver.MyCardMemory!.MyScoreTable;
        _rowEntriesBefore = _rowsBefore[0].Value.Count;
    }

    private void OnCardPlayed(PlayedCard p)
    {
        // The trick position returns to 0 after every trick, so only an empty played set as well
        // marks a new hand.
        if (_cardsInTrick == 0 && _played.Count == 0)
            BeginHand();
        CardsChecked++;
        var trump = MyStatic.TrumpCard;
        var card = p.Card;
        Require(Holds(p.HandBefore, card), $"seat {p.Seat} played {Describe(card)}, which it does not hold");
        // Add returns false for an id already in the set, so this one call both records the card
        // and finds a repeat.
        Require(_played.Add(card.Id), $"{Describe(card)} was played twice in one hand");
        Require(p.Leads == (_cardsInTrick == 0), $"seat {p.Seat} played {Describe(card)} as {(p.Leads ? "a lead" : "a follow")} at trick position {_cardsInTrick}");

        if (p.Leads)
        {
            if (card.Type == trump && !_trumpsOpen)
            {
                // HandBefore still includes the card being led. With trumps closed, a trump lead
                // passes only from a hand of nothing but trumps or, in style 1, from one holding
                // trump values 14, 13 and 12.
                var onlyTrumps = OnlySuit(p.HandBefore, trump);
                var honours = Rules.TrumpStyle == 1 && Holds(p.HandBefore, trump, 14) && Holds(p.HandBefore, trump, 13) && Holds(p.HandBefore, trump, 12);
                Require(onlyTrumps || honours, $"seat {p.Seat} led the trump {Describe(card)} while trumps were closed");
            }
        }
        else
        {
            // A seat without the led suit may play anything, trumps included.
            if (HoldsSuit(p.HandBefore, p.LedSuit))
                Require(card.Type == p.LedSuit, $"seat {p.Seat} played {Describe(card)} on a {p.LedSuit} lead while holding that suit");
        }
        // Runs after the lead check so a card cannot excuse itself. A trump played on another suit
        // opens trumps, as does a permitted trump lead; a trump that merely follows a trump lead
        // does not.
        if (card.Type == trump && (p.Leads ? OnlySuit(p.HandBefore, trump) || Rules.TrumpStyle == 1 : p.LedSuit != trump))
            _trumpsOpen = true;

        // With four seats the position goes 0, 1, 2, 3 and back to 0.
        _cardsInTrick = (_cardsInTrick + 1) % Rules.TotalUserCount;
    }

    private void OnHandScored()
    {
        var seats = _driver.AllUsers!.AllUser;
        // Three seats play 48 cards in 16 tricks, four seats play 52 in 13.
        var perSeat = seats.Count == 3 ? 16 : 13;
        Require(_played.Count == seats.Count * perSeat, $"{_played.Count} cards were played in a hand of {seats.Count * perSeat}");
        Require(seats.All(s => s.UserCardList.Count == 0), "a seat still holds cards at the hand's end");
        Require(seats.Sum(s => s.CurrentWin) == perSeat, $"the tricks add up to {seats.Sum(s => s.CurrentWin)}, not {perSeat}");
        if (seats.Count == 3)
            Require(_driver.AllCard!.RandomCardList.Count == 0, "the pool still holds cards after the burying");

        var rows = _driver.MyCardMemory!.MyScoreTable;
        // A match that ended while this hand was being dealt left it fresh rows.
        var before = ReferenceEquals(rows, _rowsBefore) ? _rowEntriesBefore : 0;
        Require(rows[0].Value.Count == before + 1, "the hand did not add one entry to the score rows");
        var expected = seats.Select(ExpectedPoints).ToList();
        if (Rules.IsPartner)
        {
            // Each seat is scored on its own before the pair is added, so seats 0 and 2 share row
            // 0, and seats 1 and 3 share row 1.
            Require(rows[0].Value[^1] == expected[0] + expected[2], "the first partnership's row does not hold its points");
            Require(rows[1].Value[^1] == expected[1] + expected[3], "the second partnership's row does not hold its points");
        }
        else
        {
            for (var s = 0; s < seats.Count; s++)
                Require(rows[s].Value[^1] == expected[s], $"seat {s}'s row holds {rows[s].Value[^1]} for the hand, not {expected[s]}");
        }
        // Reached only when every check passed; a thrown failure leaves the count and the hand's
        // state as they were.
        HandsChecked++;
        _played.Clear();
        _cardsInTrick = 0;
    }

    private int ExpectedPoints(MyUserStr seat)
    {
        if (Rules.GameType != 1)
            return seat.CurrentWin;
        var (bid, tricks) = (seat.ThinkWin, seat.CurrentWin);
        // A missed bid costs ten per trick bid, however close it was: bid 4 with 3 tricks gives
        // -40. Made with 5 tricks it gives 41, one point for the extra trick.
        if (tricks < bid)
            return -10 * bid;
        if (bid > 0)
            return 10 * bid + (tricks - bid);
        // Only a bid of 0 gets here. With the default 10, NillType 1 is worth 200 and others 100,
        // lost instead of won if the seat took any trick.
        var m = _driver.Runtime.Settings.GetCheckedInt(SettingKeys.NoWinCount, 10);
        var unit = seat.NillType == 1 ? 20 : 10;
        return tricks == 0 ? m * unit : -m * unit;
    }

    /// <summary>
    /// The suit number indexes the string, so type 3 with value 14 reads S14.
    /// </summary>
    private static string Describe(MyCard c) => $"{"?CHSD"[c.Type]}{c.Value}";

    // Every card of every hand is checked: plain loops, no closures.
    private static bool Holds(HeldCards hand, MyCard card)
    {
        foreach (var held in hand)
            if (held.Id == card.Id)
                return true;
        return false;
    }

    private static bool Holds(HeldCards hand, int suit, int value)
    {
        foreach (var held in hand)
            if (held.Type == suit && held.Value == value)
                return true;
        return false;
    }

    private static bool HoldsSuit(HeldCards hand, int suit)
    {
        foreach (var held in hand)
            if (held.Type == suit)
                return true;
        return false;
    }

    /// <summary>
    /// True for an empty hand too, but callers pass a hand already shown to hold the played card.
    /// </summary>
    private static bool OnlySuit(HeldCards hand, int suit)
    {
        foreach (var held in hand)
            if (held.Type != suit)
                return false;
        return true;
    }

    /// <summary>
    /// Plain string messages come here; interpolated ones bind to the overload below.
    /// </summary>
    private static void Require(bool condition, string message)
    {
        if (!condition)
            throw new HandAuditException(message);
    }

    /// <summary>Throws with the message, which is written only when the condition fails.</summary>
    private static void Require(bool condition, [InterpolatedStringHandlerArgument(nameof(condition))] ref FailureMessage message)
    {
        if (!condition)
            throw new HandAuditException(message.ToStringAndClear());
    }

    /// <summary>A message put together only for a check that failed; a passing check formats nothing.</summary>
    [InterpolatedStringHandler]
    private ref struct FailureMessage
    {
        private DefaultInterpolatedStringHandler _text;

        public FailureMessage(int literalLength, int formattedCount, bool condition, out bool shouldAppend)
        {
            // Returning false skips the appends and leaves the message's holes unevaluated, so a
            // passing check never calls Describe. The default _text is then never read, because
            // Require takes the string only on failure.
            shouldAppend = !condition;
            _text = shouldAppend ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
        }

        public void AppendLiteral(string value) => _text.AppendLiteral(value);

        public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

        public string ToStringAndClear() => _text.ToStringAndClear();
    }
}

public sealed class HandAuditException(string message) : Exception(message);
