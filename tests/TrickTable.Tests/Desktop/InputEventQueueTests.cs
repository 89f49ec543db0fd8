/*
 * Queues presses, releases and keys by hand, then steps an InputState through frames to see which
 * change lands in which one. Frame is the shared step for the pointer tests and also drives the
 * key tests, which read the keys from the input afterwards. Queue and input belong to the test
 * instance, so no test sees what another left queued.
 */
using System.Numerics;
using TrickTable.Desktop;
using TrickTable.Engine;

namespace TrickTable.Tests.Desktop;

/// <summary>Window events that arrive between two frames reach the engine one change per frame, none lost.</summary>
public sealed class InputEventQueueTests
{
    private readonly InputEventQueue _queue = new();
    private readonly InputState _input = new();

    /// <summary>
    /// Deliver has to come before BeginFrame, so that what was queued counts in the frame being
    /// begun and not the one after it.
    /// </summary>
    private (bool Down, bool Up, bool Held) Frame()
    {
        _queue.Deliver(_input);
        _input.BeginFrame();
        return (_input.PointerDown, _input.PointerUp, _input.PointerHeld);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_is_a_press_then_a_release()
    {
        _queue.Press(new Vector2(10, 20));
        _queue.Release(new Vector2(10, 20));

        Assert.Equal((true, false, true), Frame());
        Assert.Equal(new Vector2(10, 20), _input.PointerPosition);
        Assert.Equal((false, true, false), Frame());
        Assert.Equal((false, false, false), Frame());
    }

    [Fact]
    public void Two_quick_clicks_count_twice_and_keep_their_places()
    {
        _queue.Press(new Vector2(1, 1));
        _queue.Release(new Vector2(1, 1));
        _queue.Press(new Vector2(5, 5));
        _queue.Release(new Vector2(5, 5));

        // Two clicks are four changes, so five frames cover them all and one quiet frame. ToList
        // runs the frames here, and each position is read right after its own frame.
        var frames = Enumerable.Range(0, 5).Select(_ => (Frame(), _input.PointerPosition)).ToList();

        Assert.Equal(2, frames.Count(f => f.Item1.Down));
        Assert.Equal(2, frames.Count(f => f.Item1.Up));
        Assert.Equal(new Vector2(5, 5), frames.First(f => f.Item1.Down && f.PointerPosition != new Vector2(1, 1)).PointerPosition);
        Assert.Equal(0, _queue.Count);
    }

    [Fact]
    public void A_key_tapped_twice_between_frames_counts_in_two_frames_and_other_keys_go_along()
    {
        // The first frame takes Tab, the press and Enter; the second Tab waits because that key is
        // already down in this frame, and arrives alone in the next.
        _queue.Key(Key.Tab);
        _queue.Press(Vector2.Zero);
        _queue.Key(Key.Enter);
        _queue.Key(Key.Tab);

        Frame();
        Assert.True(_input.GetKeyDown(Key.Tab));
        Assert.True(_input.GetKeyDown(Key.Enter));
        Assert.True(_input.PointerDown);
        Frame();
        Assert.True(_input.GetKeyDown(Key.Tab));
        Assert.False(_input.GetKeyDown(Key.Enter));
        Frame();
        Assert.False(_input.GetKeyDown(Key.Tab));
    }

    [Fact]
    public void A_key_with_other_modifiers_than_the_frames_keys_waits_for_a_frame_of_its_own()
    {
        _queue.Key(Key.Z, KeyModifiers.Control);
        _queue.Key(Key.A, KeyModifiers.Control);
        // P carries no modifier while Z and A carry Control, so sharing their frame would make it
        // look like Ctrl+P.
        _queue.Key(Key.P);

        Frame();
        Assert.True(_input.GetKeyDown(Key.Z) && _input.GetKeyDown(Key.A));
        Assert.True(_input.Control);
        Assert.False(_input.GetKeyDown(Key.P));
        Frame();
        Assert.True(_input.GetKeyDown(Key.P));
        Assert.False(_input.Control);
        // A frame without keys reports what is held.
        _queue.Deliver(_input, KeyModifiers.Shift);
        _input.BeginFrame();
        Assert.True(_input.Shift);
    }

    [Fact]
    public void Nothing_queued_changes_nothing()
    {
        Assert.Equal((false, false, false), Frame());
        Assert.Equal(0, _queue.Count);
    }
}
