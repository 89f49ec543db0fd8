/*
 * Starts three routines that yield the same tween and checks that ending it, by completion or by
 * Kill, resumes them in the order they began waiting.
 */
using System.Collections;
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

public sealed class TweenWaiterTests
{
    private readonly EngineRig _rig = new();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_routine_waiting_on_one_tween_resumes_in_the_order_it_began_to_wait(bool killed)
    {
        var card = _rig.Runtime.Create("card");
        var tween = _rig.Runtime.Tweens.Move(card.Transform, Vector3.One, 0.5f);
        var resumed = new List<int>();
        IEnumerator Waiter(int id)
        {
            yield return tween;
            resumed.Add(id);
        }
        for (var id = 1; id <= 3; id++)
            _rig.Run(Waiter(id), "waiter" + id);

        _rig.Host.StepSeconds(0.25f);
        Assert.Empty(resumed);
        if (killed)
            tween.Kill();
        // Reaches 0.55 s, past the 0.5 s duration, and also gives a killed tween's waiters frames
        // in which to resume.
        _rig.Host.StepSeconds(0.3f);

        Assert.Equal([1, 2, 3], resumed);
    }
}
