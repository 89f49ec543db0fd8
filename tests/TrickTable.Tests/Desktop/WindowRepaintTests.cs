using System.Diagnostics;

namespace TrickTable.Tests.Desktop;

/// <summary>
/// The window painted in parts (a software renderer keeps the last picture and paints again only what changed) is
/// led through every change a window goes through — a remembered large size at start, resizes at rest and while
/// cards move, a burst of quick resizes, full screen both ways — beside a window of the same seed that paints every
/// frame whole, and after each change the two show the same pixels. A part of the window left out of a repaint, or
/// painted for another size, would keep old pixels there, and show.
/// </summary>
public sealed class WindowRepaintTests : IDisposable
{
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(6);

    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-repaint-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [XvfbFact("xdotool")]
    public void After_every_change_of_the_window_it_shows_what_a_window_painted_whole_shows()
    {
        string[] game = ["--scene", "Ihale", "--seed", "5"];
        using var parts = TableOnScreen.Start(Path.Combine(_folder, "parts"), (2560, 1440), game);
        var wait = parts.NextWait();

        // At rest, waiting for the first bid: each change compared with a window opened at the size it ends at.
        // The deal is dealt and the first bid awaited after about 60 steps at the speeds the settings give.
        using (var shots = new WholeFrameShots(_folder, game, frames: 120))
        {
            AssertAlike(parts, () => shots.Of(2560, 1440), "opened at a remembered 2560×1440");
            foreach (var (width, height) in new[] { (800, 600), (640, 480), (800, 1280), (2560, 1440), (1280, 720) })
            {
                parts.Resize(width, height);
                AssertAlike(parts, () => shots.Of(width, height), $"resized at rest to {width}×{height}");
            }
            QuickResizes(parts, (800, 600));
            AssertAlike(parts, () => shots.Of(800, 600), "after 20 quick resizes at rest");
            parts.Key("F11");
            AssertAlike(parts, () => shots.Of(TableOnScreen.ScreenWidth, TableOnScreen.ScreenHeight), "switched to full screen");
            parts.Key("F11");
            AssertAlike(parts, () => shots.Of(800, 600), "back from full screen");
            // Back at the size the awaited bid's spot was reported at.
            parts.Resize(2560, 1440);
            AssertAlike(parts, () => shots.Of(2560, 1440), "resized at rest to 2560×1440 again");
        }

        // The hand goes on beside a window of the same seed painted whole, led through the same choices: the windows
        // change while the robots' cards and the trick move, and are compared once the table waits for the player.
        using var whole = TableOnScreen.Start(Path.Combine(_folder, "whole"), (2560, 1440), [.. game, "--whole-frames"]);
        TableOnScreen[] both = [parts, whole];
        Assert.Equal(wait, whole.NextWait());
        // Each change comes at its time after the player's card: while cards move, or in the pause before the trick
        // is gathered (null: 20 quick resizes, ending at 1280×720). All are over within the pause, before the robots
        // reach the player again, so that the spot of the next card is reported at the size the window ends at.
        (int Milliseconds, (int, int)[]? Sizes)[] changes =
        [
            (200, [(1280, 720)]), (1300, [(800, 1280)]), (400, null), (900, [(2560, 1440), (640, 480)]), (1400, [(2560, 1440)]),
        ];
        var changed = 0;
        for (var answers = 0; answers < 40 && changed < changes.Length; answers++)
        {
            var playing = wait.StartsWith("wait play", StringComparison.Ordinal);
            foreach (var table in both)
                table.Click(wait);
            if (playing)
                Change(both, changes[changed++]);
            wait = SameWait(both);
            if (playing)
                AssertAlike(parts, whole.Grab, $"after the window changed {changes[changed - 1].Milliseconds} ms into trick {changed}");
        }
        Assert.True(changed == changes.Length, $"the hand never came to the player's cards often enough ({changed} turns).");
    }

    // The menu, unlike a table, has nothing moving at first that would paint the window again by chance.
    [XvfbFact("xdotool")]
    public void Opened_at_a_remembered_size_the_menu_is_painted_whole_at_once()
    {
        string[] menu = ["--scene", "Main"];
        // Before the banner comes up, 2.5 s in: the menu as its first frame shows it.
        using var shots = new WholeFrameShots(_folder, menu, frames: 60);
        foreach (var (width, height) in new[] { (2560, 1440), (800, 1280) })
        {
            var expected = shots.Of(width, height);
            using var table = TableOnScreen.Start(Path.Combine(_folder, $"menu-{width}"), (width, height), menu);
            AssertAlike(table, () => expected, $"the menu opened at a remembered {width}×{height}");
        }
    }

    [XvfbFact("xdotool", "xlogo")]
    public void A_window_uncovered_or_shown_again_shows_what_it_showed()
    {
        using var table = TableOnScreen.Start(Path.Combine(_folder, "table"), (1280, 720), "--scene", "Ihale", "--seed", "5");
        table.NextWait();
        Settle(table);
        AssertRepaintedWhenUncovered(table);
        AssertRepaintedWhenMappedAgain(table);
    }

    /// <summary>Both tables wait for the same thing at the same spot: they are at the same point of the same hand.</summary>
    private static string SameWait(TableOnScreen[] tables)
    {
        var waits = tables.Select(t => t.NextWait()).ToList();
        Assert.True(waits.Distinct().Count() == 1, "the two tables went apart: " + string.Join(" | ", waits));
        return waits[0];
    }

