/*
 * Drives tweens on a card or its parent by stepping the rig's host, then compares the animated
 * value, the tween's state and the callbacks with what the elapsed time calls for. The constructor
 * gives the card an offset, turned parent, so world and local tweens of the same card start from
 * different values. Counters and journals show how often and in which order callbacks fire, and
 * routines that yield a tween show when a wait ends. The endings covered are running out, Kill
 * with and without completion, and KillAll.
 */
using System.Collections;
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

public sealed class TweenTests
{
    private readonly EngineRig _rig = new();
    private readonly GameObject _parent;
    private readonly GameObject _card;

    /// <summary>
    /// The card's local pose is left at its default, so in world terms it starts at (2, 3, 0) with
    /// a turn of 30 degrees.
    /// </summary>
    public TweenTests()
    {
        _parent = _rig.Runtime.Create("parent");
        _parent.Transform.LocalPosition = new Vector3(2, 3, 0);
        _parent.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        _card = _rig.Runtime.Create("card", _parent.Transform);
        _card.AddComponent<SpriteRenderer>();
    }

    private TweenEngine Tweens => _rig.Runtime.Tweens;

    /// <summary>Starts one kind of tween on the card and reads the value it drives.</summary>
    private (Tween Tween, Func<Vector3> Read, Vector3 End) StartKind(string kind, float duration)
    {
        var t = _card.Transform;
        var sprite = _card.GetRequiredComponent<SpriteRenderer>();
        var to = new Vector3(4, -1, 0);
        var turn = new Vector3(0, 0, 75);
        // The reader is a delegate so that each call samples the current value. Names not listed
        // fall through to the fade, whose alpha is carried in x so that it can share the vector
        // comparisons.
        return kind switch
        {
            "move" => (Tweens.Move(t, to, duration), () => t.Position, to),
            "move local" => (Tweens.MoveLocal(t, to, duration), () => t.LocalPosition, to),
            "turn" => (Tweens.Rotate(t, turn, duration), () => t.EulerAngles, turn),
            "turn local" => (Tweens.RotateLocal(t, turn, duration), () => t.LocalEulerAngles, turn),
            "scale" => (Tweens.Scale(t, new Vector3(2, 0.5f, 1), duration), () => t.LocalScale, new Vector3(2, 0.5f, 1)),
            _ => (Tweens.Fade(sprite, 0.25f, duration), () => new Vector3(sprite.Color.A, 0, 0), new Vector3(0.25f, 0, 0)),
        };
    }

