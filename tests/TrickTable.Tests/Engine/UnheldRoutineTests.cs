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

        IEnumerator body = Note("second", null);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _runner.StartRoutineUnheld(body);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        _rig.Host.Step(2);

        Assert.Equal(0, allocated);
        Assert.Equal(["first", "second"], _journal.Select(j => j.Name));
        Assert.Equal(0, _rig.Runtime.Routines.LiveCount);
    }
}
