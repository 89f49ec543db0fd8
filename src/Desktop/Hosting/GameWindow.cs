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

    private readonly SubBufferPresenter? _presenter;
    private readonly bool _bufferResizedAtSwap;
    private readonly X11WindowEvents? _exposures = X11WindowEvents.TryOpen();

    private GameWindow(SubBufferPresenter? presenter, bool bufferResizedAtSwap)
    {
        _presenter = presenter;
        _bufferResizedAtSwap = bufferResizedAtSwap;
    }

    /// <summary>
    /// The back buffer keeps the last picture from frame to frame, so a frame may paint only what changed
    /// (see <see cref="SubBufferPresenter"/>); false where frames are swapped whole.
    /// </summary>
    public bool KeepsPicture => _presenter is not null;

    /// <summary>Opens the window, or gives null and the reason when the display refuses it.</summary>
    /// <param name="wholeFrames">Swap whole frames even with a software renderer.</param>
    public static GameWindow? TryOpen(string title, bool wholeFrames, out string problem)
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
        return new GameWindow(wholeFrames ? null : SubBufferPresenter.ForCurrentWindow(), SubBufferPresenter.OnSoftwareRenderer());
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>
    /// The size raylib's drawing is set up for (viewport, projection, scissor), which it learns when the window reports
    /// its new size. A size only asked for (a remembered one, before the window has taken it) is not yet drawable.
    /// </summary>
    public int Width => Raylib.GetRenderWidth();

    /// <inheritdoc cref="Width"/>
    public int Height => Raylib.GetRenderHeight();
    public float DpiScale => Raylib.GetWindowScaleDPI() is { X: > 0 } scale ? scale.X : 1f;

    public bool Focused => Raylib.IsWindowFocused();

    /// <summary>Whether the window was uncovered or shown again since the last look, so that what it showed is lost.</summary>
    public bool TakeExposed() => _exposures?.TakeExposed() ?? false;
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

    /// <param name="renewed">The window is new, changed its size or lost its pixels: the frame is painted whole.</param>
    public void BeginFrame(bool renewed)
    {
        // The software rasteriser learns the window's size only when a frame is swapped: a frame painted after a
        // resize without one would land in a buffer of the old size, shifted and cut off. Swapping the last picture
        // once more shows nothing new and makes the buffer the window's size for the frame that follows.
        if (renewed && _bufferResizedAtSwap)
            Raylib.SwapScreenBuffer();
        Raylib.BeginDrawing();
    }

    /// <summary>
    /// Ends the drawing of a frame, ready to be shown by <see cref="ShowFrame"/>. Where the window keeps its
    /// picture the frame is painted to the end here, so that showing it later takes no time of its own.
    /// </summary>
    /// <param name="painted">The part of the window the frame painted; all of it where the window does not keep its picture.</param>
    /// <param name="resized">The window is new or changed its size: the frame is swapped in whole, so that the back
    /// buffer is made again at the window's size.</param>
    public DrawnFrame FinishFrame(PixelBox painted, bool resized)
    {
        if (_presenter is null)
            return new DrawnFrame(Swap: true, KeepsPicture: true, PixelBox.Empty);
        // After a swap the buffer may be another, of the new size, holding nothing yet.
        if (resized)
            return new DrawnFrame(Swap: true, KeepsPicture: false, PixelBox.Empty);
        Rlgl.DrawRenderBatchActive();
        var part = _presenter.Finish(painted, Width, Height);
        return part is { } box ? new DrawnFrame(Swap: false, KeepsPicture: true, box) : new DrawnFrame(Swap: true, KeepsPicture: false, PixelBox.Empty);
    }

    /// <summary>Shows a finished frame and reads the input that came meanwhile.</summary>
    /// <returns>False when the back buffer no longer holds the picture shown: the next frame must be painted whole.</returns>
    public bool ShowFrame(DrawnFrame frame)
    {
        if (frame.Swap)
            Raylib.EndDrawing();
        else
        {
            _presenter!.Show(frame.Part, Height);
            Raylib.PollInputEvents();
        }
        return frame.KeepsPicture;
    }

    /// <summary>A frame drawn and not shown yet: swapped in whole, or its painted part copied to the window.</summary>
    /// <param name="KeepsPicture">The back buffer still holds the picture once the frame is shown.</param>
    public readonly record struct DrawnFrame(bool Swap, bool KeepsPicture, PixelBox Part);

    /// <summary>Reads the input that came since the last look, for a turn that draws nothing.</summary>
    public void PollEvents() => Raylib.PollInputEvents();

    public static Vector2 MousePosition => Raylib.GetMousePosition();

    public void Dispose()
    {
        _exposures?.Dispose();
        Raylib.CloseWindow();
    }
}
