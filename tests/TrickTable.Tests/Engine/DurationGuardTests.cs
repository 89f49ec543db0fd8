/*
 * Checks how the engine treats the times given for tweens, delays, waits and named calls. NaN and
 * both infinities count as 0 and leave one warning, so whatever waits on them ends promptly.
 * Negative finite values become 0 and the other finite ones are kept, both without a log line.
 */
using System.Collections;
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

public sealed class DurationGuardTests
{
    private readonly EngineRig _rig = new();

    /// <summary>
    /// The cast holds only as long as a Runtime created without an explicit log, as EngineRig does
    /// it, keeps a MemoryLog.
    /// </summary>
    private MemoryLog Log => (MemoryLog)_rig.Runtime.Log;

    public static TheoryData<float> Endless => new() { float.NaN, float.PositiveInfinity, float.NegativeInfinity };

    [Theory]
    [MemberData(nameof(Endless))]
    public void A_wait_tween_or_delay_that_would_never_end_ends_at_the_next_frame(float seconds)
    {
        var card = _rig.Runtime.Create("card");
        var move = _rig.Runtime.Tweens.Move(card.Transform, new Vector3(3, 0, 0), seconds);
        // Only the delay is endless here; the 0.5 second duration stands, so this tween completes
        // only after the further 0.6 seconds below.
        var late = _rig.Runtime.Tweens.Scale(card.Transform, new Vector3(2, 2, 2), 0.5f).SetDelay(seconds);
        var waited = _rig.Run(WaitFor(seconds));
        var invoker = _rig.Runtime.Create("invoker").AddComponent<Runner>();
        invoker.Invoke("Ping", seconds);

        _rig.Host.Step(2);

        Assert.Equal((TweenState.Completed, new Vector3(3, 0, 0)), (move.State, card.Transform.Position));
        Assert.Equal(0f, move.Duration);
        Assert.Equal(0f, late.Delay);
        Assert.True(waited.IsDone);
        Assert.Equal(1, invoker.Pings);
        _rig.Host.StepSeconds(0.6f);
        Assert.True(late.IsComplete);
        // One line tells the cause; a table that keeps asking for it does not flood the log.
        var line = Assert.Single(Log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("taken as 0 seconds", line.Message);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1e30f, 1e30f)]
    public void Finite_durations_are_kept_and_negative_ones_are_0_without_a_word(float seconds, float kept)
    {
        // -1 comes back as 0, while 1e30 comes back unchanged: a very long time is still not an
        // endless one.
        var tween = _rig.Runtime.Tweens.Move(_rig.Runtime.Create("card").Transform, Vector3.One, seconds);

        Assert.Equal(kept, tween.Duration);
        Assert.Empty(Log.Lines);
    }

    private static IEnumerator WaitFor(float seconds)
    {
        yield return Wait.Seconds(seconds);
    }
}
