using System.Collections;
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

/// <summary>
/// A handle on a tween whose object the engine reuses reaches that tween while it runs and nothing once it has ended,
/// even when the object has come back as another card's movement.
/// </summary>
public sealed class TweenHandleTests
{
    private readonly EngineRig _rig = new();
    private readonly GameObject _card;
    private readonly GameObject _other;
    private long? _resumedAt;

    public TweenHandleTests()
    {
        _card = _rig.Runtime.Create("card");
        _other = _rig.Runtime.Create("other");
    }

    private TweenEngine Tweens => _rig.Runtime.Tweens;

    private IEnumerator WaitOn(TweenHandle handle)
    {
        yield return handle.Wait;
        _resumedAt = _rig.Frame;
    }

    [Theory]
    // The handle of the movement that runs: what is done through it reaches that movement.
    [InlineData("running", "wait")]
    [InlineData("running", "kill")]
    [InlineData("running", "pause")]
    // The handle of an earlier movement, ended one way or the other, whose object now moves the other card.
    [InlineData("completed", "wait")]
    [InlineData("completed", "kill")]
    [InlineData("completed", "pause")]
    [InlineData("killed", "wait")]
    [InlineData("killed", "kill")]
    [InlineData("killed", "pause")]
    public void A_handle_reaches_its_own_movement_and_never_the_one_that_reuses_its_object(string handleOf, string use)
    {
        var earlier = Tweens.MoveHeld(_card.Transform, new Vector3(1, 1, 0), 0.1f);
        var earlierTween = earlier.Live!;
        if (handleOf == "killed")
        {
            _rig.Host.Step();
            earlier.Kill();
        }
        _rig.Host.StepSeconds(0.2f);
        Assert.False(earlier.IsActive);

        var to = new Vector3(-4, 2, 0);
        var current = Tweens.MoveHeld(_other.Transform, to, 0.5f);
        Assert.Same(earlierTween, current.Live);
        var handle = handleOf == "running" ? current : earlier;
        var own = handleOf == "running";
        Assert.Equal(own, handle.IsActive);

        var startFrame = _rig.Frame;
        switch (use)
        {
            case "wait":
                _rig.Runtime.Create("waiter").AddComponent<Runner>().StartRoutine(WaitOn(handle));
                break;
            case "kill":
                handle.Kill();
                break;
            default:
                handle.Pause();
                break;
        }
        _rig.Host.StepSeconds(0.25f);
        var halfWay = _other.Transform.Position;
        _rig.Host.StepSeconds(0.5f);

        if (own && use != "wait")
        {
            // Stopped before its first frame, and a paused one is still pending.
            Assert.Equal(Vector3.Zero, _other.Transform.Position);
            Assert.Equal(use == "pause", current.IsActive);
            return;
        }
        Assert.NotEqual(Vector3.Zero, halfWay);
        Assert.NotEqual(to, halfWay);
        Assert.True(Vector3.Distance(to, _other.Transform.Position) < 1e-4f);
        if (use == "wait")
            // An ended movement does not wait at all; a running one until it has ended.
            Assert.True(own ? _resumedAt > startFrame + 30 : _resumedAt == startFrame, $"resumed at {_resumedAt}, started at {startFrame}");
    }
}
