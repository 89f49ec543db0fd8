using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>
/// Developer keys: T stops the game's clock, U starts it again, N saves a picture of the screen at four times
/// its resolution as "yeni_resim" + n + ".jpg", counting n up from 250 and never writing over a file.
/// </summary>
public sealed class TakeScreenShot : Component
{
    public const int FirstNumber = 250;
    public const int Scale = 4;
    public const int MaxSide = 16_384;

    public int n = FirstNumber;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.T))
            Runtime.Clock.TimeScale = 0;
        if (input.GetKeyDown(Key.U))
            Runtime.Clock.TimeScale = 1;
        if (input.GetKeyDown(Key.N))
            Capture();
    }

    /// <summary>Saves the next screenshot and returns its path.</summary>
    public string Capture()
    {
        var folder = PicturesFolder();
        string path;
        do
            path = Path.Combine(folder, "yeni_resim" + n++ + ".jpg");
        while (File.Exists(path));
        Runtime.Platform.CaptureScreenshot(path, ScaleFor(Runtime.Screen.Width, Runtime.Screen.Height));
        Runtime.Log.Info("Screenshot: " + path);
        return path;
    }

    /// <summary>Four times the screen, or less where that would pass the largest picture a side may have.</summary>
    public static int ScaleFor(int width, int height) => Math.Clamp(MaxSide / Math.Max(1, Math.Max(width, height)), 1, Scale);

    /// <summary>"XDG_PICTURES_DIR" when it names a folder, else the working folder.</summary>
    public static string PicturesFolder()
    {
        var pictures = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        return !string.IsNullOrEmpty(pictures) && Path.IsPathRooted(pictures) && Directory.Exists(pictures)
            ? pictures
            : Directory.GetCurrentDirectory();
    }
}
