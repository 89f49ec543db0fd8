using System.Globalization;
using System.Runtime.CompilerServices;
using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>
/// The score board's content: one column per seat, or per partnership where partners score together; per
/// hand each column's running total with the hand's points, then bid against tricks and whether the
/// contract was made; under the columns the totals, and in the spades games the bags and their penalty.
/// The figures are copied when the sheet is built; a hand's texts are written when they are first asked for,
/// since the board shows only a few hands of a long match at a time, and a sheet built after another takes over
/// the texts the other wrote for a hand whose figures are the same.
/// </summary>
public sealed class ScoreSheet
{
    public const string Legend = "Each hand: total (points), then bid / tricks";

    private readonly Column[] _columns;
    // What the columns were laid out from: a board built after another with the same layout shares its columns.
    private readonly (int Rows, int Seats, int GameType, bool IsPartner) _layout;
    private readonly int _gameType;
    // Each column's running total after each hand, hand by hand. Like the hands' records, a match's totals only grow at
    // the end from one board to the next, so a board shares them with the board it replaces.
    private readonly GrowingCopy<int> _running;
    private readonly GrowingCopy<HandRecord?> _hands;
    private readonly CellStore _cells;

    // The hands' texts, each written when first asked for. A board whose totals and records continue the storage of
    // the board it replaces (no earlier hand changed) with the same columns writes the same texts for those hands, so
    // the two share one store; each reads only its own hands.
    private sealed class CellStore(int capacity)
    {
        public string[]?[] Items = new string[capacity][];

        public CellStore Holding(int count)
        {
            if (Items.Length < count)
                Array.Resize(ref Items, Math.Max(count, Items.Length * 2));
            return this;
        }
    }

    // The figures worked out for a new board, before it takes its copies; boards are built on their table's thread.
    [ThreadStatic]
    private static List<int>? t_running;
    [ThreadStatic]
    private static List<HandRecord?>? t_hands;

    private ScoreSheet(string[] headers, Column[] columns, (int, int, int, bool) layout, int gameType, GrowingCopy<int> running,
        GrowingCopy<HandRecord?> hands, CellStore cells, string[] totals, string[] names)
    {
        _names = names;
        Headers = headers;
        _columns = columns;
        _layout = layout;
        _gameType = gameType;
        _running = running;
        _hands = hands;
        _cells = cells;
        Totals = totals;
    }

    // The seats' names, for the hands' lines of bids.
    private readonly string[] _names;

    public IReadOnlyList<string> Headers { get; }
    public string[] Totals { get; }

    /// <summary>The hands of the match so far.</summary>
    public int HandCount => _hands.Count;

    /// <summary>The cells of one hand, by column; a later sheet may show the very same cells.</summary>
    public IReadOnlyList<string> Hand(int index) =>
        (uint)index < (uint)HandCount ? _cells.Items[index] ??= Cells(index) : throw new ArgumentOutOfRangeException(nameof(index));

    public int Columns => Headers.Count;

    /// <summary>The calls of a hand's bidding in order, with their bidders' names; empty when the record has none.</summary>
    public string Bids(int index) =>
        (uint)index < (uint)HandCount && _hands[index] is { Bids.Count: > 0 } hand ? "Bids: " + SeatScoreTexts.CallLine(hand.Bids, _names, _gameType) : "";

    private static bool NamesRead(string[] names, List<MyUserStr> seats)
    {
        for (var s = 0; s < names.Length; s++)
            if (names[s] != seats[s].Name)
                return false;
        return true;
    }

