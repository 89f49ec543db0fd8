/*
 * Checks that seldom-set values on renderers and colliders keep exactly what was given, are
 * carried over by Instantiate, and stay separate between components. Each theory sets values on a
 * template, copies it, and then looks at the original, the copy and a fresh component that should
 * still have the defaults.
 */
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

/// <summary>A renderer's layer and lift and a collider's offset, which almost nobody sets, read back as set.</summary>
public sealed class RareValuesTests
{
    private readonly EngineRig _rig = new();

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3, 0f)]
    [InlineData(0, 0.45f)]
    [InlineData(-2, -0f)]
    [InlineData(int.MaxValue, float.MaxValue)]
    public void A_renderers_layer_and_lift_read_back_as_set_and_a_copy_has_its_own(int layer, float lift)
    {
        var template = _rig.Runtime.CreateTemplate("card");
        var original = template.AddComponent<SpriteRenderer>();
        Assert.Equal((0, 0f), (original.SortingLayer, original.Lift));

        original.SortingLayer = layer;
        original.Lift = lift;
        var copy = _rig.Runtime.Instantiate(template).GetComponent<SpriteRenderer>()!;
        // Changing the copy after instantiation would show up in the original's lift below if the
        // two shared storage.
        copy.Lift = 7f;
        var other = _rig.Runtime.Create("other").AddComponent<SpriteRenderer>();

        Assert.Equal(layer, original.SortingLayer);
        // Negative zero equals zero as a float, so the bits are compared to see that the sign of
        // -0f survives.
        Assert.Equal(BitConverter.SingleToInt32Bits(lift), BitConverter.SingleToInt32Bits(original.Lift));
        Assert.Equal((layer, 7f), (copy.SortingLayer, copy.Lift));
        Assert.Equal((0, 0f), (other.SortingLayer, other.Lift));
    }

    [Fact]
    public void A_lift_taken_back_to_nothing_reads_nothing()
    {
        var sprite = _rig.Runtime.Create("card").AddComponent<SpriteRenderer>();
        sprite.SortingLayer = 2;
        sprite.Lift = 0.45f;

        sprite.Lift = 0;

        // Clearing the lift must not take the layer with it.
        Assert.Equal((2, 0f), (sprite.SortingLayer, sprite.Lift));
    }

    /// <summary>
    /// What counts is the point's distance from the offset, with the size left at its default. An
    /// offset of (0.99, 0.9) puts the point (0.4, 0) 0.59 and 0.9 away, a miss, while (1.2, 1.2) is
    /// 0.21 and 0.3 away, a hit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.4f, 0f, true)]
    [InlineData(0.99f, 0.9f, 0.4f, 0f, false)]
    [InlineData(0.99f, 0.9f, 1.2f, 1.2f, true)]
    [InlineData(-0f, 0.5f, 0.4f, 1f, true)]
    public void A_colliders_offset_moves_what_it_hits_and_a_copy_keeps_it(float ox, float oy, float px, float py, bool hit)
    {
        var template = _rig.Runtime.CreateTemplate("corner");
        var collider = template.AddComponent<BoxCollider2D>();
        collider.Offset = new Vector2(ox, oy);
        var copy = _rig.Runtime.Instantiate(template).GetComponent<BoxCollider2D>()!;
        var point = new Vector3(px, py, 0);

        Assert.Equal(BitConverter.SingleToInt32Bits(ox), BitConverter.SingleToInt32Bits(copy.Offset.X));
        Assert.Equal(new Vector2(ox, oy), copy.Offset);
        Assert.Equal(hit, copy.Contains(point));
        // The template has the same offset, yet the query is expected to return the copy alone.
        Assert.Equal(hit ? [copy] : [], _rig.Runtime.Physics.OverlapPointAll(point));
        Assert.Equal(Vector2.Zero, _rig.Runtime.Create("card").AddComponent<BoxCollider2D>().Offset);
    }
}
