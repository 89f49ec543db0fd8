/*
 * Checks the runtime's object list and its lookups by name and tag while objects are created,
 * renamed and destroyed. The tests mix these steps and then compare what Objects, Find and
 * NamedObject answer with the objects that should still be live.
 */
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

/// <summary>The object list after many destroys: still in creation order, never a destroyed object, never growing.</summary>
public sealed class RegistryTests
{
    private readonly EngineRig _rig = new();

    [Fact]
    public void All_lists_the_live_objects_in_creation_order_after_destroys_in_between()
    {
        var created = Enumerable.Range(0, 10).Select(i => _rig.Runtime.Create("o" + i)).ToList();
        // The gaps cover a single object, two neighbours and the last one in the list.
        foreach (var i in new[] { 1, 4, 5, 9 })
            _rig.Runtime.Destroy(created[i]);
        // Created after the destroys, so it must come last and not fill one of the gaps.
        var late = _rig.Runtime.Create("late");

        Assert.Equal(new[] { "o0", "o2", "o3", "o6", "o7", "o8", "late" }, _rig.Runtime.Objects.All.Select(o => o.Name));
        Assert.Same(late, _rig.Runtime.Find("late"));
    }

    [Fact]
    public void Hands_of_objects_made_and_destroyed_leave_the_list_no_longer()
    {
        var table = _rig.Runtime.Create("table");
        for (var hand = 0; hand < 200; hand++)
        {
            var pile = _rig.Runtime.Create("pile");
            for (var card = 0; card < 13; card++)
                _rig.Runtime.Create("card" + card, pile.Transform);
            // The cards are children of the pile, so destroying the pile has to remove all 14
            // objects of the hand.
            _rig.Runtime.Destroy(pile);
        }
        var last = _rig.Runtime.Create("last");

        Assert.Equal(new[] { table, last }, _rig.Runtime.Objects.All);
        Assert.All(Enumerable.Range(0, 13), card => Assert.Null(_rig.Runtime.Find("card" + card)));
        // The test uses 16 different names: table, pile, last and 13 cards. The bound allows one
        // entry for each name but no growth over the 200 hands.
        Assert.True(_rig.Runtime.Objects.NameCount <= 16);
    }

    [Fact]
    public void FindWithTag_never_returns_a_destroyed_object()
    {
        var first = _rig.Runtime.Create("first");
        var second = _rig.Runtime.Create("second");
        first.Tag = second.Tag = "Card";

        _rig.Runtime.Destroy(first);

        Assert.Equal(new[] { second }, _rig.Runtime.Objects.FindWithTag("Card"));
    }

    [Fact]
    public void A_kept_name_answers_what_Find_answers_through_destroys_renames_and_late_arrivals()
    {
        var runtime = _rig.Runtime;
        var prompt = new NamedObject("prompt");
        Assert.Null(prompt.In(runtime));

        var first = runtime.Create("prompt");
        Assert.Same(first, prompt.In(runtime)); // a miss is not kept
        var second = runtime.Create("prompt");
        Assert.Same(first, prompt.In(runtime)); // the earlier object stays first

        runtime.Destroy(first);
        // The kept object is destroyed, so the answer has to move on to the next one with that
        // name.
        Assert.Same(second, prompt.In(runtime));

        // The kept object is still alive here but no longer has the name, so being alive is not
        // enough for it to be returned.
        second.Name = "renamed";
        var third = runtime.Create("prompt");
        Assert.Same(third, prompt.In(runtime));
        Assert.Same(runtime.Find("prompt"), prompt.In(runtime));
    }
}
