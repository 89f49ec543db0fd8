/*
 * Checks that a coroutine started without a handle runs like an ordinary one although its object
 * is reused once it has ended or been stopped. Two runners on separate objects start the routines,
 * so one can be stopped while the other carries on. Routines write a name and frame number into a
 * shared journal when they resume; the tests step the host and compare that journal. Two tests
 * also count the bytes allocated by a single start, which must be zero when a spent object serves
 * again.
 */
using System.Collections;
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

/// <summary>
/// Routines started without a handle are reused once they end; whatever the earlier routine waited on must never
/// wake the one that reuses its object.
/// </summary>
public sealed class UnheldRoutineTests
{
    private readonly EngineRig _rig = new();
    private readonly List<(string Name, long Frame)> _journal = new();
    private readonly Runner _runner;
    private readonly Runner _other;

    public UnheldRoutineTests()
    {
        _runner = _rig.Runtime.Create("runner").AddComponent<Runner>();
        _other = _rig.Runtime.Create("other").AddComponent<Runner>();
    }

    private IEnumerator Note(string name, object? wait)
    {
        yield return wait;
        _journal.Add((name, _rig.Frame));
    }

    [Theory]
    [InlineData("tween")]
    [InlineData("routine")]
    [InlineData("seconds")]
    public void A_routine_stopped_while_it_waited_leaves_nothing_that_wakes_the_next_one_early(string waitedOn)
    {
        var tween = _rig.Runtime.Tweens.Move(_runner.Transform, Vector3.One, 0.2f);
        // Runs on the other runner, because StopAllRoutines on the first must leave it alive to
        // finish at 0.2 s and wake whatever still waits on it.
        var slow = _other.StartRoutine(Note("slow", Wait.Seconds(0.2f)));
        object wait = waitedOn switch
        {
            "tween" => tween,
            "routine" => slow,
            _ => Wait.Seconds(0.2f),
        };
        _runner.StartRoutineUnheld(Note("stopped", wait));
        _runner.StopAllRoutines();

        // The next routine takes the stopped one's object and waits longer than what the stopped one waited on.
        _runner.StartRoutineUnheld(Note("later", Wait.Seconds(0.5f)));
        var started = _rig.Time;
        Assert.True(_rig.Host.RunUntil(() => _journal.Any(j => j.Name == "later")));

        // A leftover wake-up would resume the later routine at about 0.2 s instead of 0.5 s; the
        // 1e-6 only absorbs rounding of the clock.
        Assert.Equal(["slow", "later"], _journal.Select(j => j.Name));
        Assert.True(_rig.Time - started >= 0.5 - 1e-6, $"woke after {_rig.Time - started} s");
    }

    [Fact]
    public void A_routine_ended_by_another_in_the_same_frame_and_reused_at_once_waits_for_its_own_next_frame()
    {
        IEnumerator Stopper()
        {
            yield return null;
            _other.StopAllRoutines();
            _other.StartRoutineUnheld(Note("reused", null));
            _journal.Add(("stopper", _rig.Frame));
        }
        // The stopper ends a routine that is due in the same frame and starts another in its
        // place. If the old entry were still resumed, the reused object would write its line in
        // this frame and not in frame + 1.
        _runner.StartRoutineUnheld(Stopper());
        _other.StartRoutineUnheld(Note("stopped", null));

        _rig.Host.Step();
        var frame = _rig.Frame;
        _rig.Host.Step(3);

        Assert.Equal([("stopper", frame), ("reused", frame + 1)], _journal);
    }

    [Fact]
    public void An_unheld_routine_runs_like_a_held_one_and_its_object_serves_again()
    {
        _runner.StartRoutineUnheld(Note("first", null));
        _rig.Host.Step(2);
        Assert.Equal(0, _rig.Runtime.Routines.LiveCount);

        // Creating the iterator allocates, so it is done before the first reading and only the
        // start is measured.
        IEnumerator body = Note("second", null);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _runner.StartRoutineUnheld(body);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        _rig.Host.Step(2);

        Assert.Equal(0, allocated);
        Assert.Equal(["first", "second"], _journal.Select(j => j.Name));
        Assert.Equal(0, _rig.Runtime.Routines.LiveCount);
    }
    [Theory]
    [InlineData("next frame")]
    [InlineData("seconds")]
    [InlineData("tween")]
    [InlineData("routine")]
    [InlineData("nothing")]
    public void A_wait_and_call_runs_its_call_when_an_iterator_of_the_same_wait_would(string waitFor)
    {
        var tween = _rig.Runtime.Tweens.Move(_other.Transform, Vector3.One, 0.3f);
        var slow = _other.StartRoutine(Note("slow", Wait.Seconds(0.2f)));
        // Called once for the iterator and once for the call: the timed case gives each its own
        // wait, while the tween and the routine are shared.
        object? Waited() => waitFor switch
        {
            "next frame" => null,
            "seconds" => Wait.Seconds(0.25f),
            "tween" => tween,
            "routine" => slow,
            _ => Wait.Completed,
        };
        // An earlier use of the objects, ended, so the ones below run on reused bodies and routines.
        _runner.StartRoutineUnheld(null, (string name) => _journal.Add((name, _rig.Frame)), "warm-up");
        _rig.Host.Step(2);

        _runner.StartRoutineUnheld(Note("iterator", Waited()));
        _runner.StartRoutineUnheld(Waited(), (string name) => _journal.Add((name, _rig.Frame)), "call");
        Assert.True(_rig.Host.RunUntil(() => _journal.Count(j => j.Name is "iterator" or "call") == 2));

        var iterator = _journal.Single(j => j.Name == "iterator").Frame;
        Assert.Equal(iterator, _journal.Single(j => j.Name == "call").Frame);
        // The warm-up ran in the first of the two steps, so the pair starts at warm-up + 1. A
        // completed wait resumes in that very frame; the next-frame case comes at warm-up + 2.
        Assert.Equal(waitFor == "nothing", iterator == _journal.Single(j => j.Name == "warm-up").Frame + 1);
    }

    [Fact]
    public void A_wait_and_call_stopped_while_it_waits_never_calls_and_a_call_that_starts_another_keeps_its_own_state()
    {
        var calls = new List<(int Value, long Frame)>();
        // Declared before it is assigned because the lambda passes itself on; it does so only for
        // the value 1, which ends the chain at 2.
        Action<int>? call = null;
        call = value =>
        {
            calls.Add((value, _rig.Frame));
            // Started while this body runs its call: it must get a body of its own.
            if (value == 1)
                _runner.StartRoutineUnheld(Wait.Seconds(0.1f), call!, 2);
        };
        _other.StartRoutineUnheld(null, call, 9);
        _other.StopAllRoutines();
        _runner.StartRoutineUnheld(Wait.Seconds(0.1f), call, 1);
        _rig.Host.StepSeconds(0.5f);

        // The 9 was stopped before a frame passed, so it must be missing. The second 0.1 s wait
        // begins inside the first call, hence the six frames between them.
        Assert.Equal([1, 2], calls.Select(c => c.Value));
        Assert.True(calls[1].Frame - calls[0].Frame >= 6, $"frames {calls[0].Frame} and {calls[1].Frame}");

        // Every object has ended: starting again reuses them.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The delegate already exists, so a new body or a boxed int state would show up in the
        // count.
        _runner.StartRoutineUnheld(null, call, 3);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        _rig.Host.Step(2);
        Assert.Equal(0, allocated);
        Assert.Equal([1, 2, 3], calls.Select(c => c.Value));
    }
}
