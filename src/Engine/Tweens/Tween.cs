namespace TrickTable.Engine;

public enum TweenState { Waiting, Running, Completed, Killed }

/// <summary>
/// One animated value: it holds still for its delay, captures its start value, then runs to its end
/// value over its duration. A killed tween never fires its completion; routines waiting on it resume.
/// Infinite yoyo loops never complete.
/// </summary>
public sealed class Tween
{
    private TweenTrack _track;
    // Nearly every tween that is waited on has a single waiter (the next card's commit), which needs no list.
    private Routine? _waiter;
    private List<Routine>? _laterWaiters;
    private Action? _onStart;
    private Action? _onComplete;
    // A call with a state of its own needs no closure: a trick's marks on its winning card start a few every hand.
    private Action<object>? _onStartWith;
    private object? _startArg;
    private Action<object>? _onCompleteWith;
    private object? _completeArg;
    private readonly DurationGuard _durations;
    internal double Elapsed;
    internal long CreatedFrame;

    internal Tween(GameObject? owner, float duration, TweenTrack track, DurationGuard durations)
    {
        _durations = durations;
        Owner = owner;
        Duration = durations.Seconds(duration, "tween duration");
        _track = track;
    }

    /// <summary>
    /// Started for a caller that keeps no reference to it but at most a <see cref="TweenHandle"/> (so nothing can reach
    /// it once it has ended): once it has ended, the engine may use the object again for another such tween.
    /// </summary>
    internal bool Unheld { get; private set; }

    /// <summary>This ended, unheld tween made into a fresh one.</summary>
    internal void Reuse(GameObject? owner, float duration, TweenTrack track)
    {
        Use++;
        Owner = owner;
        Duration = _durations.Seconds(duration, "tween duration");
        _track = track;
        Delay = 0;
        YoyoForever = false;
        Paused = false;
        State = TweenState.Waiting;
        Elapsed = 0;
        _onStart = null;
        _onComplete = null;
        _onStartWith = null;
        _startArg = null;
        _onCompleteWith = null;
        _completeArg = null;
    }

    /// <summary>Counts the object's uses, so a <see cref="TweenHandle"/> from an earlier use sees its tween as ended.</summary>
    internal int Use { get; private set; }

    internal Tween MarkUnheld()
    {
        Unheld = true;
        return this;
    }

    public object Target => _track.Target;
    public GameObject? Owner { get; private set; }
    public float Duration { get; private set; }
    public float Delay { get; private set; }
    public bool YoyoForever { get; private set; }
    public bool Paused { get; private set; }
    public TweenState State { get; private set; } = TweenState.Waiting;
    public bool IsComplete => State == TweenState.Completed;
    public bool IsActive => State is TweenState.Waiting or TweenState.Running;

    public Tween SetDelay(float seconds)
    {
        Delay = _durations.Seconds(seconds, "tween delay");
        return this;
    }

    public Tween SetYoyoForever()
    {
        YoyoForever = true;
        return this;
    }

    public Tween OnStart(Action callback)
    {
        _onStart += callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>
    /// Calls <paramref name="callback"/> with <paramref name="arg"/> when the tween starts, after the calls given to
    /// <see cref="OnStart(Action)"/>: one such call a tween.
    /// </summary>
    public Tween OnStart(Action<object> callback, object arg)
    {
        if (_onStartWith is not null)
            throw new InvalidOperationException("A tween takes one start call with a state.");
        (_onStartWith, _startArg) = (callback, arg);
        return this;
    }

    /// <summary>
    /// Calls <paramref name="callback"/> with <paramref name="arg"/> when the tween completes, after the calls given to
    /// <see cref="OnComplete(Action)"/>: one such call a tween.
    /// </summary>
    public Tween OnComplete(Action<object> callback, object arg)
    {
        if (_onCompleteWith is not null)
            throw new InvalidOperationException("A tween takes one completion call with a state.");
        (_onCompleteWith, _completeArg) = (callback, arg);
        return this;
    }

    public void Pause() => Paused = true;
    public void Play() => Paused = false;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete && !YoyoForever)
        {
            EnsureStarted();
            _track.Apply(1f);
            Finish(TweenState.Completed);
            return;
        }
        Finish(TweenState.Killed);
    }

    /// <summary>Game seconds until this tween's next start or end; null for an endless loop that has started.</summary>
    internal double? NextEventIn()
    {
        if (Paused)
            return null;
        if (State == TweenState.Waiting)
            return Math.Max(0, StartsIn);
        if (YoyoForever)
            return null;
        return Math.Max(0, EndsIn);
    }

    // Start and end are measured in double precision from the float settings, the same way as the clock,
    // so a fast-forward that lands on the end time always finds the tween done.
    private const double Tolerance = 1e-7;
    private double StartsIn => (double)Delay - Elapsed;
    private double EndsIn => (double)Delay + (double)Duration - Elapsed;

    internal void Advance(double dt)
    {
        if (Paused)
            return;
        Elapsed += dt;
        if (StartsIn > Tolerance)
            return;
        EnsureStarted();
        if (!IsActive)
            return;
        var run = Elapsed - Delay;
        if (YoyoForever)
        {
            if (Duration <= 0)
                return;
            var cycles = run / Duration;
            var whole = Math.Floor(cycles);
            var frac = (float)(cycles - whole);
            var forward = ((long)whole & 1) == 0;
            _track.Apply(Ease.Apply(forward ? frac : 1f - frac));
            return;
        }
        if (Duration <= 0 || EndsIn <= Tolerance)
        {
            _track.Apply(1f);
            Finish(TweenState.Completed);
            return;
        }
        _track.Apply(Ease.Apply((float)(run / Duration)));
    }

    private void EnsureStarted()
    {
        if (State != TweenState.Waiting)
            return;
        _track.Capture();
        State = TweenState.Running;
        _onStart?.Invoke();
        _onStartWith?.Invoke(_startArg!);
    }

    private void Finish(TweenState state)
    {
        State = state;
        if (state == TweenState.Completed)
        {
            _onComplete?.Invoke();
            _onCompleteWith?.Invoke(_completeArg!);
        }
        var first = _waiter;
        var later = _laterWaiters;
        _waiter = null;
        _laterWaiters = null;
        first?.Scheduler?.Wake(first, this);
        if (later is not null)
            foreach (var w in later)
                w.Scheduler?.Wake(w, this);
    }

    internal void AddWaiter(Routine routine)
    {
        if (_waiter is null)
            _waiter = routine;
        else
            (_laterWaiters ??= new List<Routine>()).Add(routine);
    }
}
