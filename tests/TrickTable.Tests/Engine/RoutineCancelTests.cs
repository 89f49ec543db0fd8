/*
 * Checks what StopAllRoutines cancels and when a routine that is itself running comes to a stop.
 * Routines write to a shared journal once they get past a wait, so a missing entry shows where one
 * was cut off. The tests start routines on Runner components, stop them from outside, from inside
 * or from a child, and then step time well past the waits.
 */
using System.Collections;
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

public sealed class RoutineCancelTests
{
    private readonly EngineRig _rig = new();
    private readonly List<string> _journal = new();

    /// <summary>
    /// The name is written after the wait, so it appears only if the routine was resumed.
    /// </summary>
    private IEnumerator Note(string name, object? wait)
    {
        yield return wait;
        _journal.Add(name);
    }

    [Fact]
    public void StopAllRoutines_CancelsEveryWaitAndTimedCallOfThatComponentOnly()
    {
        var table = _rig.Runtime.Create("table");
        var stopped = table.AddComponent<Runner>();
        // Both components sit on the same object, which shows that stopping goes by component and
        // not by object.
        var sibling = table.AddComponent<Runner>();
        var tween = _rig.Runtime.Tweens.Move(table.Transform, Vector3.One, 0.2f);
        var routines = new[]
        {
            stopped.StartRoutine(Note("frame", null)),
            stopped.StartRoutine(Note("seconds", Wait.Seconds(0.3f))),
            stopped.StartRoutine(Note("tween", tween)),
            stopped.Invoke("Ping", 0.1f),
        };
        sibling.StartRoutine(Note("sibling", Wait.Seconds(0.3f)));
        sibling.Invoke("Ping", 0.1f);

        stopped.StopAllRoutines();
        // One second outlasts the longest wait of 0.3, so anything not cancelled would have left
        // its mark by now.
        _rig.Host.StepSeconds(1f);

        Assert.All(routines, r => Assert.Equal(RoutineState.Cancelled, r.State));
        Assert.Equal(["sibling"], _journal);
        Assert.Equal((0, 1), (stopped.Pings, sibling.Pings));
        Assert.False(_rig.Host.FastForward());
    }

    [Fact]
    public void RoutineStoppingItsOwnComponent_RunsOnToItsNextWait_AndStopsThere()
    {
        var runner = _rig.Runtime.Create("runner").AddComponent<Runner>();
        var other = runner.StartRoutine(Note("other", Wait.Seconds(0.5f)));
        IEnumerator Body()
        {
            // The first wait makes the stop happen in a resumed step, not inside StartRoutine.
            yield return null;
            runner.StopAllRoutines();
            // An iterator can't be broken off in the middle of a step, so this line still runs;
            // the cancel takes hold at the next yield.
            _journal.Add("after stop");
            yield return null;
            _journal.Add("past the wait");
        }

        var routine = runner.StartRoutine(Body());
        _rig.Host.StepSeconds(1f);

        Assert.Equal(["after stop"], _journal);
        Assert.Equal((RoutineState.Cancelled, RoutineState.Cancelled), (routine.State, other.State));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ChildStoppingTheComponent_StopsTheParentAtTheWaitOnThatChild(bool childWaitsAfterStopping)
    {
        var runner = _rig.Runtime.Create("runner").AddComponent<Runner>();
        IEnumerator Child()
        {
            // Runs while StartRoutine is still on the stack, since a routine and the child it
            // yields begin at once.
            runner.StopAllRoutines();
            _journal.Add("child after stop");
            if (childWaitsAfterStopping)
                yield return null;
            _journal.Add("child past its wait");
        }
        IEnumerator Parent()
        {
            yield return Child();
            _journal.Add("parent past its wait");
        }

        var parent = runner.StartRoutine(Parent());
        _rig.Host.Step(3);

        Assert.Equal(RoutineState.Cancelled, parent.State);
        // A child that doesn't wait again runs to its end, but the parent is still cancelled at
        // its wait on it, so "parent past its wait" is missing in both cases.
        Assert.Equal(childWaitsAfterStopping ? ["child after stop"] : ["child after stop", "child past its wait"], _journal);
    }
}
