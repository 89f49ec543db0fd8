/*
 * Sends bursts of very short input to the real window with xdotool and counts the events the
 * process reports on its output. Both tests follow the same order: wait for the ready line, find
 * the window, give it the keyboard focus, send the input, then read lines until the counts add up.
 * An event lost on the way leaves a count short, so the wait is never satisfied.
 */
namespace TrickTable.Tests.Desktop;

/// <summary>In the real window: clicks and key taps far shorter than a frame, as touchpads and quick fingers make them.</summary>
public sealed class ShortInputTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-input-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact(needsXdotool: true)]
    public void Clicks_with_no_pause_between_press_and_release_and_instant_key_taps_all_arrive()
    {
        using var run = DesktopProcess.Start(Path.Combine(_folder, "settings.json"), "--scene", "Main", "--report-pointer");
        run.WaitForLine(l => l == "ready", "that its first frame is up");
        var window = XdotoolRun.Run("search", "--sync", "--onlyvisible", "--name", "^TrickTable$").Split('\n')[0];
        XdotoolRun.Run("windowfocus", "--sync", window);
        // A corner of the felt, where a click does nothing but be counted.
        XdotoolRun.Run("mousemove", "--window", window, "20", "700");

        const int Clicks = 12;
        for (var i = 0; i < Clicks; i++)
            XdotoolRun.Run("click", "1");
        const int Taps = 12;
        for (var i = 0; i < Taps; i++)
            XdotoolRun.Run("key", "--delay", "0", "Tab");

        int presses = 0, releases = 0, taps = 0;
        run.WaitForLine(line =>
        {
            presses += line.StartsWith("pointer-press ", StringComparison.Ordinal) ? 1 : 0;
            releases += line.StartsWith("pointer-release ", StringComparison.Ordinal) ? 1 : 0;
            taps += line == "key-press Tab" ? 1 : 0;
            // The counts must match exactly at one moment: 12 presses, 12 releases and 12 taps. A
            // thirteenth press reported before the last tap would keep this false.
            return presses == Clicks && releases == Clicks && taps == Taps;
        }, $"{Clicks} presses, {Clicks} releases and {Taps} taps (seen so far: {presses}, {releases}, {taps})");
    }

    [DisplayFact(needsXdotool: true)]
    public void A_shortcut_whose_modifier_is_let_go_with_its_key_a_few_frames_after_it_went_down_keeps_it()
    {
        using var run = DesktopProcess.Start(Path.Combine(_folder, "settings.json"), "--scene", "Main", "--report-pointer");
        run.WaitForLine(l => l == "ready", "that its first frame is up");
        var window = XdotoolRun.Run("search", "--sync", "--onlyvisible", "--name", "^TrickTable$").Split('\n')[0];
        XdotoolRun.Run("windowfocus", "--sync", window);

        // Ctrl goes down in one frame; Z and the release of Ctrl come together a few frames later.
        const int Taps = 12;
        // One xdotool call runs the whole chain, so no process start comes between the steps. At
        // 60 frames a second the 0.05 second sleep spans about three frames, while Z and the
        // release of Ctrl follow each other without a pause.
        for (var i = 0; i < Taps; i++)
            XdotoolRun.Run("keydown", "ctrl", "sleep", "0.05", "key", "--delay", "0", "z", "keyup", "ctrl");

        int modified = 0, plain = 0;
        run.WaitForLine(line =>
        {
            modified += line == "key-press Z Control" ? 1 : 0;
            plain += line == "key-press Z" ? 1 : 0;
            // Both kinds count towards the 12, so a press that lost its modifier still completes
            // the wait and is then caught by the assertion on plain below.
            return modified + plain == Taps;
        }, $"{Taps} presses of Z (seen so far: {modified} with Control, {plain} without)");
        Assert.Equal(0, plain);
    }
}
