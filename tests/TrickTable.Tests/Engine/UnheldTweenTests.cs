/*
 * Checks that tweens started without a handle can be recycled without carrying anything over from
 * their previous use. A card and a twin hang under the same parent; in the main test the card is
 * moved by recycled tweens and the twin by ordinary ones, and their poses are compared after each
 * step. The other tests let tweens end or kill them, start new ones on the spare objects, and look
 * at positions, allocated bytes and the callbacks that ran. Time passes only when a test steps the
 * rig's host.
 */
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

/// <summary>
/// Tweens started without a handle are recycled once they end; a recycled one must behave exactly like a
/// fresh tween of the same kind.
/// </summary>
public sealed class UnheldTweenTests
{
    private readonly EngineRig _rig = new();
    private readonly GameObject _twin;
    private readonly GameObject _card;

    public UnheldTweenTests()
    {
        // The parent is shifted and turned by 30 degrees so that local and world values differ; a
        // tween that mixed the two would miss its goal.
        var parent = _rig.Runtime.Create("parent");
        parent.Transform.LocalPosition = new Vector3(2, 3, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        _card = _rig.Runtime.Create("card", parent.Transform);
        _twin = _rig.Runtime.Create("twin", parent.Transform);
    }

    private TweenEngine Tweens => _rig.Runtime.Tweens;

    /// <summary>
    /// World position and angles but local scale, compared exactly and without tolerance, so a
    /// recycled tween has to follow the same arithmetic as a fresh one.
    /// </summary>
    private static (Vector3, Vector3, Vector3) Pose(GameObject o) => (o.Transform.Position, o.Transform.EulerAngles, o.Transform.LocalScale);

    [Theory]
    [InlineData("move", 0f)]
    [InlineData("move", 0.15f)]
    [InlineData("turn", 0f)]
    [InlineData("turn", 0.15f)]
    [InlineData("scale", 0f)]
    [InlineData("place", 0f)]
    public void A_recycled_tween_moves_its_card_frame_by_frame_as_a_fresh_one_moves_its_twin(string kind, float delay)
    {
        // An earlier unheld tween of another kind, ended and killed half-way, leaves two spare objects.
        Tweens.ScaleUnheld(_card.Transform, new Vector3(3, 3, 1), 0.1f);
        // After 0.2 s the 0.1 s scaling has ended by itself, while this turn, 0.05 s of delay plus
        // 1 s, is still under way when KillAll stops it.
        Tweens.RotateUnheld(_card.Transform, new Vector3(0, 0, 200), 1f, 0.05f);
        _rig.Host.StepSeconds(0.2f);
        Tweens.KillAll(_card.Transform);
        _rig.Host.Step();
        // The earlier tweens left the card scaled and turned, so the twin takes over its pose;
        // without equal starting points the comparison frame by frame would mean nothing.
        _twin.Transform.LocalScale = _card.Transform.LocalScale;
        _twin.Transform.EulerAngles = _card.Transform.EulerAngles;
        _twin.Transform.Position = _card.Transform.Position;
        Assert.Equal(Pose(_twin), Pose(_card));
        Assert.Equal(0, Tweens.ActiveCount);

        var to = new Vector3(-1, 4, 0);
        switch (kind)
        {
            case "move":
                Tweens.MoveUnheld(_card.Transform, to, 0.5f, delay);
                // The held form gets its delay through SetDelay, the unheld one as an argument; a
                // delay of 0 must give the same motion either way.
                Tweens.Move(_twin.Transform, to, 0.5f).SetDelay(delay);
                break;
            case "turn":
                Tweens.RotateUnheld(_card.Transform, new Vector3(0, 0, 75), 0.5f, delay);
                Tweens.Rotate(_twin.Transform, new Vector3(0, 0, 75), 0.5f).SetDelay(delay);
                break;
            case "place":
                // One tween that moves and turns, against a move and a turn started together.
                Tweens.PlaceUnheld(_card.Transform, to, new Vector3(0, 0, 75), 0.5f);
                Tweens.Move(_twin.Transform, to, 0.5f);
                Tweens.Rotate(_twin.Transform, new Vector3(0, 0, 75), 0.5f);
                break;
            default:
                Tweens.ScaleUnheld(_card.Transform, new Vector3(2, 0.5f, 1), 0.5f);
                Tweens.Scale(_twin.Transform, new Vector3(2, 0.5f, 1), 0.5f);
                break;
        }
        // Kept to show at the end that the card did move: two objects that both stood still would
        // pass the loop as well.
        var start = Pose(_card);
        // Sixty frames outlast the longest case, 0.15 s of delay plus 0.5 s of motion, as the
        // active count of zero confirms afterwards.
        for (var frame = 0; frame < 60; frame++)
        {
            _rig.Host.Step();
            Assert.Equal(Pose(_twin), Pose(_card));
        }
        Assert.NotEqual(start, Pose(_card));
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Starting_an_unheld_tween_reuses_an_ended_one_and_allocates_nothing()
    {
        Tweens.MoveUnheld(_card.Transform, new Vector3(1, 1, 0), 0.1f);
        // Twice the tween's duration, so the first one has ended and its object is spare before
        // the second start is measured.
        _rig.Host.StepSeconds(0.2f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Tweens.MoveUnheld(_card.Transform, new Vector3(5, 1, 0), 0.1f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        _rig.Host.StepSeconds(0.2f);

        Assert.Equal(0, allocated);
        Assert.True(Vector3.Distance(new Vector3(5, 1, 0), _card.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void A_killed_unheld_tween_stops_where_it_is_and_is_not_advanced_again_when_reused()
    {
        Tweens.MoveUnheld(_card.Transform, new Vector3(9, 9, 0), 1f);
        _rig.Host.StepSeconds(0.5f);
        // Exactly one tween is alive on the card, half-way through its 1 s, and the returned count
        // must say so.
        Assert.Equal(1, Tweens.KillAll(_card.Transform));
        var stopped = _card.Transform.Position;
        _rig.Host.Step();
        Assert.Equal(stopped, _card.Transform.Position);

        // The object comes back for another card; the first card stays where it was stopped.
        Tweens.MoveUnheld(_twin.Transform, new Vector3(-3, 0, 0), 0.2f);
        _rig.Host.StepSeconds(0.3f);
        Assert.Equal(stopped, _card.Transform.Position);
        Assert.True(Vector3.Distance(new Vector3(-3, 0, 0), _twin.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void An_unheld_tweens_start_and_completion_calls_run_once_and_never_for_the_tween_that_reuses_it()
    {
        var sprite = _card.AddComponent<SpriteRenderer>();
        var started = 0;
        var completed = 0;
        // The start call waits for the 0.2 s delay, so at 0.15 s only the 0.1 s fade has reported,
        // giving (0, 1). At 0.45 s the move has begun and ended, giving (1, 1).
        Tweens.MoveUnheld(_card.Transform, new Vector3(1, 1, 0), 0.1f, 0.2f, () => started++);
        Tweens.FadeUnheld(sprite, 0.5f, 0.1f, () => completed++);
        _rig.Host.StepSeconds(0.15f);
        Assert.Equal((0, 1), (started, completed));
        Assert.Equal(0.5f, sprite.Color.A, 4);
        _rig.Host.StepSeconds(0.3f);
        Assert.Equal((1, 1), (started, completed));
        Assert.Equal(0, Tweens.ActiveCount);

        // The two spare objects serve again, without the calls they were given before.
        Tweens.MoveUnheld(_twin.Transform, new Vector3(2, 2, 0), 0.1f, 0.05f);
        // The goal is local to the turned parent, so the check below reads LocalPosition where the
        // twin's reads Position.
        Tweens.MoveLocalUnheld(_card.Transform, new Vector3(-1, 0, 0), 0.1f);
        _rig.Host.StepSeconds(0.3f);
        Assert.Equal((1, 1), (started, completed));
        Assert.True(Vector3.Distance(new Vector3(-1, 0, 0), _card.Transform.LocalPosition) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(2, 2, 0), _twin.Transform.Position) < 1e-4f);
    }
    [Fact]
    public void Calls_with_a_state_run_after_the_plain_calls_once_and_never_for_the_tween_that_reuses_the_object()
    {
        var sprite = _card.AddComponent<SpriteRenderer>();
        var calls = new List<string>();
        // One delegate serves all the calls and the state tells them apart, so a state left over
        // from an earlier use would show by its text.
        Action<object> note = state => calls.Add((string)state);
        Tweens.MoveHeld(_card.Transform, new Vector3(1, 1, 0), 0.1f, 0.05f, () => calls.Add("start")).Live!.OnStart(note, "start with");
        Tweens.FadeUnheld(sprite, 0.5f, 0.1f, note, "faded");
        // A second state call for the start is refused, but the first stays registered: this move
        // has no delay, so "a" heads the list, before the move delayed by 0.05 s and the fade that
        // completes at 0.1 s.
        Assert.Throws<InvalidOperationException>(() => Tweens.MoveHeld(_twin.Transform, Vector3.One, 0.1f).Live!.OnStart(note, "a").OnStart(note, "b"));
        _rig.Host.StepSeconds(0.3f);
        Assert.Equal(["a", "start", "start with", "faded"], calls);

        // The ended objects serve again without the calls they were given.
        Tweens.MoveHeld(_twin.Transform, new Vector3(2, 2, 0), 0.1f, 0.05f);
        Tweens.FadeUnheld(sprite, 1f, 0.1f);
        Tweens.MoveLocalUnheld(_card.Transform, new Vector3(-1, 0, 0), 0.1f);
        _rig.Host.StepSeconds(0.3f);
        Assert.Equal(["a", "start", "start with", "faded"], calls);
        // Reaching full alpha proves that the reused fade did run, so the unchanged list means its
        // old call was dropped.
        Assert.Equal(1f, sprite.Color.A, 4);
    }
}
