/*
 * Loads a table scene by name through TableHarness and reads back what the start of a hand left
 * behind: the rules, the seats' card lists, the named objects in the scene tree and the driver's
 * state. Load already deals a hand, so tests about one deal only look at the result, while tests
 * about a further deal call StartNewGame on the same harness and compare before and after. Card
 * lists and scene objects are tied by name, with seats numbered from 1, as in user2_type_value
 * inside the container User2.
 */
using System.Numerics;
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Tests.Scenes;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because
/// MyStatic.SideUser and MyStatic.TrumpCard are static, so tests running side by side would
/// overwrite each other's table.
/// </summary>
[Collection("Table")]
public sealed class SceneStartTests
{
    [Theory]
    [InlineData("Ihale", 4, false, 4, 13, 5, 13)]
    [InlineData("KozMaca", 1, false, 4, 13, 1, 13)]
    [InlineData("KozMacaPartner", 1, true, 4, 13, 1, 13)]
    [InlineData("Esli", 2, false, 4, 13, 8, 13)]
    [InlineData("Gommeli", 3, false, 3, 16, 8, 16)]
    public void Each_variant_deals_its_seats_and_builds_its_bid_buttons(string scene, int gameType, bool partner, int seats,
        int cardsEach, int minBid, int maxBid)
    {
        var game = new TableHarness().Load(scene);

        Assert.Equal(gameType, game.Rules.GameType);
        Assert.Equal(partner, game.Rules.IsPartner);
        Assert.Equal(seats, game.Seats.Count);
        Assert.All(game.Seats, s => Assert.Equal(cardsEach, s.UserCardList.Count));
        var dealt = game.Seats.SelectMany(s => s.UserCardList).Select(c => c.Id).ToList();
        // The two counts differ as soon as one card id is dealt twice, whichever seats hold it.
        Assert.Equal(dealt.Count, dealt.Distinct().Count());
        // The undealt rest stays in the pool: 52 - 3 * 16 = 4 cards with three seats, and 52 - 4 *
        // 13 = 0 with four.
        Assert.Equal(52 - seats * cardsEach, game.Table.GetComponent<CardList52>()!.RandomCardList.Count);
        // The lowest bid button in the rows above is one more than this number: 5 against 4, 8
        // against 7 and 1 against 0.
        Assert.Equal(gameType switch { 2 or 3 => 7, 4 => 4, _ => 0 }, game.Rules.MinWin);

        var panel = game.Runtime.Find("ButtonPanel")!;
        var buttonNames = panel.Transform.Children.Select(c => c.GameObject)
            .Where(o => o.GetComponent<Button>() is not null && o.Name != "ShowCard").Select(o => o.Name).ToList();
        // The order of the panel's children counts as well as their names. For Ihale the list is
        // "5" to "13" and then "Pas", ten buttons in all; ShowCard is filtered out above because
        // it is no bid.
        var expected = Enumerable.Range(minBid, maxBid - minBid + 1).Select(v => v.ToString()).Append("Pas");
        Assert.Equal(expected, buttonNames);
        // Only the spades games have a nil bid: elsewhere the button is labelled for what it does.
        Assert.Equal(gameType == 1 ? "Nil" : "Pass", game.Runtime.Find("Pas")!.GetComponentsInChildren<Text>()[0].Content);
    }

    [Theory]
    [InlineData("Ihale")]
    [InlineData("Gommeli")]
    public void Every_dealt_card_has_its_named_object_in_its_seat_container(string scene)
    {
        var game = new TableHarness().Load(scene);

        foreach (var seat in game.Seats)
        {
            var container = game.Runtime.Find("User" + seat.Id)!;
            // With the count equal and each held card found below, the container can have no card
            // object beyond the seat's hand.
            Assert.Equal(seat.UserCardList.Count, container.Transform.ChildCount);
            foreach (var card in seat.UserCardList)
            {
                var obj = game.Runtime.Find($"user{seat.Id}_{card.Type}_{card.Value}")!;
                Assert.Same(container.Transform, obj.Transform.Parent);
                var values = obj.GetComponent<CardValues>()!;
                Assert.Equal((card.Id, card.Type, card.Value, seat.Id), (values.Index, values.Type, values.Values, values.User));
                Assert.Equal(new Vector2(1.69f, 2.345f), obj.GetComponent<BoxCollider2D>()!.Size);
            }
        }
        // The three-seat scene still has the fourth container, so it has to exist and be empty;
        // Find must not return null here.
        if (game.Seats.Count == 3)
            Assert.Equal(0, game.Runtime.Find("User4")!.Transform.ChildCount);
    }

