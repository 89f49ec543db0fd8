/*
 * Builds the statistics page once, hidden and without figures: the texts are empty and the bars
 * have no height until the page's controller fills them in. MenuLayer.Build calls it as part of
 * the menu, and MenuLayer.Wire then finds the tabs and buttons by the names given here. Both
 * charts come from one helper, which differs only in name, title, place and number of bars.
 */
using System.Numerics;
using TrickTable.Engine;
using TrickTable.Shell;

namespace TrickTable.Scenes;

/// <summary>
/// The "Statistics" page of the menus: a tab per variant, the figures, two bar charts (the score of each of the
/// latest matches; contracts made against bid, by bid) and a reset that asks first.
/// </summary>
public static class StatisticsPage
{
    /// <summary>
    /// Tied to the number of matches the statistics keep, so the chart has a bar for each of them
    /// and its title states the same number.
    /// </summary>
    public const int ScoreBars = VariantStatistics.RecentKept;
    public const int BidBars = 16;
    public static readonly Vector2 ChartSize = new(330, 120);
    private static readonly Color Opaque = new(0.05f, 0.12f, 0.09f, 0.98f);
    private static readonly Color ChartBack = new(0, 0, 0, 0.35f);
    private static readonly Color Soft = Color.FromRgb(190, 200, 190);

    public static void Build(UiFactory ui, GameObject menu)
    {
        var page = ui.Panel("StatisticsMenu", menu, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(780, 580), Opaque);
        ui.Label("StatsTitle", page, "Statistics", 32, new Vector2(0.5f, 1), new Vector2(0, -32), new Vector2(700, 44),
            color: Color.FromRgb(255, 220, 90));
        // Five tabs stand at -300 to 300 in steps of 150 and reach 371 of the panel's 390 to
        // either side; a sixth would fall outside.
        for (var i = 0; i < MenuLayer.VariantButtons.Length; i++)
        {
            var (label, scene) = MenuLayer.VariantButtons[i];
            ui.Button("StatsTab" + scene, page, label, new Vector2(0.5f, 1), new Vector2(-300 + i * 150, -82), new Vector2(142, 36),
                fontSize: 17);
        }
        ui.Label("StatsFigures", page, "", 20, new Vector2(0, 1), new Vector2(205, -300), new Vector2(370, 330), TextAlign.Left);

        Chart(ui, page, "StatsScoreChart", "Score per match (latest " + ScoreBars + ")", new Vector2(-200, -185), ScoreBars);
        Chart(ui, page, "StatsBidChart", "Contracts made per bid", new Vector2(-200, -365), BidBars);

        ui.Label("StatsNotice", page, "", 15, new Vector2(0.5f, 0), new Vector2(0, 92), new Vector2(740, 40),
            color: Color.FromRgb(255, 190, 120));
        ui.Button("StatsReset", page, "Reset", new Vector2(0.5f, 0), new Vector2(-300, 40), new Vector2(120, 44));
        ui.Button("StatsClose", page, "Close", new Vector2(0.5f, 0), new Vector2(300, 40), new Vector2(120, 44), "ui:button-wide",
            UiFactory.HighlightColor);
        // Fits between Reset and Close: it spans -220 to 220, and those two begin 20 further out
        // on each side.
        var confirm = ui.Rect("StatsResetConfirm", page, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(440, 44));
        ui.Label("StatsResetText", confirm, "Reset the statistics of every variant?", 17, new Vector2(0, 0.5f), new Vector2(110, 0),
            new Vector2(220, 44), TextAlign.Left);
        // Keeping is the default answer, so it wears the highlight; resetting cannot be undone.
        ui.Button("StatsResetYes", confirm, "Reset", new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(90, 40));
        ui.Button("StatsResetNo", confirm, "Keep", new Vector2(1, 0.5f), new Vector2(-50, 0), new Vector2(90, 40), "ui:button-wide",
            UiFactory.HighlightColor);
        // Hidden separately from the page, so that showing the page does not bring up the question
        // with it.
        confirm.SetActive(false);
        page.SetActive(false);
    }

    /// <summary>A framed chart area with a title, a baseline and bars placed by the page's controller.</summary>
    private static void Chart(UiFactory ui, GameObject page, string name, string title, Vector2 offsetFromTopRight, int bars)
    {
        // The sum puts the right edge at the offset's X + 180 whatever the chart's width. For -200
        // the centre is -185, and the chart ends 20 inside the page.
        var area = ui.Panel(name, page, new Vector2(1, 1), offsetFromTopRight - new Vector2(ChartSize.X / 2 - 180, 0), ChartSize, ChartBack);
        ui.Label(name + "Title", area, title, 15, new Vector2(0.5f, 1), new Vector2(0, 12), new Vector2(ChartSize.X, 22), color: Soft);
        var axis = ui.Rect(name + "Axis", area, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(ChartSize.X - 10, 1));
        axis.AddComponent<Image>().Color = Soft;
        for (var i = 0; i < bars; i++)
        {
            var bar = ui.Rect(name + "Bar" + i, area, new Vector2(0, 0), Vector2.Zero, new Vector2(8, 0));
            bar.AddComponent<Image>();
            // With the pivot at the bottom a bar grows upwards from the baseline when its height
            // is set; a centred pivot would push half of it below.
            bar.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0);
            ui.Label(name + "Label" + i, area, "", 11, new Vector2(0, 0), Vector2.Zero, new Vector2(24, 14), color: Soft);
            bar.SetActive(false);
        }
    }
}
