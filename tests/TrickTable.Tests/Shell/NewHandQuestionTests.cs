/*
 * Checks the two ways of asking for a new hand, a button and a swipe, before and after cards have
 * been played. AskForNewHand triggers either way, Asking tells whether the prompt is up, and Hand
 * copies the first seat's cards for comparison. Tests of a hand in progress start from
 * ScriptedTable.AtCard, the other from a freshly loaded table. The prompt object is shared with
 * the question about leaving, which the last test uses to compare button colours.
 */
using System.Numerics;
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;
using TrickTable.Tests.Play;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Shell;

/// <summary>"New hand" and the swipe deal at once until the first card; after it they ask before the hand is lost.</summary>
[Collection("Table")]
public sealed class NewHandQuestionTests
{
    private const string Question = "Deal a new hand? The hand in play is lost.";

    /// <summary>
    /// ToList takes a snapshot, so a later change to the seat's own list cannot alter the hand
    /// remembered from before.
    /// </summary>
    private static List<MyCard> Hand(TableHarness game) => game.Seats[0].UserCardList.ToList();

    private static bool Asking(TableHarness game) => game.Runtime.Find("PromptMenu")!.ActiveSelf;

    private static void AskForNewHand(TableHarness game, bool bySwipe)
    {
        // The swipe goes straight to the detector as a movement of 300 along x, without simulated
        // pointer input.
        if (bySwipe)
            game.Table.GetComponent<SwipeDetector>()!.Detect(new Vector2(300, 0), 0.1);
        else
            Assert.True(game.Host.PressButton("PropertiesButton1"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Before_any_card_is_played_a_new_hand_is_dealt_without_a_question(bool bySwipe)
    {
        var game = new TableHarness(81).Load("Ihale");
        game.Settle();
        var before = Hand(game);

        AskForNewHand(game, bySwipe);
        game.Settle();

        Assert.False(Asking(game));
        Assert.NotEqual(before, Hand(game));
        // A new deal begins with the bidding, so waiting for the human's bid shows that the game
        // restarted properly and not just that the cards changed.
        Assert.True(game.Driver.WaitsForHumanBid);
    }

    [Theory]
    [InlineData("Ihale", false)]
    [InlineData("Ihale", true)]
    [InlineData("Gommeli", false)]
    [InlineData("KozMacaPartner", false)]
    public void Once_cards_are_played_No_keeps_the_hand_in_play(string scene, bool bySwipe)
    {
        var game = ScriptedTable.AtCard(scene, 31, bid: 0, handsBefore: 0, cards: 1);
        var before = Hand(game);
        // The hand alone would not reveal a change to the cards already thrown, so their number is
        // compared too.
        var played = game.Memory.ThrowCardList.Count;

        AskForNewHand(game, bySwipe);
        game.Settle();

        Assert.True(Asking(game));
        Assert.Equal(Question, game.Text("PrompText").Content);
        Assert.Equal(before, Hand(game));
        // While the question is up a tap reaches no card.
        Assert.False(game.Table.GetComponent<MouseClick>()!.Enabled);

        Assert.True(game.Host.PressButton("PromptNo"));
        game.Settle();

        Assert.False(Asking(game));
        // Answering No must lead back to the table, not to the menu.
        Assert.False(game.Runtime.Find("Menu")!.ActiveSelf);
        Assert.True(game.Table.GetComponent<MouseClick>()!.Enabled);
        Assert.Equal(before, Hand(game));
        Assert.Equal(played, game.Memory.ThrowCardList.Count);
        // The game must still be waiting for the same move as before the question.
        Assert.Equal(HumanDecision.Play, game.Driver.PendingDecision);
    }

    [Fact]
    public void Once_cards_are_played_Yes_deals_a_new_hand()
    {
        var game = ScriptedTable.AtCard("Esli", 32, bid: 0, handsBefore: 0, cards: 2);
        var before = Hand(game);

        AskForNewHand(game, bySwipe: false);
        Assert.True(game.Host.PressButton("PromptYes"));
        game.Settle();

        Assert.False(Asking(game));
        Assert.False(game.Runtime.Find("Menu")!.ActiveSelf);
        Assert.NotEqual(before, Hand(game));
        // Cards thrown in the abandoned hand must not carry over into the new one.
        Assert.Empty(game.Memory.ThrowCardList);
        Assert.True(game.Driver.WaitsForHumanBid);
    }

    [Fact]
    public void The_safe_answer_is_the_default_Enter_keeps_the_hand()
    {
        var game = ScriptedTable.AtCard("KozMaca", 33, bid: 0, handsBefore: 0, cards: 1);
        var before = Hand(game);

        AskForNewHand(game, bySwipe: false);
        Assert.Equal("PromptNo", game.Table.GetComponent<TrickTable.Shell.MainMenu>()!.PreferredControl()!.Name);
        // Both colours are read while this question is up, because the same two buttons are
        // recoloured for the next one.
        var yes = game.Runtime.Find("PromptYes")!.GetComponent<Image>()!.Color;
        var no = game.Runtime.Find("PromptNo")!.GetComponent<Image>()!.Color;
        game.Host.PressKey(Key.Enter);
        game.Settle();

        Assert.False(Asking(game));
        Assert.Equal(before, Hand(game));
        // The default answer wears the prompt's highlight, which the leaving question gives its Yes.
        game.Host.PressKey(Key.Escape);
        // The first Escape opened the menu; this second one, pressed in the menu, raises the
        // leaving question.
        game.Host.PressKey(Key.Escape);
        Assert.True(Asking(game));
        // The colours have changed places: what No wore before, Yes wears now.
        Assert.Equal(no, game.Runtime.Find("PromptYes")!.GetComponent<Image>()!.Color);
        Assert.Equal(yes, game.Runtime.Find("PromptNo")!.GetComponent<Image>()!.Color);
        // Without this check the two comparisons above would also hold if both buttons had the
        // same colour.
        Assert.NotEqual(yes, no);
    }
}
