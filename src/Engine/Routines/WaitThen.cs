using System.Collections;

namespace TrickTable.Engine;

/// <summary>
/// The body of a routine that yields one wait and then makes one call with its state — what an iterator of
/// <c>yield return wait; then(state);</c> does — whose object serves again once the call has returned: a table starts
/// a few of these for every card played.
/// </summary>
internal sealed class WaitThen<TState> : IEnumerator
{
    // Routines run on their runtime's thread, and tables on other threads keep their own.
    [ThreadStatic]
    private static Stack<WaitThen<TState>>? t_spare;

    private object? _wait;
    private Action<TState>? _then;
    private TState? _state;
    private bool _waited;

    public static WaitThen<TState> Take(object? wait, Action<TState> then, TState state)
    {
        var body = (t_spare ??= new Stack<WaitThen<TState>>()).TryPop(out var spare) ? spare : new WaitThen<TState>();
        body._wait = wait;
        body._then = then;
        body._state = state;
        body._waited = false;
        return body;
    }

    public object? Current => _wait;

    public bool MoveNext()
    {
        if (!_waited)
        {
            _waited = true;
            return true;
        }
        if (_then is not { } then)
            return false;
        var state = _state!;
        _then = null;
        _wait = null;
        _state = default;
        then(state);
        // Nothing runs this body again: the scheduler ends its routine on this false. A call that threw leaves the
        // body to the collector instead, and so does a routine stopped while it waited.
        t_spare!.Push(this);
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
