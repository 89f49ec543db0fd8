/*
 * Covers what follows the bidding: which hand is laid open for the contract holder, and how four
 * cards are buried for the pool. HumanHoldsContract reaches that state through the real buttons,
 * while the side-hand tests set GameOwner and call PartnerOpenCard directly. The checks read the
 * positions, scales and sprites of the seat containers together with the driver's counters. Settle
 * is called before positions or the pick count are read where moves may still be running.
 */
using System.Numerics;
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

[Collection("Table")]
public sealed class RevealAndBurialTests
{
    /// <summary>The human looks at its cards, bids the highest bid first (so it holds the contract) and names trump.</summary>
    private static TableHarness HumanHoldsContract(string scene, int bid, int trump = 3)
    {
        var game = new TableHarness().Load(scene);
        Assert.True(game.Host.PressButton("ShowCard"));
        Assert.True(game.Host.PressButton(bid.ToString()));
        // Checked before trump is named, because the trump buttons serve the human only when seat
        // 0 holds the contract.
        Assert.Equal(0, game.Rules.GameOwner);
        Assert.True(game.Host.PressButton("T" + trump));
        game.Settle();
        return game;
    }

    [Fact]
    public void Holding_the_contract_the_human_sees_and_plays_the_partners_hand_at_the_top()
    {
        var game = HumanHoldsContract("Esli", 13);

        // The list is in seat order, so the human now plays seat 0 and the partner's seat 2.
        Assert.Equal(["Player", "Robot", "Player", "Robot"], game.Memory.UserTypeList);
        var top = game.Runtime.Find("User3")!.Transform;
        Assert.Equal(new Vector3(0.74f), top.LocalScale);
        Assert.False(game.Runtime.Find("UserSkin3")!.ActiveSelf);
        var spots = game.Table.GetComponent<CardProperties>()!.zPos;
        Assert.Equal(new Vector2(0, 1.5f), spots[2]);
        var edges = ScreenEdges.Read(game.Runtime);
        foreach (var card in game.Seats[2].UserCardList)
        {
            var obj = game.Runtime.Find($"user3_{card.Type}_{card.Value}")!;
            Assert.NotNull(game.Host.VisiblePoint(obj));
            // The sprite key carries the card's id, which shows that the card lies face up.
            Assert.Equal("card:" + card.Id, obj.GetComponent<SpriteRenderer>()!.Sprite!.Key);
            // The bottom edge has a negative Y, so its negation is the upper limit and the cards
            // must lie in the top half.
            Assert.InRange(obj.Transform.Position.Y, 0, -edges.Bottom.Y);
        }
    }

