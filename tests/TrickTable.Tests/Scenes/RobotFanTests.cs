/*
 * Checks where the robots' cards lie and which side they show, from the deal through play, an
 * opened partner hand, a resized window and a new hand. The tests bring a table to one of these
 * states and then hand the robot seats to AssertFanned, which compares the card objects with
 * RobotFanGeometry and with the screen's edges. Seats are counted from 0 with the human at 0,
 * while object names count from 1, so seat 1 owns the objects named "user2_…".
 */
using System.Numerics;
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Tests.Scenes;

/// <summary>The robots' hands shown as fans of backs at their seats.</summary>
[Collection("Table")]
public sealed class RobotFanTests
{
    [Theory]
    [InlineData("Ihale", 1280, 720)]
    [InlineData("KozMacaPartner", 1280, 720)]
    [InlineData("Gommeli", 1280, 720)]
    [InlineData("Gommeli", 2560, 1440)]
    [InlineData("Esli", 1920, 1080)]
    [InlineData("Ihale", 800, 1280)]
    [InlineData("Gommeli", 640, 480)]
    public void Every_robot_card_lies_face_down_in_its_seats_fan_inside_the_screen(string scene, int width, int height)
    {
        // The screen size is set before Load, so the scene starts at that size and is not resized
        // afterwards.
        var game = new TableHarness();
        game.Runtime.Screen.Width = width;
        game.Runtime.Screen.Height = height;
        game.Load(scene);
        game.Settle();

        for (var seat = 1; seat < game.Seats.Count; seat++)
            AssertFanned(game, seat);
    }

    [Theory]
    [InlineData("Ihale", 3)]
    [InlineData("Gommeli", 2)]
    public void The_camera_rule_keeps_every_robots_fan_in_view_beside_its_seat(string scene, int fans)
    {
        var game = new TableHarness().Load(scene);
        var fit = game.Runtime.MainCamera!.GetComponent<CameraFit>()!;

        // One fan area is expected per robot: three at a four-seat table, two at the three-seat
        // one. The count is checked first because a missing area could not be reported as a
        // problem.
        var areas = fit.Bounds.Areas.Where(a => a.Layer == TableLayer.Fan).ToList();
        Assert.Equal(fans, areas.Count);
        Assert.All(areas, a => Assert.StartsWith("seat", a.Group));
        Assert.Empty(fit.Bounds.Problems(fit.View));
    }

    [Fact]
    public void A_played_robot_card_leaves_the_fan_face_up_and_the_rest_close_up()
    {
        var game = new TableHarness().Load("Ihale", autoPlay: true);
        Assert.True(game.Host.RunUntil(() => game.Memory.ThrowCardList.Count >= 3));
        game.Settle(20);

        var played = game.Memory.ThrowCardList;
        foreach (var card in played)
        {
            // A played card has left its seat's hand list, but its object still carries the name
            // it was dealt under. The holder is therefore the seat that no longer lists the card
            // yet has an object named for it; FindIndex gives -1 when there is none.
            var holder = Array.FindIndex([.. game.Seats], s => s.UserCardList.All(c => c.Id != card.Id) && Owned(game, s, card));
            var obj = game.Runtime.Find(game.Runtime.Objects.All.First(o => o.GetComponent<CardValues>()?.Index == card.Id).Name)!;
            Assert.Equal("card:" + card.Id, obj.GetComponent<SpriteRenderer>()!.Sprite!.Key);
            // Grown back to the size of a card on the table.
            Assert.True(obj.Transform.LossyScale.X > 0.7f, $"A played card is drawn at {obj.Transform.LossyScale.X} of its size.");
            Assert.True(holder >= 0);
        }
        // Makes sure a robot has really played, so that the fans checked next include a shortened
        // one that had to close up.
        Assert.Contains(game.Seats.Skip(1), s => s.UserCardList.Count < 13);
        for (var seat = 1; seat < 4; seat++)
            AssertFanned(game, seat);
    }

