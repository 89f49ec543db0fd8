/*
 * Checks where played cards come to rest relative to their seats. Two tests read the spots in
 * CardProperties.zPos after loading a scene, one by the sign of X and one by exact values. The
 * third lets an autoplayed table throw real cards and measures where the objects stop.
 */
using TrickTable.Core;
using TrickTable.Table;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

/// <summary>A played card lands on the side of the table where its seat sits.</summary>
[Collection("Table")]
public sealed class TableSpotTests
{
    [Theory]
    [InlineData("Gommeli", false)]
    [InlineData("Ihale", false)]
    [InlineData("Esli", true)]
    [InlineData("Esli", false)]
    public void Each_side_seats_spot_lies_on_its_own_side(string scene, bool partnerOpenAtTop)
    {
        var game = new TableHarness().Load(scene);
        var props = game.Table.GetComponent<CardProperties>()!;
        if (partnerOpenAtTop)
            props.SetCP_Y(0.9f);

        for (var seat = 1; seat < game.Seats.Count; seat++)
        {
            // GetMyUser counts seats from 1, while zPos and Seats count from 0. A seat at X = 0
            // has no side, so it is skipped.
            var side = MathF.Sign(game.Layout.GetMyUser(seat + 1).Position.X);
            if (side == 0)
                continue;
            Assert.Equal(side, MathF.Sign(props.zPos[seat].X));
        }
        // The human's card lands nearest the human, below the centre of the others.
        Assert.True(props.zPos[0].Y < props.zPos[1].Y);
    }

    [Fact]
    public void With_the_partners_hand_open_at_the_top_the_spots_are_lowered_and_mirror_the_seats()
    {
        var game = new TableHarness().Load("Esli");
        var props = game.Table.GetComponent<CardProperties>()!;

        props.SetCP_Y(0.9f);

        // The list runs by seat index: human at the bottom, seat 1 left, seat 2 at the top, seat 3
        // right.
        Assert.Equal([new(0, 0.5f), new(-CardProperties.SideSpotX, 1), new(0, 1.5f), new(CardProperties.SideSpotX, 1)], props.zPos);
    }

    [Fact]
    public void In_the_three_seat_game_every_robot_card_comes_to_rest_on_its_seats_side()
    {
        var game = new TableHarness(5).Load("Gommeli", autoPlay: true);
        var landed = new Dictionary<int, float>();
        var functions = game.Table.GetComponent<MyFunction>()!;

        for (var played = 1; played <= 2; played++)
        {
            var count = played;
            // The count alone is not enough, because a card can be listed while it still moves.
            // The pattern also fails on a null tween, so a movement must have existed and ended.
            Assert.True(game.Host.RunUntil(() => game.Memory.ThrowCardList.Count == count && functions.ActiveTween is { IsActive: false }));
            var card = game.Memory.ThrowCardList[count - 1];
            var seat = OwnerOf(game, card);
            var obj = game.Runtime.Find(TrickPosition.ObjectName(seat, card))!;
            landed[seat] = obj.Transform.Position.X;
        }

        // Two cards from different seats include at most one of seat 0, so at least one robot's
        // card is compared.
        foreach (var (seat, x) in landed)
            if (seat != 0)
                Assert.Equal(MathF.Sign(game.Layout.GetMyUser(seat + 1).Position.X), MathF.Sign(x));
    }

    private static int OwnerOf(TableHarness game, MyCard card)
    {
        // A played card's object keeps the name of the seat that held it, so the name that can be
        // found gives the owner.
        for (var s = 0; s < game.Seats.Count; s++)
            if (game.Runtime.Find(TrickPosition.ObjectName(s, card)) is not null)
                return s;
        return -1;
    }
}
