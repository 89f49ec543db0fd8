using System.Globalization;

namespace TrickTable.Tests.Desktop;

/// <summary>
/// The smaller levels of every card texture, made by the renderer in the first run, are kept with the painted cards,
/// and a later start uploads them as they are: its table looks exactly like the first run's, and it is drawn from
/// the kept levels, not made again.
/// </summary>
public sealed class KeptCardLevelsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-levels-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Cards => Path.Combine(_folder, "cache", "TrickTable", "cards");

    [DisplayFact]
    public void A_later_start_draws_the_cards_from_the_kept_levels_exactly_as_the_first_run()
    {
        var first = Shot("first.png");
        var kept = Directory.GetFiles(Cards, "*-levels-*.rgba");
        Assert.Contains(kept, file => Path.GetFileName(file).Contains("-back-levels-", StringComparison.Ordinal));

        var later = Shot("later.png");
        Assert.Equal(0, Differing(first, later));

        // The robots' hands lie smaller than the painted size, so they show the levels below the picture itself:
        // levels painted over show there, which they would not if the later start made its own.
        foreach (var file in kept)
            Paint(file, 0x40);
        var painted = Shot("painted.png");
        Assert.True(Differing(first, painted) > 1000, "The kept levels were not what the later start drew.");
    }

    /// <summary>Fills every level below the first of a kept chain with one grey.</summary>
    private static void Paint(string file, byte grey)
    {
        var bytes = File.ReadAllBytes(file);
        var size = Path.GetFileNameWithoutExtension(file).Split('-')[^1].Split('x');
        var first = int.Parse(size[0], CultureInfo.InvariantCulture) * int.Parse(size[1], CultureInfo.InvariantCulture) * 4;
        Assert.True(bytes.Length > first, $"{file} holds no levels below the picture.");
        bytes.AsSpan(first).Fill(grey);
        File.WriteAllBytes(file, bytes);
    }

    private static int Differing(PngPixels a, PngPixels b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        return Enumerable.Range(0, a.Rgb.Length).Count(i => a.Rgb[i] != b.Rgb[i]);
    }

    private PngPixels Shot(string name)
    {
        var path = Path.Combine(_folder, name);
        // A fresh settings file each time, so that no run starts from the window the one before left behind.
        var settings = Path.Combine(_folder, $"{name}.json");
        using var run = DesktopProcess.Start(settings, "--scene", "Ihale", "--seed", "5", "--autoplay", "--frames", "1", "--screenshot", path);
        Assert.True(run.WaitForExit() == 0, run.StandardError);
        return PngPixels.Read(path);
    }
}
