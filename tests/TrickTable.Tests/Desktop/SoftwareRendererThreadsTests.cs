using TrickTable.Desktop;

namespace TrickTable.Tests.Desktop;

/// <summary>
/// Under the software rasteriser the window paints with a handful of threads rather than one per core, unless the
/// player chose a number of their own.
/// </summary>
public sealed class SoftwareRendererThreadsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-threads-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string?, int> Chosen => new()
    {
        { null, Math.Min(Environment.ProcessorCount, SoftwareRendererThreads.Most) },
        { "", Math.Min(Environment.ProcessorCount, SoftwareRendererThreads.Most) },
        { "2", 2 },
    };

    [DisplayTheory]
    [MemberData(nameof(Chosen))]
    public void The_rasteriser_paints_with_the_players_number_of_threads_or_a_handful(string? chosen, int threads)
    {
        using var run = DesktopProcess.Start(Path.Combine(_folder, "settings.json"),
            new Dictionary<string, string?> { ["LP_NUM_THREADS"] = chosen }, "--scene", "Ihale", "--seed", "5", "--report-pointer");
        run.WaitForLine(line => line == "ready", "the first frame");

        var painters = Directory.GetDirectories($"/proc/{run.Id}/task")
            .Count(task => File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal));
        run.Terminate();
        Assert.True(run.WaitForExit() == 0, run.StandardError);

        Assert.Equal(threads, painters);
    }
}
