namespace TrickTable.Desktop.Simulation;

/// <summary>The --simulate command: robot-only hands without a window, a progress bar, a table and optional JSON.</summary>
internal static class SimulateCommand
{
    public static int Run(string scene, int hands, int seed, int threads, string? jsonPath)
    {
        var scenes = scene == "all" ? SimulationRunner.AllScenes : [scene];
        if (scenes.Any(s => !SimulationRunner.AllScenes.Contains(s)))
        {
            Console.Error.WriteLine($"TrickTable: --simulate plays a variant; \"{scene}\" is none. Valid: {string.Join(", ", SimulationRunner.AllScenes)}, all.");
            return ExitCodes.Usage;
        }
        var bar = new ProgressBar(scenes.Length == 1 ? scenes[0] : "all variants", hands * scenes.Length);
        var result = ParallelSimulation.Run(new SimulationPlan(scenes, hands, seed), threads, bar.Report);
        Console.WriteLine(SimulationReport.Table(result, seed));
        if (jsonPath is not null)
        {
            try
            {
                File.WriteAllText(jsonPath, SimulationReport.Json(result, seed));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"TrickTable: could not write \"{jsonPath}\": {e.Message}");
                return ExitCodes.Failure;
            }
        }
        return result.Variants.Sum(r => r.Exceptions) == 0 ? ExitCodes.Ok : ExitCodes.Failure;
    }
}
