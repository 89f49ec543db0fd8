using System.Globalization;
using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>
/// The score board's content: one column per seat, or per partnership where partners score together; per
/// hand each column's running total with the hand's points, then bid against tricks and whether the
/// contract was made; under the columns the totals, and in the spades games the bags and their penalty.
/// </summary>
public sealed record ScoreSheet(string[] Headers, string[][] Hands, string[] Totals)
{
    public const string Legend = "Each hand: total (points), then bid / tricks";

    /// <summary>The cells of one hand, by column.</summary>
    public string[] Hand(int index) => Hands[index];

    public int Columns => Headers.Length;

    public static ScoreSheet Build(List<ScoreTable> rows, List<HandRecord> hands, List<MyUserStr> seats, int gameType, bool isPartner)
    {
        var columns = ColumnSeats(rows.Count, seats.Count, gameType, isPartner);
        var headers = columns.Select(c => string.Join(" & ", c.Seats.Where(s => s < seats.Count).Select(s => seats[s].Name))).ToArray();
        var handCount = rows.Count > 0 ? rows[0].Value.Count : 0;
        var lines = new string[handCount][];
        var totals = new int[columns.Length];
        for (var j = 0; j < handCount; j++)
        {
            var hand = j < hands.Count ? hands[j] : null;
            lines[j] = new string[columns.Length];
            for (var c = 0; c < columns.Length; c++)
            {
                var points = columns[c].Rows.Sum(r => r < rows.Count && j < rows[r].Value.Count ? rows[r].Value[j] : 0);
                totals[c] += points;
                var line = totals[c].ToString(CultureInfo.InvariantCulture) + PointsSuffix(points);
                if (hand is not null)
                    line += "\n<size=15>" + Contract(hand, columns[c].Seats, gameType) + "</size>";
                lines[j][c] = line;
            }
        }
        var footer = new string[columns.Length];
        for (var c = 0; c < columns.Length; c++)
            footer[c] = Footer(totals[c], gameType == 1 ? columns[c].Rows.Sum(r => r < rows.Count ? rows[r].TotalPid() : 0) : null);
        return new ScoreSheet(headers, lines, footer);
    }

    private readonly record struct Column(int[] Rows, int[] Seats);

    private static Column[] ColumnSeats(int rowCount, int seatCount, int gameType, bool isPartner)
    {
        // Spades partners are scored into the first two rows; the partnership auction keeps a row per seat,
        // but its contracts are the partnership's, so the board adds partners together.
        if ((gameType == 1 && isPartner) || (gameType == 2 && seatCount == 4))
            return [new Column(gameType == 2 ? [0, 2] : [0], [0, 2]), new Column(gameType == 2 ? [1, 3] : [1], [1, 3])];
        var count = Math.Min(rowCount, seatCount);
        var result = new Column[count];
        for (var s = 0; s < count; s++)
            result[s] = new Column([s], [s]);
        return result;
    }

    private static string PointsSuffix(int points) => points switch
    {
        > 0 => " <color=green>(+" + points.ToString(CultureInfo.InvariantCulture) + ")</color>",
        < 0 => " <color=red>(" + points.ToString(CultureInfo.InvariantCulture) + ")</color>",
        _ => "",
    };

    /// <summary>Bid against tricks for the seats of a column, with made or failed where a contract was at stake.</summary>
    private static string Contract(HandRecord hand, int[] seats, int gameType)
    {
        var parts = new List<string>();
        if (gameType == 1)
        {
            // In the spades games every seat has its own contract.
            foreach (var s in seats)
                if (s < hand.Seats.Length)
                    parts.Add(SpadesContract(hand.Seats[s]));
            return string.Join(" · ", parts);
        }
        var holder = hand.Holder;
        var tricks = seats.Where(s => s < hand.Seats.Length).Sum(s => hand.Seats[s].Tricks);
        if (holder < 0 || !seats.Contains(holder) || holder >= hand.Seats.Length)
            return "– / " + tricks.ToString(CultureInfo.InvariantCulture);
        var bid = hand.Seats[holder].Bid;
        var made = tricks >= bid;
        return (hand.Forced ? "forced " : "") + bid.ToString(CultureInfo.InvariantCulture) + " / " + tricks.ToString(CultureInfo.InvariantCulture)
            + " " + Verdict(made);
    }

    private static string SpadesContract(SeatResult seat)
    {
        var tricks = seat.Tricks.ToString(CultureInfo.InvariantCulture);
        if (seat.Bid == 0)
            return (seat.BlindNil ? "blind nil / " : "nil / ") + tricks + " " + Verdict(seat.Tricks == 0);
        return seat.Bid.ToString(CultureInfo.InvariantCulture) + " / " + tricks + " " + Verdict(seat.Tricks >= seat.Bid);
    }

    private static string Verdict(bool made) => made ? "<color=green>made</color>" : "<color=red>failed</color>";

    private static string Footer(int total, int? bags)
    {
        if (bags is not { } b)
            return "Total " + total.ToString(CultureInfo.InvariantCulture);
        var text = "Total " + total.ToString(CultureInfo.InvariantCulture) + "\n<size=15>Bags " + b.ToString(CultureInfo.InvariantCulture) + "</size>";
        if (b >= 10)
        {
            var penalty = b / 10 * 100;
            text += "\n<size=15><color=red>−" + penalty.ToString(CultureInfo.InvariantCulture) + " for bags</color></size> = "
                + (total - penalty).ToString(CultureInfo.InvariantCulture);
        }
        return text;
    }

    /// <summary>A name cut to what a column can show, with an ellipsis when it is cut.</summary>
    /// <summary>The name cut to fit in whole characters, ready to be placed in a text (its markup shows as written).</summary>
    public static string FitName(string name, int maxChars)
    {
        if (maxChars < 2 || TextElements.Count(name, maxChars + 1) <= maxChars)
            return RichText.Escape(name);
        return RichText.Escape(TextElements.First(name, maxChars - 1).TrimEnd()) + "…";
    }
}
