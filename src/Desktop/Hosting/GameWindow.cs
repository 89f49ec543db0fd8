using System.Numerics;
using Raylib_cs;

namespace TrickTable.Desktop;

/// <summary>
/// The game's one native window. raylib does no pacing of its own: the loop sleeps as its
/// <see cref="FrameScheduler"/> says, and reads the input once per turn, either through
/// <see cref="EndFrame"/> or through <see cref="PollEvents"/>, never both.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private GameWindow() { }

    /// <summary>Opens the window, or gives null and the reason when the display refuses it.</summary>
    public static GameWindow? TryOpen(string title, out string problem)
    {
        // Our own code reports what matters; raylib's informational chatter would bury it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // No multisampling: the cards carry their own soft edges in their textures, and a software renderer
        // would spend most of its time on the extra samples.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, title);
        if (!Raylib.IsWindowReady())
        {
            problem = $"the window could not be opened ({DisplayCheck.Describe()}).";
            return null;
        }
        // Escape belongs to the game's menus, so only the window's close button ends the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacementRules.MinWidth, WindowPlacementRules.MinHeight);
        Raylib.SetTargetFPS(0);
        problem = "";
        return new GameWindow();
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public float DpiScale => Raylib.GetWindowScaleDPI() is { X: > 0 } scale ? scale.X : 1f;

    public bool Focused => Raylib.IsWindowFocused();
    public bool Minimized => Raylib.IsWindowMinimized();

    /// <summary>Seconds between two refreshes of the display the window is on; a sixtieth when it does not say.</summary>
    public static double RefreshPeriod
    {
        get
        {
            var hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            return hz is >= 24 and <= 500 ? 1.0 / hz : 1.0 / 60;
        }
    }

    public void SetVSync(bool on)
    {
        if (on)
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void BeginFrame() => Raylib.BeginDrawing();

    /// <summary>Shows the frame drawn and reads the input that came meanwhile.</summary>
    public void EndFrame() => Raylib.EndDrawing();

    /// <summary>Reads the input that came since the last look, for a turn that draws nothing.</summary>
    public void PollEvents() => Raylib.PollInputEvents();

    public static Vector2 MousePosition => Raylib.GetMousePosition();

    public void Dispose() => Raylib.CloseWindow();
}
