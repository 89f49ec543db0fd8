using System.Globalization;
using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable.Desktop;

/// <summary>The window's life: open it, paint the art, load the scene, then input, step and draw every frame.</summary>
internal sealed class DesktopApp(Runtime runtime, DesktopPlatform platform, DesktopOptions options)
{
    public int Run()
    {
        using var window = GameWindow.TryOpen("TrickTable", out var problem);
        if (window is null)
        {
            Console.Error.WriteLine($"No display available: {problem}");
            return ExitCodes.NoDisplay;
        }
        platform.Attach(window);
        using var sound = SoundBank.Open(runtime.Log);
        runtime.Sound = sound;
        using var art = SpriteArt.Load(runtime.Log);
        var renderer = new FrameRenderer(art);
        using var input = new InputPump();
        if (options.ReportPointer)
            input.Report = Report;
        var cursor = new PointerCursor();
        runtime.Clipboard = new WindowClipboard();

        FitScreen(window);
        runtime.LoadScene(options.Scene, options.AutoPlay ? GameScenes.SetAutoPlay : null);

        for (var frame = 1; !window.CloseRequested && !platform.QuitRequested; frame++)
        {
            FitScreen(window);
            art.Fonts.Trim();
            input.Poll(runtime.Input, runtime.EventSystem.Focused);
            runtime.Step(window.FrameSeconds);
            cursor.Show(runtime.EventSystem.Cursor);

            var last = options.Frames is { } frames && frame >= frames;
            window.BeginFrame();
            renderer.Draw(runtime);
            var saved = SaveScreenshots(last);
            window.EndFrame();
            if (!saved)
                return ExitCodes.Failure;
            if (frame == 1 && options.ReportPointer)
                Report("ready");
            if (last)
                break;
        }
        return ExitCodes.Ok;
    }

    private void FitScreen(GameWindow window)
    {
        runtime.Screen.Width = window.Width;
        runtime.Screen.Height = window.Height;
        runtime.Screen.Dpi = 96f * window.DpiScale;
    }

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
