using System.Globalization;

namespace TrickTable.Tests.Desktop;

/// <summary>
/// Under a software renderer the window paints again only the part of the picture that changed. A hand played by
/// the robots, pictured in the middle of its moves, looks exactly the same painted in parts as painted whole at
/// every frame: a part left out of the repaint would show as old pixels.
/// </summary>
public sealed class PartialFramesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-partial-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void A_hand_painted_in_parts_looks_the_same_as_painted_whole()
    {
        // By step 400 of seed 5 the deal, the bids, the trump and a few tricks have come and gone, and cards are moving.
        var parts = Shot("parts.png");
        var whole = Shot("whole.png", "--whole-frames");

        Assert.Equal((whole.Width, whole.Height), (parts.Width, parts.Height));
        var differing = Enumerable.Range(0, whole.Rgb.Length).Where(i => whole.Rgb[i] != parts.Rgb[i]).ToList();
        Assert.True(differing.Count == 0,
            $"{differing.Count} pixels differ, the first at ({differing.FirstOrDefault() % whole.Width}, {differing.FirstOrDefault() / whole.Width}).");
    }

    private PngPixels Shot(string name, params string[] extra)
    {
        var path = Path.Combine(_folder, name);
        string[] args = ["--scene", "Ihale", "--seed", "5", "--autoplay", "--frames", 400.ToString(CultureInfo.InvariantCulture), "--screenshot", path, .. extra];
        using var run = DesktopProcess.Start(Path.Combine(_folder, $"{name}.json"), args);
        Assert.True(run.WaitForExit() == 0, run.StandardError);
        return PngPixels.Read(path);
    }
}
