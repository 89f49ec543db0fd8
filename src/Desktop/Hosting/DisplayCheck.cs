namespace TrickTable.Desktop;

/// <summary>Tells before raylib starts whether there is a desktop to open a window on.</summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can open, or null when a display is named.</summary>
    public static string? Problem()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return null;
        return "neither DISPLAY nor WAYLAND_DISPLAY is set. Start the game from a desktop session, or under xvfb-run.";
    }

    public static string Describe() =>
        $"DISPLAY={Environment.GetEnvironmentVariable("DISPLAY") ?? "(unset)"}, "
        + $"WAYLAND_DISPLAY={Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") ?? "(unset)"}";
}