    [Theory]
    [InlineData("move")]
    [InlineData("move local")]
    [InlineData("turn")]
    [InlineData("turn local")]
    [InlineData("scale")]
    [InlineData("fade")]
    public void EachKind_RunsFromItsStartToItsEndOverItsDuration(string kind)
    {
        var (tween, read, end) = StartKind(kind, 0.5f);
        // Must be read before stepping. The world turn starts at the parent's 30 and rises to 75
        // without crossing 360, so plain distance between angles is valid here.
        var start = read();
        var completions = 0;
        tween.OnComplete(() => completions++);

        _rig.Host.StepSeconds(0.25f);
        var halfway = read();
        _rig.Host.StepSeconds(0.25f);

        var total = Vector3.Distance(start, end);
        // The bands are wide because only real progress by half time is required, not a particular
        // easing curve.
        Assert.InRange(Vector3.Distance(start, halfway), 0.1f * total, 0.9f * total);
        Assert.InRange(Vector3.Distance(halfway, end), 0.05f * total, 0.9f * total);
        Assert.Equal(end.X, read().X, 3);
        Assert.Equal(end.Y, read().Y, 3);
        Assert.Equal(end.Z, read().Z, 3);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// From 350 to 10 the short way is 20 degrees up through 360; from 0 to 270 it is 90 degrees
    /// down.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, false)]
    [InlineData(10f, 350f, false)]
    [InlineData(0f, 270f, false)]
    [InlineData(300f, 20f, true)]
    [InlineData(-170f, 170f, true)]
    public void Turn_GoesTheShortestWayRound_AndEndsOnTheTarget(float from, float to, bool local)
    {
        // The parent has no parent of its own, so setting its local angle also sets the world
        // angle that Rotate starts from.
        var t = local ? _card.Transform : _parent.Transform;
        t.LocalEulerAngles = new Vector3(0, 0, from);
        var shortest = MathF.Abs(EulerMath.DeltaAngle(from, to));
        var target = new Vector3(0, 0, to);
        var tween = local ? Tweens.RotateLocal(t, target, 0.5f) : Tweens.Rotate(t, target, 0.5f);
        var widest = 0f;

        while (tween.IsActive)
        {
            _rig.Host.Step();
            var z = local ? t.LocalEulerAngles.Z : t.EulerAngles.Z;
            // Sampled each frame, since the end angle alone would not reveal a turn that went the
            // long way round.
            widest = MathF.Max(widest, MathF.Abs(EulerMath.DeltaAngle(from, z)));
        }

        // The upper bound rules out a detour or overshoot, the lower one a turn that stops short.
        Assert.InRange(widest, shortest - 0.01f, shortest + 0.01f);
        Assert.Equal(to, local ? t.LocalEulerAngles.Z : t.EulerAngles.Z, 3);
    }

    [Fact]
    public void Delay_HoldsStill_ThenStartsFromWhereTheValueIsThen()
    {
        var t = _parent.Transform;
        var started = 0;
        var tween = Tweens.MoveLocal(t, Vector3.Zero, 0.5f).SetDelay(0.5f).OnStart(() => started++);

        _rig.Host.StepSeconds(0.25f);
        // Moved while the delay still runs; the tween must neither undo this nor start from the
        // older position.
        t.LocalPosition = new Vector3(8, 0, 0);
        _rig.Host.StepSeconds(0.2f);
        // 0.45 s have passed, just under the 0.5 s delay.
        Assert.Equal((0, new Vector3(8, 0, 0)), (started, t.LocalPosition));

        // At 0.75 s the movement is about half done; the next 0.3 s reach 1.05 s, past delay plus
        // duration.
        _rig.Host.StepSeconds(0.3f);
        Assert.Equal(1, started);
        Assert.InRange(t.LocalPosition.X, 0.1f, 7.9f);
        _rig.Host.StepSeconds(0.3f);
        Assert.Equal((TweenState.Completed, Vector3.Zero), (tween.State, t.LocalPosition));
    }

    [Fact]
    public void YoyoForever_SwingsBackAndForth_AndNeverCompletes()
    {
        var t = _parent.Transform;
        var start = t.LocalPosition;
        var to = start + new Vector3(4, 0, 0);
        var completions = 0;
        var tween = Tweens.MoveLocal(t, to, 0.25f).SetYoyoForever().OnComplete(() => completions++);
        var resumed = false;
        _rig.Run(WaitFor(tween));
        var turningPoints = new List<float>();

        // Each pass lasts one duration, so even entries fall at the far end (x = 6) and odd ones
        // back at the start (x = 2).
        for (var swing = 0; swing < 8; swing++)
        {
            _rig.Host.StepSeconds(0.25f);
            turningPoints.Add(t.LocalPosition.X);
        }

        Assert.All(turningPoints.Where((_, i) => i % 2 == 0), x => Assert.Equal(to.X, x, 1));
        Assert.All(turningPoints.Where((_, i) => i % 2 == 1), x => Assert.Equal(start.X, x, 1));
        Assert.True(tween.IsActive);
        Assert.False(resumed);
        // A tween without an end keeps fast-forwarding from succeeding.
        Assert.False(_rig.Host.FastForward());

        // An endless tween has no end to jump to: even with complete set it ends as Killed and
        // skips OnComplete, yet the waiting routine is released.
        tween.Kill(complete: true);
        _rig.Host.Step();
        Assert.Equal((TweenState.Killed, 0, true), (tween.State, completions, resumed));

        IEnumerator WaitFor(Tween waited)
        {
            yield return waited;
            resumed = true;
        }
    }

    [Fact]
    public void SeveralTweensOnOneTransform_RunTogether_AndKillAllStopsThemAllWithoutCompleting()
    {
        var t = _card.Transform;
        var completions = new List<string>();
        var tweens = new[]
        {
            Tweens.MoveLocal(t, new Vector3(5, 0, 0), 0.5f).OnComplete(() => completions.Add("move")),
            Tweens.RotateLocal(t, new Vector3(0, 0, 90), 0.5f).OnComplete(() => completions.Add("turn")),
            Tweens.Scale(t, new Vector3(3, 3, 1), 0.5f).OnComplete(() => completions.Add("scale")),
        };
        var elsewhere = Tweens.MoveLocal(_parent.Transform, Vector3.Zero, 0.5f).OnComplete(() => completions.Add("parent"));
        var resumed = false;
        _rig.Run(WaitFor(tweens[1]));
        _rig.Host.StepSeconds(0.25f);
        var pose = (t.LocalPosition, t.LocalEulerAngles, t.LocalScale);
        Assert.True(pose.LocalPosition.X > 0 && pose.LocalEulerAngles.Z > 0 && pose.LocalScale.X > 1);

        // The count covers the tweens on this transform only; the one on its parent goes on to
        // complete.
        Assert.Equal(3, Tweens.KillAll(t));
        _rig.Host.StepSeconds(0.5f);

        // Exact equality: killed tweens leave the pose where it was, neither finishing nor
        // rewinding it.
        Assert.Equal(pose, (t.LocalPosition, t.LocalEulerAngles, t.LocalScale));
        Assert.All(tweens, tw => Assert.Equal(TweenState.Killed, tw.State));
        Assert.Equal(["parent"], completions);
        Assert.Equal(TweenState.Completed, elsewhere.State);
        Assert.True(resumed);

        IEnumerator WaitFor(Tween waited)
        {
            yield return waited;
            resumed = true;
        }
    }

    /// <summary>
    /// With 0 the kill comes before the delay has passed; with 0.3 the movement is 0.1 s under way.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void KillWithComplete_JumpsToTheEndAndCompletesOnce(float stepFirst)
    {
        var t = _card.Transform;
        var journal = new List<string>();
        var tween = Tweens.MoveLocal(t, new Vector3(5, 0, 0), 0.5f).SetDelay(0.2f)
            .OnStart(() => journal.Add("start"))
            .OnComplete(() => journal.Add("complete"));
        if (stepFirst > 0)
            _rig.Host.StepSeconds(stepFirst);

        tween.Kill(complete: true);
        // Running on well past the planned end would expose a second completion.
        _rig.Host.StepSeconds(1f);

        Assert.Equal(new Vector3(5, 0, 0), t.LocalPosition);
        // OnStart fires once in both cases, and before OnComplete, even when the kill cuts the
        // delay short.
        Assert.Equal(["start", "complete"], journal);
        Assert.Equal(TweenState.Completed, tween.State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TweenStarted_FirstMovesAtTheNextFrame_WithItsDurationMeasuredFromItsStart(bool startedDuringAFrame)
    {
        var t = _parent.Transform;
        var start = t.LocalPosition;
        Tween? tween = null;
        var probe = _rig.Runtime.Create("starter").AddComponent<Probe>();
        // Six frames of the fixed step.
        void Begin() => tween = Tweens.MoveLocal(t, Vector3.Zero, 0.1f);
        if (startedDuringAFrame)
            probe.EachFrame = p =>
            {
                // Cleared first so that the probe starts only one tween.
                p.EachFrame = null;
                Begin();
            };
        else
            Begin();

        _rig.Host.Step();
        if (startedDuringAFrame)
        {
            // The frame in which the tween was started does not move it, so one more step is
            // needed to reach its first frame.
            Assert.Equal(start, t.LocalPosition);
            _rig.Host.Step();
        }
        Assert.NotEqual(start, t.LocalPosition);
        // One frame has moved it already; four more make five of six, so it must still be active
        // until the next step.
        _rig.Host.Step(4);
        Assert.True(tween!.IsActive);
        _rig.Host.Step();

        Assert.Equal((TweenState.Completed, Vector3.Zero), (tween.State, t.LocalPosition));
    }
}
