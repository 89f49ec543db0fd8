namespace TrickTable.Desktop;

/// <summary>
/// The window loop's timing. Each turn the loop asks whether the game takes a step (input, a window change,
/// something moving or something due), and after drawing or not, how long it may sleep before it looks at
/// the input again. While something moves the turns follow the display's refresh; while the table waits
/// they only poll the input now and then, and the game is stepped when the next routine or tween is due.
/// With fixed steps (<c>--frames</c>) every turn steps the game by <see cref="FixedStepSeconds"/>, one per
/// sixtieth of a second of real time, drawn or not.
/// </summary>
/// <remarks>Times are seconds of real time on one monotonic clock; the caller passes "now" in.</remarks>
internal sealed class FrameScheduler(double framePeriod, bool fixedSteps)
{
    public const float FixedStepSeconds = 1f / 60f;

    /// <summary>How often an idle loop looks for input: as often as a frame would be shown.</summary>
    public const double IdlePollSeconds = 1.0 / 60.0;

    /// <summary>The longest leap a stalled loop (a dragged window, a debugger) may make past what was due.</summary>
    public const double StallCapSeconds = 0.25;

    private double _lastStep = double.NaN;
    private double _nextFixedStep = double.NaN;
    private double _lastFrame = double.NaN;
    private bool _settle;

    public double FramePeriod { get; } = framePeriod;

    /// <summary>The moment the display's rhythm gave the last frame drawn, even when it came too late for it.</summary>
    public double FrameDue { get; private set; } = double.NaN;

    /// <summary>
    /// Whether the game takes a step at this turn and how many real seconds it covers.
    /// </summary>
    /// <param name="mustStep">Input waits, or the window changed size or focus. The step after such a step is taken too.</param>
    /// <param name="animating">Something moves with every frame.</param>
    /// <param name="dueIn">Real seconds from the last step until the next routine or tween is due; null when none is.</param>
    public bool TakeStep(double now, bool mustStep, bool animating, double? dueIn, out float seconds)
    {
        if (double.IsNaN(_lastStep))
        {
            _lastStep = now;
            _nextFixedStep = now;
            seconds = fixedSteps ? FixedStepSeconds : 0f;
            return true;
        }
        if (fixedSteps)
        {
            seconds = FixedStepSeconds;
            _lastStep = now;
            return true;
        }
        var since = now - _lastStep;
        var due = dueIn is { } d && since >= d;
        // What a step for input or for something due sets in motion is read by the rest of the table only in the
        // frame after it (a prompt refreshed before the key that answered it ran), so such a step gets one more.
        var settle = _settle;
        _settle = mustStep || due;
        if (!mustStep && !animating && !due && !settle)
        {
            seconds = 0f;
            return false;
        }
        // Never short of what is due (a sleep may end a hair early), never far past it after a stall.
        var covered = due ? Math.Max(since, dueIn!.Value) : since;
        seconds = (float)Math.Min(covered, Math.Max(StallCapSeconds, dueIn ?? double.PositiveInfinity));
        _lastStep = now;
        return true;
    }

    /// <summary>
    /// Seconds the loop may sleep now. Before a frame is drawn: until its place in the steady rhythm of the
    /// display (at once when the last frame is long past). Before a turn that only polls the input: until
    /// the input is due a look or something is due to happen.
    /// </summary>
    /// <param name="drawing">A frame is about to be drawn.</param>
    /// <param name="dueIn">Real seconds from the last step until the next routine, tween or blink is due; null when none is.</param>
    public double SleepFor(double now, bool drawing, double? dueIn)
    {
        if (fixedSteps)
        {
            // Kept to a sixtieth of a second each, catching up after a slow turn without ever rushing.
            _nextFixedStep = Math.Max(_nextFixedStep + FixedStepSeconds, now);
            if (drawing)
                FrameDue = _nextFixedStep;
            return _nextFixedStep - now;
        }
        if (drawing)
        {
            var slot = double.IsNaN(_lastFrame) ? now : _lastFrame + FramePeriod;
            FrameDue = slot;
            // A frame that fell behind starts the rhythm afresh rather than hurrying to catch up.
            _lastFrame = slot < now ? now : slot;
            return _lastFrame - now;
        }
        var wait = IdlePollSeconds;
        if (dueIn is { } d)
            wait = Math.Min(wait, _lastStep + d - now);
        return Math.Max(0, wait);
    }
}
