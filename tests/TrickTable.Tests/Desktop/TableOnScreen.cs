using System.Globalization;
using TrickTable.Engine;

namespace TrickTable.Tests.Desktop;

/// <summary>
/// One game window alone on a large virtual screen of its own, at the screen's top-left corner, driven with xdotool
/// and pictured straight from the X server. The game reports what it waits for (<c>--report-waits</c>), so that two
/// tables of the same seed can be led through the same hand side by side.
/// </summary>
internal sealed class TableOnScreen : IDisposable
{
    public const int ScreenWidth = 2600;
    public const int ScreenHeight = 1500;

    private readonly VirtualScreen _screen;
    private readonly DesktopProcess _run;
    private readonly WindowPixels _pixels;

    private TableOnScreen(VirtualScreen screen, DesktopProcess run, WindowPixels pixels, string window)
    {
        _screen = screen;
        _run = run;
        _pixels = pixels;
        Window = window;
    }

    public string Display => _screen.Display;

    /// <summary>The game's window, as xdotool names it.</summary>
    public string Window { get; }

    /// <param name="size">The window size remembered in the settings, with the window at the screen's corner.</param>
    public static TableOnScreen Start(string folder, (int Width, int Height) size, params string[] args)
    {
        var screen = StartScreen();
        try
        {
            // The pointer rests in the screen's far corner from the start, off the window, where it hovers over nothing.
            ParkPointer(screen.Display);
            var run = DesktopProcess.Start(WriteSettings(folder, size), On(screen), ["--report-waits", .. args]);
            var window = XdotoolRun.On(screen.Display, "search", "--sync", "--onlyvisible", "--pid",
                run.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0];
            var table = new TableOnScreen(screen, run, WindowPixels.Open(screen.Display), window);
            // Keys go to the window wherever the pointer is.
            table.Xdotool("windowfocus", "--sync", window);
            return table;
        }
        catch
        {
            screen.Dispose();
            throw;
        }
    }

    public static VirtualScreen StartScreen() => VirtualScreen.Start("-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp");

    public static Dictionary<string, string?> On(VirtualScreen screen) => new() { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null };

    /// <summary>A settings file in the folder that opens the window at the screen's corner at the given size.</summary>
    public static string WriteSettings(string folder, (int Width, int Height) size)
    {
        Directory.CreateDirectory(folder);
        var settings = Path.Combine(folder, "settings.json");
        var store = new FileSettingsStore(settings, new MemoryLog());
        foreach (var (key, value) in new[] { ("WindowX", 0), ("WindowY", 0), ("WindowWidth", size.Width), ("WindowHeight", size.Height) })
            store.SetInt(key, value);
        // Quicker cards than a player's, still slow enough for the window to change while they move, and a long
        // pause before a trick is gathered, which leaves time to change the window before the player's next turn.
        store.SetFloat("GameSpeed", 0.3f);
        store.SetFloat("WaitSpeed", 1.5f);
        return settings;
    }

    public WindowPixels.Picture Grab() => _pixels.Grab(ulong.Parse(Window, CultureInfo.InvariantCulture));

    public string Xdotool(params string[] args) => XdotoolRun.On(_screen.Display, args);

    public void Resize(int width, int height, bool sync = true)
    {
        if (sync)
            Xdotool("windowsize", "--sync", Window, Text(width), Text(height));
        else
            Xdotool("windowsize", Window, Text(width), Text(height));
    }

    public void Key(string key) => Xdotool("key", "--clearmodifiers", key);

    /// <summary>Off the window unless it covers the screen: no button is hovered by a pointer left anywhere.</summary>
    public static void ParkPointer(string display) => XdotoolRun.On(display, "mousemove", Text(ScreenWidth - 1), Text(ScreenHeight - 1));

    /// <summary>The next thing the table waits for, as "wait KIND TARGET X Y".</summary>
    public string NextWait() =>
        _run.WaitForLine(l => l.StartsWith("wait ", StringComparison.Ordinal) && l != "wait none", "what the table waits for");

    /// <summary>Clicks where the reported wait says, held a little as a hand would, and parks the pointer again.</summary>
    public void Click(string wait)
    {
        var parts = wait.Split(' ');
        Xdotool("mousemove", "--window", Window, parts[3], parts[4], "mousedown", "1", "sleep", "0.05", "mouseup", "1");
        ParkPointer(Display);
    }

    public void Dispose()
    {
        _pixels.Dispose();
        _run.Dispose();
        _screen.Dispose();
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
