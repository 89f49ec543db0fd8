/*
 * Checks what an object takes with it when it is destroyed, and which frame calls stop while an
 * object or component is switched off. Destroying must act on the whole subtree at once: the first
 * test looks without stepping a frame, the second steps on for a second to show that nothing
 * pending still fires. The last test covers the reversible case, where frame calls come back once
 * the switch is on again.
 */
using System.Collections;
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

public sealed class DestroyTests
{
    private readonly EngineRig _rig = new();

    [Fact]
    public void Destroy_TakesTheObjectAndItsChildrenOutOfTheirParentAndEveryLookupAtOnce()
    {
        var table = _rig.Runtime.Create("table");
        var card = _rig.Runtime.Create("card", table.Transform);
        var face = _rig.Runtime.Create("face", card.Transform);

        _rig.Runtime.Destroy(card);

        // No frame runs between Destroy and these checks, so a removal put off to the frame's end
        // would fail here.
        Assert.Empty(table.Transform.Children);
        Assert.True(card.IsDestroyed && face.IsDestroyed);
        Assert.Null(_rig.Runtime.Find("card"));
        Assert.Null(_rig.Runtime.Find("face"));
        Assert.DoesNotContain(face, _rig.Runtime.Objects.All);
        // Taking the same name again shows that neither lookup still holds the destroyed card.
        var replacement = _rig.Runtime.Create("card", table.Transform);
        Assert.Same(replacement, _rig.Runtime.Find("card"));
        Assert.Same(replacement.Transform, table.Transform.Find("card"));
    }

    [Fact]
    public void Destroy_EndsTheRoutinesTimedCallsAndTweensOfTheObjectAndItsChildren()
    {
        var card = _rig.Runtime.Create("card");
        var face = _rig.Runtime.Create("face", card.Transform);
        var runner = face.AddComponent<Runner>();
        var ticks = 0;
        runner.StartRoutine(Tick());
        // Due after 0.1 seconds, so the call is still pending when the card is destroyed three
        // frames later.
        runner.Invoke("Ping", 0.1f);
        var completions = 0;
        var move = _rig.Runtime.Tweens.Move(card.Transform, Vector3.One, 0.5f).OnComplete(() => completions++);
        var turn = _rig.Runtime.Tweens.RotateLocal(face.Transform, new Vector3(0, 0, 90), 0.5f).OnComplete(() => completions++);
        var watcherResumed = false;
        // The watcher is an object of its own and outlives the card. Its routine waits on a tween
        // that gets killed, and must be resumed rather than hang.
        _rig.Run(WaitFor(move), owner: "watcher");
        _rig.Host.Step(3);
        var ticksBefore = ticks;

        _rig.Runtime.Destroy(card);
        // One second outlasts the 0.1 second call and both 0.5 second tweens, so a survivor would
        // show.
        _rig.Host.StepSeconds(1f);

        Assert.Equal(ticksBefore, ticks);
        Assert.Equal(0, runner.Pings);
        Assert.Equal((TweenState.Killed, TweenState.Killed), (move.State, turn.State));
        Assert.Equal(0, completions);
        Assert.True(watcherResumed);
        // Tick was ended with its object, while the watcher's routine ran to its end.
        Assert.Equal(0, _rig.Runtime.Routines.LiveCount);

        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        IEnumerator WaitFor(Tween tween)
        {
            yield return tween;
            watcherResumed = true;
        }
    }

    [Theory]
    [InlineData("component disabled")]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    public void DisabledComponentOrInactiveObject_GetsNoFrameCall(string how)
    {
        var parent = _rig.Runtime.Create("parent");
        var probe = _rig.Runtime.Create("child", parent.Transform).AddComponent<Probe>();
        Action<bool> set = how switch
        {
            "component disabled" => on => probe.Enabled = on,
            "object inactive" => on => probe.GameObject.SetActive(on),
            _ => on => parent.SetActive(on),
        };
        _rig.Host.Step();

        set(false);
        _rig.Host.Step(5);
        // The one frame is from the step before switching off; the five steps since add none, and
        // two more after switching on make 3.
        Assert.Equal(1, probe.Frames);

        set(true);
        _rig.Host.Step(2);
        Assert.Equal(3, probe.Frames);
    }
}
