using System.Collections;

namespace TrickTable.Engine;

/// <summary>
/// Runs timed routines (see <see cref="Wait"/> for what they may yield). Starting a routine runs it
/// at once up to its first wait. A cancelled routine that is running at that moment goes on to its
/// next wait and ends there.
/// </summary>
public sealed class Scheduler
{
    private readonly Clock _clock;
    private readonly DurationGuard _durations;
    private readonly List<Routine> _live = new();
    private readonly List<Routine> _ready = new();
    private readonly List<Routine> _readyScratch = new();
    private readonly PriorityQueue<(Routine Routine, int Version), double> _timed = new();
    // Ended routines that no caller holds, ready to run another body: a table starts a hundred of them a hand.
    private readonly Stack<Routine> _spare = new();

    internal Scheduler(Clock clock, DurationGuard durations)
    {
        _clock = clock;
        _durations = durations;
    }

    public int LiveCount => _live.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body) { Scheduler = this };
        _live.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>
    /// <see cref="Start"/> for a caller that keeps no handle (so nothing can wait on it or cancel it but its owner's
    /// stops): the same routine, whose object the scheduler reuses once it has ended.
    /// </summary>
    public void StartUnheld(Component owner, IEnumerator body)
    {
        if (!_spare.TryPop(out var routine))
            routine = new Routine(owner, body) { Scheduler = this, Unheld = true };
        else
        {
            routine.Owner = owner;
            routine.Body = body;
            routine.State = RoutineState.Running;
            routine.ReadyFrame = 0;
            routine.WakeTime = 0;
            // Any timed entry left from the object's earlier use is stale from now on.
            routine.HeapVersion++;
        }
        _live.Add(routine);
        Step(routine);
    }

    public void StopAll(Component owner)
    {
        for (var i = _live.Count - 1; i >= 0; i--)
            if (i < _live.Count && _live[i].Owner == owner)
                Cancel(_live[i]);
    }

    internal void StopAllOf(GameObject obj)
    {
        for (var i = _live.Count - 1; i >= 0; i--)
            if (i < _live.Count && _live[i].Owner.GameObject == obj)
                Cancel(_live[i]);
    }

    internal void Cancel(Routine routine)
    {
        if (routine.IsDone)
            return;
        var wasRunning = routine.State == RoutineState.Running;
        routine.State = RoutineState.Cancelled;
        if (!wasRunning)
            Finish(routine);
        // A running routine is finished by Step when it reaches its next wait.
    }

    /// <summary>Game seconds until the next routine is due: 0 when one is due at the next frame, null when none waits on time.</summary>
    public double? NextDueIn()
    {
        if (_ready.Count > 0)
            return 0;
        while (_timed.TryPeek(out var entry, out var wake))
        {
            if (entry.Routine.State == RoutineState.Waiting && entry.Routine.HeapVersion == entry.Version)
                return Math.Max(0, wake - _clock.Time);
            _timed.Dequeue();
        }
        return null;
    }

    /// <summary>Resumes the routines due by now; true when any of them ran.</summary>
    internal bool ResumeDue()
    {
        var resumed = false;
        TakeReady(_clock.FrameCount);
        foreach (var r in _readyScratch)
            // A routine ended meanwhile may already wait again as another one, due at a later frame.
            if (r.State == RoutineState.Waiting && r.ReadyFrame <= _clock.FrameCount)
            {
                Resume(r);
                resumed = true;
            }

        // A wait in seconds is always due at a later time than the frame that started it.
        while (_timed.TryPeek(out var entry, out var wake) && wake <= _clock.Time + 1e-9)
        {
            _timed.Dequeue();
            var r = entry.Routine;
            if (r.State == RoutineState.Waiting && r.HeapVersion == entry.Version)
            {
                Resume(r);
                resumed = true;
            }
        }
        return resumed;
    }

    /// <summary>Moves the routines due by this frame into the scratch list, keeping the rest in order.</summary>
    private void TakeReady(long frame)
    {
        // A hand-written compaction: a predicate capturing the frame would allocate on every frame.
        _readyScratch.Clear();
        var kept = 0;
        for (var i = 0; i < _ready.Count; i++)
        {
            var r = _ready[i];
            if (r.ReadyFrame <= frame)
                _readyScratch.Add(r);
            else
                _ready[kept++] = r;
        }
        _ready.RemoveRange(kept, _ready.Count - kept);
    }

    private void Resume(Routine routine)
    {
        routine.State = RoutineState.Running;
        routine.WaitingOn = null;
        routine.HeapVersion++; // any older timed entry of this routine is now stale
        Step(routine);
    }

    private void Step(Routine routine)
    {
        while (true)
        {
            bool more;
            try
            {
                more = routine.Body.MoveNext();
            }
            catch
            {
                routine.State = RoutineState.Cancelled;
                Finish(routine);
                throw;
            }
            if (routine.State == RoutineState.Cancelled || !more)
            {
                if (routine.State != RoutineState.Cancelled)
                    routine.State = RoutineState.Completed;
                Finish(routine);
                return;
            }
            if (Park(routine, routine.Body.Current))
                return;
            // The wait was over at once, but a child run by it may have cancelled this routine meanwhile.
            if (routine.State == RoutineState.Cancelled)
            {
                Finish(routine);
                return;
            }
        }
    }

    /// <summary>Puts the routine to wait on its yield value; false when the value does not wait at all.</summary>
    private bool Park(Routine routine, object? yielded)
    {
        var nextFrame = _clock.FrameCount + 1;
        switch (yielded)
        {
            case null:
                WaitFrames(routine, nextFrame);
                return true;
            case Wait wait when _durations.Seconds(wait.DelaySeconds, "wait") <= 0:
                WaitFrames(routine, nextFrame);
                return true;
            case Wait wait:
                routine.State = RoutineState.Waiting;
                routine.ReadyFrame = nextFrame;
                routine.WakeTime = _clock.Time + wait.DelaySeconds;
                routine.HeapVersion++;
                _timed.Enqueue((routine, routine.HeapVersion), routine.WakeTime);
                return true;
            case Tween tween:
                if (!tween.IsActive)
                    return false;
                routine.State = RoutineState.Waiting;
                routine.ReadyFrame = long.MaxValue;
                routine.WaitingOn = tween;
                tween.AddWaiter(routine);
                return true;
            case Routine other:
                if (other.IsDone)
                    return false;
                routine.State = RoutineState.Waiting;
                routine.ReadyFrame = long.MaxValue;
                routine.WaitingOn = other;
                (other.Waiters ??= new List<Routine>()).Add(routine);
                return true;
            case IEnumerator child:
                var childRoutine = Start(routine.Owner, child);
                // Running the child may have cancelled this routine, which then must not start waiting.
                return routine.State != RoutineState.Cancelled && Park(routine, childRoutine);
            default:
                if (ReferenceEquals(yielded, Wait.Completed))
                    return false;
                throw new InvalidOperationException($"A routine yielded {yielded.GetType().Name}, which is not a wait.");
        }
    }

    private void WaitFrames(Routine routine, long frame)
    {
        routine.State = RoutineState.Waiting;
        routine.ReadyFrame = frame;
        _ready.Add(routine);
    }

    /// <summary>Called when <paramref name="ended"/>, which a routine waits on, has ended: it resumes at the next frame.</summary>
    internal void Wake(Routine routine, object ended)
    {
        if (routine.State != RoutineState.Waiting || !ReferenceEquals(routine.WaitingOn, ended))
            return;
        routine.WaitingOn = null;
        WaitFrames(routine, _clock.FrameCount + 1);
    }

    private void Finish(Routine routine)
    {
        _live.Remove(routine);
        _ready.Remove(routine);
        routine.WaitingOn = null;
        if (routine.Waiters is { } waiters)
        {
            routine.Waiters = null;
            foreach (var w in waiters)
                Wake(w, routine);
        }
        if (routine.Unheld)
            _spare.Push(routine);
    }
}
