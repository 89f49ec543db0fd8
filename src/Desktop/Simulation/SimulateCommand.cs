namespace TrickTable.Desktop.Simulation;

/// <summary>The --simulate command: robot-only hands without a window, a progress bar, a table and optional JSON.</summary>
internal static class SimulateCommand
{
    public static int Run(string scene, int hands, int seed, string? jsonPath)
    {
        var scenes = scene == "all" ? SimulationRunner.AllScenes : [scene];
        if (scenes.Any(s => !SimulationRunner.AllScenes.Contains(s)))
        {
            Console.Error.WriteLine($"TrickTable: --simulate plays a variant; \"{scene}\" is none. Valid: {string.Join(", ", SimulationRunner.AllScenes)}, all.");
            return ExitCodes.Usage;
        }
        var runs = new List<VariantStats>();
        foreach (var name in scenes)
        {
            var bar = new ProgressBar(name, hands);
            runs.Add(SimulationRunner.Run(name, hands, seed, bar.Report));
        }
        Console.WriteLine(SimulationReport.Table(runs, seed));
        if (jsonPath is not null)
        {
            try
            {
                File.WriteAllText(jsonPath, SimulationReport.Json(runs, seed));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"TrickTable: could not write \"{jsonPath}\": {e.Message}");
                return ExitCodes.Failure;
            }
        }
        return runs.Sum(r => r.Exceptions) == 0 ? ExitCodes.Ok : ExitCodes.Failure;
    }
}
