using System.Numerics;
using Raylib_cs;

namespace TrickTable.Desktop;

/// <summary>The game's one native window and its frame pacing.</summary>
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
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, title);
        if (!Raylib.IsWindowReady())
        {
            problem = $"the window could not be opened ({DisplayCheck.Describe()}).";
            return null;
        }
        // Escape belongs to the game's menus, so only the window's close button ends the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetTargetFPS(60);
        problem = "";
        return new GameWindow();
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public float DpiScale => Raylib.GetWindowScaleDPI() is { X: > 0 } scale ? scale.X : 1f;

    /// <summary>Seconds the last frame took, capped so a stall (a dragged window, a debugger) does not leap the game ahead.</summary>
    public float FrameSeconds => Math.Min(Raylib.GetFrameTime(), 0.25f);

    public void SetTargetFps(int fps) => Raylib.SetTargetFPS(Math.Max(0, fps));

    public void SetVSync(bool on)
    {
        if (on)
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void BeginFrame() => Raylib.BeginDrawing();

    /// <summary>Shows the frame drawn and waits for the next one's turn.</summary>
    public void EndFrame() => Raylib.EndDrawing();

    public static Vector2 MousePosition => Raylib.GetMousePosition();

    public void Dispose() => Raylib.CloseWindow();
}
