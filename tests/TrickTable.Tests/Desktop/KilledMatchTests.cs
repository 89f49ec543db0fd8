using System.Globalization;
using TrickTable.Engine;
using TrickTable.Shell;

namespace TrickTable.Tests.Desktop;

/// <summary>A match played by clicks in the real window and killed (kill -9) again and again: each start resumes it where it was.</summary>
public sealed class KilledMatchTests : IDisposable
{
    private const int Kills = 8;

    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-killed-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Settings => Path.Combine(_folder, "settings.json");

    private string SavePath => Path.Combine(_folder, "data", "TrickTable", "saves", "Gommeli.json");

    /// <summary>The finished hands and the player's choices in the hand, as a wait line reports them.</summary>
    private static (int Hands, int Choices) Position(string wait)
    {
        var parts = wait.Split(' ');
        return (int.Parse(parts[5], CultureInfo.InvariantCulture), int.Parse(parts[6], CultureInfo.InvariantCulture));
    }

    [DisplayFact(needsXdotool: true)]
    public void A_match_killed_at_random_moments_resumes_each_time_at_most_one_choice_earlier()
    {
        var store = new FileSettingsStore(Settings, new MemoryLog());
        store.SetFloat("GameSpeed", 0.1f);
        store.SetFloat("WaitSpeed", 0.1f);
        // Seeded, so a failure comes back the same; the moments still fall anywhere between two choices.
        var random = new Random(32);
        (int Hands, int Choices)? saved = null;
        var story = new List<string>();
        for (var kill = 0; kill < Kills; kill++)
        {
            string[] args = saved is null ? ["--scene", "Gommeli", "--seed", "3", "--report-waits"] : ["--scene", "Gommeli", "--report-waits", "--press", "PromptYes"];
            using var run = DesktopProcess.Start(Settings, args);
            var window = XdotoolRun.Run("search", "--sync", "--onlyvisible", "--name", "^TrickTable$").Split('\n')[0];
            var line = MatchByClicksTests.Next(run);
            if (saved is { } before)
                Assert.Equal(before, Position(line));
            var clicks = random.Next(2, 9);
            for (var c = 0; c < clicks; c++)
            {
                Assert.DoesNotContain("newmatch", line);
                line = MatchByClicksTests.ClickUntilAnswered(run, window, line.Split(' '));
            }
            var reached = Position(line);
            story.Add($"{saved} -> {reached} by {clicks}");
            // Anywhere from at once to well after the choice's frame: a write may be under way, or long done.
            Thread.Sleep(random.Next(0, 250));
            run.Signal(9);
            run.WaitForExit();

            var file = MatchFileReader.Saved(SavePath, out var problem);
            Assert.True(problem is null, $"after kill {kill + 1}: {problem}");
            var kept = (file.Match.Hands.Count, file.Choices.Count);
            Assert.True(kept == reached || kept == (reached.Hands, reached.Choices - 1),
                $"after kill {kill + 1} the table stood at {reached} and the save at {kept}: {string.Join("; ", story)}");
            saved = kept;
        }
    }
}
