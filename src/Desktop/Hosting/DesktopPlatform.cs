using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>The desktop's answers to what the game asks of its machine; window settings apply once the window is open.</summary>
internal sealed class DesktopPlatform(ILog log) : IPlatform
{
    private GameWindow? _window;
    private bool _vSync = true;

    public DevicePlatform Kind => DevicePlatform.Desktop;

    // The window follows the display's refresh while something moves and draws nothing while nothing does,
    // so the game's wish for 60 frames a second (a phone's setting) is kept but has nothing to change.
    public int TargetFrameRate { get; set; } = 60;

    public bool VSync
    {
        get => _vSync;
        set
        {
            _vSync = value;
            _window?.SetVSync(value);
        }
    }

    // A desktop window keeps running when it loses focus and the machine's sleep is not ours to hold off.
    public bool NeverSleep { get; set; }
    public bool RunInBackground { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>A screenshot the game asked for, saved at the end of the next frame drawn.</summary>
    public (string Path, int Scale)? PendingScreenshot { get; set; }

    public void Attach(GameWindow window)
    {
        _window = window;
        window.SetVSync(_vSync);
    }

    public void OpenUrl(string url) => UrlLauncher.Open(url, log);

    public void Quit() => QuitRequested = true;

    public void CaptureScreenshot(string path, int scale) => PendingScreenshot = (path, Math.Max(1, scale));
}
