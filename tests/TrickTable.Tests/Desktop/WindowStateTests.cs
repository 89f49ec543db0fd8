/*
 * Launches the game as a separate process on a real display and judges it by what it leaves
 * behind: a screenshot, whose pixel size shows the window's size, and a settings file. Both tests
 * keep these in a temporary folder that Dispose deletes. The first test lets the game write the
 * settings and reads them after it exits; the second writes them beforehand and looks at how the
 * window opens.
 */
using TrickTable.Engine;

namespace TrickTable.Tests.Desktop;

/// <summary>In the real window: F11 and the placement kept across runs.</summary>
public sealed class WindowStateTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-window-").FullName;

    private string Settings => Path.Combine(_folder, "settings.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact(needsXdotool: true)]
    public void F11_fills_the_screen_and_the_window_moved_and_resized_is_remembered_without_it()
    {
        var shot = Path.Combine(_folder, "full.png");
        using (var run = DesktopProcess.Start(Settings, "--scene", "Ihale", "--report-pointer", "--frames", "240", "--screenshot", shot))
        {
            // The search and the commands after it need a window that is already up, so they wait
            // for this line.
            run.WaitForLine(l => l == "ready", "that its first frame is up");
            var window = XdotoolRun.Run("search", "--sync", "--onlyvisible", "--name", "^TrickTable$").Split('\n')[0];
            XdotoolRun.Run("windowmove", "--sync", window, "30", "40");
            XdotoolRun.Run("windowsize", "--sync", window, "900", "640");
            XdotoolRun.Run("windowfocus", "--sync", window);
            XdotoolRun.Run("key", "F11");
            // The screenshot and settings are read only after the process has ended, and its error
            // output becomes the failure message.
            Assert.True(run.WaitForExit() == 0, run.StandardError);
        }

        var screen = XdotoolRun.Run("getdisplaygeometry").Split(' ').Select(int.Parse).ToArray();
        var png = PngPixels.Read(shot);
        Assert.Equal((screen[0], screen[1]), (png.Width, png.Height));
        var stored = new FileSettingsStore(Settings, new MemoryLog());
        // These are the values set through xdotool before F11, so neither the full-screen size nor
        // a maximized state may be stored in their place.
        Assert.Equal((30, 40, 900, 640, 0), (stored.GetInt("WindowX"), stored.GetInt("WindowY"), stored.GetInt("WindowWidth"),
            stored.GetInt("WindowHeight"), stored.GetInt("WindowMaximized")));
    }

    [DisplayFact]
    public void A_remembered_size_below_the_minimum_opens_at_the_minimum()
    {
        var store = new FileSettingsStore(Settings, new MemoryLog());
        // 320 by 200 is too small on both axes, so width and height must each be raised, to 640
        // and 480.
        store.SetInt("WindowWidth", 320);
        store.SetInt("WindowHeight", 200);
        var shot = Path.Combine(_folder, "small.png");

        using var run = DesktopProcess.Start(Settings, "--scene", "Main", "--frames", "10", "--screenshot", shot);

        Assert.True(run.WaitForExit() == 0, run.StandardError);
        var png = PngPixels.Read(shot);
        Assert.Equal((640, 480), (png.Width, png.Height));
    }
}
