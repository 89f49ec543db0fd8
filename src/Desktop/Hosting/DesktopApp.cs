using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable.Desktop;

/// <summary>
/// The window's life: open it, paint the art, load the scene, then turn after turn read the input, step the
/// game when something is due and draw only when the picture may have changed (see <see cref="FrameScheduler"/>).
/// </summary>
internal sealed class DesktopApp(Runtime runtime, DesktopPlatform platform, DesktopOptions options)
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private WindowView _view;

    /// <summary>Runs when the first scene is built, before its components are created (a replay's director); autoplay otherwise.</summary>
    public Action<Runtime>? BeforeScene { get; init; }

    /// <summary>Runs as soon as the window is open (before its art and scene are made).</summary>
    public Action? WindowOpened { get; init; }

    public int Run()
    {
        // Neither fontconfig nor the audio device needs the window: both start at once, and the sounds join the
        // game when the device is ready, so that the table is drawn without waiting for them.
        var fontFiles = Task.Run(FontSet.LookUp);
        var sound = Task.Run(() => SoundBank.Open(runtime.Log));
        try
        {
            return Run(fontFiles, sound);
        }
        finally
        {
            sound.Result.Dispose();
        }
    }

    private int Run(Task<(string?, string?)> fontFiles, Task<SoundBank> sound)
    {
        using var window = GameWindow.TryOpen("TrickTable", options.WholeFrames, out var problem);
        if (window is null)
        {
            Console.Error.WriteLine($"No display available: {problem}");
            return ExitCodes.NoDisplay;
        }
        WindowOpened?.Invoke();
        platform.Attach(window);
        using var placement = WindowState.Restore(runtime.Settings);
        using var art = SpriteArt.Load(runtime.Log, fontFiles.Result);
        var renderer = new FrameRenderer(art);
        runtime.TextMeasure = new FontTextMeasure(art.Fonts);
        using var input = new InputPump();
        if (options.ReportPointer)
            input.Report = Report;
        var cursor = new PointerCursor();
        var presses = new ScriptedPresses(options.Presses);
        runtime.Clipboard = new WindowClipboard();
        var scheduler = new FrameScheduler(GameWindow.RefreshPeriod, fixedSteps: options.Frames is not null);
        var choices = new FrameChoices(runtime, scheduler);
        double? DueIn() => choices.DueIn();
        Func<bool> pictureDiffers = () => renderer.Differs(runtime);

        var waits = options.ReportWaits ? new WaitReporter(runtime, platform, Report, options.WaitShotsFolder) : null;
        FitScreen(window);
        runtime.LoadScene(options.Scene, BeforeScene ?? (options.AutoPlay ? GameScenes.SetAutoPlay : null));

        // A desktop session that ends closes the game as the window's close button does, so the match in the middle
        // is kept whole, with the write in flight finished.
        var ended = 0;
        void End(PosixSignalContext context)
        {
            context.Cancel = true;
            Volatile.Write(ref ended, 1);
        }
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, End);
        // A closed terminal and Ctrl+C end it the same way.
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, End);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, End);

        using var frameLog = FrameLog.Open(options.FrameLogPath);
        var steps = 0;
        var drawn = 0;
        var heap = NativeHeapTrim.ForThisProcess();
        while (!window.CloseRequested && !platform.QuitRequested && Volatile.Read(ref ended) == 0)
        {
            frameLog?.TurnStarted();
            var windowChanged = FitScreen(window);
            if (runtime.Sound is not SoundBank && sound.IsCompleted)
                runtime.Sound = sound.Result;
            art.Fonts.Trim();
            input.Poll(runtime.Input, runtime.EventSystem.Focused);
            placement.Frame(input.TakeFullScreenToggle());
            var asked = windowChanged || runtime.Input.HasPendingInput || runtime.Input.HasPendingMove;
            var stepped = choices.TakeStep(Now, asked, out var seconds);
            if (stepped)
            {
                runtime.Step(seconds);
                presses.Frame(runtime);
                steps++;
                cursor.Show(runtime.EventSystem.Cursor);
                waits?.Look();
            }
            frameLog?.Stepped();

            var last = options.Frames is { } frames && steps >= frames;
            var draw = drawn == 0 || windowChanged || choices.Paints(stepped, pictureDiffers)
                || platform.PendingScreenshot is not null || last;
            // A frame swapped whole waits for its moment and is then drawn; one copied in part is painted first and
            // only shown at its moment, so that how long a frame takes to paint does not shake the rhythm.
            var drawFirst = draw && window.KeepsPicture;
            if (!drawFirst)
                Sleep(scheduler.SleepFor(Now, draw, DueIn()));
            if (!draw)
            {
                frameLog?.Rested();
                heap.Rest(Now, DueIn());
                window.PollEvents();
                continue;
            }
            window.BeginFrame(renewed: windowChanged || drawn == 0);
            // A window that changed may have lost its pixels: it is painted whole.
            var painted = renderer.Draw(runtime, whole: !window.KeepsPicture || windowChanged);
            frameLog?.Painted();
            var saved = SaveScreenshots(last);
            var frame = window.FinishFrame(painted, resized: windowChanged || drawn == 0);
            frameLog?.Finished();
            if (drawFirst)
                Sleep(scheduler.SleepFor(Now, draw, DueIn()));
            if (!window.ShowFrame(frame))
                renderer.Invalidate();
            frameLog?.Shown(Now - scheduler.FrameDue, painted, painted.IsEmpty ? 0 : 1);
            drawn++;
            heap.Drawn();
            if (drawn == 1)
                FirstUseWarmUp.Start();
            if (!saved)
                return ExitCodes.Failure;
            if (options.ReportFrames)
                Report(string.Create(CultureInfo.InvariantCulture, $"drawn {steps}"));
            if (drawn == 1 && options.ReportPointer)
                Report("ready");
            if (last)
                break;
        }
        if (options.ReportFrames)
            Report(string.Create(CultureInfo.InvariantCulture, $"frames {steps} drawn {drawn}"));
        // The player closed the window (or quit from the menu): a match in the middle is kept for later.
        Shell.MatchResume.SaveOnClose(runtime);
        return ExitCodes.Ok;
    }

    private double Now => _clock.Elapsed.TotalSeconds;

    private static void Sleep(double seconds) => LoopSleep.For(seconds);

    /// <summary>
    /// Hands the window's size to the game; true when it, the focus or the minimised state changed, or the window was
    /// uncovered or shown again.
    /// </summary>
    private bool FitScreen(GameWindow window)
    {
        runtime.Screen.Width = window.Width;
        runtime.Screen.Height = window.Height;
        runtime.Screen.Dpi = 96f * window.DpiScale;
        var view = new WindowView(window.Width, window.Height, window.Focused, window.Minimized);
        var changed = view != _view | window.TakeExposed();
        _view = view;
        return changed;
    }

    /// <summary>What of the window itself asks for a new picture: a window uncovered or resized shows stale pixels.</summary>
    private readonly record struct WindowView(int Width, int Height, bool Focused, bool Minimized);

    /// <summary>Saves the game's requested screenshot and, on the last frame, the one asked for on the command line.</summary>
    private bool SaveScreenshots(bool last)
    {
        if (platform.PendingScreenshot is { } requested)
        {
            platform.PendingScreenshot = null;
            if (!ScreenCapture.Save(requested.Path, requested.Scale))
                runtime.Log.Warn($"Could not save the screenshot '{requested.Path}'.");
        }
        if (!last || options.ScreenshotPath is not { } path)
            return true;
        if (ScreenCapture.Save(path, 1))
            return true;
        Console.Error.WriteLine($"TrickTable: could not save the screenshot to '{path}'.");
        return false;
    }

    private static void Report(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}