    public static ScoreSheet Build(List<ScoreTable> rows, List<HandRecord> hands, List<MyUserStr> seats, int gameType, bool isPartner,
        ScoreSheet? earlier = null)
    {
        var layout = (rows.Count, seats.Count, gameType, isPartner);
        var columns = earlier is not null && earlier._layout == layout ? earlier._columns : ColumnSeats(rows.Count, seats.Count, gameType, isPartner);
        var headers = HeadersOf(columns, seats, earlier);
        var handCount = rows.Count > 0 ? rows[0].Value.Count : 0;
        var running = t_running ??= new List<int>();
        var records = t_hands ??= new List<HandRecord?>();
        running.Clear();
        records.Clear();
        var totals = new int[columns.Length];
        for (var j = 0; j < handCount; j++)
        {
            records.Add(j < hands.Count ? hands[j] : null);
            for (var c = 0; c < columns.Length; c++)
            {
                var points = 0;
                foreach (var r in columns[c].Rows)
                    points += r < rows.Count && j < rows[r].Value.Count ? rows[r].Value[j] : 0;
                totals[c] += points;
                running.Add(totals[c]);
            }
        }
        var footer = new string[columns.Length];
        for (var c = 0; c < columns.Length; c++)
        {
            int? bags = null;
            if (gameType == 1)
            {
                var sum = 0;
                foreach (var r in columns[c].Rows)
                    sum += r < rows.Count ? rows[r].TotalPid() : 0;
                bags = sum;
            }
            footer[c] = Footer(totals[c], bags);
        }
        var runningCopy = GrowingCopy<int>.Of(running, earlier?._running);
        var recordsCopy = GrowingCopy<HandRecord?>.Of(records, earlier?._hands);
        records.Clear();
        var continues = earlier is not null && earlier._gameType == gameType && ReferenceEquals(earlier._columns, columns)
            && runningCopy.Continues(earlier._running) && recordsCopy.Continues(earlier._hands);
        var cells = continues ? earlier!._cells.Holding(handCount) : new CellStore(Math.Max(4, handCount + handCount / 2));
        var names = earlier is not null && earlier._names.Length == seats.Count && NamesRead(earlier._names, seats)
            ? earlier._names
            : seats.Select(s => s.Name).ToArray();
        var sheet = new ScoreSheet(headers, columns, layout, gameType, runningCopy, recordsCopy, cells, footer, names);
        if (earlier is not null && !continues)
            sheet.TakeTextsOf(earlier);
        return sheet;
    }

    // A hand's texts follow from its columns' totals before and after it and from its record alone.
    private void TakeTextsOf(ScoreSheet earlier)
    {
        if (earlier._gameType != _gameType || !SameColumns(earlier._columns, _columns))
            return;
        var width = _columns.Length;
        var hands = Math.Min(earlier.HandCount, HandCount);
        for (var j = 0; j < hands; j++)
        {
            if (earlier._cells.Items[j] is not { } cells)
                continue;
            var same = SameContract(earlier._hands[j], _hands[j]);
            for (var c = 0; c < width && same; c++)
                same = earlier._running[j * width + c] == _running[j * width + c]
                    && (j == 0 || earlier._running[(j - 1) * width + c] == _running[(j - 1) * width + c]);
            if (same)
                _cells.Items[j] = cells;
        }
    }

    private static bool SameColumns(Column[] a, Column[] b)
    {
        if (a.Length != b.Length)
            return false;
        for (var c = 0; c < a.Length; c++)
            if (!a[c].Seats.AsSpan().SequenceEqual(b[c].Seats))
                return false;
        return true;
    }

    private static bool SameContract(HandRecord? a, HandRecord? b)
    {
        if (a is null || b is null)
            return a is null && b is null;
        return a.Holder == b.Holder && a.Forced == b.Forced && a.Seats.AsSpan().SequenceEqual(b.Seats);
    }

    /// <summary>The columns' names: the earlier board's when every one reads the same (seats keep their names through a match).</summary>
    private static string[] HeadersOf(Column[] columns, List<MyUserStr> seats, ScoreSheet? earlier)
    {
        if (earlier is not null && ReferenceEquals(earlier._columns, columns) && earlier.Headers is string[] kept)
        {
            var same = true;
            for (var c = 0; c < columns.Length && same; c++)
                same = HeaderReads(kept[c], columns[c].Seats, seats);
            if (same)
                return kept;
        }
        var headers = new string[columns.Length];
        for (var c = 0; c < columns.Length; c++)
            headers[c] = Header(columns[c].Seats, seats);
        return headers;
    }

