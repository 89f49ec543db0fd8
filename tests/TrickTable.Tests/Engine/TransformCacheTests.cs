using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

/// <summary>
/// World values are kept between changes; every change of a transform or of any ancestor, and every
/// re-parenting, must show in the world values read afterwards.
/// </summary>
public sealed class TransformCacheTests
{
    private readonly EngineRig _rig = new();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>A root, a container under it and a card in the container, with their world values read once.</summary>
    private (Transform Root, Transform Container, Transform Card) ReadChain()
    {
        var root = _rig.Runtime.Create("root").Transform;
        root.LocalPosition = new Vector3(1, 2, 0);
        var container = _rig.Runtime.Create("container", root).Transform;
        container.LocalEulerAngles = new Vector3(0, 0, 30);
        container.LocalScale = new Vector3(2, 2, 1);
        var card = _rig.Runtime.Create("card", container).Transform;
        card.LocalPosition = new Vector3(1, 0, 0);
        card.LocalEulerAngles = new Vector3(0, 0, 10);
        Read(card);
        Read(container);
        return (root, container, card);
    }

    private static (Vector3 Position, Vector3 Euler, Vector3 Scale, Matrix4x4 World) Read(Transform t) =>
        (t.Position, t.EulerAngles, t.LossyScale, t.WorldMatrix);

    /// <summary>What the card's world values are when worked out from scratch: the same chain built anew.</summary>
    private (Vector3, Vector3, Vector3, Matrix4x4) Fresh(Transform card)
    {
        Transform? copy = null;
        var chain = new List<Transform>();
        for (var t = card; t is not null; t = t.Parent)
            chain.Insert(0, t);
        foreach (var t in chain)
        {
            var made = _rig.Runtime.Create("copy", copy).Transform;
            made.LocalPosition = t.LocalPosition;
            made.LocalScale = t.LocalScale;
            made.LocalEulerAngles = t.LocalEulerAngles;
            copy = made;
        }
        return Read(copy!);
    }

    public static TheoryData<string> Changes => ["root moved", "root scaled", "root turned", "container moved", "container turned in world terms",
        "container scaled", "card moved in world terms", "card turned in world terms", "container re-parented", "card re-parented to the root"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_anywhere_above_or_at_a_card_shows_in_its_world_values(string change)
    {
        var (root, container, card) = ReadChain();
        var before = Read(card);
        switch (change)
        {
            case "root moved": root.LocalPosition = new Vector3(-3, 5, 0); break;
            case "root scaled": root.LocalScale = new Vector3(0.5f, 3, 1); break;
            case "root turned": root.LocalEulerAngles = new Vector3(0, 0, 75); break;
            case "container moved": container.Position = new Vector3(4, 4, 0); break;
            case "container turned in world terms": container.EulerAngles = new Vector3(0, 0, 200); break;
            case "container scaled": container.LocalScale = Vector3.One; break;
            case "card moved in world terms": card.Position = new Vector3(7, -2, 0); break;
            case "card turned in world terms": card.EulerAngles = new Vector3(0, 0, 95); break;
            case "container re-parented": container.SetParent(null); break;
            default: card.SetParent(root); break;
        }

        var after = Read(card);
        Assert.NotEqual(before, after);
        // Built anew from the local values (angles in world terms come back through their Euler form, so only
        // nearly the same rotation).
        var fresh = Fresh(card);
        Near(fresh.Item1, after.Position);
        Near(fresh.Item3, after.Scale);
        Assert.True(MathF.Abs(EulerMath.DeltaAngle(fresh.Item2.Z, after.Euler.Z)) < 1e-3f, $"expected {fresh.Item2}, got {after.Euler}");
        Near(Vector3.Transform(Vector3.One, fresh.Item4), Vector3.Transform(Vector3.One, after.World));
    }

    [Fact]
    public void Angles_set_in_world_terms_read_back_in_local_terms_as_the_rotation_they_make()
    {
        var (_, container, card) = ReadChain();
        card.EulerAngles = new Vector3(0, 0, 95);

        Assert.Equal(EulerMath.ToEuler(card.LocalRotation), card.LocalEulerAngles);
        Assert.True(MathF.Abs(EulerMath.DeltaAngle(95 - 30, card.LocalEulerAngles.Z)) < 1e-3f);
        Assert.True(MathF.Abs(EulerMath.DeltaAngle(95, card.EulerAngles.Z)) < 1e-3f);
        Assert.Equal(30, container.EulerAngles.Z, 3);
    }

    /// <summary>A top container with one card, as a deal makes it, with its world values read through the card.</summary>
    private (Transform Container, Transform Card) TopContainer(string name)
    {
        var container = _rig.Runtime.Create(name).Transform;
        container.LocalPosition = new Vector3(3, -1, 0);
        container.LocalEulerAngles = new Vector3(0, 0, 90);
        container.LocalScale = new Vector3(0.74f);
        var card = _rig.Runtime.Create(name + " card", container).Transform;
        card.LocalPosition = new Vector3(1, 2, 0);
        Read(card);
        return (container, card);
    }

    public static TheoryData<string> TopChanges => ["moved", "turned", "scaled", "given a parent", "destroyed"];

    [Theory]
    [MemberData(nameof(TopChanges))]
    public void Top_containers_made_alike_keep_their_own_world_values_when_one_changes(string change)
    {
        var (first, firstCard) = TopContainer("last deal");
        var (second, secondCard) = TopContainer("this deal");
        var before = (Read(second), Read(secondCard));
        Assert.Equal(Read(first), Read(second));

        switch (change)
        {
            case "moved": first.LocalPosition = new Vector3(-2, 4, 0); break;
            case "turned": first.LocalEulerAngles = new Vector3(0, 0, -90); break;
            case "scaled": first.LocalScale = Vector3.One; break;
            case "given a parent": first.SetParent(_rig.Runtime.Create("table").Transform); first.Parent!.LocalPosition = new Vector3(5, 5, 0); break;
            default: _rig.Runtime.Destroy(first.GameObject); break;
        }

        // Bit for bit what the untouched container and its card had, and a card placed in world terms lands there.
        Assert.Equal(before, (Read(second), Read(secondCard)));
        secondCard.Position = new Vector3(0.5f, 0.25f, 0);
        Near(new Vector3(0.5f, 0.25f, 0), secondCard.Position);
        if (change == "destroyed")
            return;
        var after = Read(firstCard);
        Assert.NotEqual(before.Item2, after);
        var fresh = Fresh(firstCard);
        Near(fresh.Item1, after.Position);
        Near(fresh.Item3, after.Scale);
        Near(Vector3.Transform(Vector3.One, fresh.Item4), Vector3.Transform(Vector3.One, after.World));
        // Changed back, it reads the very values it read before the change.
        first.SetParent(null);
        first.LocalPosition = new Vector3(3, -1, 0);
        first.LocalEulerAngles = new Vector3(0, 0, 90);
        first.LocalScale = new Vector3(0.74f);
        Assert.Equal(before.Item2, Read(firstCard));
    }
}