    private static void Change(TableOnScreen[] tables, (int Milliseconds, (int Width, int Height)[]? Sizes) change)
    {
        Thread.Sleep(change.Milliseconds);
        if (change.Sizes is null)
            foreach (var table in tables)
                QuickResizes(table, (1280, 720));
        else
            foreach (var (width, height) in change.Sizes)
            {
                foreach (var table in tables)
                    table.Resize(width, height, sync: false);
                Thread.Sleep(50);
            }
    }

    /// <summary>Twenty sizes one after another without waiting, landing on the given one.</summary>
    private static void QuickResizes(TableOnScreen table, (int Width, int Height) last)
    {
        for (var i = 0; i < 19; i++)
            table.Resize(700 + 97 * i % 1800, 500 + 61 * i % 900, sync: false);
        table.Resize(last.Width, last.Height);
    }

    /// <summary>Waits until the picture has stayed the same for a while: the cards' art painted for their size comes late.</summary>
    private static void Settle(TableOnScreen table)
    {
        var stopwatch = Stopwatch.StartNew();
        var (picture, since) = (table.Grab(), stopwatch.Elapsed);
        while (stopwatch.Elapsed - since < TimeSpan.FromSeconds(2))
        {
            Assert.True(stopwatch.Elapsed < TimeSpan.FromSeconds(20), "the table never came to rest.");
            Thread.Sleep(200);
            var now = table.Grab();
            if (now.DifferenceFrom(picture) is not null)
                (picture, since) = (now, stopwatch.Elapsed);
        }
    }

    /// <summary>
    /// Another window covers part of the table and goes: within a tenth of a second of being uncovered the table
    /// shows just what it showed before.
    /// </summary>
    private static void AssertRepaintedWhenUncovered(TableOnScreen table)
    {
        var before = table.Grab();
        var info = new ProcessStartInfo("xlogo") { UseShellExecute = false };
        foreach (var arg in new[] { "-geometry", "500x400+300+200" })
            info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = table.Display;
        using (var logo = Process.Start(info)!)
        {
            table.Xdotool("search", "--sync", "--onlyvisible", "--classname", "^xlogo$");
            var covered = Stopwatch.StartNew();
            while (table.Grab().DifferenceFrom(before) is null)
            {
                Assert.True(covered.Elapsed < Settling, "the other window never showed over the table.");
                Thread.Sleep(50);
            }
            logo.Kill();
            logo.WaitForExit();
        }
        // It repaints within a frame or two (about 20 ms here); the allowance is for a loaded machine, and a picture
        // left stale never catches up whatever the wait.
        AssertAlike(table, () => before, "uncovered", TimeSpan.FromSeconds(1));
    }

    /// <summary>Unmapped and mapped again (as a desktop hides and shows a window), the table shows what it showed.</summary>
    private static void AssertRepaintedWhenMappedAgain(TableOnScreen table)
    {
        var before = table.Grab();
        table.Xdotool("windowunmap", "--sync", table.Window);
        Thread.Sleep(200);
        table.Xdotool("windowmap", "--sync", table.Window);
        AssertAlike(table, () => before, "shown again");
    }

    /// <summary>
    /// The window painted in parts shows the expected pixels once it has caught up (a card face painted at the new
    /// size comes a moment later); a part left stale never catches up.
    /// </summary>
    private static void AssertAlike(TableOnScreen parts, Func<WindowPixels.Picture> whole, string moment, TimeSpan? patience = null)
    {
        var within = patience ?? Settling;
        var expected = whole();
        var stopwatch = Stopwatch.StartNew();
        var shown = parts.Grab();
        var difference = shown.DifferenceFrom(expected);
        while (difference is not null && stopwatch.Elapsed < within)
        {
            Thread.Sleep(within < TimeSpan.FromSeconds(1) ? 5 : 150);
            (expected, shown) = (whole(), parts.Grab());
            difference = shown.DifferenceFrom(expected);
        }
        if (difference is not null)
            Fail(expected, shown, moment, $"{difference} (looked for {stopwatch.ElapsedMilliseconds} ms)");
        Assert.True(expected.Rgb.Distinct().Take(500).Count() == 500, $"{moment}: the expected picture is nearly flat.");
        Keep(shown, moment);
    }

    private static void Fail(WindowPixels.Picture expected, WindowPixels.Picture actual, string moment, string difference)
    {
        var folder = Keep(expected, moment + " expected", always: true);
        Keep(actual, moment + " shown", always: true);
        Assert.Fail($"{moment}: the window painted in parts is not the picture it should be: {difference}. Pictures in {folder}.");
    }

    /// <summary>Saves a picture where TRICKTABLE_KEEP_SHOTS says; a failure's pictures are kept in any case.</summary>
    private static string? Keep(WindowPixels.Picture picture, string moment, bool always = false)
    {
        var folder = Environment.GetEnvironmentVariable("TRICKTABLE_KEEP_SHOTS");
        if (string.IsNullOrEmpty(folder))
        {
            if (!always)
                return null;
            folder = Path.Combine(Path.GetTempPath(), "tricktable-repaint-failed");
        }
        Directory.CreateDirectory(folder);
        picture.Save(Path.Combine(folder, string.Concat(moment.Select(c => char.IsLetterOrDigit(c) ? c : '-')) + ".png"));
        return folder;
    }
}
