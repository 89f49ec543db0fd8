using System.Globalization;

namespace TrickTable.Table;

/// <summary>
/// How a seat's score text names its bid: the number of tricks bid, or in the spades games "Nil" and "Blind nil"
/// for a bid of none, so that from the bid to the hand's end the two nils read apart from each other and from a
/// seat that simply has taken no trick yet.
/// </summary>
public static class SeatScoreTexts
{
    public const string NilWord = "Nil";
    public const string BlindNilWord = "Blind nil";

    /// <summary>The bid as its seat shows it.</summary>
    public static string BidWord(int bid, bool blindNil, int gameType) =>
        Kind(bid, blindNil, gameType) switch
        {
            1 => NilWord,
            2 => BlindNilWord,
            _ => bid.ToString(CultureInfo.InvariantCulture),
        };

    /// <summary>A call of the bidding as the table names it: "Pass", or the bid.</summary>
    public static string CallWord(Core.BidCall call, int gameType) => call.Passed ? "Pass" : BidWord(call.Bid, call.BlindNil, gameType);

    /// <summary>The calls of a hand in order, each with its bidder's name: "Ann 6 · Me Pass · …".</summary>
    public static string CallLine(IReadOnlyList<Core.BidCall> calls, IReadOnlyList<string> names, int gameType)
    {
        var line = new System.Text.StringBuilder();
        foreach (var call in calls)
        {
            if (line.Length > 0)
                line.Append(" · ");
            line.Append(Engine.RichText.Escape(call.Seat < names.Count ? names[call.Seat] : "?")).Append(' ').Append(CallWord(call, gameType));
        }
        return line.ToString();
    }

    /// <summary>The bid in yellow, a slash, and the tricks taken, as a credited trick writes it.</summary>
    public static string BidAgainstTricks(int bid, bool blindNil, int gameType, int tricks)
    {
        var kind = Kind(bid, blindNil, gameType);
        if ((uint)bid >= Range || (uint)tricks >= Range)
            return Write(bid, blindNil, gameType, tricks);
        // Every trick writes one of a few hundred such texts, so each is made once. Equal texts written by tables on
        // other threads at the same moment are interchangeable.
        return Written[(kind * Range + bid) * Range + tricks] ??= Write(bid, blindNil, gameType, tricks);
    }

    private const int Range = 32;
    private static readonly string?[] Written = new string?[3 * Range * Range];

    private static string Write(int bid, bool blindNil, int gameType, int tricks) =>
        "<color=yellow>" + BidWord(bid, blindNil, gameType) + "</color>/" + tricks.ToString(CultureInfo.InvariantCulture);

    // 0: a number of tricks; 1: a nil; 2: a blind nil. Only the spades games know a bid of none.
    private static int Kind(int bid, bool blindNil, int gameType) => gameType != 1 || bid != 0 ? 0 : blindNil ? 2 : 1;
}
