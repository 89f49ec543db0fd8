/*
 * Plays matches on a headless table and checks that the statistics the game keeps agree with what
 * the test counted itself, on disk and on the statistics page. GameData attached to a harness's
 * runtime ties the game to a temporary folder, and a second StatisticsBook opened on the same file
 * then shows what was really saved. Other tests drive the book or a VariantStatistics directly, to
 * reach broken saves, damaged files and extreme scores without playing. The page tests put figures
 * in place first, then press buttons by object name and read the resulting texts and bar sizes.
 */
using TrickTable.Engine;
using TrickTable.Shell;
using TrickTable.Tests.Play;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Shell;

[Collection("Table")]
public sealed class StatisticsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case has a folder of its own and
    /// starts with no statistics file; Dispose removes it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-stats-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, StatisticsBook.FileName);

    /// <summary>
    /// Attaches the data before the caller loads a scene. With keepData false nothing is attached,
    /// and StatisticsBook.Of then gives null for that runtime.
    /// </summary>
    private TableHarness Table(int seed, bool keepData = true)
    {
        var game = new TableHarness(seed, s => s.SetInt("GameCounts", 1));
        if (keepData)
            GameData.Attach(game.Runtime, new GameData(_folder));
        return game;
    }

    /// <summary>What the test itself saw of the player's hands and matches, from the table's own records.</summary>
    private sealed class Tally
    {
        public int Hands, Matches, Won, Bid, Made, NilBid, NilMade, BlindBid, BlindMade, Bags;
        /// <summary>
        /// Overwritten after each scored hand and read when a match is won, so it holds the final
        /// total only because HandScored is raised before MatchWon.
        /// </summary>
        public int LastRowTotal;
        public readonly List<int> Scores = new();
    }

    /// <summary>
    /// The bid is what the scripted human is given for its hands, and the seed is distinct for each
    /// case. A bid of 0 also switches on the nil check at the end of the test.
    /// </summary>
    [Theory]
    [InlineData("Ihale", 6, 51)]
    [InlineData("Esli", 9, 52)]
    [InlineData("KozMaca", 3, 53)]
    [InlineData("KozMaca", 0, 54)] // nil every hand
    [InlineData("Gommeli", 9, 55)]
    [InlineData("KozMacaPartner", 3, 56)]
    public void Matches_played_through_the_interface_are_counted_and_kept_on_disk(string scene, int bid, int seed)
    {
        var tally = new Tally();
        // Seat of the last settled contract; -1 matches no seat, so nothing is credited to the
        // player before the first one settles.
        var holder = -1;
        var game = Table(seed).Load(scene, beforeStart: d =>
        {
            d.ContractSettled += (h, _) => holder = h;
            d.HandScored += () =>
            {
                var me = d.AllUsers!.AllUser[0];
                var row = d.MyCardMemory!.MyScoreTable[0];
                tally.Hands++;
                // With GameType 1 the player's own bid counts in every hand, whoever else bid. In
                // the other games a hand adds to the bids only when seat 0 holds the contract,
                // though it still counts as a hand.
                if (d.MyRules!.GameType == 1)
                {
                    // The last Pid entry belongs to the hand just scored, so adding it once per
                    // hand gives the running number of bags.
                    tally.Bags += row.Pid[^1];
                    if (me.ThinkWin > 0)
                    {
                        tally.Bid++;
                        // Tricks above the bid still make it: with a bid of 3, taking 3 or 5
                        // counts as made and taking 2 does not.
                        tally.Made += me.CurrentWin >= me.ThinkWin ? 1 : 0;
                    }
                    else if (me.NillType == 1)
                    {
                        tally.BlindBid++;
                        tally.BlindMade += me.CurrentWin == 0 ? 1 : 0;
                    }
                    else
                    {
                        tally.NilBid++;
                        tally.NilMade += me.CurrentWin == 0 ? 1 : 0;
                    }
                }
                else if (holder == 0)
                {
                    tally.Bid++;
                    tally.Made += me.CurrentWin >= me.ThinkWin ? 1 : 0;
                }
                // Takes 100 off for each full ten in the Pid sum. The division is on integers and
                // runs first, so a sum of 23 gives 23 / 10 * 100 = 200, and a sum of 9 takes off
                // nothing.
                tally.LastRowTotal = row.Value.Sum() - row.Pid.Sum() / 10 * 100;
            };
            d.MatchWon += winner =>
            {
                tally.Matches++;
                tally.Won += winner == 0 ? 1 : 0;
                tally.Scores.Add(tally.LastRowTotal);
            };
        });
        var human = new ScriptedHuman(game, bid);
        // Time is moved on only when the human has nothing to do. If neither can act the table is
        // stuck, and the test fails at once with the hand count instead of using up its steps.
        for (var step = 0; step < 400_000 && tally.Matches < 2; step++)
            if (!human.Act() && !game.Host.FastForward())
                Assert.Fail($"The table stopped after {tally.Hands} hands.");
        Assert.Equal(2, tally.Matches);

        // Reads the file through a fresh book, so the comparisons below cover saving and loading
        // as well as counting.
        var kept = StatisticsBook.Open(FilePath, new MemoryLog()).For(scene);
        Assert.Equal(tally.Matches, kept.MatchesPlayed);
        Assert.Equal(tally.Won, kept.MatchesWon);
        Assert.Equal(tally.Hands, kept.Hands);
        Assert.Equal(tally.Bid, kept.ContractsBid.Values.Sum());
        Assert.Equal(tally.Made, kept.ContractsMade.Values.Sum());
        Assert.Equal((tally.NilBid, tally.NilMade, tally.BlindBid, tally.BlindMade), (kept.NilBid, kept.NilMade, kept.BlindNilBid, kept.BlindNilMade));
        Assert.Equal(tally.Bags, kept.Bags);
        // Compares element by element, so the recent scores must be kept in the order of play,
        // oldest first.
        Assert.Equal(tally.Scores, kept.RecentScores);
        Assert.Equal(tally.Scores.Max(), kept.BestMatchScore);
        Assert.Equal(tally.Scores.Sum(), kept.TotalMatchScore);
        // Without this the nil case could pass with zeros on both sides, having never bid nil.
        if (bid == 0)
            Assert.True(kept.NilBid + kept.BlindNilBid > 0);
    }

    [Fact]
    public void A_table_whose_seat_is_played_by_a_robot_or_that_keeps_no_data_counts_nothing()
    {
        var robot = Table(57).Load("Ihale", autoPlay: true);
        var won = 0;
        robot.Driver.MatchWon += _ => won++;
        robot.Host.RunUntil(() => won > 0, 400_000);
        // The book exists here because data is attached, yet it must stay at zero hands, and not
        // even an empty file may be written.
        Assert.Equal(0, StatisticsBook.Of(robot.Runtime)!.For("Ihale").Hands);
        Assert.False(File.Exists(FilePath));

        var headless = Table(58, keepData: false).Load("Ihale", autoPlay: true);
        Assert.Null(StatisticsBook.Of(headless.Runtime));
    }

    [Fact]
    public void A_match_in_which_a_card_was_taken_back_counts_as_assisted_and_the_next_does_not()
    {
        // Built by hand because Table sets only GameCounts, and this test needs the Undo setting
        // as well.
        var game = new TableHarness(60, s =>
        {
            s.SetInt("GameCounts", 1);
            s.SetInt("Undo", 1);
        });
        GameData.Attach(game.Runtime, new GameData(_folder));
        game.Load("Ihale");
        var matches = 0;
        var undone = false;
        game.Driver.MatchWon += _ => matches++;
        var human = new ScriptedHuman(game, 6);
        for (var step = 0; step < 400_000 && matches < 2; step++)
        {
            // Tried before the human acts, and again on later steps until Undo reports success.
            // After that it is never called again, so just one of the two matches can carry the
            // assisted mark.
            if (!undone && game.Driver.CanUndo)
                undone = game.Driver.Undo();
            if (!human.Act() && !game.Host.FastForward())
                Assert.Fail("The table stopped.");
        }
        Assert.True(undone);
        var kept = StatisticsBook.Open(FilePath, new MemoryLog()).For("Ihale");
        Assert.Equal(2, kept.MatchesPlayed);
        Assert.Equal(1, kept.AssistedMatches);
    }

    [Fact]
    public void A_match_counts_the_streak_the_best_and_the_assisted_mark()
    {
        var s = new VariantStatistics();
        s.AddMatch(120, won: true, assisted: false);
        s.AddMatch(-40, won: false, assisted: true);
        s.AddMatch(300, won: true, assisted: false);
        s.AddMatch(250, won: true, assisted: false);
        // The loss cuts the first streak at 1, and the two wins after it make 2, both current and
        // longest. The total is 120 - 40 + 300 + 250 = 630.
        Assert.Equal((4, 3, 2, 2, 1, 300, 630L), (s.MatchesPlayed, s.MatchesWon, s.LongestStreak, s.CurrentStreak, s.AssistedMatches,
            s.BestMatchScore!.Value, s.TotalMatchScore));
        // Thirty losses on top of four matches overflow the recent list. The last entry must be
        // 29, the newest score, so it is the oldest that are dropped. The losses end the current
        // streak but leave the longest one alone.
        for (var i = 0; i < 30; i++)
            s.AddMatch(i, won: false, assisted: false);
        Assert.Equal(VariantStatistics.RecentKept, s.RecentScores.Count);
        Assert.Equal(29, s.RecentScores[^1]);
        Assert.Equal(0, s.CurrentStreak);
        Assert.Equal(2, s.LongestStreak);
    }

    [Fact]
    public void A_save_broken_off_before_its_rename_leaves_the_previous_file_whole()
    {
        var book = StatisticsBook.Open(FilePath, new MemoryLog());
        book.Update("Ihale", s => s.AddMatch(80, true, false));
        var before = File.ReadAllBytes(FilePath);

        // The hook throws at the last moment before the new file would replace the old one. Update
        // must not let the exception out; the failure is reported through Notice.
        book.BeforeRename = _ => throw new IOException("the disk went away");
        book.Update("Ihale", s => s.AddMatch(10, false, false));

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.StartsWith("Statistics could not be saved: the disk went away", book.Notice);
        // Lock files aside, only the statistics file may remain, so the failed save has to clear
        // away its half-finished copy.
        Assert.Single(Directory.GetFiles(_folder).WithoutLocks());
        Assert.Equal(1, StatisticsBook.Open(FilePath, new MemoryLog()).For("Ihale").MatchesPlayed);
    }

    /// <summary>
    /// Only the first case is not JSON at all. The others parse but break a rule: an unknown
    /// version, a wrong type or root, more won than played, negative counts, or numbers too extreme
    /// to accept. One bad figure condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"version\": 99, \"variants\": {}}")]
    [InlineData("{\"version\": 1, \"variants\": {\"Ihale\": {\"matchesPlayed\": 2, \"matchesWon\": 5}}}")]
    [InlineData("{\"version\": 1, \"variants\": {\"Ihale\": {\"hands\": \"many\"}}}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"version\": 1, \"variants\": {\"Ihale\": {\"contractsBid\": {\"6\": -3}, \"contractsMade\": {\"6\": 7}}}}")]
    [InlineData("{\"version\": 1, \"variants\": {\"Ihale\": {\"contractsBid\": {\"2000000000\": 1}}}}")]
    [InlineData("{\"version\": 1, \"variants\": {\"Ihale\": {\"matchesPlayed\": 1, \"recentScores\": [-2147483648]}}}")]
    [InlineData("{\"version\": 1, \"variants\": {\"KozMaca\": {\"bags\": 2147483647}}}")]
    [InlineData("{\"version\": 1, \"variants\": {\"Ihale\": {\"currentStreak\": -5, \"longestStreak\": -1}}}")]
    [InlineData("{\"version\": 1, \"variants\": {\"Ihale\": {\"totalMatchScore\": 9223372036854775807}}}")]
    public void A_damaged_file_is_kept_aside_and_counting_starts_again_with_a_notice(string content)
    {
        File.WriteAllText(FilePath, content);
        var log = new MemoryLog();
        var book = StatisticsBook.Open(FilePath, log);

        Assert.Equal(0, book.For("Ihale").MatchesPlayed);
        Assert.Contains("counting starts again", book.Notice);
        // The damaged file is moved rather than copied: its text survives under the new name, and
        // the usual path stays free until the next update writes there.
        var aside = Assert.Single(Directory.GetFiles(_folder, StatisticsBook.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(FilePath));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning);

        book.Update("Ihale", s => s.Hands++);
        Assert.Equal(1, StatisticsBook.Open(FilePath, new MemoryLog()).For("Ihale").Hands);
    }

    [Fact]
    public void The_statistics_page_draws_the_most_negative_score_a_figure_can_hold()
    {
        // Figures in memory, past the file's checks: the page itself must not trip over them either.
        var game = Table(60).Load("Main");
        // int.MinValue has no positive counterpart in an int, so Math.Abs on it throws; the chart
        // has to scale its bars without that step. The test relies on For handing out the very
        // object that the page reads.
        StatisticsBook.Of(game.Runtime)!.For("Esli").RecentScores.AddRange([int.MinValue, 40]);
        game.Host.PressButton("StatisticsButton");

        game.Host.PressButton("StatsTabEsli");

        var loss = game.Runtime.Find("StatsScoreChartBar0")!.GetComponent<RectTransform>()!;
        var gain = game.Runtime.Find("StatsScoreChartBar1")!.GetComponent<RectTransform>()!;
        // A loss of about two billion against a gain of 40 must dwarf it; ten times is a loose
        // bound that does not depend on the chart's exact scale.
        Assert.True(loss.SizeDelta.Y > 10 * gain.SizeDelta.Y, $"{loss.SizeDelta.Y} against {gain.SizeDelta.Y}");
    }

    [Fact]
    public void The_statistics_page_shows_a_variants_figures_and_charts_and_resets_after_asking()
    {
        // Saved before the table is created, so that the game's own data, attached to the same
        // folder, finds these figures.
        var book = StatisticsBook.Open(FilePath, new MemoryLog());
        book.Update("KozMaca", s =>
        {
            s.AddMatch(210, true, false);
            s.AddMatch(-60, false, false);
            s.AddContract(4, true);
            s.AddContract(4, false);
            s.AddContract(6, true);
            s.NilBid = 2;
            s.NilMade = 1;
        });
        var game = Table(59).Load("Main");
        game.Host.PressButton("StatisticsButton");
        Assert.True(game.Runtime.Find("StatisticsMenu")!.ActiveInHierarchy);
        Assert.False(game.Runtime.Find("StartMenu")!.ActiveSelf);

        game.Host.PressButton("StatsTabKozMaca");
        var figures = game.Text("StatsFigures").Content;
        Assert.Contains("Matches played: 2", figures);
        Assert.Contains("Matches won: 1 of 2 (50%)", figures);
        // Two of the three contracts were made, and 66.7% is rounded to 67%.
        Assert.Contains("Bids made: 2 of 3 (67%)", figures);
        Assert.Contains("Nil made: 1 of 2 (50%)", figures);
        Assert.Contains("Best match score: 210", figures);
        // All 20 score bars and 16 bid bars exist whatever the data, and those without a figure
        // are merely inactive. Counting the active ones gives one bar per match, and one per
        // distinct bid (4 and 6).
        Assert.Equal(2, Enumerable.Range(0, 20).Count(i => game.Runtime.Find("StatsScoreChartBar" + i)!.ActiveSelf));
        Assert.Equal(2, Enumerable.Range(0, 16).Count(i => game.Runtime.Find("StatsBidChartBar" + i)!.ActiveSelf));
        // The loss hangs below the baseline, the gain stands on it; bid 4 was made half the time, bid 6 always.
        var gain = game.Runtime.Find("StatsScoreChartBar0")!.GetComponent<RectTransform>()!;
        var loss = game.Runtime.Find("StatsScoreChartBar1")!.GetComponent<RectTransform>()!;
        // Y is a bar's lower edge, so the loss's top (its Y plus its height) must meet the gain's
        // bottom.
        Assert.Equal(gain.AnchoredPosition.Y, loss.AnchoredPosition.Y + loss.SizeDelta.Y, 3);
        var half = game.Runtime.Find("StatsBidChartBar0")!.GetComponent<RectTransform>()!.SizeDelta.Y;
        var full = game.Runtime.Find("StatsBidChartBar1")!.GetComponent<RectTransform>()!.SizeDelta.Y;
        Assert.Equal(full / 2, half, 3);

        game.Host.PressButton("StatsReset");
        Assert.True(game.Runtime.Find("StatsResetConfirm")!.ActiveSelf);
        game.Host.PressButton("StatsResetNo");
        // Answering no must leave the saved file untouched; only the yes below clears both the
        // page and the disk.
        Assert.Equal(2, StatisticsBook.Open(FilePath, new MemoryLog()).For("KozMaca").MatchesPlayed);
        game.Host.PressButton("StatsReset");
        game.Host.PressButton("StatsResetYes");
        Assert.Contains("Matches played: 0", game.Text("StatsFigures").Content);
        Assert.Equal(0, StatisticsBook.Open(FilePath, new MemoryLog()).For("KozMaca").MatchesPlayed);

        game.Host.PressKey(Key.Escape);
        Assert.False(game.Runtime.Find("StatisticsMenu")!.ActiveInHierarchy);
        Assert.True(game.Runtime.Find("StartMenu")!.ActiveSelf);
    }

    [Fact]
    public void The_reset_question_offers_keeping_as_its_default_by_look_by_the_first_Tab_and_by_Enter()
    {
        var book = StatisticsBook.Open(FilePath, new MemoryLog());
        book.Update("Ihale", s => s.AddMatch(120, true, false));
        var game = Table(60).Load("Main");
        game.Host.PressButton("StatisticsButton");
        game.Host.PressButton("StatsReset");

        var highlighted = TrickTable.Scenes.UiFactory.HighlightColor;
        Assert.Equal(highlighted, game.Runtime.Find("StatsResetNo")!.GetComponent<Image>()!.Color);
        Assert.NotEqual(highlighted, game.Runtime.Find("StatsResetYes")!.GetComponent<Image>()!.Color);
        game.Host.PressKey(Key.Tab);
        Assert.Equal("StatsResetNo", game.Runtime.EventSystem.Focused?.Name);

        // Tab has just focused the No button, so Enter would press it in any case. Clearing the
        // focus makes Enter test the question's own default.
        game.Runtime.EventSystem.ClearFocus();
        game.Host.PressKey(Key.Enter);
        Assert.False(game.Runtime.Find("StatsResetConfirm")!.ActiveSelf);
        Assert.True(game.Runtime.Find("StatisticsMenu")!.ActiveInHierarchy);
        Assert.Equal(1, StatisticsBook.Open(FilePath, new MemoryLog()).For("Ihale").MatchesPlayed);
    }
}
