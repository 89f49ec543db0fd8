/*
 * Checks what LastFrameChanged, IsAnimating and NextEventIn report for quiet frames, input,
 * tweens, a frozen clock and a waiting routine. The constructor creates a card and spends its
 * creation frame, so each test starts with nothing due. A test then adds at most one cause of
 * change, steps the host and reads the signals, so a change can be traced to that cause.
 */
using System.Collections;
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

/// <summary>What a frame reports about itself, which the window uses to leave out frames that would show nothing new.</summary>
public sealed class FrameChangeTests
{
    private readonly EngineRig _rig = new();
    private readonly GameObject _card;

    public FrameChangeTests()
    {
        _card = _rig.Runtime.Create("card");
        _rig.Host.Step(); // the creation frame itself is a change
    }

    private Runtime Runtime => _rig.Runtime;

    [Fact]
    public void A_frame_in_which_nothing_is_due_changes_nothing()
    {
        _rig.Host.Step();

        Assert.False(Runtime.LastFrameChanged);
        Assert.False(Runtime.IsAnimating);
        // Null means that nothing is scheduled at all, as opposed to a time that is merely far
        // off.
        Assert.Null(Runtime.NextEventIn());
    }

    [Theory]
    [InlineData("pointer down", true)]
    [InlineData("key", true)]
    [InlineData("typed text", true)]
    [InlineData("free pointer move", false)]
    [InlineData("held pointer move", true)]
    public void Input_changes_the_frame_unless_the_free_pointer_only_moved(string input, bool changed)
    {
        // The press is used up in a frame of its own, so that only the move can account for the
        // change measured later.
        if (input == "held pointer move")
        {
            Runtime.Input.PressPointer(new Vector2(10, 10));
            _rig.Host.Step();
        }
        switch (input)
        {
            case "pointer down":
                Runtime.Input.PressPointer(new Vector2(5, 5));
                break;
            case "key":
                Runtime.Input.PressKey(Key.Escape);
                break;
            case "typed text":
                Runtime.Input.TypeText("a");
                break;
            // Both pointer moves land here; only the press made above tells them apart.
            default:
                Runtime.Input.MovePointer(new Vector2(40, 30));
                break;
        }
        // Asked before the step, because the pending flag has to foretell what the frame will
        // report: a free move leaves both false.
        Assert.Equal(changed, Runtime.Input.HasPendingInput);

        _rig.Host.Step();

        Assert.Equal(changed, Runtime.LastFrameChanged);
    }

    [Fact]
    public void A_tween_changes_frames_only_while_it_moves_not_while_it_waits_out_its_delay()
    {
        Runtime.Tweens.Move(_card.Transform, new Vector3(3, 0, 0), 0.5f).SetDelay(0.5f);

        var seen = new List<(bool Changed, bool Animating)>();
        for (var i = 0; i < 70; i++)
        {
            _rig.Host.Step();
            seen.Add((Runtime.LastFrameChanged, Runtime.IsAnimating));
        }

        // 60 frames a second: about 30 frames of delay, 30 of movement, then stillness.
        Assert.All(seen.Take(28), s => Assert.Equal((false, false), s));
        // The checks cover frames 0 to 27, 32 to 57 and 64 to 69. The gaps between them leave room
        // for rounding where the delay and the movement end.
        Assert.All(seen.Skip(32).Take(26), s => Assert.Equal((true, true), s));
        Assert.All(seen.Skip(64), s => Assert.Equal((false, false), s));
        Assert.Equal(new Vector3(3, 0, 0), _card.Transform.Position);
    }

    [Fact]
    public void A_frozen_clock_stops_the_animation()
    {
        Runtime.Tweens.Move(_card.Transform, new Vector3(3, 0, 0), 1f);
        _rig.Host.Step(2);
        Assert.True(Runtime.IsAnimating);

        // The tween is still unfinished, and no step follows: the answer must take the time scale
        // into account at the moment it is asked.
        Runtime.Clock.TimeScale = 0;

        Assert.False(Runtime.IsAnimating);
    }

    [Fact]
    public void A_routine_resuming_changes_its_frame_and_its_wait_does_not()
    {
        // Run creates a new object with its own component, which is why the very first frame
        // counts as changed.
        _rig.Run(WaitThenMove());

        var changed = new List<bool>();
        for (var i = 0; i < 40; i++)
        {
            _rig.Host.Step();
            changed.Add(Runtime.LastFrameChanged);
        }

        // The first frame starts the routine's new component; the routine wakes after 0.5 s (about frame 30 of
        // 60 a second); the frames between and after change nothing.
        var changes = Enumerable.Range(0, changed.Count).Where(i => changed[i]).ToList();
        Assert.Equal(2, changes.Count);
        Assert.Equal(0, changes[0]);
        // 0.5 seconds at 60 frames a second is 30 frames; the range allows for rounding and for
        // counting from 0.
        Assert.InRange(changes[1], 28, 31);
        // The new position shows that the routine did resume, which ties the second change to it.
        Assert.Equal(new Vector3(1, 1, 0), _card.Transform.Position);
    }

    private IEnumerator WaitThenMove()
    {
        yield return Wait.Seconds(0.5f);
        _card.Transform.Position = new Vector3(1, 1, 0);
    }
}