    [Fact]
    public void The_partners_open_hand_turns_face_up_while_the_other_robots_stay_fanned()
    {
        var game = new TableHarness().Load("Esli");
        game.Settle();
        // With seat 1 as owner the partner sits two places on, at seat 3, whose card objects are
        // named "user4_…".
        game.Rules.GameOwner = 1;

        game.Driver.PartnerOpenCard();
        game.Settle();

        foreach (var card in game.Seats[3].UserCardList)
        {
            var obj = game.Runtime.Find($"user4_{card.Type}_{card.Value}")!;
            Assert.Equal("card:" + card.Id, obj.GetComponent<SpriteRenderer>()!.Sprite!.Key);
            Assert.Equal(Vector3.One, obj.Transform.LocalScale);
            Assert.True(obj.GetComponent<BoxCollider2D>()!.Enabled);
            Assert.Equal(obj.GetComponent<CardValues>()!.FirstPos, obj.Transform.LocalPosition);
        }
        // The other robots' containers were shrunk by the reveal; their fans keep their size and places.
        AssertFanned(game, 1);
        AssertFanned(game, 2);
    }

    [Fact]
    public void A_resized_window_puts_the_fans_inside_it_at_once()
    {
        var game = new TableHarness().Load("Ihale");
        game.Settle();

        game.Runtime.Screen.Width = 800;
        game.Runtime.Screen.Height = 1280;
        // A single step and no Settle: the fans must jump to their new places, not slide there.
        game.Host.Step();

        for (var seat = 1; seat < 4; seat++)
            AssertFanned(game, seat);
    }

    [Fact]
    public void A_new_hand_fans_the_new_cards_face_down_again()
    {
        var game = new TableHarness().Load("Ihale", autoPlay: true);
        Assert.True(game.Host.RunUntil(() => game.Memory.ThrowCardList.Count >= 6));
        // Taken before the new hand, because afterwards the same name finds the new container.
        var old = game.Runtime.Find("User2")!;
        game.Driver.StartNewGame();

        Assert.True(old.IsDestroyed);

        for (var seat = 1; seat < 4; seat++)
            AssertFanned(game, seat);
        // More than one full trick had been thrown before, so a robot with 13 cards shows that the
        // hands were dealt anew.
        Assert.Contains(game.Seats.Skip(1), s => s.UserCardList.Count == 13);
    }

    private static bool Owned(TableHarness game, MyUserStr seat, MyCard card) =>
        game.Runtime.Objects.All.Any(o => o.Name == $"user{seat.Id}_{card.Type}_{card.Value}");

    /// <summary>Each card of the seat face down, small, untappable, at its fan place, and wholly on the screen.</summary>
    private static void AssertFanned(TableHarness game, int seat)
    {
        // Object names are built from the seat's current hand, so a listed card without an object
        // fails here. An empty hand passes without any check.
        var camera = game.Runtime.MainCamera!;
        var screen = game.Runtime.Screen;
        var edges = ScreenEdges.Read(game.Runtime);
        var hand = game.Seats[seat].UserCardList;
        var side = RobotFanGeometry.SideOf(seat, game.Seats.Count);
        for (var i = 0; i < hand.Count; i++)
        {
            var card = hand[i];
            var obj = game.Runtime.Find($"user{seat + 1}_{card.Type}_{card.Value}")!;
            Assert.Equal("card:back", obj.GetComponent<SpriteRenderer>()!.Sprite!.Key);
            Assert.False(obj.GetComponent<BoxCollider2D>()!.Enabled);
            Assert.Equal(RobotFanGeometry.Scale, obj.Transform.LossyScale.X, 3);
            // The place depends on the number of cards held as well as on the index, which is why
            // a fan closes up when a card leaves it.
            var (place, _) = RobotFanGeometry.Place(side, i, hand.Count, edges);
            Assert.True(Vector3.Distance(place, obj.Transform.Position) < 1e-3f,
                $"Seat {seat}'s card {i} lies at {obj.Transform.Position}, not at its fan place {place}.");
            // Takes the four corners of the card, half its width and height from the centre,
            // through its world matrix and the camera. This counts the card's rotation and scale;
            // testing the centre alone would miss a card that is cut off at the edge.
            var m = obj.Transform.WorldMatrix;
            foreach (var corner in new[] { new Vector3(-1, -1, 0), new(1, -1, 0), new(-1, 1, 0), new(1, 1, 0) })
            {
                var world = Vector3.Transform(corner * new Vector3(HandGeometry.CardWidth / 2, HandGeometry.CardHeight / 2, 0), m);
                var pixel = camera.WorldToScreen(world);
                Assert.True(pixel.X >= 0 && pixel.Y >= 0 && pixel.X <= screen.Width && pixel.Y <= screen.Height,
                    $"A corner of seat {seat}'s card {i} of {hand.Count} is off the {screen.Width} × {screen.Height} screen at {pixel}.");
            }
        }
    }
}
