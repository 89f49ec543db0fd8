/*
 * Lets several StatisticsBook objects on one file stand for several game windows. Their updates
 * are interleaved, which comes out right only if Update starts from what the file holds now and
 * not from what the book read when it was opened. Results are checked through a newly opened book
 * or on the statistics page.
 */
using TrickTable.Engine;
using TrickTable.Shell;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Shell;

/// <summary>Two windows of the game counting into one statistics file: neither loses the other's hands.</summary>
[Collection("Table")]
public sealed class SharedStatisticsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-shared-stats-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, StatisticsBook.FileName);

    private StatisticsBook Open() => StatisticsBook.Open(FilePath, new MemoryLog());

    [Fact]
    public void Hands_and_matches_counted_by_two_windows_in_turn_are_all_kept()
    {
        var first = Open();
        // Both books are opened before anything is counted, so neither starts out knowing the
        // other's hands.
        var second = Open();
        first.Update("Ihale", s => s.Hands++);
        second.Update("Ihale", s => s.Hands++);
        first.Update("Ihale", s => s.AddMatch(60, true, false));
        second.Update("Esli", s => s.AddMatch(-20, false, false));

        var kept = Open();
        Assert.Equal((2, 1, 1, (int?)60), (kept.For("Ihale").Hands, kept.For("Ihale").MatchesPlayed, kept.For("Ihale").MatchesWon, kept.For("Ihale").BestMatchScore));
        Assert.Equal((1, -20), (kept.For("Esli").MatchesPlayed, kept.For("Esli").RecentScores.Single()));
        // Each window shows what both counted once it has counted again.
        Assert.Equal(2, second.For("Ihale").Hands);
    }

    [Fact]
    public void The_statistics_page_shows_what_another_window_counted_since_it_was_last_opened()
    {
        var table = new TableHarness(59, s => s.SetInt("GameCounts", 1));
        // The game's data must point to the shared folder before the scene loads, so that the page
        // and Open use the same file.
        GameData.Attach(table.Runtime, new GameData(_folder));
        var game = table.Load("Main");
        game.Host.PressButton("StatisticsButton");
        game.Host.PressButton("StatsTabEsli");
        Assert.Contains("Matches played: 0", game.Text("StatsFigures").Content);
        game.Host.PressKey(Key.Escape);

        Open().Update("Esli", s => s.AddMatch(120, true, false));
        // The page has already shown zero once, so showing one now requires a fresh read on
        // opening.
        game.Host.PressButton("StatisticsButton");
        game.Host.PressButton("StatsTabEsli");
        Assert.Contains("Matches played: 1", game.Text("StatsFigures").Content);
    }

    [Fact]
    public void A_reset_in_one_window_is_not_undone_by_the_other_s_next_hand()
    {
        var first = Open();
        var second = Open();
        first.Update("Ihale", s => s.AddMatch(30, true, false));
        second.Update("Ihale", s => s.Hands++);
        first.Reset();
        // The second book last saw one match and one hand. Adding to that would save two hands and
        // bring the match back; starting from the reset file gives one hand and no match.
        second.Update("Ihale", s => s.Hands++);

        var kept = Open().For("Ihale");
        Assert.Equal((1, 0), (kept.Hands, kept.MatchesPlayed));
    }
}
