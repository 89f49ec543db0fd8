using System.Diagnostics;
using System.Globalization;
using TrickTable.Engine;
using TrickTable.Shell;

namespace TrickTable.Tests.Desktop;

/// <summary>Two windows of the game on the same folders: neither undoes the other's match or settings.</summary>
public sealed class TwoWindowsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-two-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Settings => Path.Combine(_folder, "settings.json");

    private string SavePath => Path.Combine(_folder, "data", "TrickTable", "saves", "Ihale.json");

    [DisplayFact(needsXdotool: true)]
    public void A_second_window_of_a_variant_says_the_match_is_open_elsewhere_and_leaves_its_save_alone()
    {
        using var first = DesktopProcess.Start(Settings, "--scene", "Ihale", "--seed", "5", "--report-pointer");
        first.WaitForLine(l => l == "ready", "that the first window is up");
        var window = XdotoolRun.Run("search", "--sync", "--onlyvisible", "--name", "^TrickTable$").Split('\n')[0];
        XdotoolRun.Run("windowfocus", "--sync", window);
        // Enter turns the player's cards up: the first choice, which the save keeps.
        XdotoolRun.Run("key", "Return");
        first.WaitForLine(l => l.StartsWith("key-press ", StringComparison.Ordinal), "the key press");
        AwaitSave();
        Assert.False(FreeForOthers(), "the first window does not hold its variant's save");

        using (var second = DesktopProcess.Start(Settings, "--scene", "Ihale", "--seed", "6", "--report-pointer"))
        {
            second.WaitForLine(l => l == "ready", "that the second window is up");
            var secondWindow = XdotoolRun.Run("search", "--sync", "--onlyvisible", "--pid", second.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0];
            XdotoolRun.Run("windowfocus", "--sync", secondWindow);
            // The second window's own first choice, which it must not keep over the first window's match.
            XdotoolRun.Run("key", "Return");
            second.WaitForLine(l => l.StartsWith("key-press ", StringComparison.Ordinal), "the second window's key press");
            second.Terminate();
            Assert.Equal(0, second.WaitForExit());
            Assert.Contains("is open in another window", second.StandardError, StringComparison.Ordinal);
        }
        Assert.Equal(5, MatchFileReader.Saved(SavePath, out _).Current.Seed);

        // The kernel drops a dead window's lock: the lock file left behind does not keep the match from the next start.
        first.Signal(9);
        first.WaitForExit();
        Assert.True(File.Exists(FileLock.PathFor(SavePath)));
        using var next = DesktopProcess.Start(Settings, "--scene", "Ihale", "--report-pointer");
        next.WaitForLine(l => l == "ready", "that the next window is up");
        Assert.False(FreeForOthers(), "the next start does not hold the save");
        next.Terminate();
        Assert.Equal(0, next.WaitForExit());
        Assert.DoesNotContain("another window", next.StandardError, StringComparison.Ordinal);
        Assert.Equal(5, MatchFileReader.Saved(SavePath, out _).Current.Seed);
    }

    [DisplayFact]
    public void A_setting_saved_by_another_window_survives_this_one_storing_its_placement_on_close()
    {
        using var game = DesktopProcess.Start(Settings, "--scene", "Main", "--report-pointer");
        game.WaitForLine(l => l == "ready", "that the window is up");
        // Another window saves its options the way the options page does: a batch of every option, one changed.
        var other = new FileSettingsStore(Settings, new MemoryLog());
        using (other.BatchWrites())
        {
            other.SetInt(SettingKeys.RobotLevel, 2);
            other.SetString(SettingKeys.CustomPlayerName, "Ann");
        }
        game.Terminate();
        Assert.Equal(0, game.WaitForExit());

        var kept = new FileSettingsStore(Settings, new MemoryLog());
        Assert.Equal((2, "Ann"), (kept.GetInt(SettingKeys.RobotLevel), kept.GetString(SettingKeys.CustomPlayerName)));
        Assert.True(kept.GetInt("WindowWidth") > 0, "the closing window did not store its placement");
    }

    private void AwaitSave()
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!File.Exists(SavePath) && DateTime.UtcNow < deadline)
            Thread.Sleep(50);
        Assert.True(File.Exists(SavePath), "the first window never saved its match");
    }

    // Asks the system's own lock tool whether anyone holds the save's lock.
    private bool FreeForOthers()
    {
        using var probe = Process.Start(new ProcessStartInfo("flock", ["-n", FileLock.PathFor(SavePath), "true"]) { UseShellExecute = false })!;
        probe.WaitForExit();
        return probe.ExitCode == 0;
    }
}
