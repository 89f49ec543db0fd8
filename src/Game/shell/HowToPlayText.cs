/*
 * Holds the help texts as an array of tab title and page text, built once when the class is first
 * used. HowToPlayScreen picks a page by its index and puts the text on screen. The written pages
 * are literals, while the last is put together by Keys from KeyGuide.Lines, so the key list is
 * kept in one place only.
 */
using System.Text;

namespace TrickTable.Shell;

/// <summary>The pages of "How to play": a few lines on each part of the game, and the keys.</summary>
public static class HowToPlayText
{
    /// <summary>
    /// The index ties a page to its tab: HowToPlayScreen colours the object "HowToTab" plus the
    /// index, so page 2, "Ihale · Esli", belongs to HowToTab2. Adding or moving a page shifts the
    /// ones after it. A line break inside a text counts towards the limit of 12 lines, above which
    /// the screen takes the smaller font; a paragraph written on one long line counts as one.
    /// </summary>
    public static readonly (string Tab, string Text)[] Pages =
    [
        ("The table", """
            You sit at the bottom; robots hold the other seats. Their cards lie face down at their seats, and the fans shrink as they play. In the partnership games your partner sits across, and both of your boxes share a colour.

            A trick: the leader plays any card; each seat in turn must follow the suit led if it can, and otherwise may play any card, a trump or a discard. The highest trump takes the trick; with no trump in it, the highest card of the suit led. Aces are high. The winner leads the next trick.

            Trumps may not be led until a trump has been played on another suit (the broken seal shows it), unless the leader holds nothing but trumps. In Esli trumps may be led from the first trick.

            Click a card to play it; cards you may not play are greyed. Swipe, or press New hand, for a fresh deal.
            """),
        ("Bidding", """
            Every hand starts with one round of bids, from the side seat (the gold disc, which moves on one seat every hand) and on round the table. A bid is the number of tricks a seat promises to take.

            The highest bid takes the contract; between equal bids the earlier seat wins. If a robot bids over you, you get one more chance to raise (not in Koz Maça). If nobody bids, the side seat must take the lowest contract.

            The contract holder names trump (in Koz Maça spades are always trump) and leads the first trick.

            A match ends when one seat or partnership reaches 500 points, or after the number of hands chosen in the options; the score board shows every hand.
            """),
        ("Ihale · Esli", """
            Ihale, the auction: four players each for themselves. Bids run from 5 to 13. The highest bidder names trump. Every seat scores one point for each trick it takes, whatever it bid.

            Esli, the partnership auction: you and the seat across play against the other two. Bids run from 8 to 13. As soon as trump is named, the hand of the contract holder's partner is laid open on the table for all to see; when your side holds the contract you play both your own hand and the open one. Trumps may be led from the first trick. Every seat scores one point for each trick it takes.
            """),
        ("Koz Maça", """
            Koz Maça, spades: spades are always trump, and every seat's bid counts, not only the highest.

            Before you look at your cards you may bid blind nil; otherwise turn them up and bid 1 to 13, or Nil: a nil promises to take no trick at all.

            A bid made scores 10 points for each trick bid and 1 for each trick over it; each trick over is also a bag, and every 10 bags cost 100 points. A bid missed costs 10 points for each trick bid. A nil made scores 10 points times the nil multiplier of the options, a blind nil twice that; a nil that takes a trick loses as much.

            Koz Maça Eşli: the same game in two partnerships; you and the seat across score together.
            """),
        ("Gömmeli", """
            Gömmeli, burying: three seats of 16 cards; the four cards left over lie face down in the middle. Bids run from 8 to 16.

            The contract holder names trump, takes the four middle cards and buries four cards of its own in their place: click four of your cards (they turn blue; click again to change your mind), then press Bury. The robots bury theirs without showing them.

            Every seat scores one point for each trick it takes.
            """),
        ("Keys", Keys()),
    ];

    /// <summary>
    /// Runs while Pages is being initialised, so it must not read Pages, which is still null then.
    /// KeyGuide.Lines belongs to another class and is ready by the time it is read.
    /// </summary>
    private static string Keys()
    {
        var text = new StringBuilder();
        // One line for each entry, with the keys in a colour tag and the explanation after it in
        // the text's own colour. KeysHelp.Listing walks the same array, so a new entry appears in
        // both places.
        foreach (var (keys, does) in KeyGuide.Lines)
            text.Append("<color=#ffdc5a>").Append(keys).Append("</color>  ").Append(does).Append('\n');
        // The loop ends each entry with a line break, and the last one would show as an empty
        // line. Without it the 17 entries hold 16 breaks, which HowToPlayScreen counts as 17
        // lines, enough for the small font.
        return text.ToString().TrimEnd('\n');
    }
}
