using System.Globalization;

namespace TrickTable.Tests.Desktop;

/// <summary>
/// The hidden frame log (--frame-log) that the window measurement lines up with the screen's changes: a line per
/// frame drawn, its times in the order a frame lives them, the part of the window it painted and what came before it.
/// </summary>
public sealed class FrameLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-framelog-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void Every_frame_drawn_has_a_line_with_its_moments_in_order_and_the_part_it_painted()
    {
        var log = Path.Combine(_folder, "frames.log");
        using var run = DesktopProcess.Start(Path.Combine(_folder, "settings.json"), "--scene", "Ihale", "--seed", "5", "--autoplay",
            "--frames", "240", "--report-frames", "--frame-log", log);
        var summary = run.WaitForLine(line => line.StartsWith("frames ", StringComparison.Ordinal), "its frame summary");
        Assert.True(run.WaitForExit() == 0, run.StandardError);
        var drawn = int.Parse(summary.Split(' ')[3], CultureInfo.InvariantCulture);

        var lines = File.ReadAllLines(log);
        Assert.StartsWith("# due start stepped painted finished shown", lines[0]);
        var frames = lines.Skip(1).Select(line => line.Split(' ')).ToList();
        Assert.Equal(drawn, frames.Count);
        double Ms(string[] f, int i) => double.Parse(f[i], CultureInfo.InvariantCulture);
        int Whole(string[] f, int i) => int.Parse(f[i], CultureInfo.InvariantCulture);
        foreach (var f in frames)
        {
            Assert.Equal(13, f.Length);
            for (var i = 2; i <= 5; i++)
                Assert.True(Ms(f, i) >= Ms(f, i - 1), $"The moments of a frame run in order: {string.Join(' ', f)}");
            // A frame is never shown before its moment in the display's rhythm.
            Assert.True(Ms(f, 5) >= Ms(f, 0) - 0.01, $"Shown before it was due: {string.Join(' ', f)}");
            var (x, y, width, height) = (Whole(f, 6), Whole(f, 7), Whole(f, 8), Whole(f, 9));
            Assert.True(x >= 0 && y >= 0 && x + width <= 1280 && y + height <= 720, $"Painted outside the window: {string.Join(' ', f)}");
            Assert.Equal(width * height > 0 ? 1 : 0, Whole(f, 10));
            Assert.Contains(f[12], new[] { "shown", "empty", "rest" });
        }
        Assert.Equal(["0", "0", "1280", "720"], frames[0][6..10]);
        Assert.Equal("rest", frames[0][12]);
        // The deal moves from the start: most frames paint something and follow a frame that did.
        Assert.True(frames.Count(f => f[12] == "shown") > frames.Count / 2, $"{frames.Count(f => f[12] == "shown")} of {frames.Count} frames follow one shown.");
        for (var k = 1; k < frames.Count; k++)
        {
            var before = Whole(frames[k - 1], 8) * Whole(frames[k - 1], 9) > 0 ? "shown" : "empty";
            Assert.True(frames[k][12] == before || frames[k][12] == "rest", $"Frame {k} says {frames[k][12]} after a frame that was {before}.");
        }
    }
}
