using TrickTable.Shell;

namespace TrickTable.Tests.Desktop;

/// <summary>In the real window: a match the player leaves by ending the program is kept, and runs that stop by themselves keep none.</summary>
public sealed class SavedMatchWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-saved-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Settings => Path.Combine(_folder, "settings.json");

    private string SavePath => Path.Combine(_folder, "data", "TrickTable", "saves", "Ihale.json");

    [DisplayFact(needsXdotool: true)]
    public void A_match_in_the_middle_when_the_session_ends_is_saved_and_a_frames_run_leaves_it_alone()
    {
        using (var run = StartAndShowCards())
        {
            run.Terminate();
            Assert.Equal(0, run.WaitForExit());
        }
        var saved = MatchFileReader.Saved(SavePath, out var problem);
        Assert.Null(problem);
        Assert.Equal("Ihale", saved.Match.Scene);
        Assert.Equal(5, saved.Current.Seed);
        Assert.Contains(saved.Choices, c => c.Kind == TrickTable.Core.HandChoiceKind.ShowCard);
        var bytes = File.ReadAllBytes(SavePath);

        // A run of a fixed number of frames neither offers the match nor saves over it.
        using (var run = DesktopProcess.Start(Settings, "--scene", "Ihale", "--frames", "30"))
            Assert.Equal(0, run.WaitForExit());
        Assert.Equal(bytes, File.ReadAllBytes(SavePath));
    }

    [DisplayTheory(needsXdotool: true)]
    [InlineData(1)] // the terminal it was started from closed
    [InlineData(2)] // Ctrl+C
    public void A_hang_up_or_an_interrupt_ends_the_game_as_closing_it_does(int signal)
    {
        using (var run = StartAndShowCards())
        {
            run.Signal(signal);
            Assert.Equal(0, run.WaitForExit());
        }
        var saved = MatchFileReader.Saved(SavePath, out var problem);
        Assert.Null(problem);
        Assert.Contains(saved.Choices, c => c.Kind == TrickTable.Core.HandChoiceKind.ShowCard);
    }

    /// <summary>Opens the Ihale table and makes the hand's first choice by key: Enter turns the player's cards up.</summary>
    private DesktopProcess StartAndShowCards()
    {
        var run = DesktopProcess.Start(Settings, "--scene", "Ihale", "--seed", "5", "--report-pointer");
        try
        {
            run.WaitForLine(l => l == "ready", "that its first frame is up");
            var window = XdotoolRun.Run("search", "--sync", "--onlyvisible", "--name", "^TrickTable$").Split('\n')[0];
            XdotoolRun.Run("windowfocus", "--sync", window);
            XdotoolRun.Run("key", "Return");
            run.WaitForLine(l => l.StartsWith("key-press ", StringComparison.Ordinal), "the key press");
            Thread.Sleep(800);
            return run;
        }
        catch
        {
            run.Dispose();
            throw;
        }
    }
}
