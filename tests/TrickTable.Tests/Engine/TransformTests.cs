/*
 * Checks how a transform derives its world position, rotation and scale from its parent chain, and
 * how values set in world terms are solved back into local ones. Several tests build a turned and
 * scaled parent with Chain, change one side and read the other. Near allows a small distance for
 * computed poses, while Bits demands identical floats where a value must be kept or repeated
 * unchanged. The child list of a transform is covered as well, from empty through reordering back
 * to empty.
 */
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

public sealed class TransformTests
{
    private readonly EngineRig _rig = new();

    /// <summary>
    /// The tolerance is an absolute distance, because points that pass through a sine and cosine
    /// rarely land on exact floats. A NaN component fails, since comparing NaN with the limit is
    /// false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Returns the child; a caller that needs the parent goes through child.Parent. The scale
    /// applies to x and y only, and the child keeps its default turn and scale.
    /// </summary>
    private Transform Chain(float parentTurn, Vector3 parentAt, float parentScale, Vector3 childLocal)
    {
        var parent = _rig.Runtime.Create("parent").Transform;
        parent.LocalPosition = parentAt;
        parent.LocalEulerAngles = new Vector3(0, 0, parentTurn);
        parent.LocalScale = new Vector3(parentScale, parentScale, 1);
        var child = _rig.Runtime.Create("child", parent).Transform;
        child.LocalPosition = childLocal;
        return child;
    }

