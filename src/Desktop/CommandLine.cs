using System.Globalization;

namespace TrickTable.Desktop;

/// <summary>What the player (or a test) asked for on the command line.</summary>
internal sealed record DesktopOptions
{
    public string Scene { get; init; } = "Main";
    public string? SettingsPath { get; init; }
    public int? Seed { get; init; }
    public bool AutoPlay { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>Frames to run before stopping (and saving the screenshot, if one was asked for).</summary>
    public int? Frames { get; init; }
    /// <summary>Prints "ready" once the first frame is up, then each pointer press the engine receives, so tests can see real clicks arrive.</summary>
    public bool ReportPointer { get; init; }
    /// <summary>Prints "drawn STEP" for every frame drawn and "frames STEPS drawn FRAMES" at the end, so tests can see what the loop draws.</summary>
    public bool ReportFrames { get; init; }
    /// <summary>Paints and swaps the whole window at every drawn frame, even where only the changed part could be: for comparing the two.</summary>
    public bool WholeFrames { get; init; }
    /// <summary>A file that receives the timings of every frame drawn (see <see cref="FrameLog"/>), for measuring the frame pacing.</summary>
    public string? FrameLogPath { get; init; }
    /// <summary>Prints what the table waits for from the player and where to click for it, so tests can play by real clicks.</summary>
    public bool ReportWaits { get; init; }
    /// <summary>With <see cref="ReportWaits"/>: a folder that receives a screenshot of every reported wait.</summary>
    public string? WaitShotsFolder { get; init; }
    /// <summary>Buttons (by object name) clicked one a frame once the scene is up, to open a panel for a screenshot.</summary>
    public IReadOnlyList<string> Presses { get; init; } = [];
    /// <summary>Robot-only hands to simulate per variant, without a window.</summary>
    public int? SimulateHands { get; init; }
    public string? JsonPath { get; init; }
    /// <summary>Threads the simulation plays its tables on; all cores when not given.</summary>
    public int? Threads { get; init; }
    /// <summary>Card-play level per seat for --simulate ("expert,standard,…"), as given.</summary>
    public string? Robots { get; init; }
    /// <summary>Deals each expert decision is judged on.</summary>
    public int? ExpertSamples { get; init; }
    /// <summary>--simulate plays each deal once per rotation of the levels around the seats.</summary>
    public bool Duplicate { get; init; }
    /// <summary>Paints the deck onto one PNG at this card height in pixels and opens no window.</summary>
    public string? CardSheetPath { get; init; }
    public int CardHeight { get; init; } = 235;
    public bool Help { get; init; }
    /// <summary>A match record to replay.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>With --replay: play it again headless and compare it with the record.</summary>
    public bool Check { get; init; }
    /// <summary>With --replay: how many times faster than the game's own pace the replay plays.</summary>
    public float Speed { get; init; } = 1f;
    /// <summary>The developer keys (T, U, N) at the table; a debug build only.</summary>
    public bool Developer { get; init; }
}

internal sealed class UsageException(string message) : Exception(message);

internal static class CommandLine
{
    public const string Usage = """
        Usage: TrickTable.Desktop [options]

          --scene NAME          scene to open (default: Main)
          --settings FILE       settings file (default: $TRICKTABLE_SETTINGS, else ~/.config/TrickTable/settings.json)
          --seed N              seed for the deal and the robots, for a repeatable game
          --autoplay            robots play every seat, the human's too
          --frames N            stop after N steps of 1/60 s of game time, drawn or not
          --screenshot FILE     with --frames: save a PNG of the window after the last frame
          --press A,B,...       click these buttons (object names), one a frame, once the scene is up
          --simulate HANDS      no window: robots play HANDS hands of the scene (or of every variant with
                                --scene all) and a table of figures is printed
          --json FILE           with --simulate: also write the figures to FILE
          --threads N           with --simulate: play on N threads (default: one per core); the figures are
                                the same for any N
          --robots LIST         with --simulate: the card-play level of each seat in seat order, standard or
                                expert, e.g. expert,standard,expert,standard (three seats use the first three)
          --expert-samples N    with --simulate: deals each expert decision is judged on, 1 to 4096 (default 16)
          --duplicate           with --simulate and --robots: each of the HANDS deals is played once per
                                rotation of the levels around the seats, and the expert seats' points are
                                set against the standard seats' on the same deals
          --card-sheet FILE     no window: paint the deck and the back onto one PNG, with the card
                                options of the settings file, and stop
          --card-height N       with --card-sheet: the cards' height in pixels, 16 to 1024 (default 235)
          --developer           developer keys at the table: T stops the clock, U starts it, N saves a
                                big screenshot (debug builds only)
          --replay FILE         show a match record (from ~/.local/share/TrickTable/matches/) being played
          --speed X             with --replay: play X times as fast (default 1)
          --check               with --replay: open no window, play the match again and compare; exit 0
                                when every hand comes out the same, 1 with the first difference printed
          --help                show this text
        """;

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!seen.Add(name))
                throw new UsageException($"{name} is given more than once.");
            options = name switch
            {
                "--help" or "-h" => options with { Help = true },
                "--autoplay" => options with { AutoPlay = true },
                "--developer" => options with { Developer = true },
                "--report-pointer" => options with { ReportPointer = true },
                "--report-frames" => options with { ReportFrames = true },
                "--whole-frames" => options with { WholeFrames = true },
                "--frame-log" => options with { FrameLogPath = Value(args, ref i) },
                "--report-waits" => options with { ReportWaits = true },
                "--wait-shots" => options with { WaitShotsFolder = Value(args, ref i) },
                "--scene" => options with { Scene = Value(args, ref i) },
                "--settings" => options with { SettingsPath = Value(args, ref i) },
                "--screenshot" => options with { ScreenshotPath = Value(args, ref i) },
                "--press" => options with { Presses = Value(args, ref i).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) },
                "--seed" => options with { Seed = Number(args, ref i, min: int.MinValue) },
                "--frames" => options with { Frames = Number(args, ref i, min: 1) },
                "--simulate" => options with { SimulateHands = Number(args, ref i, min: 1) },
                "--json" => options with { JsonPath = Value(args, ref i) },
                "--threads" => options with { Threads = Number(args, ref i, min: 1) },
                "--robots" => options with { Robots = Value(args, ref i) },
                "--expert-samples" => options with { ExpertSamples = Number(args, ref i, min: 1, max: Robot.Expert.ExpertDecision.MaxSamples) },
                "--duplicate" => options with { Duplicate = true },
                "--card-sheet" => options with { CardSheetPath = Value(args, ref i) },
                "--card-height" => options with { CardHeight = Number(args, ref i, min: 16, max: MaxCardHeight) },
                "--replay" => options with { ReplayPath = Value(args, ref i) },
                "--speed" => options with { Speed = Speed(args, ref i) },
                "--check" => options with { Check = true },
                _ => throw new UsageException($"Unknown option \"{name}\"."),
            };
        }
        if (options.Threads is not null && options.SimulateHands is null)
            throw new UsageException("--threads says how many threads --simulate uses; give --simulate HANDS too.");
        if ((options.Robots ?? (options.ExpertSamples is not null ? "--expert-samples" : options.Duplicate ? "--duplicate" : null)) is not null
            && options.SimulateHands is null)
            throw new UsageException("--robots, --expert-samples and --duplicate set up the robots of --simulate; give --simulate HANDS too.");
        if (options.Duplicate && options.Robots is null)
            throw new UsageException("--duplicate sets levels against each other; say which with --robots, e.g. --robots expert,standard,expert,standard.");
        if (options.JsonPath is not null && options.SimulateHands is null)
            throw new UsageException("--json writes the figures of --simulate; give --simulate HANDS too.");
        if (options.SimulateHands is not null && (options.ScreenshotPath is not null || options.Frames is not null || options.AutoPlay))
            throw new UsageException("--simulate opens no window; it cannot be combined with --screenshot, --frames or --autoplay.");
        if (options.ReplayPath is null && (options.Check || seen.Contains("--speed")))
            throw new UsageException("--check and --speed go with --replay FILE.");
        if (options.ReplayPath is not null && (options.SimulateHands is not null || options.CardSheetPath is not null || options.AutoPlay
            || seen.Contains("--scene") || options.Seed is not null))
            throw new UsageException("--replay plays the record's own game and deals; it cannot be combined with --scene, --seed, --autoplay, --simulate or --card-sheet.");
        if (options.Check && (options.Frames is not null || options.ScreenshotPath is not null || seen.Contains("--speed")))
            throw new UsageException("--check opens no window; it cannot be combined with --frames, --screenshot or --speed.");
        if (options.CardSheetPath is { } sheet && !sheet.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--card-sheet saves a PNG; give a file name ending in .png, not \"{sheet}\".");
        if (options.ScreenshotPath is { } shot)
        {
            if (options.Frames is null)
                throw new UsageException("--screenshot needs --frames N to say when to take it.");
            if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                throw new UsageException($"--screenshot saves a PNG; give a file name ending in .png, not \"{shot}\".");
        }
        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{name} needs a value.");
        i++;
        if (args[i].Length == 0)
            throw new UsageException($"{name} needs a value that is not empty.");
        return args[i];
    }

    private static float Speed(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        var text = Value(args, ref i);
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw new UsageException($"{name} needs a number such as 2 or 0.5, not \"{text}\".");
        if (value is < 0.1f or > 50f)
            throw new UsageException($"{name} needs a number from 0.1 to 50, not {text}.");
        return value;
    }

    /// <summary>A sheet of cards this tall is already about 200 MB of pixels.</summary>
    public const int MaxCardHeight = 1024;

    private static int Number(IReadOnlyList<string> args, ref int i, int min, int max = int.MaxValue)
    {
        var name = args[i];
        var text = Value(args, ref i);
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            throw new UsageException($"{name} needs a whole number, not \"{text}\".");
        if (value < min)
            throw new UsageException($"{name} needs a number of at least {min}, not {value}.");
        if (value > max)
            throw new UsageException($"{name} needs a number of at most {max}, not {value}.");
        return value;
    }
}
