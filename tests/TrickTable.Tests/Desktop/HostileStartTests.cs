using System.Diagnostics;
using System.Text.Json;
using TrickTable.Shell;

namespace TrickTable.Tests.Desktop;

/// <summary>The real program given hostile files and options: it says what is wrong and exits, or plays on, and never hangs or crashes.</summary>
[Collection("Table")]
public sealed class HostileStartTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-hostile-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Settings => Path.Combine(_folder, "settings.json");

    private string Saves => Path.Combine(_folder, "data", "TrickTable", "saves");

    [DisplayFact]
    public void A_named_pipe_at_the_save_is_kept_aside_and_the_table_soon_waits_for_the_player()
    {
        Directory.CreateDirectory(Saves);
        Process.Start("mkfifo", [Path.Combine(Saves, "Ihale.json")])!.WaitForExit();

        using var run = DesktopProcess.Start(Settings, "--scene", "Ihale", "--seed", "5", "--report-waits");
        // The start that read the pipe waited for a writer for ever; ten seconds is the most a player should wait.
        run.WaitForLine(l => l.StartsWith("wait ", StringComparison.Ordinal) && l != "wait none", "the table's first wait",
            TimeSpan.FromSeconds(10));
        run.Terminate();
        Assert.Equal(0, run.WaitForExit());
        Assert.Contains(Directory.GetFileSystemEntries(Saves), e => Path.GetFileName(e).StartsWith("Ihale.json.corrupt-", StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_that_does_not_play_back_is_refused_before_the_window_with_the_first_difference()
    {
        using var played = new Records.MatchFolder();
        Records.MatchFolder.PlayHands(played.Table(3).Load("Ihale"), 6, 1);
        var record = played.OnlyRecord();
        // A deal of another seed: the window used to deal from the seed and show a match the record never held.
        record.Hands[0].Start.Seed += 1;
        var path = Path.Combine(_folder, "edited.json");
        File.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(record, MatchJson.Default.MatchRecordFile));

        using var run = DesktopProcess.Start(Settings, "--replay", path);

        Assert.Equal(2, run.WaitForExit());
        Assert.True(run.StandardError.Contains($"'{path}' does not play back as recorded: Hand 1", StringComparison.Ordinal),
            run.StandardError);
    }

    [DisplayFact]
    public void A_screenshot_into_a_folder_that_cannot_be_made_exits_1_with_a_message()
    {
        var blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "");
        var shot = Path.Combine(blocker, "shots", "out.png");

        using var run = DesktopProcess.Start(Settings, "--scene", "Main", "--frames", "3", "--screenshot", shot);

        Assert.Equal(1, run.WaitForExit());
        Assert.Contains($"could not save the screenshot to '{shot}'", run.StandardError);
        Assert.DoesNotContain("Unhandled exception", run.StandardError);
    }
}
