/*
 * Checks when a routine resumes after each kind of wait: a frame, seconds of game time, a tween,
 * another routine or a nested enumerator. Each test starts a small iterator that records a frame,
 * a time or a flag as it passes its wait, then steps the headless host and compares. Starting a
 * routine runs it at once up to its first real wait, and several tests rely on that by checking
 * before any step.
 */
using System.Collections;
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

public sealed class RoutineWaitTests
{
    private readonly EngineRig _rig = new();

    [Fact]
    public void Start_RunsTheRoutineAtOnceUpToItsFirstWait()
    {
        var journal = new List<string>();

        var routine = _rig.Run(Body());

        // No step has been taken yet, so "first" was written inside Run.
        Assert.Equal(["first"], journal);
        Assert.Equal(RoutineState.Waiting, routine.State);
        _rig.Host.Step();
        Assert.Equal(["first", "second"], journal);
        Assert.Equal(RoutineState.Completed, routine.State);

        IEnumerator Body()
        {
            journal.Add("first");
            yield return null;
            journal.Add("second");
        }
    }

    /// <summary>
    /// Each kind of wait is paired with a start from outside a frame and a start from within a
    /// component's frame.
    /// </summary>
    public static TheoryData<string, bool> FrameWaits => new()
    {
        { "null", false }, { "null", true }, { "zero seconds", false }, { "zero seconds", true },
    };

    [Theory]
    [MemberData(nameof(FrameWaits))]
    public void FrameWait_ResumesAtTheNextFrame_NeverTheSameOne(string wait, bool startedDuringAFrame)
    {
        var frames = new List<long>();
        IEnumerator Body()
        {
            for (var i = 0; i < 3; i++)
            {
                // One entry before each of the three waits and one after the last make four frame
                // numbers.
                frames.Add(_rig.Frame);
                yield return wait == "null" ? null : Wait.Seconds(0);
            }
            frames.Add(_rig.Frame);
        }
        var starter = _rig.Runtime.Create("starter").AddComponent<Probe>();
        _rig.Host.Step(2);

        if (startedDuringAFrame)
            starter.EachFrame = p =>
            {
                // Cleared first so that the body starts once and not again in each later frame.
                p.EachFrame = null;
                p.StartRoutine(Body());
            };
        else
            _rig.Run(Body());
        _rig.Host.Step(6);

        var first = frames[0];
        // A wait that ended in its own frame would repeat a number, and one that took too long
        // would skip one.
        Assert.Equal([first, first + 1, first + 2, first + 3], frames);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(2.25f, 1f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1.2f, 3f)]
    public void SecondsWait_ResumesOnceThatMuchGameTimeHasPassed(float seconds, float timeScale)
    {
        _rig.Runtime.Clock.TimeScale = timeScale;
        _rig.Host.Step(5);
        var start = _rig.Time;
        double? resumedAt = null;
        IEnumerator Body()
        {
            yield return Wait.Seconds(seconds);
            resumedAt = _rig.Time;
        }

        _rig.Run(Body());
        while (resumedAt is null)
            _rig.Host.Step();

        var waited = resumedAt.Value - start;
        // Waits are looked at once a frame, so the resume may come up to one frame of game time
        // late. At a time scale of 3 that is three times FrameSeconds. The small allowance below
        // covers rounding.
        Assert.InRange(waited, seconds - 1e-6, seconds + HeadlessHost.FrameSeconds * timeScale);
    }

