/*
 * Drives a real game process through its text output: the table reports a wait line with a kind, a
 * choice and a point, the test clicks that point, and the next wait line says what to click after
 * it. Next fetches the first such line and ClickUntilAnswered turns each line into its successor,
 * so the two are called in that order on the same process. Other window tests share both helpers,
 * which keep no state of their own.
 */
using System.Globalization;
using TrickTable.Engine;

namespace TrickTable.Tests.Desktop;

/// <summary>A whole one-hand match of the burying game played in the real window by mouse clicks, into the next match.</summary>
public sealed class MatchByClicksTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-match-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Settings => Path.Combine(_folder, "settings.json");

    private string Shots => Path.Combine(_folder, "shots");

    [DisplayFact(needsXdotool: true)]
    public void A_one_hand_match_is_played_to_its_end_and_the_next_match_takes_a_bid()
    {
        var store = new FileSettingsStore(Settings, new MemoryLog());
        store.SetInt("GameCounts", 1);
        store.SetFloat("GameSpeed", 0.1f);
        store.SetFloat("WaitSpeed", 0.1f);
        Directory.CreateDirectory(Shots);
        using var run = DesktopProcess.Start(Settings, "--scene", "Gommeli", "--seed", "3", "--report-waits", "--wait-shots", Shots);
        // The search waits until a visible window carries the title; it may list several ids, one
        // to a line, and the first is used.
        var window = XdotoolRun.Run("search", "--sync", "--onlyvisible", "--name", "^TrickTable$").Split('\n')[0];

        var seen = new List<string>();
        var matchEnded = false;
        string? line = Next(run);
        // The limit of 300 clicks keeps a match that never ends from looping forever; the loop
        // then just runs out, and the matchEnded assertion below reports the kinds seen.
        for (var clicks = 0; clicks < 300; clicks++)
        {
            var parts = line.Split(' ');
            seen.Add(parts[1]);
            if (parts[1] == "newmatch")
                matchEnded = true;
            else if (matchEnded && parts[1] == "bid" && parts[2] != "ShowCard")
            {
                // The first bid of the next match: once taken the table stops waiting for it.
                line = ClickUntilAnswered(run, window, parts);
                // The answer is itself a wait line, so an unchanged choice in its third word would
                // mean that the bid was not taken.
                Assert.NotEqual(parts[2], line.Split(' ').ElementAtOrDefault(2));
                break;
            }
            line = ClickUntilAnswered(run, window, parts);
        }

        Assert.True(matchEnded, "the match never ended: " + string.Join(' ', seen));
        foreach (var kind in new[] { "bid", "trump", "bury", "play", "newmatch" })
            Assert.Contains(kind, seen);
        var pictures = Directory.GetFiles(Shots, "*.png").Select(Path.GetFileName).ToList();
        Assert.Contains(pictures, p => p!.EndsWith("-newmatch.png", StringComparison.Ordinal));
        Assert.Contains(pictures, p => p!.EndsWith("-bury.png", StringComparison.Ordinal));
        Assert.True(pictures.Count(p => p!.EndsWith("-play.png", StringComparison.Ordinal)) >= 10);
        // Reached only when the assertions above hold. The named folder must already exist, since
        // File.Copy does not create it.
        var keep = Environment.GetEnvironmentVariable("TRICKTABLE_KEEP_SHOTS");
        if (!string.IsNullOrEmpty(keep))
            foreach (var file in Directory.GetFiles(Shots))
                File.Copy(file, Path.Combine(keep, Path.GetFileName(file)), overwrite: true);
    }

    internal static string Next(DesktopProcess run) =>
        run.WaitForLine(l => l.StartsWith("wait ", StringComparison.Ordinal) && l != "wait none", "what the table waits for");

    /// <summary>Clicks the reported spot (again, if a click went unseen) until the table reports something else.</summary>
    /// <param name="park">Moves the pointer to the window's empty corner after each click, so that nothing it hovers
    /// over makes the window paint while the table goes on.</param>
    internal static string ClickUntilAnswered(DesktopProcess run, string window, string[] wait, bool park = false)
    {
        // Parsing first makes a malformed coordinate fail here, before anything is clicked.
        var x = int.Parse(wait[3], CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
        var y = int.Parse(wait[4], CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
        for (var attempt = 0; attempt < 5; attempt++)
        {
            XdotoolRun.Run("mousemove", "--window", window, x, y, "mousedown", "1", "sleep", "0.03", "mouseup", "1");
            if (park)
                XdotoolRun.Run("sleep", "0.05", "mousemove", "--window", window, "2", "2");
            // A null from NextLine, which is given 8 seconds, ends the attempt and leads to a new
            // click. The 20 second deadline covers a table that keeps printing other lines; it is
            // checked only between reads.
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
            while (DateTime.UtcNow < deadline)
            {
                var line = run.NextLine(TimeSpan.FromSeconds(8));
                if (line is null)
                    break;
                // The line is not compared with the one clicked, so a caller that needs a
                // different choice checks that itself.
                if (line.StartsWith("wait ", StringComparison.Ordinal) && line != "wait none")
                    return line;
            }
        }
        Assert.Fail("The click on " + string.Join(' ', wait) + " was never answered.");
        return "";
    }
}
