/*
 * Checks the places where a trick's cards lie, first from the spots stored on the table, then from
 * the card objects of a trick that was really played. Both tests give each seat a direction from
 * the middle, require its card to lie far enough that way, and compare cards pair by pair for
 * overlap. The pair of bottom and top seats is left out of that comparison.
 */
using System.Numerics;
using TrickTable.Core;
using TrickTable.Table;
using TrickTable.Tests.Play;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Layout;

/// <summary>Each seat's card of a trick lies on its own side of the middle, none half under a neighbour's.</summary>
[Collection("Table")]
public sealed class TrickSpotTests
{
    /// <summary>
    /// The box is upright: a card's turn is not taken into account.
    /// </summary>
    private static TableBox Card(Vector2 at) => TableBox.Around(at, HandGeometry.CardWidth / 2, HandGeometry.CardHeight / 2);

    /// <summary>Where each seat sits seen from the middle: bottom, left, top, right (three seats: bottom, left, right).</summary>
    private static Vector2[] SeatDirections(int seats) => seats == 3
        ? [new(0, -1), new(-1, 0), new(1, 0)]
        : [new(0, -1), new(-1, 0), new(0, 1), new(1, 0)];

    [Theory]
    [InlineData("Ihale", false)]
    [InlineData("Esli", false)]
    [InlineData("Esli", true)]
    [InlineData("KozMaca", false)]
    [InlineData("Gommeli", false)]
    public void Each_seats_card_lies_clearly_on_its_own_side(string scene, bool partnerOpenAtTop)
    {
        var game = new TableHarness().Load(scene);
        var props = game.Table.GetComponent<CardProperties>()!;
        if (partnerOpenAtTop)
            props.SetCP_Y(0.9f);
        // The spots are read only from here on, after the partner's layout has been chosen.
        var seats = game.Seats.Count;
        var directions = SeatDirections(seats);
        var middle = Vector2.Zero;
        for (var s = 0; s < seats; s++)
            middle += props.zPos[s] / seats;
        // Only the average height is kept; sideways the middle is fixed at 0. Three spots at
        // heights -1, 1 and 1 put it at 1/3.
        middle = new Vector2(0, middle.Y);

        for (var s = 0; s < seats; s++)
        {
            var offset = props.zPos[s] - middle;
            var along = Vector2.Dot(offset, directions[s]);
            // The offset is split along the seat's direction and along that direction turned a
            // quarter. For the left seat an offset of (-2, 0.5) gives 2 along and 0.5 across,
            // which passes because 0.5 is under half of 2.
            var across = MathF.Abs(Vector2.Dot(offset, new Vector2(directions[s].Y, -directions[s].X)));
            Assert.True(along > 0 && across < 0.5f * along, $"Seat {s}'s card at {props.zPos[s]} is not on its side of {middle}.");
            // A side seat's card lies wholly beside the middle, so the cards above and below it never cover it.
            if (directions[s].X != 0)
                Assert.True(MathF.Abs(offset.X) >= HandGeometry.CardWidth, $"Seat {s}'s card at {props.zPos[s]} reaches the middle.");
        }
        for (var a = 0; a < seats; a++)
            for (var b = a + 1; b < seats; b++)
                if (directions[a].X != 0 || directions[b].X != 0)
                    Assert.False(Card(props.zPos[a]).Overlaps(Card(props.zPos[b])),
                        $"The cards of seats {a} and {b} at {props.zPos[a]} and {props.zPos[b]} cover each other.");
    }

    [Theory]
    [InlineData("Ihale", 5)]
    [InlineData("KozMacaPartner", 6)]
    public void The_cards_of_a_played_trick_come_to_rest_on_their_seats_sides(string scene, int seed)
    {
        var game = new TableHarness(seed).Load(scene, autoPlay: true);
        var functions = game.Table.GetComponent<MyFunction>()!;
        // Three cards must be down and the latest movement finished, otherwise a card would be
        // measured in flight.
        Assert.True(game.Host.RunUntil(() => game.Memory.ThrowCardList.Count == 3 && functions.ActiveTween is { IsActive: false }));
        var directions = SeatDirections(game.Seats.Count);
        var resting = new List<(int Seat, Vector2 At)>();
        // A thrown card does not tell its seat here, so each seat's object name is tried and the
        // one found in the scene decides.
        foreach (var card in game.Memory.ThrowCardList)
            for (var s = 0; s < game.Seats.Count; s++)
                if (game.Runtime.Find(TrickPosition.ObjectName(s, card)) is { } obj)
                    resting.Add((s, new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y)));
        // Fails if a card was found under no seat or under two.
        Assert.Equal(3, resting.Count);
        var middle = new Vector2(0, 2);
        // Here the middle is fixed at height 2, so the left seat's card must rest at x -0.9 or
        // further left, and the bottom seat's at height 1.1 or lower.
        foreach (var (seat, at) in resting)
            Assert.True(Vector2.Dot(at - middle, directions[seat]) >= 0.9f, $"Seat {seat}'s card rests at {at}, not on its side.");
        foreach (var (a, atA) in resting)
            foreach (var (b, atB) in resting)
                if (a < b && (directions[a].X != 0 || directions[b].X != 0))
                    Assert.False(Card(atA).Overlaps(Card(atB)), $"The cards of seats {a} and {b} cover each other.");
    }
}
