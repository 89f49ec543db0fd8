/*
 * Fills the statistics page by finding scene objects by name and setting their text, colour and
 * rectangles; it creates no objects of its own. Open brings the book up to date and passes a
 * variant to Show, which redraws tabs, figures, notice and both charts from that variant's
 * VariantStatistics. A reset goes from AskReset to either ConfirmReset or CancelReset, and a
 * confirmed one ends in Show again. The charts reuse fixed sets of numbered bars, so each redraw
 * also hides the bars it has no value for.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using TrickTable.Engine;

namespace TrickTable.Shell;

/// <summary>
/// Shows the "Statistics" page of the menus: the figures of one variant at a time (the one being played, or the
/// first), its two charts, and a reset of every variant's figures after a confirmation.
/// </summary>
public sealed class StatisticsScreen : Component
{
    public const string PageName = "StatisticsMenu";

    /// <summary>The reset question's safe answer, the one Enter gives when no answer has the focus.</summary>
    public const string KeepAnswer = "StatsResetNo";
    /// <summary>
    /// Each name serves both as the key into the book, which the recorder fills under the active
    /// scene's name, and as the ending of a "StatsTab" object, so the spelling must match both.
    /// </summary>
    public static readonly string[] Scenes = ["Ihale", "Esli", "KozMaca", "Gommeli", "KozMacaPartner"];

    private static readonly Color Tab = Color.FromRgb(236, 230, 214);
    private static readonly Color SelectedTab = Color.FromRgb(201, 150, 45);
    private static readonly Color Gain = Color.FromRgb(96, 190, 110);
    private static readonly Color Loss = Color.FromRgb(214, 92, 80);
    private static readonly Color Made = Color.FromRgb(230, 190, 80);

    private GameObject? _page;
    private MainMenu? _menu;

    /// <summary>The variant whose figures are shown.</summary>
    public string Shown { get; private set; } = Scenes[0];

    protected override void OnCreate()
    {
        _page = Find(PageName);
        _menu = GetComponent<MainMenu>();
    }

    protected override void OnFrame()
    {
        // A focused answer has already taken its Enter; an Enter left over keeps the figures.
        if (AsksReset && Runtime.Input.GetKeyDown(Key.Enter))
        {
            Runtime.Input.Consume(Key.Enter);
            CancelReset();
        }
    }

    public bool IsOpen => _page is { ActiveInHierarchy: true };

    /// <summary>The page asks whether to reset the figures.</summary>
    public bool AsksReset => IsOpen && Find("StatsResetConfirm") is { ActiveSelf: true };

    public void Open()
    {
        if (_page is null)
            return;
        Find("StartMenu")?.SetActive(false);
        // Close leaves the question's own flag and the hidden buttons as they were, so a page shut
        // in mid-question is put right here.
        Find("StatsResetConfirm")?.SetActive(false);
        SetButtonsShown(true);
        _page.SetActive(true);
        // Must come before Show, which reads only the figures in memory; it can also set the
        // notice that Show displays.
        StatisticsBook.Of(Runtime)?.Refresh();
        // Outside the five variants' scenes the page returns to the variant shown last, at first
        // "Ihale".
        Show(Array.IndexOf(Scenes, Runtime.ActiveSceneName) >= 0 ? Runtime.ActiveSceneName : Shown);
    }

    public void Close()
    {
        _page?.SetActive(false);
        _menu?.HideOptionMenu();
    }

    public void Show(string scene)
    {
        Shown = scene;
        foreach (var s in Scenes)
            if (Find("StatsTab" + s)?.GetComponent<Image>() is { } tab)
                tab.Color = s == scene ? SelectedTab : Tab;
        var book = StatisticsBook.Of(Runtime);
        // For adds an empty entry for a variant not yet counted, so null arises here only without
        // a book, and zeros are shown then.
        var figures = book?.For(scene) ?? new VariantStatistics();
        SetText("StatsFigures", Describe(figures, scene is "KozMaca" or "KozMacaPartner"));
        SetText("StatsNotice", book is null ? "Statistics are not kept in this session." : book.Notice ?? "");
        DrawScores(figures.RecentScores);
        DrawContracts(figures);
    }

    public void AskReset()
    {
        Find("StatsResetConfirm")?.SetActive(true);
        SetButtonsShown(false);
    }

    /// <summary>
    /// Reset swaps in a new StatisticsFile, so figures fetched earlier are detached from the book;
    /// Show has to fetch them again. CancelReset only closes the question here.
    /// </summary>
    public void ConfirmReset()
    {
        StatisticsBook.Of(Runtime)?.Reset();
        CancelReset();
        Show(Shown);
    }

    public void CancelReset()
    {
        Find("StatsResetConfirm")?.SetActive(false);
        SetButtonsShown(true);
    }

    public static string Describe(VariantStatistics s, bool spades)
    {
        var text = new StringBuilder();
        void Line(string label, string value) => text.Append(label).Append(": ").Append(value).Append('\n');
        // 100.0 makes the sum a double, which neither truncates nor overflows on large counts: 2
        // of 3 gives "2 of 3 (67%)". A whole of zero is answered first, to avoid dividing by it.
        static string Of(int part, int whole) =>
            whole == 0 ? "0 of 0" : string.Create(CultureInfo.InvariantCulture, $"{part} of {whole} ({100.0 * part / whole:0}%)");

        Line("Matches played", s.MatchesPlayed.ToString(CultureInfo.InvariantCulture));
        Line("Matches won", Of(s.MatchesWon, s.MatchesPlayed));
        Line("Hands played", s.Hands.ToString(CultureInfo.InvariantCulture));
        // Nil bids are not in these sums, since the recorder counts them in their own figures.
        Line(spades ? "Bids made" : "Contracts made", Of(Sum(s.ContractsMade), Sum(s.ContractsBid)));
        if (spades)
        {
            Line("Nil made", Of(s.NilMade, s.NilBid));
            Line("Blind nil made", Of(s.BlindNilMade, s.BlindNilBid));
            Line("Bags", s.Bags.ToString(CultureInfo.InvariantCulture));
        }
        Line("Best match score", s.BestMatchScore?.ToString(CultureInfo.InvariantCulture) ?? "–");
        Line("Average match score", s.AverageMatchScore is { } avg ? avg.ToString("0.#", CultureInfo.InvariantCulture) : "–");
        Line("Longest winning streak", string.Create(CultureInfo.InvariantCulture, $"{s.LongestStreak} (now {s.CurrentStreak})"));
        Line("Matches with undo", s.AssistedMatches.ToString(CultureInfo.InvariantCulture));
        return text.ToString().TrimEnd('\n');
    }

    /// <summary>
    /// Fits an int for any file the book accepts: at most 17 bids (0 to 16) of 100,000,000 each
    /// make 1,700,000,000.
    /// </summary>
    private static int Sum(SortedDictionary<int, int> byBid)
    {
        var total = 0;
        foreach (var n in byBid.Values)
            total += n;
        return total;
    }

    /// <summary>One bar a match, up from the baseline for a gain and down for a loss.</summary>
    private void DrawScores(List<int> scores)
    {
        var size = Size("StatsScoreChart");
        // Starting at 1 keeps the division below valid when there are no scores or all are zero.
        var largest = 1L;
        var anyLoss = false;
        foreach (var s in scores)
        {
            // In long: the most negative int has no positive of its own.
            largest = Math.Max(largest, Math.Abs((long)s));
            anyLoss |= s < 0;
        }
        // With a loss the baseline moves to mid-height, so both directions share one scale; a
        // height of 120 leaves 56 units each way, or 116 without losses.
        var baseline = anyLoss ? size.Y / 2 : 0f;
        var room = size.Y - baseline - 4;
        PlaceAxis("StatsScoreChart", baseline);
        var slot = (size.X - 10) / VariantStatistics.RecentKept;
        for (var i = 0; i < VariantStatistics.RecentKept; i++)
        {
            var shown = i < scores.Count;
            if (!shown)
            {
                Bar("StatsScoreChart", i, null, default, 0, 0, Gain, "");
                continue;
            }
            // With scores 50 and −100 on a height of 120, the first bar is 28 high from 60 up, and
            // the second is 56 high from 4 up to 60. The minimum of 1 keeps a score of zero
            // visible.
            var h = Math.Max(1f, Math.Abs((long)scores[i]) / (float)largest * room);
            var bottom = scores[i] >= 0 ? baseline : baseline - h;
            Bar("StatsScoreChart", i, true, new Vector2(5 + slot * (i + 0.5f), bottom), slot * 0.7f, h, scores[i] >= 0 ? Gain : Loss, "");
        }
    }

    /// <summary>One bar a bid the player has made, as high as the share of those contracts that were made.</summary>
    private void DrawContracts(VariantStatistics s)
    {
        var size = Size("StatsBidChart");
        PlaceAxis("StatsBidChart", 14);
        var bids = new List<int>(s.ContractsBid.Keys);
        // The keys come sorted, so bars run from the lowest bid up, and any beyond the sixteenth
        // are not drawn.
        var count = Math.Min(bids.Count, 16);
        // Dividing by at least 8 stops a few bids from giving very wide bars: at width 330 a slot
        // is at most 40.
        var slot = (size.X - 10) / Math.Max(count, 8);
        for (var i = 0; i < 16; i++)
        {
            if (i >= count)
            {
                Bar("StatsBidChart", i, null, default, 0, 0, Made, "");
                continue;
            }
            var bid = bids[i];
            // A bid never made has no entry in ContractsMade and counts as 0, leaving a bar 1 unit
            // high. Three made of four on a height of 120 give 0.75 × 102 = 76.5.
            var share = s.ContractsMade.GetValueOrDefault(bid) / (float)s.ContractsBid[bid];
            var h = Math.Max(1f, share * (size.Y - 18));
            Bar("StatsBidChart", i, true, new Vector2(5 + slot * (i + 0.5f), 14), slot * 0.6f, h, Made,
                bid.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Null and false both hide the bar and its label. A missing bar or label object is tolerated,
    /// but a bar that exists must have a RectTransform and an Image.
    /// </summary>
    private void Bar(string chart, int i, bool? shown, Vector2 bottomCentre, float width, float height, Color color, string label)
    {
        var bar = Find(chart + "Bar" + i);
        var text = Find(chart + "Label" + i);
        bar?.SetActive(shown == true);
        text?.SetActive(shown == true && label != "");
        if (shown != true || bar is null)
            return;
        var rect = bar.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = bottomCentre;
        rect.SizeDelta = new Vector2(width, height);
        bar.GetComponent<Image>()!.Color = color;
        if (text?.GetComponent<Text>() is { } t)
        {
            t.Content = label;
            text.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(bottomCentre.X, 6);
        }
    }

    private void PlaceAxis(string chart, float y)
    {
        if (Find(chart + "Axis")?.GetComponent<RectTransform>() is { } axis)
            axis.AnchoredPosition = new Vector2(0, y);
    }

    /// <summary>
    /// The fallback size lets the chart arithmetic go on when the chart object is missing.
    /// </summary>
    private Vector2 Size(string chart) => Find(chart)?.GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(330, 120);

    private void SetText(string name, string content)
    {
        if (Find(name)?.GetComponent<Text>() is { } text)
            text.Content = content;
    }

    private void SetButtonsShown(bool shown)
    {
        Find("StatsReset")?.SetActive(shown);
        Find("StatsClose")?.SetActive(shown);
    }
}
