using System.Diagnostics;

namespace TrickTable.Tests.Desktop;

/// <summary>Drives the real window with xdotool, as a player's mouse and keyboard would.</summary>
internal static class XdotoolRun
{
    public static string Run(params string[] args) => On(null, args);

    /// <param name="display">The X display to drive; the test's own when null.</param>
    public static string On(string? display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        if (display is not null)
            info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish; did the window open?");
        }
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd()}");
        return output.Result.Trim();
    }
}