    [Fact]
    public void TimeScaleZero_FreezesSecondsWaitsAndTweens_WhileFramesStillRun()
    {
        var probe = _rig.Runtime.Create("probe").AddComponent<Probe>();
        var timed = _rig.Run(Waits(Wait.Seconds(0.1f)));
        var perFrame = _rig.Run(Waits(null));
        var tween = _rig.Runtime.Tweens.Move(probe.Transform, Vector3.One, 0.1f);
        // Set after the waits and the tween have begun, so it has to freeze ones already under
        // way.
        _rig.Runtime.Clock.TimeScale = 0;

        _rig.Host.Step(120);

        Assert.Equal(120, probe.Frames);
        Assert.Equal(RoutineState.Completed, perFrame.State);
        Assert.Equal(RoutineState.Waiting, timed.State);
        Assert.Equal(Vector3.Zero, probe.Transform.Position);
        // With time standing still the seconds wait can't come due, so there is nothing to
        // fast-forward to.
        Assert.False(_rig.Host.FastForward());

        _rig.Runtime.Clock.TimeScale = 1;
        // 0.2 seconds is more than the 0.1 that both the wait and the tween still need.
        _rig.Host.StepSeconds(0.2f);
        Assert.Equal((RoutineState.Completed, TweenState.Completed), (timed.State, tween.State));

        static IEnumerator Waits(object? wait)
        {
            yield return wait;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void YieldedTween_HoldsTheRoutineUntilItCompletesOrIsKilled(bool killed)
    {
        var card = _rig.Runtime.Create("card");
        var tween = _rig.Runtime.Tweens.Move(card.Transform, Vector3.One, 0.5f);
        // Null until the routine resumes; after that it holds the state the tween had at that
        // moment.
        TweenState? seen = null;
        IEnumerator Body()
        {
            yield return tween;
            seen = tween.State;
        }
        _rig.Run(Body());

        _rig.Host.StepSeconds(0.25f);
        Assert.Null(seen);
        if (killed)
            tween.Kill();
        // Brings the total to 0.55 seconds, just past the tween's 0.5. A killed tween has to
        // release the routine as well, though it never arrives.
        _rig.Host.StepSeconds(0.3f);

        Assert.Equal(killed ? TweenState.Killed : TweenState.Completed, seen);
    }

    [Theory]
    [InlineData("completed tween")]
    [InlineData("killed tween")]
    [InlineData("missing tween")]
    [InlineData("ended routine")]
    public void WaitOnSomethingAlreadyOver_DoesNotWait(string what)
    {
        var card = _rig.Runtime.Create("card");
        var tween = _rig.Runtime.Tweens.Move(card.Transform, Vector3.One, 0.5f);
        // Its body ends before any wait, so Run returns a routine that is already over.
        var ended = _rig.Run(Empty());
        object? wait = what switch
        {
            "completed tween" => tween,
            "killed tween" => tween,
            "missing tween" => Wait.ForTween(null),
            _ => ended,
        };
        if (what == "completed tween")
            tween.Kill(complete: true);
        else
            tween.Kill();
        var passed = false;

        _rig.Run(Body());

        // Checked without a step: the yield must fall through within Run itself.
        Assert.True(passed);

        IEnumerator Body()
        {
            yield return wait;
            passed = true;
        }

        static IEnumerator Empty()
        {
            yield break;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void YieldedRoutineOrEnumerator_HoldsTheRoutineUntilItEnds(bool asRoutineHandle)
    {
        var childDone = false;
        // Stays null while the parent waits, so a parent still waiting can be told from one that
        // resumed too early, which would read false.
        var parentSawChildDone = (bool?)null;
        IEnumerator Child()
        {
            yield return Wait.Seconds(0.5f);
            yield return null;
            childDone = true;
        }
        IEnumerator Parent()
        {
            // The handle belongs to a routine started under another owner, while the plain
            // enumerator is run as part of the parent.
            yield return asRoutineHandle ? _rig.Run(Child(), owner: "other") : Child();
            parentSawChildDone = childDone;
        }

        _rig.Run(Parent());
        _rig.Host.StepSeconds(0.25f);
        Assert.Null(parentSawChildDone);
        // 0.75 seconds in all covers the child's 0.5 and the extra frame it waits afterwards.
        _rig.Host.StepSeconds(0.5f);

        Assert.True(parentSawChildDone);
    }
}
