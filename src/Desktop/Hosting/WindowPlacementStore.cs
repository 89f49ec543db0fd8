using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>
/// The window's placement in the settings store, under "WindowX", "WindowY", "WindowWidth", "WindowHeight"
/// (pixels) and "WindowMaximized" (1 or 0). The size and position are the window's last ones while it was
/// neither maximised nor full screen, so un-maximising after a restart gives the window back as it was.
/// </summary>
internal static class WindowPlacementStore
{
    public const string X = "WindowX";
    public const string Y = "WindowY";
    public const string Width = "WindowWidth";
    public const string Height = "WindowHeight";
    public const string Maximized = "WindowMaximized";

    /// <summary>The remembered placement, or null when none was stored or its size is no size at all.</summary>
    public static WindowPlacement? Read(ISettingsStore settings)
    {
        if (!settings.HasKey(Width) || !settings.HasKey(Height))
            return null;
        var width = settings.GetInt(Width);
        var height = settings.GetInt(Height);
        if (width <= 0 || height <= 0)
            return null;
        return new WindowPlacement(settings.GetInt(X), settings.GetInt(Y), width, height, settings.GetInt(Maximized) == 1);
    }

    /// <summary>Stores what changed; every write is saved to the file at once, so an unchanged window writes nothing.</summary>
    public static void Write(ISettingsStore settings, WindowPlacement placement)
    {
        if (Read(settings) == placement && settings.HasKey(X) && settings.HasKey(Y) && settings.HasKey(Maximized))
            return;
        settings.SetInt(X, placement.X);
        settings.SetInt(Y, placement.Y);
        settings.SetInt(Width, placement.Width);
        settings.SetInt(Height, placement.Height);
        settings.SetInt(Maximized, placement.Maximized ? 1 : 0);
    }
}
