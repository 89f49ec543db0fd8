namespace TrickTable.Tests.Desktop;

/// <summary>
/// A test that opens a real window. Without an X display it is reported as skipped, never as passed;
/// <c>.ci/run</c> runs the tests under a virtual screen, where it runs.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute(bool needsXdotool = false)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No X display (DISPLAY is unset); run the tests under xvfb-run to open the window.";
        else if (needsXdotool && !OnPath("xdotool"))
            Skip = "xdotool is not installed; .ci/run installs it.";
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Any(folder => File.Exists(Path.Combine(folder, tool)));
}
