using System.Globalization;

namespace TrickTable.Tests.Desktop;

/// <summary>The real window draws while the cards move and leaves the screen alone while the table waits for the player.</summary>
public sealed class DrawnFramesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-frames-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void A_table_waiting_for_the_player_draws_almost_nothing_over_120_steps()
    {
        // The deal animates for about a second; after it the bid panel waits for the player.
        const int steps = 300;
        var shot = Path.Combine(_folder, "idle.png");
        using var run = DesktopProcess.Start(Path.Combine(_folder, "settings.json"), "--scene", "Ihale", "--seed", "5",
            "--frames", steps.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--report-frames");

        var drawn = new List<int>();
        var summary = run.WaitForLine(line =>
        {
            if (line.StartsWith("drawn ", StringComparison.Ordinal))
                drawn.Add(int.Parse(line["drawn ".Length..], CultureInfo.InvariantCulture));
            return line.StartsWith("frames ", StringComparison.Ordinal);
        }, "its frame summary");
        Assert.True(run.WaitForExit() == 0, run.StandardError);

        Assert.Equal($"frames {steps} drawn {drawn.Count}", summary);
        Assert.True(drawn.Count(s => s <= 40) >= 30, $"The deal should be drawn as it moves; drawn at steps {string.Join(' ', drawn)}.");
        var idle = drawn.Where(s => s > steps - 120 && s < steps).ToList();
        Assert.True(idle.Count <= 3, $"{idle.Count} frames drawn while the table waited, at steps {string.Join(' ', idle)}.");
        Assert.Equal(steps, drawn[^1]);
        Assert.True(File.Exists(shot), "The last step is drawn for the screenshot.");
    }
}
