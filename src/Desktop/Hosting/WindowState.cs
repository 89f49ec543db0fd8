using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>
/// The window as the player left it: the remembered placement is restored when the window opens and stored
/// when it closes; F11 switches between the window and a borderless full screen.
/// </summary>
internal sealed class WindowState : IDisposable
{
    private readonly ISettingsStore _settings;
    private WindowPlacement _normal;
    private bool _maximized;

    private WindowState(ISettingsStore settings)
    {
        _settings = settings;
        _normal = Current(false);
    }

    /// <summary>Call once the window is open, before its first frame.</summary>
    public static WindowState Restore(ISettingsStore settings)
    {
        if (WindowPlacementStore.Read(settings) is { } stored)
        {
            var (width, height, position, maximized) = WindowPlacementRules.Restore(stored, Monitors());
            Raylib.SetWindowSize(width, height);
            if (position is var (x, y))
                Raylib.SetWindowPosition(x, y);
            else
                Centre(width, height);
            if (maximized)
                Raylib.MaximizeWindow();
            else
                AwaitSize(width, height);
        }
        return new WindowState(settings);
    }

    /// <summary>
    /// Waits a moment for the window to report the size it was given, so that the first frame is drawn at it rather
    /// than at the size it opened with. A window manager may give another size, or take its time: the frames then
    /// follow the size as it comes.
    /// </summary>
    private static void AwaitSize(int width, int height)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while ((Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) != (width, height) && waited.ElapsedMilliseconds < 250)
        {
            Thread.Sleep(2);
            Raylib.PollInputEvents();
        }
    }

    public bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Once a frame: follows the window's placement and switches full screen when asked.</summary>
    public void Frame(bool toggleFullScreen)
    {
        // The window as it was up to now is noted first: a resize and F11 can arrive in one frame.
        if (!FullScreen && !Raylib.IsWindowMinimized())
        {
            _maximized = Raylib.IsWindowMaximized();
            if (!_maximized)
                _normal = Current(false);
        }
        if (toggleFullScreen)
            Raylib.ToggleBorderlessWindowed();
    }

    public void Dispose() => WindowPlacementStore.Write(_settings, _normal with { Maximized = _maximized });

    private static WindowPlacement Current(bool maximized)
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), maximized);
    }

    private static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    private static void Centre(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var at = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)at.X + Math.Max(0, (Raylib.GetMonitorWidth(monitor) - width) / 2),
            (int)at.Y + Math.Max(0, (Raylib.GetMonitorHeight(monitor) - height) / 2));
    }
}
