namespace TrickTable.Engine;

public enum DevicePlatform { Desktop, Android, IPhone }

/// <summary>Application services of the machine the game runs on.</summary>
public interface IPlatform
{
    DevicePlatform Kind { get; }
    int TargetFrameRate { get; set; }
    bool VSync { get; set; }
    bool NeverSleep { get; set; }
    bool RunInBackground { get; set; }
    void OpenUrl(string url);
    void Quit();
    /// <summary>Saves a picture of the screen at a multiple of its resolution.</summary>
    void CaptureScreenshot(string path, int scale);
}

/// <summary>A platform that records what was asked of it (tests, simulation).</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public DevicePlatform Kind { get; set; } = DevicePlatform.Desktop;
    public int TargetFrameRate { get; set; } = -1;
    public bool VSync { get; set; }
    public bool NeverSleep { get; set; }
    public bool RunInBackground { get; set; }
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = new();
    public List<string> Screenshots { get; } = new();

    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void Quit() => QuitRequested = true;
    public void CaptureScreenshot(string path, int scale) => Screenshots.Add(path);
}
