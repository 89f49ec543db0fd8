namespace TrickTable.Engine;

/// <summary>
/// What a timed routine may yield:
/// <list type="bullet">
/// <item><c>null</c> — resume at the next frame;</item>
/// <item><see cref="Seconds"/> — resume once that many game seconds have passed (0 = the next frame);</item>
/// <item>a <see cref="Tween"/> — resume when it completes or is killed (at once if it already has, or if it is null via <see cref="ForTween"/>);</item>
/// <item>a <see cref="Routine"/> — resume when that routine has ended;</item>
/// <item>an <see cref="System.Collections.IEnumerator"/> — run it as a child routine and resume when it ends.</item>
/// </list>
/// </summary>
public sealed class Wait
{
    private Wait(float seconds) => DelaySeconds = seconds;

    public float DelaySeconds { get; }

    // A wait holds nothing but its delay, so the common next-frame wait can be one shared object.
    private static readonly Wait NextFrame = new(0f);

    // The last timed wait made on this thread: a routine that waits the same time again and again takes it over.
    [ThreadStatic]
    private static Wait? t_lastTimed;

    public static Wait Seconds(float seconds)
    {
        if (seconds == 0f)
            return NextFrame;
        if (t_lastTimed is { } last && last.DelaySeconds.Equals(seconds))
            return last;
        return t_lastTimed = new Wait(seconds);
    }

    /// <summary>Waits for a tween that may be missing: a missing tween does not wait at all.</summary>
    public static object? ForTween(Tween? tween) => tween ?? (object)Completed;

    /// <summary>A yield value that never waits.</summary>
    public static readonly object Completed = new();
}
