namespace TrickTable.Engine;

/// <summary>
/// Keeps every wait, delay and tween duration a finite number of seconds, not below 0. A duration that is not a
/// number or infinite would never end and so stall whatever waits on it; it counts as 0, and the first one of a
/// runtime is logged so the cause can be found.
/// </summary>
public sealed class DurationGuard
{
    private readonly Func<ILog> _log;
    private bool _warned;

    internal DurationGuard(Func<ILog> log) => _log = log;

    public float Seconds(float seconds, string what)
    {
        if (float.IsFinite(seconds))
            return Math.Max(0f, seconds);
        if (!_warned)
        {
            _warned = true;
            _log().Warn($"A {what} of {seconds} seconds was taken as 0 seconds; later ones are not reported.");
        }
        return 0f;
    }
}
