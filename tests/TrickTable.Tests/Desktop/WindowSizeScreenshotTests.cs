using TrickTable.Engine;

namespace TrickTable.Tests.Desktop;

/// <summary>
/// The real window opened at a remembered size in the corner of a large virtual screen: the dealt table and the
/// options dialog are pictured, and the pictures are read for a hand that is whole and a dialog that fits.
/// </summary>
public sealed class WindowSizeScreenshotTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-sizes-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [XvfbFact]
    public void At_three_sizes_the_hand_and_the_options_are_seen_whole()
    {
        // One screen per size, so the three windows start side by side and none covers another.
        // One after another: several game windows starting at once on this busy machine have been seen to crash in
        // the X and OpenGL libraries now and then, which would fail this test for nothing it checks.
        using var screen = VirtualScreen.Start("-screen", "0", "2600x1500x24");
        var failures = new[] { (1280, 720), (800, 1280), (2560, 1440) }.Select(size => Check(screen, size.Item1, size.Item2))
            .Where(f => f is not null).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private string? Check(VirtualScreen screen, int width, int height)
    {
        try
        {
            var environment = new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null };
            var settings = Path.Combine(_folder, $"settings-{width}x{height}.json");
            var store = new FileSettingsStore(settings, new MemoryLog());
            foreach (var (key, value) in new[] { ("WindowX", 0), ("WindowY", 0), ("WindowWidth", width), ("WindowHeight", height) })
                store.SetInt(key, value);

            var table = Shot(settings, environment, $"table-{width}.png");
            var options = Shot(settings, environment, $"options-{width}.png", "--press", "PropertiesButton,OptionsButton");

            foreach (var png in new[] { table, options })
                Assert.Equal((width, height), (png.Width, png.Height));
            AssertWholeHand(table, $"the table at {width}×{height}", minimumPixels: 20_000);
            // The dialog may cover most of the hand; what shows of it must still be off the window's edges.
            AssertWholeHand(options, $"the table behind the options at {width}×{height}", minimumPixels: 1_000);
            AssertDialogInside(options, $"the options at {width}×{height}");
            var reopened = new FileSettingsStore(settings, new MemoryLog());
            Assert.Equal((0, 0, width, height), (reopened.GetInt("WindowX"), reopened.GetInt("WindowY"),
                reopened.GetInt("WindowWidth"), reopened.GetInt("WindowHeight")));
            return null;
        }
        catch (Exception e) when (e is Xunit.Sdk.XunitException or InvalidOperationException)
        {
            return $"{width}×{height}: {e.Message}";
        }
    }

    private PngPixels Shot(string settings, Dictionary<string, string?> environment, string name, params string[] extra)
    {
        var path = Path.Combine(_folder, name);
        string[] args = ["--scene", "Ihale", "--seed", "5", "--frames", "90", "--screenshot", path, .. extra];
        using var run = DesktopProcess.Start(settings, environment, args);
        var exit = run.WaitForExit();
        Assert.True(exit == 0, $"{name}: exit code {exit}. {run.StandardError}");
        Assert.DoesNotContain("--press found no button", run.StandardError);
        return PngPixels.Read(path);
    }

    /// <summary>The face-down hand in the lower part of the picture: enough card-back blue, centred, off every edge.</summary>
    private static void AssertWholeHand(PngPixels png, string what, int minimumPixels)
    {
        var band = (int)(png.Height * 0.55);
        var box = Box(png, band, p => B(p) > R(p) + 40 && B(p) > G(p) + 30);
        Assert.True(box.Count >= minimumPixels, $"{what}: only {box.Count} card-back pixels in the lower part.");
        const int Margin = 3;
        Assert.True(box.MinX >= Margin && box.MaxX < png.Width - Margin && box.MaxY < png.Height - Margin,
            $"{what}: the hand reaches the window's edge ({box}).");
        var centre = (box.MinX + box.MaxX) / 2.0;
        Assert.InRange(centre, png.Width * 0.42, png.Width * 0.58);
    }

    /// <summary>The dialog's white fields and its gold Save button lie inside the picture, clear of its edges.</summary>
    private static void AssertDialogInside(PngPixels png, string what)
    {
        var fields = Box(png, 0, p => R(p) > 240 && G(p) > 240 && B(p) > 240);
        Assert.True(fields.Count > 2_000, $"{what}: only {fields.Count} white pixels of the dialog's fields.");
        Assert.True(fields.MinX > 3 && fields.MinY > 3 && fields.MaxX < png.Width - 4 && fields.MaxY < png.Height - 4,
            $"{what}: the dialog's fields reach the window's edge ({fields}).");
        var gold = Box(png, 0, p => R(p) > 180 && G(p) is > 120 and < 180 && B(p) < 90);
        Assert.True(gold.Count > 500, $"{what}: the Save button is missing ({gold.Count} gold pixels).");
    }

    private readonly record struct PixelBox(int MinX, int MinY, int MaxX, int MaxY, int Count);

    private static PixelBox Box(PngPixels png, int fromRow, Func<uint, bool> wanted)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1, count = 0;
        for (var y = fromRow; y < png.Height; y++)
            for (var x = 0; x < png.Width; x++)
            {
                if (!wanted(png.Rgb[y * png.Width + x]))
                    continue;
                count++;
                (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y), Math.Max(maxX, x), Math.Max(maxY, y));
            }
        return new PixelBox(minX, minY, maxX, maxY, count);
    }

    private static int R(uint p) => (int)(p >> 16) & 0xFF;
    private static int G(uint p) => (int)(p >> 8) & 0xFF;
    private static int B(uint p) => (int)p & 0xFF;
}
