using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>
/// The window loop's choices that need no window: whether the game takes a step at a turn, and whether the frame is
/// painted after it.
/// </summary>
/// <remarks>
/// The engine marks a frame changed for input, starts, routines, tweens and the interface's own looks. A component
/// may still change what is drawn in its per-frame call without any of those, a frame after what caused it: the
/// prompt and the contract line rewritten in the frame after a key named trump, a seat's trick count written once
/// the trick's cards have arrived. A step the engine calls unchanged is therefore compared with the last picture.
/// </remarks>
internal sealed class FrameChoices(Runtime runtime, FrameScheduler scheduler)
{
    /// <param name="asked">Input waits, or the window changed.</param>
    public bool TakeStep(double now, bool asked, out float seconds) =>
        scheduler.TakeStep(now, asked, runtime.IsAnimating, DueIn(), out seconds);

    /// <summary>Whether the turn's frame shows something new: something moves, or the step changed the picture.</summary>
    /// <param name="pictureDiffers">Whether a frame painted now would differ from the last picture; asked only when the engine cannot tell.</param>
    public bool Paints(bool stepped, Func<bool> pictureDiffers) =>
        runtime.IsAnimating || (stepped && (runtime.LastFrameChanged || pictureDiffers()));

    /// <summary>Real seconds from the last step until a routine or tween is due; null when nothing is.</summary>
    public double? DueIn()
    {
        if (runtime.NextEventIn() is not { } game)
            return null;
        var scale = runtime.Clock.TimeScale;
        // A frozen clock (the developer's pause key) makes nothing due but what is due at once.
        return scale > 0 ? game / scale : game <= 0 ? 0 : null;
    }
}