    [Fact]
    public void Hands_are_sorted_and_the_human_sees_only_card_backs_until_asked()
    {
        var game = new TableHarness().Load("Ihale");

        foreach (var seat in game.Seats)
        {
            var keys = seat.UserCardList.Select(c => (c.Type, c.Value)).ToList();
            // Sorting a copy by suit and then value must change nothing, which shows that the list
            // itself is in that order and not only the drawn cards.
            Assert.Equal(keys.OrderBy(k => k.Type).ThenBy(k => k.Value), keys);
        }
        var human = game.Seats[0].UserCardList.Select(c => game.Runtime.Find($"user1_{c.Type}_{c.Value}")!);
        Assert.All(human, o => Assert.Equal("card:back", o.GetComponent<SpriteRenderer>()!.Sprite!.Key));
        // A robot's card object keeps its face for when it is played; while held it lies face down in the robot's fan.
        var robot = game.Seats[1].UserCardList[0];
        // The face is read from the card's own IMG and the back from the object's renderer, so the
        // two can differ while the card is held.
        Assert.Equal("card:" + robot.Id, robot.IMG!.Key);
        Assert.Equal("card:back", game.Runtime.Find($"user2_{robot.Type}_{robot.Value}")!.GetComponent<SpriteRenderer>()!.Sprite!.Key);
    }

    [Fact]
    public void The_human_hand_slides_to_two_centred_rows_with_the_dealing_sound()
    {
        var game = new TableHarness().Load("Ihale");
        // The cards are still on their way after loading; only once the table has settled can
        // their positions be compared with FirstPos.
        game.Settle();

        var hand = game.Seats[0].UserCardList;
        var cards = hand.Select(c => game.Runtime.Find($"user1_{c.Type}_{c.Value}")!).ToList();
        foreach (var obj in cards)
            Assert.Equal(obj.GetComponent<CardValues>()!.FirstPos, obj.Transform.LocalPosition);
        // Thirteen cards split into seven above and six below. A row is centred when its x
        // positions add up to 0, checked to three decimals because they are floats.
        var upper = cards.Take(7).Select(o => o.Transform.LocalPosition.X).ToList();
        var lower = cards.Skip(7).Select(o => o.Transform.LocalPosition.X).ToList();
        Assert.Equal(0f, upper.Sum(), 3);
        Assert.Equal(0f, lower.Sum(), 3);
        Assert.True(cards.Take(7).All(o => o.GetComponent<CardValues>()!.Slot == 0) && cards.Skip(7).All(o => o.GetComponent<CardValues>()!.Slot == 1));
        // Lower row in front of the upper row, each row rising from left to right.
        var orders = cards.Select(o => o.GetComponent<SpriteRenderer>()!.SortingOrder).ToList();
        Assert.Equal(orders.OrderBy(o => o), orders);
        var sounds = (RecordingSoundPlayer)game.Runtime.Sound;
        Assert.Contains(sounds.Recent, s => s.Clip.Name == "shuffle");
    }

    [Fact]
    public void An_unplayable_deal_is_dealt_again()
    {
        var game = new TableHarness().Load("Ihale");
        // First deal: seat 1 draws clubs 2–10 and hearts 2–5 (no card above 10); the redeal draws 0 every time.
        game.Runtime.Random = new ScriptedRandom(1, 1, 1, 1, 1, 1, 1, 1, 1, 5, 5, 5, 5);

        // The draws are indexes into the remaining cards in id order. Nine draws of 1 take ids 1
        // to 9, leaving 0, 10, 11, 12, 13, 14 and so on, so index 5 is id 14, the two of hearts.
        // The result is false when the first deal had to be thrown away.
        Assert.False(game.Driver.StartNewGame());

        Assert.All(game.Seats, s => Assert.Contains(s.UserCardList, c => c.Value > 10));
        // Drawing index 0 each time takes the first remaining card, so seat 1 ends with ids 0 to
        // 12. This proves that the hand comes from the second deal and the pool was refilled
        // before it.
        Assert.Equal(Enumerable.Range(0, 13), game.Seats[0].UserCardList.Select(c => c.Id).Order());
        Assert.Equal(52, game.Seats.Sum(s => s.UserCardList.Count));
        // Objects of the discarded deal must have left the containers, or there would be more than
        // 52 children.
        Assert.Equal(52, Enumerable.Range(1, 4).Sum(id => game.Runtime.Find("User" + id)!.Transform.ChildCount));
        // The scripted draws are used up by now, so this deal is playable at the first attempt and
        // the result is true.
        Assert.True(game.Driver.StartNewGame());
    }