    // Whether the header is what Header would write now, read without writing it.
    private static bool HeaderReads(string header, int[] columnSeats, List<MyUserStr> seats)
    {
        var rest = header.AsSpan();
        var first = true;
        foreach (var s in columnSeats)
        {
            if (s >= seats.Count)
                continue;
            if (!first)
            {
                if (!rest.StartsWith(" & "))
                    return false;
                rest = rest[3..];
            }
            var name = seats[s].Name;
            if (!rest.StartsWith(name))
                return false;
            rest = rest[name.Length..];
            first = false;
        }
        return rest.IsEmpty;
    }

    private static string Header(int[] columnSeats, List<MyUserStr> seats)
    {
        var names = new List<string>(columnSeats.Length);
        foreach (var s in columnSeats)
            if (s < seats.Count)
                names.Add(seats[s].Name);
        return string.Join(" & ", names);
    }

    private string[] Cells(int j)
    {
        var width = _columns.Length;
        var line = new string[width];
        var hand = _hands[j];
        for (var c = 0; c < width; c++)
        {
            var total = _running[j * width + c];
            var points = j == 0 ? total : total - _running[(j - 1) * width + c];
            line[c] = Cell(total, points, hand, _columns[c].Seats, _gameType);
        }
        return line;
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

    // A cell is written straight into one text: the board writes four of them for every hand.
    private static string Cell(int total, int points, HandRecord? hand, int[] seats, int gameType)
    {
        var text = new DefaultInterpolatedStringHandler(0, 0, CultureInfo.InvariantCulture);
        text.AppendFormatted(total);
        if (points > 0)
        {
            text.AppendLiteral(" <color=green>(+");
            text.AppendFormatted(points);
            text.AppendLiteral(")</color>");
        }
        else if (points < 0)
        {
            text.AppendLiteral(" <color=red>(");
            text.AppendFormatted(points);
            text.AppendLiteral(")</color>");
        }
        if (hand is not null)
        {
            text.AppendLiteral("\n<size=15>");
            Contract(ref text, hand, seats, gameType);
            text.AppendLiteral("</size>");
        }
        return text.ToStringAndClear();
    }

    /// <summary>Bid against tricks for the seats of a column, with made or failed where a contract was at stake.</summary>
    private static void Contract(ref DefaultInterpolatedStringHandler text, HandRecord hand, int[] seats, int gameType)
    {
        if (gameType == 1)
        {
            // In the spades games every seat has its own contract.
            var first = true;
            foreach (var s in seats)
                if (s < hand.Seats.Length)
                {
                    if (!first)
                        text.AppendLiteral(" · ");
                    SpadesContract(ref text, hand.Seats[s]);
                    first = false;
                }
            return;
        }
        var holder = hand.Holder;
        var tricks = 0;
        var holds = false;
        foreach (var s in seats)
        {
            if (s < hand.Seats.Length)
                tricks += hand.Seats[s].Tricks;
            holds |= s == holder;
        }
        if (holder < 0 || !holds || holder >= hand.Seats.Length)
        {
            text.AppendLiteral("– / ");
            text.AppendFormatted(tricks);
            return;
        }
        var bid = hand.Seats[holder].Bid;
        if (hand.Forced)
            text.AppendLiteral("forced ");
        text.AppendFormatted(bid);
        text.AppendLiteral(" / ");
        text.AppendFormatted(tricks);
        text.AppendLiteral(" ");
        text.AppendLiteral(Verdict(tricks >= bid));
    }

    private static void SpadesContract(ref DefaultInterpolatedStringHandler text, SeatResult seat)
    {
        if (seat.Bid == 0)
        {
            text.AppendLiteral(seat.BlindNil ? "blind nil / " : "nil / ");
            text.AppendFormatted(seat.Tricks);
            text.AppendLiteral(" ");
            text.AppendLiteral(Verdict(seat.Tricks == 0));
            return;
        }
        text.AppendFormatted(seat.Bid);
        text.AppendLiteral(" / ");
        text.AppendFormatted(seat.Tricks);
        text.AppendLiteral(" ");
        text.AppendLiteral(Verdict(seat.Tricks >= seat.Bid));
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
            text += "\n<size=15><color=red>-" + penalty.ToString(CultureInfo.InvariantCulture) + " for bags</color></size> = "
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
