using System.Globalization;
using TrickTable.Engine;

namespace TrickTable.Tests.Desktop;

/// <summary>
/// What a step brings is painted at once in the real window, with no move of the pointer to wake it: the burying
/// game's trump named by key (prompt, contract line, the Bury button), and the contract holder's trick count in the
/// partnership game once a trick a robot finished is collected. At each such moment the window painted in parts
/// shows what the window painted whole shows once it has certainly painted everything (after a key that opens and
/// closes the keys list).
/// </summary>
public sealed class StepsPaintedTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-steps-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private delegate void Script(DesktopProcess run, string window, string firstWait, Action<string> look);

    [DisplayFact(needsXdotool: true)]
    public void A_trump_named_by_key_is_painted_without_a_pointer_move() => SamePictures("Gommeli", 3, quick: true, (run, window, line, look) =>
    {
        Assert.StartsWith("wait bid ShowCard", line);
        Assert.StartsWith("wait bid", MatchByClicksTests.ClickUntilAnswered(run, window, line.Split(' ')));
        // Bid 10 and name diamonds by keys, a frame or more apart as a player types them.
        XdotoolRun.Run("key", "--window", window, "--delay", "150", "1", "0", "Return");
        Assert.StartsWith("wait trump", MatchByClicksTests.Next(run));
        XdotoolRun.Run("key", "--window", window, "d");
        Assert.StartsWith("wait bury", MatchByClicksTests.Next(run));
        look("trump named by key");
    });

    [DisplayFact(needsXdotool: true)]
    public void The_trick_counts_are_painted_as_the_tricks_are_collected() => SamePictures("Esli", 5, quick: false, (run, window, line, look) =>
    {
        // The highest bid holds the contract; by the third card the partnership has won a trick a robot finished. At the
        // game's own pace: the moment the count is written falls in a frame of its own.
        for (var plays = 0; plays < 3;)
        {
            var wait = line.Split(' ');
            if (wait[1] == "play")
                look($"before card {++plays}");
            line = MatchByClicksTests.ClickUntilAnswered(run, window, wait, park: true);
        }
    });

    private void SamePictures(string scene, int seed, bool quick, Script script)
    {
        var parts = Play(scene, seed, quick, whole: false, script);
        var whole = Play(scene, seed, quick, whole: true, script);

        Assert.Equal(whole.Select(s => s.Moment), parts.Select(s => s.Moment));
        var differing = new List<string>();
        for (var k = 0; k < parts.Count; k++)
            if (parts[k].Picture.DifferenceFrom(whole[k].Picture) is { } difference)
                differing.Add($"{parts[k].Moment}: {difference}");
        Assert.True(differing.Count == 0, "The window painted in parts is stale at " + string.Join("; ", differing));
    }

    private List<(string Moment, WindowPixels.Picture Picture)> Play(string scene, int seed, bool quick, bool whole, Script script)
    {
        var settings = Path.Combine(_folder, whole ? "whole" : "parts", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        var store = new FileSettingsStore(settings, new MemoryLog());
        if (quick)
        {
            store.SetFloat("GameSpeed", 0.1f);
            store.SetFloat("WaitSpeed", 0.1f);
        }
        string[] args = ["--scene", scene, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--report-waits", .. whole ? new[] { "--whole-frames" } : []];
        using var run = DesktopProcess.Start(settings, args);
        // Looked for once the table is up, when the program's window is the one it keeps.
        var first = MatchByClicksTests.Next(run);
        var window = XdotoolRun.Run("search", "--sync", "--onlyvisible", "--pid", run.Id.ToString(CultureInfo.InvariantCulture),
            "--name", "^TrickTable$").Split('\n')[0];
        using var pixels = WindowPixels.Open(Environment.GetEnvironmentVariable("DISPLAY")!);
        var looks = new List<(string, WindowPixels.Picture)>();
        script(run, window, first, moment => looks.Add((moment, Look(pixels, window, whole))));
        return looks;
    }

    /// <summary>The window once the table has rested a moment; painted whole, it is first made to paint everything again.</summary>
    private static WindowPixels.Picture Look(WindowPixels pixels, string window, bool whole)
    {
        Thread.Sleep(400);
        if (whole)
        {
            XdotoolRun.Run("key", "--window", window, "--delay", "200", "F1", "F1");
            Thread.Sleep(400);
        }
        return pixels.Grab(ulong.Parse(window, CultureInfo.InvariantCulture));
    }
}
