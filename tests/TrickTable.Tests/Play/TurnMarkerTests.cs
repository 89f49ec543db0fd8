/*
 * Reads the turn display of a running table: the prompt sentence, the frame on a seat panel, the
 * outline round the hand and the contract line. Positions are either dealt card by card through
 * TrickPosition or reached by seeded play, and the tests advance the host before they read the
 * texts. Turn and trump live in the static MyStatic, which all tables share, so the class belongs
 * to the "Table" collection, whose tests do not run in parallel with one another.
 */
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

/// <summary>The table tells the player whose turn it is, why a card was refused, and what the contract is.</summary>
[Collection("Table")]
public sealed class TurnMarkerTests
{
    /// <summary>
    /// One hand per seat, seat 0 first. Seat 0 holds spades, hearts and a club, so it can follow
    /// hearts, break suit with C2, or lead a spade, which is the suit of trump 3.
    /// </summary>
    private static readonly string[] Hands =
    [
        "SA SK SQ H4 H9 C2",
        "S2 H2 H3 C3 C4 D2",
        "S3 H5 H6 C5 C6 D3",
        "S4 H7 H8 C7 C8 D4",
    ];

    /// <summary>
    /// Markup is stripped so that the expected sentences do not depend on colours.
    /// </summary>
    private static string Prompt(TableHarness game) => RichText.Strip(game.Text(TurnMarker.PromptName).Content);

    private static bool PromptShown(TableHarness game) => game.Runtime.Find(TurnMarker.PromptName + "Panel")!.ActiveSelf;

    /// <summary>The seat panel the turn frame lies on, or null when it is hidden.</summary>
    private static string? MarkedSkin(TableHarness game)
    {
        var marker = game.Runtime.Find(TurnMarker.MarkerName)!;
        if (!marker.ActiveSelf)
            return null;
        var frame = marker.GetComponent<RectTransform>()!;
        // The frame carries no seat number, so the seat is found by comparing its anchor and
        // position with each panel. Panels a scene lacks are passed over.
        for (var id = 1; id <= 4; id++)
            if (game.Runtime.Find("UserSkin" + id)?.GetComponent<RectTransform>() is { } skin
                && skin.AnchorMin == frame.AnchorMin && skin.AnchoredPosition == frame.AnchoredPosition)
                return "UserSkin" + id;
        // A frame that is visible but on no panel must not be mistaken for a hidden one, which
        // gives null.
        return "elsewhere";
    }

    /// <summary>The hand's outline is up and every card of the seat lies inside it.</summary>
    private static void AssertHandOutlined(TableHarness game, int seat)
    {
        var marker = game.Runtime.Find(TurnMarker.HandMarkerName)!;
        Assert.True(marker.ActiveSelf);
        var rect = marker.GetComponent<RectTransform>()!;
        var canvas = rect.Canvas!;
        var frame = rect.Rect;
        foreach (var card in game.Seats[seat].UserCardList)
        {
            var centre = game.Runtime.Find(TrickPosition.ObjectName(seat, card))!.Transform.Position;
            // Cards live in world space and the outline in canvas units, so each card's centre
            // goes through screen pixels to be comparable with the frame.
            var point = canvas.FromScreen(game.Runtime.MainCamera!.WorldToScreen(centre));
            Assert.InRange(point.X, frame.X, frame.X + frame.Width);
            Assert.InRange(point.Y, frame.Y, frame.Y + frame.Height);
        }
    }

    [Fact]
    public void The_human_is_asked_for_a_bid_and_its_seat_is_marked()
    {
        var game = new TableHarness().Load("Ihale");
        game.Host.Step();

        Assert.True(game.Driver.WaitsForHumanBid);
        Assert.Equal("UserSkin1", MarkedSkin(game));
        Assert.True(PromptShown(game));
        Assert.StartsWith("Your bid", Prompt(game));
    }

    [Theory]
    [InlineData("C2", "You must follow ♥")]
    [InlineData("H4", "")]
    public void A_refused_card_says_why_near_the_hand_until_a_card_is_played(string tapped, string said)
    {
        var game = TrickPosition.Fresh().Deal(Hands, trump: 3, turn: 1);
        // Each call moves the turn on by one seat, so after seats 1, 2 and 3 it is the human's
        // turn with hearts led. Played also asserts that the trick has no winner yet.
        game.Played(1, "H2", 2);
        game.Played(2, "H6", 6);
        game.Played(3, "H8", 8);
        game.Host.Step();
        Assert.Equal("Your turn", Prompt(game));
        Assert.Equal("UserSkin1", MarkedSkin(game));
        AssertHandOutlined(game, 0);

        game.TapCard(0, tapped);
        game.Host.Step();

        // H4 follows suit and is accepted at once, so there is no refusal to clear and the card
        // cannot be tapped a second time.
        if (said == "")
        {
            Assert.NotEqual("You must follow ♥", Prompt(game));
            return;
        }
        Assert.Equal(said, Prompt(game));
        game.TapCard(0, "H4");
        game.Settle();
        Assert.NotEqual(said, Prompt(game));
    }

