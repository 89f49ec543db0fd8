namespace TrickTable.Desktop;

/// <summary>Where the window is and how large (pixels, its drawing area's top-left corner), and whether it is maximised.</summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Maximized);

/// <summary>One screen of the desktop, in the desktop's pixel coordinates.</summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height);

/// <summary>How a remembered placement is used on the screens there are now.</summary>
internal static class WindowPlacementRules
{
    public const int MinWidth = 640;
    public const int MinHeight = 480;

    // The strip along the top of the window that must be on a screen, so the window can be seen and grabbed.
    private const int GrabWidth = 96;
    private const int GrabHeight = 32;

    /// <summary>
    /// The placement to open with: the size kept between the minimum and the screen the window opens on; the
    /// position null (let the window be centred) when it would leave the window's top strip off every screen.
    /// </summary>
    public static (int Width, int Height, (int X, int Y)? Position, bool Maximized) Restore(WindowPlacement stored,
        IReadOnlyList<MonitorArea> monitors)
    {
        var holding = ScreenHolding(stored, monitors);
        (int, int)? position = holding is null ? null : (stored.X, stored.Y);
        var screen = holding ?? (monitors.Count > 0 ? monitors[0] : null);
        var width = Math.Max(MinWidth, screen is { } s ? Math.Min(stored.Width, s.Width) : stored.Width);
        var height = Math.Max(MinHeight, screen is { } t ? Math.Min(stored.Height, t.Height) : stored.Height);
        return (width, height, position, stored.Maximized);
    }

    /// <summary>The screen with the most of the window's top strip on it, or null when none has enough to grab.</summary>
    private static MonitorArea? ScreenHolding(WindowPlacement p, IReadOnlyList<MonitorArea> monitors)
    {
        var stripWidth = Math.Min(GrabWidth, Math.Max(1, p.Width));
        MonitorArea? best = null;
        var bestOverlap = 0;
        foreach (var m in monitors)
        {
            var overlapX = Math.Min(p.X + p.Width, m.X + m.Width) - Math.Max(p.X, m.X);
            var overlapY = Math.Min(p.Y + GrabHeight, m.Y + m.Height) - Math.Max(p.Y, m.Y);
            if (overlapX >= stripWidth && overlapY >= GrabHeight && overlapX > bestOverlap)
                (best, bestOverlap) = (m, overlapX);
        }
        return best;
    }
}
