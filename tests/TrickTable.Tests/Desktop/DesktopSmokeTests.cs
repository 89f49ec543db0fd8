/*
 * Starts the built program as a child process and judges it from outside: by its exit code, its
 * printed lines and the screenshot it writes. Runs that end by themselves are waited for before
 * their errors or picture are read; the pointer test instead waits for printed lines and lets
 * disposal kill the program. Some tests change the child's display variables to reach the startup
 * refusals.
 */
using System.Diagnostics;
using System.Globalization;

namespace TrickTable.Tests.Desktop;

/// <summary>The real desktop program in a real window: what it draws, what it refuses, and that clicks reach the engine.</summary>
public sealed class DesktopSmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-desktop-").FullName;

    /// <summary>
    /// DesktopProcess also uses this file's folder as the child's working directory and puts its
    /// cache and data folders there, so deleting the one folder clears up everything.
    /// </summary>
    private string Settings => Path.Combine(_folder, "settings.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void Screenshot_of_a_dealt_table_shows_cards_and_interface()
    {
        var shot = Path.Combine(_folder, "out.png");
        using var run = DesktopProcess.Start(Settings, "--scene", "Ihale", "--seed", "5", "--screenshot", shot, "--frames", "90");

        // The condition is evaluated before the message, so the error text is read only after the
        // child has exited and its output has drained.
        Assert.True(run.WaitForExit() == 0, run.StandardError);
        var png = PngPixels.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        var counts = png.Rgb.GroupBy(p => p).ToDictionary(g => g.Key, g => g.Count());
        Assert.True(counts.Count > 500, $"Only {counts.Count} distinct colours: the picture is nearly flat.");
        // Half of 1280 × 720 is 460,800 pixels; a window cleared to one colour would go over that.
        Assert.True(counts.Values.Max() < png.Rgb.Length / 2, "Most of the picture is a single colour.");
        // The hand is dealt face down in this variant: blue backs with white edges lie on the green felt.
        var blue = png.Rgb.Count(p => B(p) > R(p) + 40 && B(p) > G(p) + 30);
        var paper = png.Rgb.Count(p => R(p) > 225 && G(p) > 225 && B(p) > 215);
        Assert.True(blue > 20_000, $"Only {blue} card-back pixels.");
        Assert.True(paper > 5_000, $"Only {paper} white pixels of card edges and buttons.");
    }

    [Fact]
    public void Unknown_scene_is_refused_with_the_valid_names()
    {
        using var run = DesktopProcess.Start(Settings, "--scene", "Nowhere");

        // This is a plain Fact, so it may run where there is no display: the scene name has to be
        // checked before a window is tried.
        Assert.NotEqual(0, run.WaitForExit());
        Assert.Contains("Nowhere", run.StandardError);
        Assert.Contains("Ihale", run.StandardError);
        Assert.Contains("KozMacaPartner", run.StandardError);
    }

    [Fact]
    public void Without_a_display_it_says_so_and_exits_3()
    {
        // A null value removes the variable. Both must go, since the child would otherwise inherit
        // a working display from the test run.
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        using var run = DesktopProcess.Start(Settings, noDisplay, "--scene", "Main", "--frames", "1");

        Assert.Equal(3, run.WaitForExit());
        Assert.Contains("No display available:", run.StandardError);
    }

    // raylib's window creation crashes on a screen without OpenGL; the game must find that out before it tries.
    [XvfbFact]
    public void On_a_screen_without_OpenGL_it_says_so_and_exits_3()
    {
        // Xvfb is started with its GLX extension turned off. Declared before the run, the screen
        // is disposed after it, so it outlives the program using it.
        using var screen = VirtualScreen.Start("-extension", "GLX", "-screen", "0", "640x480x24");
        var noGlx = new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null };
        using var run = DesktopProcess.Start(Settings, noGlx, "--scene", "Main", "--frames", "1");

        Assert.Equal(3, run.WaitForExit());
        Assert.Contains("No display available:", run.StandardError);
        // Exit code 3 and the first phrase are shared with the case of no display at all; the word
        // GLX tells the two apart.
        Assert.Contains("GLX", run.StandardError);
    }

    [DisplayFact(needsXdotool: true)]
    public void A_click_on_the_window_reaches_the_engine_pointer()
    {
        using var run = DesktopProcess.Start(Settings, "--scene", "Main", "--report-pointer");
        // The click must wait for the first frame, as there may be no window to find before it.
        run.WaitForLine(l => l == "ready", "that its first frame is up");
        // The search prints one window id per line, and the first is used.
        var window = Xdotool("search", "--sync", "--onlyvisible", "--name", "^TrickTable$").Split('\n')[0];

        // Held for a moment, as a hand would, so the press and the release fall into different frames.
        Xdotool("mousemove", "--window", window, "321", "123", "mousedown", "1", "sleep", "0.2", "mouseup", "1");

        var line = run.WaitForLine(l => l.StartsWith("pointer-press ", StringComparison.Ordinal), "a pointer press");
        // The line "pointer-press 321 123" becomes [321, 123]. Equality with the clicked point
        // also means window and engine coordinates match without scaling.
        var xy = line["pointer-press ".Length..].Split(' ').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal([321, 123], xy);
    }

    private static string Xdotool(params string[] args) => XdotoolRun.Run(args);

    /// <summary>
    /// Pixels are packed as 0xRRGGBB: 0xB02026 splits into 176, 32 and 38. The results are signed,
    /// so sums such as G(p) + 30 are plain integer arithmetic.
    /// </summary>
    private static int R(uint p) => (int)(p >> 16) & 0xFF;
    private static int G(uint p) => (int)(p >> 8) & 0xFF;
    private static int B(uint p) => (int)p & 0xFF;
}
