namespace TrickTable.Core;

/// <summary>How a legal card enters the trick, which decides its trick value.</summary>
public enum PlayKind
{
    Lead,
    Follow,
    Ruff,
    Discard,
}

/// <summary>What the rules need to know of the hand a card comes from.</summary>
public readonly record struct HandFacts(bool HoldsLed, bool HoldsTrump, bool OnlyTrumps, bool HoldsTrumpAceKingQueen)
{
    /// <summary>The facts of a hand list, for the led suit and trump of the trick in play.</summary>
    public static HandFacts Of(List<MyCard> hand, int ledSuit, int trump)
    {
        bool holdsLed = false, holdsTrump = false, onlyTrumps = true;
        bool ace = false, king = false, queen = false;
        foreach (var card in hand)
        {
            if (card.Type == ledSuit)
                holdsLed = true;
            if (card.Type != trump)
            {
                onlyTrumps = false;
                continue;
            }
            holdsTrump = true;
            ace |= card.Value == 14;
            king |= card.Value == 13;
            queen |= card.Value == 12;
        }
        return new HandFacts(holdsLed, holdsTrump, onlyTrumps, ace && king && queen);
    }
}

/// <summary>The rules' answer for one card: may it be played, how it counts, and what it does to trumps.</summary>
public readonly record struct PlayVerdict(bool Legal, PlayKind Kind, bool OpensTrumps, bool ShowsBroken)
{
    public static readonly PlayVerdict Illegal = new(false, PlayKind.Discard, false, false);

    /// <summary>The value the card reports to the trick: its value, 100 more for a ruff, nothing for a discard.</summary>
    public int TrickValue(int value) => Kind switch
    {
        PlayKind.Ruff => value + 100,
        PlayKind.Discard => 0,
        _ => value,
    };
}

/// <summary>
/// Which cards may be played and how they count, for the human's taps and for any robot that reasons
/// about legal cards. Only the suit of a card matters to its legality.
/// </summary>
public static class PlayRules
{
    /// <summary>
    /// Judges a card of <paramref name="suit"/>. A trump may not be led while trumps are closed unless the
    /// hand holds nothing else or (with trump-lead rule 1) holds ace, king and queen of trumps; a seat
    /// holding the led suit must follow it; a seat void in it may ruff or discard.
    /// </summary>
    public static PlayVerdict Judge(int suit, bool leading, int ledSuit, int trump, bool trumpsOpen, int trumpStyle, HandFacts hand)
    {
        var open = trumpsOpen;
        var broken = false;
        var isTrump = suit == trump;
        if (!open && isTrump)
        {
            if (hand.OnlyTrumps)
            {
                broken = true;
                open = true;
            }
            if (!open && leading)
            {
                // Ace, king and queen open trumps quietly.
                if (trumpStyle == 1 && hand.HoldsTrumpAceKingQueen)
                    open = true;
                else
                    return PlayVerdict.Illegal;
            }
        }
        if (leading)
            return new PlayVerdict(true, PlayKind.Lead, open && !trumpsOpen, broken);
        if (suit == ledSuit)
            return new PlayVerdict(true, PlayKind.Follow, open && !trumpsOpen, broken);
        if (hand.HoldsLed)
            return PlayVerdict.Illegal;
        if (hand.HoldsTrump && isTrump)
            return new PlayVerdict(true, PlayKind.Ruff, !trumpsOpen, broken || !open);
        return new PlayVerdict(true, PlayKind.Discard, open && !trumpsOpen, broken);
    }
}
