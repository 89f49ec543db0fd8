using System.Collections;

namespace TrickTable.Engine;

public enum RoutineState { Running, Waiting, Completed, Cancelled }

/// <summary>A handle on a timed routine owned by a component; cancelling it stops it at its current wait.</summary>
public sealed class Routine
{
    internal IEnumerator Body;
    internal long ReadyFrame;
    internal double WakeTime;
    internal int HeapVersion;
    internal List<Routine>? Waiters;
    // The tween or routine this one waits on: a wake-up from anything else comes from an earlier wait, not this one.
    internal object? WaitingOn;
    // Started for a caller that keeps no handle: once it has ended, the scheduler may use the object again.
    internal bool Unheld;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; internal set; }
    public RoutineState State { get; internal set; } = RoutineState.Running;
    public bool IsDone => State is RoutineState.Completed or RoutineState.Cancelled;

    internal Scheduler? Scheduler;

    public void Cancel() => Scheduler?.Cancel(this);
}
