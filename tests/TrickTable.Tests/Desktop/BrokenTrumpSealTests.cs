using System.Globalization;

namespace TrickTable.Tests.Desktop;

/// <summary>
/// The seal that says trump has been broken is a red disc split by a white crack. The crack is drawn as quads of its
/// own making, which a renderer culls when their corners run the wrong way round: the disc would then show whole.
/// </summary>
public sealed class BrokenTrumpSealTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-seal-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_seal_shows_its_crack()
    {
        // By step 900 of seed 5 trump has been played into a trick and the seal stands over the middle of the table.
        var shot = Shot();
        var red = Pixels(shot).Where(p => Near(p.Rgb, 0xB02026, 24)).ToList();
        Assert.True(red.Count > 5000, $"No seal on the table ({red.Count} pixels of its red).");

        // Red suits show on the cards as well: the seal is where most of the red lies, and within a tenth of the
        // window's width of it.
        var (mx, my) = (Median(red.Select(p => p.X)), Median(red.Select(p => p.Y)));
        var reach = shot.Width / 10.0;
        var seal = red.Where(p => Distance(p.X - mx, p.Y - my) < reach).ToList();
        var (left, right) = (seal.Min(p => p.X), seal.Max(p => p.X));
        var (top, bottom) = (seal.Min(p => p.Y), seal.Max(p => p.Y));
        Assert.True(right - left < 2 * reach && bottom - top < 2 * reach && Math.Abs(right - left - (bottom - top)) <= 4,
            $"The seal's red is not a disc: {left}..{right} × {top}..{bottom}.");
        var (cx, cy, radius) = ((left + right) / 2.0, (top + bottom) / 2.0, (right - left) / 2.0);
        // Inside the gold ring nothing but the crack is white.
        var crack = Pixels(shot).Count(p => Distance(p.X - cx, p.Y - cy) < 0.75 * radius && Near(p.Rgb, 0xFFFAF0, 30));
        Assert.True(crack > 0.1 * radius * radius, $"The seal shows {crack} pixels of its crack (radius {radius:F0}).");
    }

    private static int Median(IEnumerable<int> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static double Distance(double dx, double dy) => Math.Sqrt(dx * dx + dy * dy);

    private static IEnumerable<(int X, int Y, uint Rgb)> Pixels(PngPixels shot) =>
        Enumerable.Range(0, shot.Rgb.Length).Select(i => (i % shot.Width, i / shot.Width, shot.Rgb[i]));

    private static bool Near(uint rgb, uint wanted, int tolerance)
    {
        for (var shift = 0; shift <= 16; shift += 8)
            if (Math.Abs((int)((rgb >> shift) & 0xFF) - (int)((wanted >> shift) & 0xFF)) > tolerance)
                return false;
        return true;
    }

    private PngPixels Shot()
    {
        var path = Path.Combine(_folder, "seal.png");
        string[] args = ["--scene", "Ihale", "--seed", "5", "--autoplay", "--frames", 900.ToString(CultureInfo.InvariantCulture), "--screenshot", path];
        using var run = DesktopProcess.Start(Path.Combine(_folder, "settings.json"), args);
        Assert.True(run.WaitForExit() == 0, run.StandardError);
        return PngPixels.Read(path);
    }
}
