/*
 * Runs the same seeded simulation in two separate processes that differ only in their thread
 * count, and compares the figures each writes as JSON. Simulate starts a run, checks its exit code
 * and reduces the file to values that can be compared directly.
 */
using System.Text.Json;

namespace TrickTable.Tests.Desktop;

/// <summary>The --simulate command as a player runs it, on several threads (in a second process with the runtime settings of a batch run).</summary>
public sealed class SimulateProcessTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-simulate-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_figures_and_the_total_are_the_same_on_one_thread_and_on_three()
    {
        var one = Simulate(threads: 1);
        var three = Simulate(threads: 3);

        Assert.Equal(1, one.Threads);
        Assert.Equal(3, three.Threads);
        // The command asks for 40 hands and the file lists five variants: 5 × 40 = 200.
        Assert.Equal(200, one.TotalHands);
        Assert.Equal(200, three.TotalHands);
        Assert.Equal(5, one.Variants.Count);
        // The lists are compared item by item, so the order of the variants must agree as well as
        // their figures.
        Assert.Equal(one.Variants, three.Variants);
    }

    private (int Threads, int TotalHands, List<string> Variants) Simulate(int threads)
    {
        var json = Path.Combine(_folder, $"figures-{threads}.json");
        using var run = DesktopProcess.Start(Path.Combine(_folder, "settings.json"), "--simulate", "40", "--scene", "all", "--seed", "4",
            "--threads", threads.ToString(System.Globalization.CultureInfo.InvariantCulture), "--json", json);
        Assert.True(run.WaitForExit() == 0, run.StandardError);

        using var figures = JsonDocument.Parse(File.ReadAllText(json));
        var root = figures.RootElement;
        // Each variant becomes one string, so a difference in a single figure shows up in the
        // comparison. ToList reads everything while the JSON document is still open.
        var variants = root.GetProperty("variants").EnumerateArray()
            .Select(v => $"{v.GetProperty("scene")}/{v.GetProperty("hands")}/{v.GetProperty("matches_finished")}/{v.GetProperty("redeals")}"
                + $"/{v.GetProperty("bags")}/{v.GetProperty("average_winning_bid")}/{v.GetProperty("exceptions")}")
            .ToList();
        return (root.GetProperty("threads").GetInt32(), root.GetProperty("total").GetProperty("hands").GetInt32(), variants);
    }
}