    /// <summary>
    /// The expected point is the local one scaled, then turned, then shifted by the parent's
    /// position. In the last row (1, 2) times 3 is (3, 6), and a turn of -90 degrees makes it (6,
    /// -3).
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, -4f, 1f, 1f, 0f, 0f, -3f)]
    [InlineData(0f, 2f, 3f, 2f, 1f, 1f, 4f, 5f)]
    [InlineData(180f, 1f, 1f, 1f, 2f, 0f, -1f, 1f)]
    [InlineData(-90f, 0f, 0f, 3f, 1f, 2f, 6f, -3f)]
    public void WorldPosition_FollowsTheParentsPositionTurnAndScale(
        float turn, float px, float py, float scale, float lx, float ly, float wx, float wy)
    {
        var child = Chain(turn, new Vector3(px, py, 0), scale, new Vector3(lx, ly, 0));

        Near(new Vector3(wx, wy, 0), child.Position);
        // The child's own origin sent through TransformPoint must agree with Position.
        Near(new Vector3(wx, wy, 0), child.TransformPoint(Vector3.Zero));
    }

    [Fact]
    public void WorldTurnAndScale_AddUpAlongTheChain()
    {
        var child = Chain(30f, Vector3.Zero, 2f, Vector3.Zero);
        child.LocalEulerAngles = new Vector3(0, 0, 50);
        child.LocalScale = new Vector3(1.5f, 0.5f, 1);
        var grandchild = _rig.Runtime.Create("grandchild", child).Transform;
        grandchild.LocalEulerAngles = new Vector3(0, 0, 300);

        // Turns about z add up: 30 + 50 = 80, and 80 + 300 = 380, which reads back as 20.
        Assert.Equal(80f, child.EulerAngles.Z, 3);
        Assert.Equal(20f, grandchild.EulerAngles.Z, 3);
        // Scales multiply per axis: 2 * 1.5 = 3 and 2 * 0.5 = 1.
        Near(new Vector3(3, 1, 1), grandchild.LossyScale);
    }

    [Fact]
    public void WorldRotation_AgreesWithTheWorldMatrix_UnderAFlippedParent()
    {
        var child = Chain(0f, new Vector3(1, 1, 0), 1f, new Vector3(2, 0, 0));
        // A half turn about y negates x, so the child's local (2, 0, 0) becomes (-2, 0, 0) and
        // lands at (-1, 1, 0). Summing z angles cannot describe this pose, so the pointing
        // direction is compared through matrix, quaternion and Euler angles.
        child.Parent!.LocalEulerAngles = new Vector3(0, 180, 0);
        child.LocalEulerAngles = new Vector3(0, 0, 30);

        var pointedBy = Vector3.Transform(Vector3.UnitX, child.Rotation);
        var pointedByEuler = Vector3.Transform(Vector3.UnitX, EulerMath.ToQuaternion(child.EulerAngles));

        Near(new Vector3(-1, 1, 0), child.Position);
        Near(child.TransformPoint(Vector3.UnitX) - child.Position, pointedBy);
        Near(pointedBy, pointedByEuler);
    }

    [Fact]
    public void SettingWorldValues_UnderATurnedParent_SolvesTheLocalOnes()
    {
        var child = Chain(90f, new Vector3(0, -4, 0), 2f, Vector3.Zero);

        child.Position = new Vector3(3, 3, 0);
        child.EulerAngles = new Vector3(0, 0, 45);

        // Undoing the parent in reverse order: (3, 3) less (0, -4) is (3, 7), turned by -90
        // degrees is (7, -3), halved is (3.5, -1.5).
        Near(new Vector3(3.5f, -1.5f, 0), child.LocalPosition);
        // 45 - 90 = -45, which reads back as 315.
        Assert.Equal(315f, child.LocalEulerAngles.Z, 3);
        Near(new Vector3(3, 3, 0), child.Position);
        Assert.Equal(45f, child.EulerAngles.Z, 3);
    }

    [Fact]
    public void SetParentKeepWorld_KeepsTheWorldPose()
    {
        var card = _rig.Runtime.Create("card").Transform;
        card.LocalPosition = new Vector3(1, 2, 0);
        card.LocalEulerAngles = new Vector3(0, 0, 10);
        // The new parent inherits a quarter turn and a scale of 2, so the card's local values must
        // change for its world pose to stay put.
        var hand = Chain(90f, new Vector3(0, -4, 0), 2f, Vector3.Zero);

        card.SetParentKeepWorld(hand);

        Assert.Same(hand, card.Parent);
        Near(new Vector3(1, 2, 0), card.Position);
        Assert.Equal(10f, card.EulerAngles.Z, 3);
        Near(Vector3.One, card.LossyScale);
    }

    [Theory]
    [InlineData(0f, 0f, 30f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-40f, 170f, 250f)]
    [InlineData(60f, -100f, -15f)]
    public void EulerAngles_ReadBackAsTheSameTurn(float x, float y, float z)
    {
        var q = EulerMath.ToQuaternion(new Vector3(x, y, z));

        var back = EulerMath.ToQuaternion(EulerMath.ToEuler(q));

        // A quaternion and its negation are the same turn, hence the absolute dot product. Angles
        // are not compared, because different Euler triples can describe one rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{q} read back as {back}");
    }

    [Fact]
    public void A_transform_without_children_lists_none_and_takes_them_back_after_losing_its_last()
    {
        var hand = _rig.Runtime.Create("hand").Transform;
        var card = _rig.Runtime.Create("card").Transform;
        Assert.Empty(hand.Children);
        Assert.Equal(0, hand.ChildCount);
        Assert.Null(hand.Find("card"));
        Assert.Throws<ArgumentOutOfRangeException>(() => hand.GetChild(0));
        // Reserving room must not show up as children.
        hand.ReserveChildren(13);
        Assert.Empty(hand.Children);

        card.SetParent(hand);
        var second = _rig.Runtime.Create("second", hand).Transform;
        // The order was card, second; moving the card to the end makes it second, card.
        hand.MoveToLast(card);
        Assert.Equal([second, card], hand.Children);
        Assert.Same(card, hand.Find("card"));

        _rig.Runtime.Destroy(second.GameObject);
        card.SetParent(null);
        Assert.Empty(hand.Children);
        // The card has no parent at this point, so the call must neither throw nor spoil the
        // attachment that follows.
        hand.MoveToLast(card);
        card.SetParent(hand);
        Assert.Same(card, hand.GetChild(0));
        Assert.Empty(card.Children);
    }

    /// <summary>
    /// Bit patterns tell -0 from 0, which compare equal as floats, and let a NaN be matched
    /// exactly.
    /// </summary>
    private static int[] Bits(Vector3 v) =>
        [BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z)];

    private static int[] Bits(Quaternion q) =>
        [.. Bits(new Vector3(q.X, q.Y, q.Z)), BitConverter.SingleToInt32Bits(q.W)];

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 1f, 3.6363637f)]
    [InlineData(-0f, 1f, -20f)]
    [InlineData(30f, 400f, 720f)]
    [InlineData(float.NaN, 0f, 90f)]
    public void Local_angles_read_back_bit_for_bit_and_turn_as_their_rotation(float x, float y, float z)
    {
        var card = _rig.Runtime.Create("card", _rig.Runtime.Create("hand").Transform).Transform;
        var angles = new Vector3(x, y, z);

        card.LocalEulerAngles = angles;

        // Angles come back as given, not wrapped: 400 stays 400 and -0 keeps its sign.
        Assert.Equal(Bits(angles), Bits(card.LocalEulerAngles));
        Assert.Equal(Bits(EulerMath.ToQuaternion(angles)), Bits(card.LocalRotation));
        // The hand is never turned, so combining with its rotation must leave every bit as it was.
        Assert.Equal(Bits(EulerMath.ToQuaternion(angles)), Bits(Quaternion.Concatenate(card.LocalRotation, card.Parent!.Rotation)));
    }

    [Fact]
    public void A_fresh_transform_is_unturned_and_angles_set_in_world_terms_read_back_the_same_each_time()
    {
        var hand = _rig.Runtime.Create("hand").Transform;
        var card = _rig.Runtime.Create("card", hand).Transform;
        Assert.Equal(Bits(Quaternion.Identity), Bits(card.LocalRotation));
        Assert.Equal(Bits(Vector3.Zero), Bits(card.LocalEulerAngles));
        hand.LocalEulerAngles = new Vector3(0, 0, 90);

        card.EulerAngles = new Vector3(0, 0, 120);
        var rotation = card.LocalRotation;
        var angles = card.LocalEulerAngles;

        // 120 in world terms less the hand's 90 leaves 30.
        Assert.Equal(30f, angles.Z, 3);
        Assert.Equal(Bits(rotation), Bits(card.LocalRotation));
        Assert.Equal(Bits(angles), Bits(card.LocalEulerAngles));
        Assert.Equal(Bits(EulerMath.ToEuler(rotation)), Bits(angles));
        Assert.Equal(120f, card.EulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(0f, 0f, float.PositiveInfinity)]
    [InlineData(0f, 0f, 180f)]
    public void Odd_angles_set_in_world_terms_are_kept_as_the_rotation_they_make(float x, float y, float z)
    {
        var hand = _rig.Runtime.Create("hand").Transform;
        hand.LocalEulerAngles = new Vector3(0, 0, 90);
        var card = _rig.Runtime.Create("card", hand).Transform;
        var world = new Vector3(x, y, z);

        card.EulerAngles = world;

        // Concatenate applies its first argument first, so this is the world turn followed by the
        // undoing of the hand's. Swapping the arguments can change the result, and the comparison
        // below is exact even for NaN.
        var expected = Quaternion.Concatenate(EulerMath.ToQuaternion(world), Quaternion.Inverse(hand.Rotation));
        Assert.Equal(Bits(expected), Bits(card.LocalRotation));
        Assert.Equal(Bits(EulerMath.ToEuler(expected)), Bits(card.LocalEulerAngles));
    }
}
