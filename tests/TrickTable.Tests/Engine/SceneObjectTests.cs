/*
 * Exercises scene objects through the runtime of one EngineRig: component order and lookup,
 * copying from a template, destruction, tags, and the optional extras of an object. Each test
 * builds its objects with Create or CreateTemplate, acts on them, then reads back the same public
 * surface a game script would use. xUnit makes a new instance of the class for each test case, so
 * the rig and its objects are not shared between cases. The two nested components exist to give
 * tests a value to recognise and a hook into destruction.
 */
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

/// <summary>A scene object's components, tag and children, and what a plain leaf object carries for them.</summary>
public sealed class SceneObjectTests
{
    private readonly EngineRig _rig = new();

    private sealed class Marker : Component
    {
        public int Mark;
    }

    /// <summary>Adds a component to its own object when that object is destroyed.</summary>
    private sealed class LateAdder : Component
    {
        public int DestroyedSteps;

        protected override void OnDestroyed()
        {
            DestroyedSteps++;
            // The added component is of the same type, so if destruction reached it too it would
            // add yet another; its own count staying at zero shows that it did not.
            GameObject.AddComponent<LateAdder>();
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Components_are_found_listed_and_indexed_in_the_order_they_were_added(int count)
    {
        var obj = _rig.Runtime.Create("obj");
        // The first component is a SpriteRenderer, so a count of 1 leaves the object without any
        // Marker.
        var added = new List<Component> { obj.AddComponent<SpriteRenderer>() };
        for (var i = 1; i < count; i++)
            added.Add(obj.AddComponent<Marker>());
        // Marks count from 0 among the markers alone: with a count of 5 they are 0 to 3, one
        // behind each marker's index in Components.
        foreach (var (marker, i) in added.OfType<Marker>().Select((m, i) => (m, i)))
            marker.Mark = i;

        Assert.Equal(added, obj.Components);
        Assert.Equal(count, obj.Components.Count);
        for (var i = 0; i < count; i++)
            Assert.Same(added[i], obj.Components[i]);
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.Components[count]);
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.Components[-1]);
        // Asking for the base type matches every component, so the answer must be the first one
        // added.
        Assert.Same(added[0], obj.GetComponent<Component>());
        // With a count of 1 the lookup gives null and so -1; otherwise the earliest marker, whose
        // mark is 0, must win.
        Assert.Equal(count > 1 ? 0 : -1, obj.GetComponent<Marker>()?.Mark ?? -1);
        Assert.Null(obj.GetComponent<BoxCollider2D>());
        Assert.Equal(added.OfType<Marker>(), obj.GetComponentsInChildren<Marker>());
    }

    [Fact]
    public void A_copy_has_the_templates_components_in_order_and_what_is_added_to_either_stays_on_it()
    {
        var template = _rig.Runtime.CreateTemplate("card");
        template.AddComponent<SpriteRenderer>().SortingOrder = 3;
        template.AddComponent<Marker>().Mark = 7;

        var copy = _rig.Runtime.Instantiate(template);
        // Both additions come after the copy is made, so a component list shared by copy and
        // template would show up in both.
        copy.AddComponent<BoxCollider2D>();
        template.AddComponent<Marker>().Mark = 8;

        Assert.Equal([typeof(SpriteRenderer), typeof(Marker), typeof(BoxCollider2D)], copy.Components.Select(c => c.GetType()));
        Assert.Equal([typeof(SpriteRenderer), typeof(Marker), typeof(Marker)], template.Components.Select(c => c.GetType()));
        Assert.Equal(3, copy.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(7, copy.GetComponent<Marker>()!.Mark);
        Assert.All(copy.Components, c => Assert.Same(copy, c.GameObject));
    }

    [Fact]
    public void A_component_added_while_its_object_is_destroyed_is_not_destroyed_with_the_others()
    {
        var obj = _rig.Runtime.Create("obj");
        var first = obj.AddComponent<LateAdder>();

        _rig.Runtime.Destroy(obj);

        Assert.Equal(1, first.DestroyedSteps);
        Assert.Equal(2, obj.Components.Count);
        // Index 1 holds the component added during destruction, since additions go to the end.
        Assert.Equal(0, ((LateAdder)obj.Components[1]).DestroyedSteps);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Untagged")]
    [InlineData("MainCamera")]
    [InlineData("")]
    public void A_tag_reads_back_as_set_and_an_object_never_tagged_is_Untagged(string? tag)
    {
        var obj = _rig.Runtime.Create("obj");
        Assert.Equal("Untagged", obj.Tag);

        if (tag is not null)
            obj.Tag = tag;

        Assert.Equal(tag ?? "Untagged", obj.Tag);
        // The search must agree with the property: an untouched object is found under the default
        // tag, while one tagged MainCamera no longer is.
        Assert.Equal(tag is null or "Untagged" ? [obj] : [], _rig.Runtime.Objects.FindWithTag("Untagged"));
    }

    [Fact]
    public void A_leaf_that_is_moved_turned_parented_and_hit_carries_no_extras()
    {
        var parent = _rig.Runtime.Create("hand");
        var card = _rig.Runtime.Create("card", parent.Transform);
        card.AddComponent<SpriteRenderer>();
        card.AddComponent<BoxCollider2D>();
        card.Tag = "Untagged";
        card.Transform.LocalPosition = new Vector3(1, 2, 0);
        card.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        card.Transform.EulerAngles = new Vector3(0, 0, 40);
        // The discarded reads matter: they run the getters, which must not allocate extras on an
        // object without children.
        _ = card.Transform.WorldMatrix;
        _ = card.Transform.Position;
        _ = card.Transform.Children;
        Assert.Equal(0, card.Transform.ChildCount);
        Assert.Null(card.Transform.Find("x"));

        Assert.Null(card.ExtrasIfAny);
        // The parent is the counterpart: having a child does give it extras, so the null above is
        // not simply what the property returns for everything.
        Assert.NotNull(parent.ExtrasIfAny?.Children);
    }

    [Fact]
    public void A_parent_that_loses_its_last_child_and_gets_one_again_works_out_its_world_values_afresh()
    {
        var parent = _rig.Runtime.Create("hand").Transform;
        var card = _rig.Runtime.Create("card", parent).Transform;
        parent.LocalPosition = new Vector3(1, 0, 0);
        // This read makes the card's world position be worked out before the parent moves, so a
        // remembered value could go stale.
        Assert.Equal(new Vector3(1, 0, 0), card.Position);

        card.SetParent(null);
        parent.LocalPosition = new Vector3(5, 0, 0);
        card.SetParent(parent);

        // The card's local offset is zero, so its world position is the parent's 5; a value kept
        // from before the detachment would give 1.
        Assert.Equal(new Vector3(5, 0, 0), card.Position);
        Assert.Equal([card], parent.Children);
    }
}
