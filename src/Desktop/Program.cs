using TrickTable.Engine;
using TrickTable.Desktop.Simulation;
using TrickTable.Scenes;
using TrickTable.Shell;
using TrickTable.Table;

namespace TrickTable.Desktop;

internal static class Program
{
    /// <summary>Puts the record's director on the table before its components are created.</summary>
    private static void ReplayScene(Runtime runtime, MatchRecordFile record)
    {
        if (record.AutoPlay)
            GameScenes.SetAutoPlay(runtime);
        if (runtime.Find(GameScenes.TableObject) is { } table)
            table.AddComponent<ReplayDirector>().Record = record;
    }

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
        {
            var threads = options.Threads ?? Environment.ProcessorCount;
            return BatchProcess.Relaunch(args, threads) ?? SimulateCommand.Run(options.Scene, hands, options.Seed ?? 1, threads, options.JsonPath,
                options.Robots, options.ExpertSamples, options.Duplicate);
        }

        if (options is { ReplayPath: { } record, Check: true })
            return Replay.ReplayCheckCommand.Run(record, Console.Out, Console.Error);
        MatchRecordFile? replay = null;
        if (options.ReplayPath is { } shown)
        {
            replay = MatchFileReader.Record(shown, out var unusable);
            if (unusable is not null)
            {
                Console.Error.WriteLine($"TrickTable: '{shown}' cannot be replayed: {unusable}.");
                return ExitCodes.Usage;
            }
            // The window shows the record only as the table plays it: an edited record, or one of a version whose
            // robots play otherwise, would show a match that was never played.
            if (MatchReplay.FirstDivergence(replay) is { } divergence)
            {
                Console.Error.WriteLine($"TrickTable: '{shown}' does not play back as recorded: {divergence}.");
                return ExitCodes.Usage;
            }
            options = options with { Scene = replay.Scene };
        }

        var log = new ConsoleLog();
        if (options.CardSheetPath is { } sheet)
            return CardSheetCommand.Run(sheet, options.CardHeight, FileSettingsStore.OpenDefault(log, options.SettingsPath));

        SoftwareRendererThreads.Limit();
        // Whether a window can open at all is tried out while the game is set up.
        var displayCheck = DisplayCheck.Start();
        var platform = new DesktopPlatform(log);
        var random = options.Seed is { } seed ? new SystemRandomSource(seed) : new SystemRandomSource();
        ISettingsStore settings = FileSettingsStore.OpenDefault(log, options.SettingsPath);
        // A replay plays by the record's rules without writing them into the player's settings.
        if (replay is not null)
            settings = new OverlaySettingsStore(settings);
        var runtime = new Runtime(settings, log, random: random, platform: platform);
        runtime.Ads = new HouseAdService(runtime);
        // A replay is no match of the player's: it keeps no record, statistics or save. A run that stops by
        // itself, or in which robots play the player's seat, keeps no match to resume.
        if (replay is null)
            GameData.Attach(runtime, new GameData(GameData.DefaultFolder()) { KeepsSavedMatches = options.Frames is null && !options.AutoPlay });
        GameScenes.Register(runtime);
        if (options.Developer && !DeveloperMode.Enable(runtime))
            Console.Error.WriteLine("TrickTable: the developer keys are not part of a release build; --developer is ignored.");
        // Checked before any window opens, so a mistyped name is told at once, with or without a display.
        if (!runtime.Scenes.Contains(options.Scene))
        {
            Console.Error.WriteLine($"TrickTable: {new UnknownSceneException(options.Scene, runtime.Scenes.Names).Message}");
            // The check is let finish: the process does not end under a thread still inside the OpenGL driver.
            displayCheck.Result.Dispose();
            return ExitCodes.Usage;
        }
        using var display = displayCheck.Result;
        if (display.Problem is { } problem)
        {
            Console.Error.WriteLine($"No display available: {problem}");
            return ExitCodes.NoDisplay;
        }
        // In the window the expert thinks on a worker thread, so the cards keep moving while it searches.
        Robot.RobotPlay.SearchInBackground = true;
        // The match in play is saved after every choice, on a worker thread so the frame never waits for the disk.
        MatchResume.WritesInBackground = true;
        if (replay is not null)
            runtime.Clock.TimeScale = options.Speed;
        return new DesktopApp(runtime, platform, options)
        {
            BeforeScene = replay is null ? null : rt => ReplayScene(rt, replay),
            WindowOpened = display.Dispose,
        }.Run();
    }
}