    /// <summary>
    /// Side seats count from 0, so 3 does not exist at a three-seat table and becomes 2, while
    /// valid values stay. The queue position is the number of robots from the side seat to the last
    /// seat: 3 - 2 = 1, 4 - 3 = 1 and 3 - 1 = 2.
    /// </summary>
    [Theory]
    [InlineData("Gommeli", 3, 2)]
    [InlineData("Ihale", 3, 3)]
    [InlineData("Gommeli", 1, 1)]
    public void A_side_seat_left_over_from_a_four_seat_table_is_corrected(string scene, int sideBefore, int sideAfter)
    {
        var game = new TableHarness().Load(scene, sideUser: sideBefore);

        Assert.Equal(sideAfter, MyStatic.SideUser);
        // The robots from the side seat on have bid; the round now waits for the human.
        Assert.Equal((game.Seats.Count - sideAfter) % game.Seats.Count, game.Driver.ThinkUserQueueContinue);
        Assert.True(game.Driver.WaitsForHumanBid);
    }

    [Fact]
    public void A_new_hand_resets_the_hand_state_but_keeps_the_score_rows()
    {
        var game = new TableHarness().Load("Ihale");
        var rows = game.Memory.MyScoreTable;
        // Marks the score, trump and owner with values a fresh hand would not have, so that
        // keeping and resetting can be told apart below.
        rows[0].AddValue(5);
        MyStatic.TrumpCard = 2;
        game.Rules.GameOwner = 1;
        var oldHand = game.Seats;

        game.Driver.StartNewGame();

        Assert.Same(rows, game.Memory.MyScoreTable);
        Assert.Equal([5], rows[0].Value);
        Assert.Equal(0, MyStatic.TrumpCard);
        Assert.Equal(-1, game.Rules.GameOwner);
        Assert.NotSame(oldHand, game.Seats);
        // The layout, the robots and MyFunction hold their own reference to the seat list. A new
        // hand must hand the new list to all three, or one of them would go on working with the
        // previous hand's cards.
        Assert.Same(game.Seats, game.Layout.AllUser);
        Assert.Same(game.Seats, game.Robots.AllUser);
        Assert.Same(game.Seats, game.Table.GetComponent<MyFunction>()!.AllUser);
        Assert.Empty(game.Memory.ThrowCardList);
        Assert.Equal(4, game.Memory.UserCrossList.Count);
    }

    [Fact]
    public void A_new_hand_stops_the_robots_pending_moves()
    {
        var game = new TableHarness().Load("Ihale");
        var moved = false;
        game.Robots.StartRoutine(PendingMove());

        game.Driver.StartNewGame();
        // Two seconds is well past the routine's wait of half a second, so the flag would be set
        // by now if the routine were still running.
        game.Host.StepSeconds(2);

        Assert.False(moved);

        System.Collections.IEnumerator PendingMove()
        {
            yield return Wait.Seconds(0.5f);
            moved = true;
        }
    }

    [Fact]
    public void Seat_texts_show_the_names_and_the_hand_counter_follows_the_match_length()
    {
        var open = new TableHarness().Load("Ihale");
        Assert.Equal("", open.Text("CurrentGame").Content);
        for (var s = 0; s < 4; s++)
        {
            // Seats are indexed from 0 but their text objects are named from 1, hence s + 1.
            Assert.Equal(open.Seats[s].Name, open.Text("User" + (s + 1) + "T").Content);
            Assert.Equal("", open.Text("UserScore" + (s + 1) + "T").Content);
        }
        Assert.Equal("Me", open.Seats[0].Name);

        // With GameCounts set to 5 the counter reads hand 1 of 5; without that setting, as above,
        // it stays empty.
        var limited = new TableHarness(settings: s => s.SetInt("GameCounts", 5)).Load("Gommeli");
        Assert.Equal("1/5", limited.Text("CurrentGame").Content);
        Assert.Null(limited.Runtime.Find("User4T"));
    }
}
