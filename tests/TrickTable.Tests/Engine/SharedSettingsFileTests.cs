using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

/// <summary>Two windows of the game on one settings file: each writes only the keys it changed.</summary>
public sealed class SharedSettingsFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tricktable-shared-settings-").FullName;

    private string SettingsPath => Path.Combine(_dir, "settings.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private FileSettingsStore Open(MemoryLog? log = null) => new(SettingsPath, log ?? new MemoryLog());

    [Fact]
    public void A_setting_changed_in_one_window_survives_the_other_writing_its_placement_on_close()
    {
        var first = Open();
        var second = Open();
        first.SetInt("RobotLevel", 2);
        first.SetString("PlayerName", "Ann");
        // The second window closes: it stores where its window was.
        using (second.BatchWrites())
        {
            second.SetInt("WindowX", 40);
            second.SetInt("WindowWidth", 900);
        }

        var reread = Open();
        Assert.Equal((2, "Ann", 40, 900),
            (reread.GetInt("RobotLevel"), reread.GetString("PlayerName"), reread.GetInt("WindowX"), reread.GetInt("WindowWidth")));
    }

    [Fact]
    public void A_window_writes_only_its_own_changes_over_the_other_s()
    {
        var start = Open();
        start.SetInt("Speed", 1);
        start.SetString("Name", "Old");
        start.SetInt("Gone", 5);
        var first = Open();
        var second = Open();
        // The first changes two keys and drops one; the second, reading the old values, writes one key and an
        // unchanged one (a value written as it was is no change of its own).
        first.SetInt("Speed", 3);
        first.DeleteKey("Gone");
        first.SetString("Name", "New");
        second.SetString("Name", "Old");
        second.SetInt("Other", 9);

        var reread = Open();
        Assert.Equal((3, "New", false, 9),
            (reread.GetInt("Speed"), reread.GetString("Name"), reread.HasKey("Gone"), reread.GetInt("Other")));
    }

    [Fact]
    public void A_key_deleted_by_one_window_is_not_brought_back_by_the_other()
    {
        Open().SetInt("Corner", 2);
        var first = Open();
        var second = Open();
        first.DeleteKey("Corner");
        second.SetInt("Volume", 7);

        var reread = Open();
        Assert.False(reread.HasKey("Corner"));
        Assert.Equal(7, reread.GetInt("Volume"));
    }

    [Fact]
    public void An_unreadable_entry_written_by_another_window_is_kept_as_it_is()
    {
        var store = Open();
        File.WriteAllText(SettingsPath, """{"Odd":{"int":"x"},"Speed":{"int":1}}""");
        store.SetInt("Speed", 4);

        var text = File.ReadAllText(SettingsPath);
        Assert.Contains("\"Odd\": {\"int\":\"x\"}", text, StringComparison.Ordinal);
        Assert.Equal(4, Open().GetInt("Speed"));
    }

    [Fact]
    public void A_file_removed_while_the_game_runs_is_written_whole_from_this_window_s_settings()
    {
        var store = Open();
        store.SetInt("Speed", 2);
        File.Delete(SettingsPath);
        store.SetInt("Volume", 3);

        var reread = Open();
        Assert.Equal((2, 3), (reread.GetInt("Speed"), reread.GetInt("Volume")));
    }

    [Fact]
    public void Where_no_lock_can_be_taken_the_setting_is_saved_unlocked_and_the_log_says_so()
    {
        // A folder at the lock file's place cannot be opened as one: the file system offers no lock there.
        Directory.CreateDirectory(FileLock.PathFor(SettingsPath));
        var log = new MemoryLog();
        var store = Open(log);
        store.SetInt("Speed", 2);
        store.SetInt("Volume", 3);

        Assert.Equal((2, 3), (Open().GetInt("Speed"), Open().GetInt("Volume")));
        Assert.Single(log.Lines, l => l.Message.Contains("without a lock", StringComparison.Ordinal));
    }
}
