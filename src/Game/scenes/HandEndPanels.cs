using System.Numerics;
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Scenes;

/// <summary>The panels between hands: the score board and the winner panel, and what their controls do.</summary>
public static class HandEndPanels
{
    private static readonly Color Opaque = new(0.05f, 0.12f, 0.09f, 1f);
    private static readonly Color Muted = Color.FromRgb(190, 196, 188);

    public static void Build(UiFactory ui, GameObject canvas)
    {
        ScoreBoard(ui, canvas);
        WinnerPanel(ui, canvas);
    }

    /// <summary>Binds the panels' controls to the hand driver; a click anywhere on a panel does what its button does.</summary>
    public static void Wire(Runtime runtime, GameInit driver)
    {
        // A name that is not found, or an object without a Button, is skipped silently, so a
        // renamed control simply stops responding. Handlers are added, not replaced: wiring the
        // same objects twice would run each action twice per click.
        void On(string name, Action action)
        {
            if (runtime.Find(name)?.GetComponent<Button>() is { } button)
                button.Clicked += _ => action();
        }
        On("HideScoreTableButton", driver.CloseScoreBoard);
        On("ScoreBoard", driver.CloseScoreBoard);
        On("NewMatchButton", driver.NewMatch);
        On("WinnerPanel", driver.NewMatch);
    }

    /// <summary>Canvas units: the board's height, and where its rows of hands begin below its top.</summary>
    public const float BoardHeight = 588f;
    private const float RowsTop = 104f;

    private static void ScoreBoard(UiFactory ui, GameObject canvas)
    {
        var board = ui.Panel("ScoreBoard", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(780, BoardHeight), Opaque);
        board.AddComponent<Button>();
        ui.Label("ScoreTitle", board, "Scores", 28, new Vector2(0.5f, 1), new Vector2(0, -26), new Vector2(740, 40));
        ui.Label("ScoreLegend", board, ScoreSheet.Legend, 15, new Vector2(0.5f, 1), new Vector2(0, -54), new Vector2(740, 24), color: Muted);
        var top = new Vector2(0, 1);
        var header = ui.Label("ScoreHandHeader", board, "Hand", ScoreBoardView.HeaderFontSize, top,
            new Vector2(ScoreBoardView.Margin + ScoreBoardView.HandColumnWidth / 2, -84), new Vector2(ScoreBoardView.HandColumnWidth, 30), color: Muted);
        header.Bold = true;
        var rows = ScoreBoardView.VisibleRows * ScoreBoardView.RowHeight;
        for (var k = 1; k <= ScoreBoardView.MaxColumns; k++)
        {
            ui.Label("UserName" + k, board, "", ScoreBoardView.HeaderFontSize, top, new Vector2(0, -84), new Vector2(160, 30)).Bold = true;
            ui.Label("UserScore" + k, board, "", 18, top, new Vector2(0, -RowsTop - rows - 58), new Vector2(160, 60));
        }

        var view = ui.Rect("DD", board, new Vector2(0.5f, 1), new Vector2(0, -RowsTop - rows / 2), new Vector2(ScoreBoardView.ContentWidth, rows));
        // An invisible surface, so a drag anywhere on the rows scrolls them.
        view.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        view.AddComponent<ScrollRect>();
        view.AddComponent<ScoreBoardView>();
        var cellHeight = ScoreBoardView.RowHeight - ScoreBoardView.BidsLineHeight;
        var linesWidth = ScoreBoardView.ContentWidth - ScoreBoardView.HandColumnWidth;
        for (var r = 1; r <= ScoreBoardView.VisibleRows; r++)
        {
            var rowTop = -(r - 1) * ScoreBoardView.RowHeight;
            var y = rowTop - ScoreBoardView.RowHeight / 2;
            if (r % 2 == 0)
                ui.Rect("ScoreShade" + r, view, top, new Vector2(ScoreBoardView.ContentWidth / 2, y), new Vector2(ScoreBoardView.ContentWidth, ScoreBoardView.RowHeight))
                    .AddComponent<Image>().Color = new Color(1, 1, 1, 0.05f);
            ui.Label("ScoreHand" + r, view, "", 18, top, new Vector2(ScoreBoardView.HandColumnWidth / 2, y),
                new Vector2(ScoreBoardView.HandColumnWidth, ScoreBoardView.RowHeight), color: Muted);
            for (var k = 1; k <= ScoreBoardView.MaxColumns; k++)
                ui.Label("ScoreCell" + r + "_" + k, view, "", 18, top, new Vector2(0, rowTop - cellHeight / 2), new Vector2(160, cellHeight));
            // Under the hand's figures, who bid what in the order of the bidding.
            ui.Label("ScoreBids" + r, view, "", 14, top,
                new Vector2(ScoreBoardView.HandColumnWidth + linesWidth / 2, rowTop - cellHeight - ScoreBoardView.BidsLineHeight / 2),
                new Vector2(linesWidth, ScoreBoardView.BidsLineHeight), color: Muted);
        }
        ui.Label("ScoreOrderText", board, "", 14, new Vector2(0.5f, 1), new Vector2(0, -RowsTop - rows - 12), new Vector2(740, 22), color: Muted);
        ui.Button("HideScoreTableButton", board, "Close", new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(140, 44));
    }

    /// <summary>A strip as wide as the board, placed above it at a match end (the result on the left, the button on the right).</summary>
    private static void WinnerPanel(UiFactory ui, GameObject canvas)
    {
        var panel = ui.Panel("WinnerPanel", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(780, WinnerHeight), Opaque);
        panel.AddComponent<Button>();
        ui.Label("WinnerText", panel, "", 36, new Vector2(0.5f, 1), new Vector2(WinnerLineX, -32), new Vector2(540, 48), color: Color.FromRgb(255, 220, 90));
        ui.Label("WinnerHint", panel, "Click or press Enter for the next match", 17, new Vector2(0.5f, 1), new Vector2(WinnerLineX, -68),
            new Vector2(540, 24), color: Muted);
        ui.Button("NewMatchButton", panel, "New match", new Vector2(1, 0.5f), new Vector2(-120, 0), new Vector2(180, 48), "ui:button-wide",
            UiFactory.HighlightColor);
    }

    /// <summary>Canvas units: the winner strip's height, and where its lines of text are centred (left of the button).</summary>
    public const float WinnerHeight = 110f;
    public const float WinnerLineX = -110f;

    /// <summary>Where the strip's third line, under the hint, is centred.</summary>
    public static readonly Vector2 WinnerThirdLine = new(WinnerLineX, -92);
}
