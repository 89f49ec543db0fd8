using TrickTable.Engine;
using TrickTable.Desktop.Simulation;
using TrickTable.Scenes;
using TrickTable.Shell;
using TrickTable.Table;

namespace TrickTable.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"TrickTable: {e.Message}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitCodes.Usage;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitCodes.Ok;
        }

        if (options.SimulateHands is { } hands)
            return SimulateCommand.Run(options.Scene, hands, options.Seed ?? 1, options.Threads ?? Environment.ProcessorCount, options.JsonPath,
                options.Robots, options.ExpertSamples, options.Duplicate);

        if (options is { ReplayPath: { } record, Check: true })
            return Replay.ReplayCheckCommand.Run(record, Console.Out, Console.Error);
        if (options.ReplayPath is not null)
        {
            Console.Error.WriteLine("TrickTable: this build replays a match only with --check.");
            return ExitCodes.Usage;
        }

        var log = new ConsoleLog();
        if (options.CardSheetPath is { } sheet)
            return CardSheetCommand.Run(sheet, options.CardHeight, FileSettingsStore.OpenDefault(log, options.SettingsPath));

        var platform = new DesktopPlatform(log);
        var random = options.Seed is { } seed ? new SystemRandomSource(seed) : new SystemRandomSource();
        var runtime = new Runtime(FileSettingsStore.OpenDefault(log, options.SettingsPath), log, random: random, platform: platform);
        runtime.Ads = new HouseAdService(runtime);
        // A run that stops by itself, or in which robots play the player's seat, keeps no match to resume.
        GameData.Attach(runtime, new GameData(GameData.DefaultFolder()) { KeepsSavedMatches = options.Frames is null && !options.AutoPlay });
        GameScenes.Register(runtime);
        if (options.Developer && !DeveloperMode.Enable(runtime))
            Console.Error.WriteLine("TrickTable: the developer keys are not part of a release build; --developer is ignored.");
        // Checked before any window opens, so a mistyped name is told at once, with or without a display.
        if (!runtime.Scenes.Contains(options.Scene))
        {
            Console.Error.WriteLine($"TrickTable: {new UnknownSceneException(options.Scene, runtime.Scenes.Names).Message}");
            return ExitCodes.Usage;
        }
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"No display available: {problem}");
            return ExitCodes.NoDisplay;
        }
        // In the window the expert thinks on a worker thread, so the cards keep moving while it searches.
        Robot.RobotPlay.SearchInBackground = true;
        return new DesktopApp(runtime, platform, options).Run();
    }
}