    [Fact]
    public void A_trump_led_too_early_is_refused_with_the_reason()
    {
        // With no cards on the table and the default turn of 0, the human leads. It also holds
        // hearts and a club, so a trump is not its only choice.
        var game = TrickPosition.Fresh().Deal(Hands, trump: 3);
        game.Host.Step();
        Assert.Equal("Your lead", Prompt(game));

        game.TapCard(0, "SA");
        game.Host.Step();

        Assert.Equal("Trumps are not broken yet", Prompt(game));
    }

    [Fact]
    public void On_a_robots_turn_its_seat_is_marked_and_the_human_is_told_nothing()
    {
        var game = new TableHarness(4).Load("Ihale", autoPlay: true);
        Assert.True(game.Host.RunUntil(() => game.Driver.IsBeginGame && MyStatic.UserQueue == 3 && game.Memory.ThrowCardList.Count > 0));
        game.Host.Step();
        // The extra frame may have passed the turn on, so the test waits for seat 3 to come round
        // again.
        if (MyStatic.UserQueue != 3)
            Assert.True(game.Host.RunUntil(() => MyStatic.UserQueue == 3));
        game.Host.Step();

        Assert.Equal("UserSkin" + (MyStatic.UserQueue + 1), MarkedSkin(game));
        Assert.False(PromptShown(game));
        Assert.False(game.Runtime.Find(TurnMarker.HandMarkerName)!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_contract_stays_in_view_and_a_forced_contract_says_why(bool onTheHuman)
    {
        var settled = new List<(int Holder, bool Forced)>();
        // The handler is attached before the table starts, so a contract settled during loading is
        // recorded too.
        var game = new TableHarness(8).Load("Esli", autoPlay: true, beforeStart: d => d.ContractSettled += (h, f) => settled.Add((h, f)));
        // Play runs on through contracts until the latest one is forced and its holder is the
        // human, or a robot, as the case asks. Earlier entries in the list do not count.
        Assert.True(game.Host.RunUntil(() => settled.Count > 0 && settled[^1].Forced && (settled[^1].Holder == 0) == onTheHuman
            && game.Driver.IsBeginGame && game.Driver.ForcedContract, maxFrames: 400_000));
        game.Host.Step();
        var holder = game.Seats[game.Rules.GameOwner];

        var text = RichText.Strip(game.Text(TurnMarker.ContractName).Content);

        Assert.StartsWith("Contract: " + holder.Name + " " + holder.ThinkWin + " ", text);
        Assert.Contains("Nobody bid, so " + (onTheHuman ? "you" : holder.Name) + " must take " + holder.ThinkWin, text);
    }

    [Theory]
    [InlineData(0, "Lead from your partner's hand")]
    [InlineData(1, "Play from your partner's hand")]
    public void The_partners_open_hand_is_asked_for_in_a_sentence(int cardsOnTheTable, string said)
    {
        // Seat 2 is the partner and is typed "Player", so the human plays its cards. With an empty
        // table the turn starts there; otherwise it starts at seat 1, whose H2 passes it on to
        // seat 2.
        var game = TrickPosition.Fresh("Esli").Deal(Hands, trump: 3, owner: 2, turn: cardsOnTheTable == 0 ? 2 : 1,
            userTypes: ["Player", "Robot", "Player", "Robot"]);
        if (cardsOnTheTable == 1)
            game.Played(1, "H2", 2);
        game.Host.Step();

        Assert.Equal(said, Prompt(game));
        Assert.Equal("UserSkin3", MarkedSkin(game));
    }

    [Fact]
    public void A_refusal_leaves_the_prompt_once_a_card_that_may_be_played_is_chosen()
    {
        // The hand must hold both a refused trump and a card of another suit; without the second,
        // the key walk below could find nothing to lead.
        var game = ScriptedTable.Reach("KozMaca", 9, 3, 0, g => g.Driver.PendingDecision == HumanDecision.Play
            && TrumpRefused(g) is not null && g.Seats[0].UserCardList.Any(c => c.Type != MyStatic.TrumpCard));
        var keys = game.Table.GetComponent<TableKeys>()!;
        game.Host.Tap(TrickPosition.ObjectName(0, TrumpRefused(game)!.Value));
        game.Settle();
        Assert.Equal("Trumps are not broken yet", Prompt(game));

        // The keys walk the hand until the chosen card is one the rules let the player lead.
        for (var k = 0; k < 13 && !ChosenMayBePlayed(game, keys); k++)
        {
            // Moving the choice from one refused card to another must not clear the reason.
            Assert.Equal("Trumps are not broken yet", Prompt(game));
            game.Host.PressKey(Key.Right);
        }

        // Tells a card that was found from a walk that ran out of its 13 key presses.
        Assert.True(ChosenMayBePlayed(game, keys));
        Assert.Equal("Your lead", Prompt(game));
    }

    /// <summary>A trump of the human's hand that may not be led yet, if any.</summary>
    private static MyCard? TrumpRefused(TableHarness game) =>
        game.Rules.ThrowCard == 0 && game.Seats[0].UserCardList.Where(c => c.Type == MyStatic.TrumpCard).Select(c => (MyCard?)c).FirstOrDefault() is { } trump
        && game.Driver.CardRefusal(game.Seats[0].UserCardList, trump.Type) == Refusal.TrumpsNotBroken ? trump : null;

    /// <summary>
    /// No chosen card, or one without CardValues, counts as not playable.
    /// </summary>
    private static bool ChosenMayBePlayed(TableHarness game, TableKeys keys) =>
        keys.ChosenCard?.GetComponent<CardValues>() is { } card && game.Driver.RefusalOf(card) == Refusal.None;

    [Fact]
    public void Burying_asks_for_four_cards_marks_them_apart_from_the_play_aid_and_the_pool_is_not_under_the_bid_panel()
    {
        var game = new TableHarness(35).Load("Gommeli");
        // While the human bids, all four undealt cards can be seen beside the bid panel.
        Assert.True(game.Driver.WaitsForHumanBid);
        for (var k = 1; k <= 4; k++)
        {
            // The middle of each card's upper half lies clear of every panel.
            var centre = game.Runtime.Find("Null" + k)!.Transform.Position;
            var pixel = game.Runtime.MainCamera!.WorldToScreen(centre + new System.Numerics.Vector3(0, 0.55f, 0));
            Assert.Null(game.Runtime.EventSystem.RaycastTop(pixel));
        }

        var human = new ScriptedHuman(game, 16);
        // Both flags are false once burying begins. The condition is tested before each act, so
        // the scripted human stops before it picks a card, and the prompt can be read at 0 of 4.
        for (var step = 0; step < 10_000 && (game.Driver.IstreeCard || game.Driver.IsBeginGame); step++)
            if (!human.Act() && !game.Host.FastForward())
                Assert.Fail("The table stopped before the burying.");
        game.Host.Step();
        Assert.Equal("Pick four cards to bury (0 of 4 picked)", Prompt(game));

        var card = game.Seats[0].UserCardList[0];
        game.Host.Tap(TrickPosition.ObjectName(0, card));
        game.Host.Step();

        var obj = game.Runtime.Find(TrickPosition.ObjectName(0, card))!;
        Assert.True(obj.GetComponent<CardValues>()!.IsSelected);
        Assert.Equal(GameInit.BuryChoiceTint, obj.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal("Pick four cards to bury (1 of 4 picked)", Prompt(game));
    }

    [Fact]
    public void A_fifth_card_picked_for_burying_is_refused_with_the_reason_until_one_is_put_back()
    {
        var game = ScriptedTable.Reach("Gommeli", 35, 16, 0, g => g.Driver.PendingDecision == HumanDecision.Bury);
        // A copy keeps the indexes tied to the same cards, whatever the taps do to the seat's own
        // list.
        var hand = game.Seats[0].UserCardList.ToList();
        for (var k = 0; k < 4; k++)
            game.Host.Tap(TrickPosition.ObjectName(0, hand[k]));
        game.Settle();
        Assert.Equal("Press Bury to give up the four raised cards", Prompt(game));

        game.Host.Tap(TrickPosition.ObjectName(0, hand[4]));
        game.Host.Step();

        Assert.Equal("Four cards are picked: put one back to pick another", Prompt(game));
        // The refused tap must change neither the card nor the counter.
        Assert.False(game.Runtime.Find(TrickPosition.ObjectName(0, hand[4]))!.GetComponent<CardValues>()!.IsSelected);
        Assert.Equal(4, game.Driver.ChoiceCounter);
        // Tapping a raised card puts it back, taking the count from 4 to 3, which makes room for
        // the fifth card refused before.
        game.Host.Tap(TrickPosition.ObjectName(0, hand[0]));
        game.Host.Step();
        Assert.Equal("Pick four cards to bury (3 of 4 picked)", Prompt(game));
        game.Host.Tap(TrickPosition.ObjectName(0, hand[4]));
        game.Host.Step();
        Assert.Equal("Press Bury to give up the four raised cards", Prompt(game));
    }
}
