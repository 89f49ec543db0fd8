/*
 * Checks that fast-forwarding leaps over idle time with a single frame that ends exactly at the
 * next due event. The first test does so for one routine, from different starting frames and time
 * scales. The second queues a tween and two routines and expects their events in time order, one
 * frame for each. Routines hang on a runner whose first frame the constructor has already spent.
 */
using System.Collections;
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

public sealed class FastForwardTests
{
    private readonly EngineRig _rig = new();
    private readonly Runner _runner;

    // The runner's own scene-start step is due at the first frame; run it so that only the waits are pending.
    public FastForwardTests()
    {
        _runner = _rig.Runtime.Create("runner").AddComponent<Runner>();
        _rig.Host.Step();
    }

    [Theory]
    [InlineData(0, 0.5f, 1f)]
    [InlineData(7, 2.3f, 1f)]
    [InlineData(13, 40.3f, 1f)]
    [InlineData(5, 3.7f, 0.5f)]
    [InlineData(3, 1.9f, 2.5f)]
    public void FastForward_RunsOneFrameEndingExactlyWhenTheRoutineIsDue(int framesBefore, float seconds, float timeScale)
    {
        _rig.Runtime.Clock.TimeScale = timeScale;
        // Starting after some whole frames makes sure the due time is reckoned from the routine's
        // start and not from zero.
        _rig.Host.Step(framesBefore);
        var frame = _rig.Frame;
        var start = _rig.Time;
        double? resumedAt = null;
        IEnumerator Body()
        {
            yield return Wait.Seconds(seconds);
            resumedAt = _rig.Time;
        }
        _runner.StartRoutine(Body());

        Assert.True(_rig.Host.FastForward());

        Assert.NotNull(resumedAt);
        // Waits count in scaled clock time, so at scale 0.5 a wait of 3.7 still ends at start +
        // 3.7. A wait of 40.3 seconds takes one frame just as 0.5 does.
        Assert.Equal(start + seconds, resumedAt.Value, 1e-9);
        Assert.Equal(frame + 1, _rig.Frame);
    }

    [Fact]
    public void FastForward_StopsAtEachRoutineAndTweenEvent_InTimeOrder()
    {
        var journal = new List<(string What, double At)>();
        void Note(string what) => journal.Add((what, _rig.Time));
        IEnumerator After(float seconds, string what)
        {
            yield return Wait.Seconds(seconds);
            Note(what);
        }
        var card = _rig.Runtime.Create("card");
        _rig.Runtime.Tweens.Move(card.Transform, Vector3.One, 0.7f).SetDelay(0.25f)
            .OnStart(() => Note("tween start"))
            .OnComplete(() => Note("tween end"));
        _runner.StartRoutine(After(0.5f, "routine"));
        _runner.StartRoutine(After(1.5f, "late routine"));
        var frame = _rig.Frame;
        var start = _rig.Time;

        // FastForward returns false when nothing is left to run to, which ends the loop.
        while (_rig.Host.FastForward()) { }

        Assert.Equal(["tween start", "routine", "tween end", "late routine"], journal.Select(e => e.What));
        // The tween ends at 0.25 + 0.7 = 0.95, between the two routines. The tolerance absorbs the
        // rounding between float durations and the double clock.
        Assert.Equal([0.25f, 0.5f, 0.25f + 0.7f, 1.5f], journal.Select(e => e.At - start), new ToleranceComparer(1e-6));
        Assert.Equal(frame + 4, _rig.Frame);
    }

    private sealed class ToleranceComparer(double tolerance) : IEqualityComparer<double>
    {
        public bool Equals(double a, double b) => Math.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which only a
        /// constant ensures here.
        /// </summary>
        public int GetHashCode(double value) => 0;
    }
}
