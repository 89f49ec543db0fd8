/*
 * Turns a simulation request into a printed report, an optional JSON file and an exit code. Run
 * settles variants and robots first, so a wrong name or level list returns Usage before a hand is
 * played, then hands over to ParallelSimulation or, for duplicate matches, through RunDuplicate to
 * DuplicateRunner. Both paths print the table before writing the JSON, so a failed write still
 * leaves the figures on the terminal.
 */
namespace TrickTable.Desktop.Simulation;

/// <summary>The --simulate command: robot-only hands without a window, a progress bar, a table and optional JSON.</summary>
internal static class SimulateCommand
{
    public static int Run(string scene, int hands, int seed, int threads, string? jsonPath, string? robotList = null,
        int? expertSamples = null, bool duplicate = false)
    {
        var scenes = scene == "all" ? SimulationRunner.AllScenes : [scene];
        if (scenes.Any(s => !SimulationRunner.AllScenes.Contains(s)))
        {
            Console.Error.WriteLine($"TrickTable: --simulate plays a variant; \"{scene}\" is none. Valid: {string.Join(", ", SimulationRunner.AllScenes)}, all.");
            return ExitCodes.Usage;
        }
        // The with expression makes a new record, so the shared Standard setup keeps its own
        // sample count.
        var robots = RobotSetup.Standard with { ExpertSamples = expertSamples ?? RobotSetup.Standard.ExpertSamples };
        if (robotList is not null)
        {
            if (RobotSetup.ParseLevels(robotList, out var error) is not { } levels)
            {
                Console.Error.WriteLine($"TrickTable: {error}");
                return ExitCodes.Usage;
            }
            // The largest table among the chosen variants decides, since ForTable indexes Levels
            // by seat and would run past a three-entry list at four seats. Spare levels are
            // accepted.
            var seats = scenes.Max(s => Scenes.Variant.All.First(v => v.SceneName == s).Seats);
            if (levels.Length < seats)
            {
                Console.Error.WriteLine($"TrickTable: --robots gives {levels.Length} levels, but the four-seat variants need one for each of their {seats} seats.");
                return ExitCodes.Usage;
            }
            robots = robots with { Levels = levels };
        }
        // From here hands counts deals, each of which is played once per rotation.
        if (duplicate)
            return RunDuplicate(scenes, hands, seed, threads, jsonPath, robots);

        var bar = new ProgressBar(scenes.Length == 1 ? scenes[0] : "all variants", hands * scenes.Length);
        var result = ParallelSimulation.Run(new SimulationPlan(scenes, hands, seed), threads, bar.Report, robots);
        Console.WriteLine(SimulationReport.Table(result, seed));
        if (jsonPath is not null && !Write(jsonPath, SimulationReport.Json(result, seed)))
            return ExitCodes.Failure;
        // Recorded exceptions do not stop the run, so they surface here as the exit code.
        return result.Variants.Sum(r => r.Exceptions) == 0 ? ExitCodes.Ok : ExitCodes.Failure;
    }

    private static int RunDuplicate(string[] scenes, int deals, int seed, int threads, string? jsonPath, RobotSetup robots)
    {
        // The same deals again with the experts bidding as the standard robot, so each half's gain shows.
        var twice = robots.HasExpert && robots.ExpertBids;
        var total = deals * scenes.Length;
        // One bar spans both passes: 100 deals of two variants make total 200, the bar runs to 400
        // and the second pass starts reporting at 200.
        var bar = new ProgressBar(scenes.Length == 1 ? scenes[0] : "all variants", twice ? 2 * total : total);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var result = DuplicateRunner.Run(scenes, deals, seed, robots, threads, bar.Report);
        var playOnly = twice
            ? DuplicateRunner.Run(scenes, deals, seed, robots with { ExpertBids = false }, threads, done => bar.Report(total + done))
            : null;
        var wall = clock.Elapsed.TotalSeconds;
        Console.WriteLine(DuplicateReport.Table(result, seed, robots, wall, playOnly));
        if (jsonPath is not null && !Write(jsonPath, DuplicateReport.Json(result, seed, robots, threads, wall, playOnly)))
            return ExitCodes.Failure;
        // Without a second pass playOnly is null and counts as an empty list; otherwise an
        // exception in either pass means Failure.
        return result.Concat(playOnly ?? []).Sum(r => r.Exceptions) == 0 ? ExitCodes.Ok : ExitCodes.Failure;
    }

    /// <summary>
    /// Replaces an existing file. Only I/O and access errors become false; other exceptions go on
    /// to the caller.
    /// </summary>
    private static bool Write(string path, string text)
    {
        try
        {
            File.WriteAllText(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"TrickTable: could not write \"{path}\": {e.Message}");
            return false;
        }
    }
}