    [Theory]
    [InlineData(1, 4, "UserSkin4")]
    [InlineData(3, 2, "UserSkin2")]
    public void A_robot_holder_lays_its_partners_hand_open_at_the_side(int holder, int area, string hiddenSkin)
    {
        // Partners sit two seats apart: holder 1 opens seat 3, which is User4, and holder 3 opens
        // seat 1, which is User2.
        var game = new TableHarness().Load("Esli");
        game.Rules.GameOwner = holder;
        var container = game.Runtime.Find("User" + area)!.Transform;
        var before = container.Position;

        game.Driver.PartnerOpenCard();
        game.Settle();

        // The container moves inwards, its X divided by 1.55, while Y and Z are set to 2 whatever
        // they were before.
        Assert.Equal(new Vector3(before.X / 1.55f, 2, 2), container.Position);
        Assert.False(game.Runtime.Find(hiddenSkin)!.ActiveSelf);
        Assert.Equal(new Vector2(0, 0.9f), game.Table.GetComponent<CardProperties>()!.zPos[0]);
        foreach (var id in new[] { 2, 3, 4 })
            Assert.Equal(new Vector3(0.74f), game.Runtime.Find("User" + id)!.Transform.LocalScale);

        // The open hand is only shown: the human still plays seat 0 alone.
        game.Memory.UserTypeList = ["Player", "Robot", "Robot", "Robot"];
        game.Driver.IsBeginGame = true;
        // The turn is given to the open seat, so the only thing left to refuse the card is that
        // seat's "Robot" entry in UserTypeList.
        MyStatic.UserQueue = area - 1;
        var shown = game.Seats[area - 1].UserCardList[0];
        game.Driver.SelectCard(game.Runtime.Find($"user{area}_{shown.Type}_{shown.Value}")!);
        Assert.Empty(game.Memory.ThrowCardList);

        // A new hand has to undo the reveal and bring the seat's skin back.
        game.Driver.StartNewGame();
        Assert.True(game.Runtime.Find(hiddenSkin)!.ActiveSelf);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Robot", false)]
    public void The_partner_holding_the_contract_opens_the_humans_side_only_when_the_human_plays_it(string partnerPlay, bool opens)
    {
        var game = new TableHarness().Load("Esli");
        game.Rules.GameOwner = 2;
        game.Driver.IsPartnerPlay = partnerPlay;
        var top = game.Runtime.Find("User3")!.Transform;
        // The position is copied as a value, so it still holds the old place after the container
        // moves.
        var before = top.Position;

        game.Driver.PartnerOpenCard();

        // Nothing is settled in between, so the container must be moved within the call itself.
        Assert.Equal(opens, top.Position != before);
        Assert.Equal(!opens, game.Runtime.Find("UserSkin3")!.ActiveSelf);
        Assert.Equal(new Vector3(0.74f), top.LocalScale);
    }

    [Fact]
    public void Picking_cards_to_bury_allows_exactly_four()
    {
        var game = HumanHoldsContract("Gommeli", 16);
        var confirm = game.Button("ChoiceTreeButton");
        Assert.True(confirm.GameObject.ActiveSelf);
        Assert.False(confirm.Interactable);
        // The copy keeps the indexes fixed, so Name(i) means the same card throughout the test.
        var hand = game.Seats[0].UserCardList.ToList();
        string Name(int i) => $"user1_{hand[i].Type}_{hand[i].Value}";

        // The fifth tap comes when four cards are already picked and must be ignored: the counter
        // stays at 4 and card 4 stays unselected.
        for (var i = 0; i < 5; i++)
        {
            game.Host.Tap(Name(i));
            game.Settle();
        }
        Assert.Equal(4, game.Driver.ChoiceCounter);
        Assert.False(game.Runtime.Find(Name(4))!.GetComponent<CardValues>()!.IsSelected);
        Assert.True(confirm.Interactable);

        // A second tap on a picked card lets it go, which takes the counter from 4 to 3 and closes
        // the confirm button again.
        game.Host.Tap(Name(1));
        game.Settle();
        Assert.Equal(3, game.Driver.ChoiceCounter);
        Assert.False(confirm.Interactable);
        // A disabled button reports false and buries nothing, so the hand keeps its 16 cards.
        Assert.False(game.Host.PressButton("ChoiceTreeButton"));
        Assert.Equal(16, game.Seats[0].UserCardList.Count);
    }

    [Fact]
    public void Burying_swaps_four_cards_for_the_pool_and_the_holder_leads()
    {
        var game = HumanHoldsContract("Gommeli", 16);
        // The ids are copied before the burial because the pool list is empty afterwards.
        var pool = game.Table.GetComponent<CardList52>()!.RandomCardList.Select(c => c.Id).ToList();
        var hand = game.Seats[0].UserCardList.ToList();
        var buried = new[] { hand[0], hand[5], hand[9], hand[15] };
        foreach (var card in buried)
        {
            game.Host.Tap($"user1_{card.Type}_{card.Value}");
            game.Settle();
        }

        Assert.True(game.Host.PressButton("ChoiceTreeButton"));
        game.Settle();

        var after = game.Seats[0].UserCardList.Select(c => c.Id).ToList();
        Assert.Equal(16, after.Count);
        Assert.Empty(game.Table.GetComponent<CardList52>()!.RandomCardList);
        Assert.All(pool, id => Assert.Contains(id, after));
        Assert.All(buried, c => Assert.DoesNotContain(c.Id, game.Seats.SelectMany(s => s.UserCardList).Select(x => x.Id)));
        // The holder gives four and takes four, so 16 - 4 + 4 = 16 and three seats hold 48; the
        // four buried cards are in no hand.
        Assert.Equal(48, game.Seats.Sum(s => s.UserCardList.Count));
        Assert.True(game.Driver.IsBeginGame);
        // The number of card objects must match the hand, so no buried card may leave its object
        // behind.
        Assert.Equal(16, game.Runtime.Find("User1")!.Transform.ChildCount);
        Assert.All(game.Seats[0].UserCardList, c => Assert.Equal("card:" + c.Id,
            game.Runtime.Find($"user1_{c.Type}_{c.Value}")!.GetComponent<SpriteRenderer>()!.Sprite!.Key));
        // The human leads the first trick.
        var lead = game.Seats[0].UserCardList.First(c => c.Type != 3);
        // The lead is chosen outside suit 3, the trump named by default, so that no limit on
        // leading trump can refuse it.
        game.Host.Tap($"user1_{lead.Type}_{lead.Value}");
        Assert.Contains(game.Memory.ThrowCardList, c => c.Id == lead.Id);
    }
}
