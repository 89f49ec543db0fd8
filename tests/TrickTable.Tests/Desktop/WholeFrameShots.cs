using System.Globalization;

namespace TrickTable.Tests.Desktop;

/// <summary>
/// What the game shows at a given step in a window opened at each size and painted whole (<c>--whole-frames</c>),
/// as its own screenshot of its last frame: the picture a window that went through other sizes and events first
/// must show at that size once it comes to the same point. Each size is pictured once, in a fresh run on a virtual
/// screen of its own.
/// </summary>
/// <param name="frames">The step pictured: one where the game waits for the player.</param>
internal sealed class WholeFrameShots(string folder, string[] game, int frames) : IDisposable
{
    private readonly VirtualScreen _screen = TableOnScreen.StartScreen();
    private readonly Dictionary<(int, int), WindowPixels.Picture> _shots = new();

    public WindowPixels.Picture Of(int width, int height)
    {
        if (_shots.TryGetValue((width, height), out var known))
            return known;
        var name = string.Create(CultureInfo.InvariantCulture, $"whole-{width}x{height}");
        var settings = TableOnScreen.WriteSettings(Path.Combine(folder, name), (width, height));
        var path = Path.Combine(folder, name + ".png");
        // The pointer stays off the window, as it does beside the table it is compared with.
        TableOnScreen.ParkPointer(_screen.Display);
        using (var run = DesktopProcess.Start(settings, TableOnScreen.On(_screen),
            [.. game, "--whole-frames", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", path]))
            Assert.True(run.WaitForExit() == 0, $"{name}: {run.StandardError}");
        var png = PngPixels.Read(path);
        Assert.Equal((width, height), (png.Width, png.Height));
        return _shots[(width, height)] = new WindowPixels.Picture(png.Width, png.Height, png.Rgb);
    }

    public void Dispose() => _screen.Dispose();
}
