using System.Globalization;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>
/// Shows a <see cref="ScoreSheet"/> in the board's fixed rows of texts, a window of hands at a time: the
/// latest hands when it opens, earlier ones by dragging the rows or turning the mouse wheel over the board.
/// Row texts are named "ScoreHand" + row, "ScoreCell" + row + "_" + column and "ScoreBids" + row (all from 1).
/// </summary>
public sealed class ScoreBoardView : Component, IBeginDragHandler, IDragHandler
{
    public const int VisibleRows = 6;
    public const float RowHeight = 56f;
    /// <summary>Canvas units at the bottom of each row for the hand's line of bids.</summary>
    public const float BidsLineHeight = 16f;
    public const int MaxColumns = 4;
    public const float HeaderFontSize = 20f;
    /// <summary>Canvas units: the rows' width, the hand-number column, and the board's margin left of the rows.</summary>
    public const float ContentWidth = 740f;
    public const float HandColumnWidth = 60f;
    public const float Margin = 20f;

    private float _dragCarry;

    public ScoreSheet? Sheet { get; private set; }

    /// <summary>The hand (from 0) shown in the first row.</summary>
    public int FirstHand { get; private set; }

    public int MaxFirstHand => Sheet is null ? 0 : Math.Max(0, Sheet.HandCount - VisibleRows);

    public void Show(ScoreSheet sheet)
    {
        Sheet = sheet;
        FirstHand = MaxFirstHand;
        Layout(sheet.Columns);
        var fit = FittingChars((ContentWidth - HandColumnWidth) / Math.Max(1, sheet.Columns) - 8);
        for (var k = 1; k <= MaxColumns; k++)
        {
            var shown = k <= sheet.Columns;
            SetText(Names.UserName[k], shown ? ScoreSheet.FitName(sheet.Headers[k - 1], fit) : "");
            SetText(Names.UserScore[k], shown ? sheet.Totals[k - 1] : "");
        }
        Render();
    }

    /// <summary>Moves the window by whole hands (negative = earlier hands), kept within the match.</summary>
    public void Scroll(int hands)
    {
        var first = Math.Clamp(FirstHand + hands, 0, MaxFirstHand);
        if (first == FirstHand)
            return;
        FirstHand = first;
        Render();
    }

    public void OnBeginDrag(PointerEventData data) => _dragCarry = 0;

    public void OnDrag(PointerEventData data)
    {
        // Dragging the rows down brings earlier hands into view, as on a sheet of paper.
        var scale = CanvasScale();
        _dragCarry += data.Delta.Y / Math.Max(0.01f, scale);
        var rows = (int)(_dragCarry / RowHeight);
        if (rows == 0)
            return;
        _dragCarry -= rows * RowHeight;
        Scroll(-rows);
    }

    protected override void OnFrame()
    {
        var wheel = Runtime.Input.WheelDelta;
        if (wheel == 0 || !GameObject.ActiveInHierarchy)
            return;
        Scroll(wheel > 0 ? -1 : 1);
    }

    private float CanvasScale()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
                return canvas.ScaleFactor;
        return 1f;
    }

    // The width of an average letter of the table's font is a little over half its size.
    private static int FittingChars(float width) => (int)(width / (HeaderFontSize * 0.56f));

    /// <summary>Spreads the columns over the board's width: the hand numbers first, then equal columns.</summary>
    private void Layout(int columns)
    {
        var width = (ContentWidth - HandColumnWidth) / Math.Max(1, columns);
        for (var k = 1; k <= MaxColumns; k++)
        {
            // Headers and totals sit on the board, whose inner margin the rows' view starts at.
            var x = HandColumnWidth + width * (k - 0.5f);
            Place(Names.UserName[k], Margin + x, width - 8);
            Place(Names.UserScore[k], Margin + x, width - 8);
            for (var r = 1; r <= VisibleRows; r++)
                Place(Names.Cell[r][k], x, width - 8);
        }
    }

    private void Place(string name, float x, float width)
    {
        if (Find(name)?.GetComponent<RectTransform>() is not { } rect)
            return;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
        rect.SizeDelta = rect.SizeDelta with { X = width };
    }

    private void Render()
    {
        if (Sheet is not { } sheet)
            return;
        for (var r = 1; r <= VisibleRows; r++)
        {
            var hand = FirstHand + r - 1;
            var has = hand < sheet.HandCount;
            var cells = has ? sheet.Hand(hand) : null;
            SetText(Names.Hand[r], has ? (hand + 1).ToString(CultureInfo.InvariantCulture) : "");
            for (var k = 1; k <= MaxColumns; k++)
                SetText(Names.Cell[r][k], cells is not null && k <= sheet.Columns ? cells[k - 1] : "");
            SetText(Names.Bids[r], has ? sheet.Bids(hand) : "");
        }
        var more = sheet.HandCount > VisibleRows
            ? "Hands " + (FirstHand + 1) + "–" + Math.Min(sheet.HandCount, FirstHand + VisibleRows) + " of " + sheet.HandCount
              + " · drag or scroll for more"
            : sheet.HandCount == 0 ? "No hand finished yet" : "";
        SetText("ScoreOrderText", more);
    }

    /// <summary>The board's object names, by column and row from 1, written once rather than at every showing.</summary>
    private static class Names
    {
        public static readonly string[] UserName = Numbered("UserName", MaxColumns);
        public static readonly string[] UserScore = Numbered("UserScore", MaxColumns);
        public static readonly string[] Hand = Numbered("ScoreHand", VisibleRows);
        public static readonly string[] Bids = Numbered("ScoreBids", VisibleRows);
        public static readonly string[][] Cell = Enumerable.Range(0, VisibleRows + 1)
            .Select(r => r == 0 ? [] : Numbered("ScoreCell" + r + "_", MaxColumns)).ToArray();

        private static string[] Numbered(string prefix, int count) =>
            Enumerable.Range(0, count + 1).Select(i => prefix + i.ToString(CultureInfo.InvariantCulture)).ToArray();
    }

    private void SetText(string name, string content)
    {
        if (Find(name)?.GetComponent<Text>() is { } text)
            text.Content = content;
    }
}
