/*
 * Measures the bytes allocated on the current thread around a thousand engine calls and expects
 * exactly zero. One test measures whole idle frames, the other the query for the next event while
 * routines and tweens are pending. Both build their scene through SmallScene and run the engine a
 * little first, so that one-time allocations fall outside the measured span.
 */
using System.Collections;
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

public sealed class AllocationTests
{
    private readonly EngineRig _rig = new();

    /// <summary>A camera, a card that can be tapped, a button on a canvas and a per-frame component.</summary>
    private Probe SmallScene()
    {
        _rig.Runtime.Scenes.Register("Small", rt =>
        {
            var camera = rt.Create("camera");
            camera.Tag = "MainCamera";
            camera.AddComponent<Camera>();
            var card = rt.Create("card");
            card.AddComponent<SpriteRenderer>();
            card.AddComponent<BoxCollider2D>();
            UiRig.Button(UiRig.Canvas(rt), "ok", 10, 10);
            rt.Create("probe").AddComponent<Probe>();
        });
        _rig.Host.LoadScene("Small");
        return _rig.Runtime.Find("probe")!.GetRequiredComponent<Probe>();
    }

    [Fact]
    public void IdleFrame_DoesNotAllocate()
    {
        const int warmUp = 100, measured = 1000;
        var probe = SmallScene();
        _rig.Host.Tap("card");
        _rig.Host.Step(warmUp);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < measured; i++)
            _rig.Runtime.Step(HeadlessHost.FrameSeconds);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Loading and tapping account for the 1, so the total is 1 + 100 + 1000 = 1101; it proves
        // that the measured steps really ran the frame calls.
        Assert.Equal(1 + warmUp + measured, probe.Frames);
    }

    [Fact]
    public void NextEventIn_DoesNotAllocate_WithRoutinesAndTweensPending()
    {
        SmallScene();
        var card = _rig.Runtime.Find("card")!;
        // The waits run from 0.5 to 10 seconds and the tween delays from 0.1 to 2, so all of them
        // are still pending after the three steps below.
        for (var i = 1; i <= 20; i++)
        {
            _rig.Run(Sleep(i * 0.5f));
            _rig.Runtime.Tweens.Move(card.Transform, new Vector3(i, 0, 0), i).SetDelay(i * 0.1f);
        }
        _rig.Host.Step(3);
        var expected = _rig.Runtime.NextEventIn();

        var before = GC.GetAllocatedBytesForCurrentThread();
        double? seen = null;
        // Nothing steps the clock inside the loop, so the last answer must equal the one taken
        // before it.
        for (var i = 0; i < 1000; i++)
            seen = _rig.Runtime.NextEventIn();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotNull(expected);
        Assert.Equal(expected, seen);

        static IEnumerator Sleep(float seconds)
        {
            yield return Wait.Seconds(seconds);
        }
    }
}
