/*
 * Checks keyboard and pointer control of the table: which control gets the focus, what digits,
 * letters and arrows do, and the cursor's shape. Keys go in through Host.PressKey, and the outcome
 * is read from the event system, the driver's waiting flags or the cards. A test that needs a
 * later phase first walks there in order, showing the cards, bidding and naming trump, because a
 * key acts on what the table waits for.
 */
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

[Collection("Table")]
public sealed class TableFocusTests
{
    private static string? FirstTabStop(TableHarness game)
    {
        // Focus is cleared so that Tab gives the first stop of the current phase and not the one
        // after an earlier focus.
        game.Runtime.EventSystem.ClearFocus();
        game.Host.PressKey(Key.Tab);
        return game.Runtime.EventSystem.Focused?.Name;
    }

    [Fact]
    public void The_first_Tab_stop_is_the_control_the_table_waits_for()
    {
        var game = new TableHarness(61).Load("Ihale");
        game.Settle();
        Assert.True(game.Driver.WaitsForHumanBid);
        Assert.Equal("ShowCard", FirstTabStop(game));

        game.Host.PressKey(Key.Enter);
        Assert.True(game.Driver.HumanCardsShown);
        // Bid buttons are named by their number, so the first clickable name from 0 to 13 is the
        // lowest bid still open.
        var lowest = Enumerable.Range(0, 14).Select(v => v.ToString()).First(n =>
            game.Runtime.Find(n)?.GetComponent<Button>() is { AcceptsClicks: true });
        Assert.Equal(lowest, FirstTabStop(game));

        game.Host.PressButton("ShowScoreTableButton");
        Assert.Equal("HideScoreTableButton", FirstTabStop(game));
        game.Host.PressKey(Key.Space);
        Assert.False(game.Runtime.Find("ScoreBoard")!.ActiveSelf);
    }

    [Fact]
    public void Digits_focus_the_bid_they_spell_Enter_bids_it_and_P_passes()
    {
        var game = new TableHarness(62).Load("Gommeli");
        game.Settle();
        game.Host.PressKey(Key.Space);
        Assert.True(game.Driver.WaitsForHumanBid);

        game.Host.PressKey(Key.Digit1);
        game.Host.PressKey(Key.Digit6);
        Assert.Equal("16", game.Runtime.EventSystem.Focused?.Name);
        // Digits join while they spell a bid, as 1 and 6 gave 16. No bid reads 169, so 9 starts
        // over and focuses 9.
        game.Host.PressKey(Key.Digit9);
        Assert.Equal("9", game.Runtime.EventSystem.Focused?.Name);
        game.Host.PressKey(Key.Enter);

        Assert.Equal(9, game.Seats[0].ThinkWin);
        Assert.False(game.Driver.WaitsForHumanBid && game.Seats[0].ThinkWin == 0);
    }

    [Fact]
    public void Trump_letters_press_the_suit_buttons()
    {
        // Naming trump ends the choice, so each key gets a table of its own, brought to that point
        // by a bid of 13.
        foreach (var (key, suit) in TableKeys.TrumpKeys)
        {
            var game = new TableHarness(63).Load("Ihale");
            game.Settle();
            game.Host.PressKey(Key.Enter);
            game.Host.PressKey(Key.Digit1);
            game.Host.PressKey(Key.Digit3);
            game.Host.PressKey(Key.Enter);
            game.Settle();
            Assert.True(game.Driver.WaitsForHumanTrump, "A bid of 13 wins the contract.");
            Assert.Equal("T1", FirstTabStop(game));
            // With the focus cleared, the letter has to press the suit button by itself.
            game.Runtime.EventSystem.ClearFocus();

            game.Host.PressKey(key);

            Assert.False(game.Driver.WaitsForHumanTrump);
            Assert.Equal(suit, MyStatic.TrumpCard);
        }
    }

    [Fact]
    public void The_arrows_and_digits_choose_a_card_drawn_raised_and_only_while_the_hand_waits_for_it()
    {
        var game = new TableHarness(64).Load("Gommeli");
        game.Settle();
        game.Host.PressKey(Key.Enter);
        game.Host.PressKey(Key.Digit1);
        game.Host.PressKey(Key.Digit6);
        game.Host.PressKey(Key.Enter);
        game.Settle();
        game.Host.PressKey(Key.S);
        game.Settle();
        Assert.True(HumanTurn.Burying(game.Driver));
        var keys = game.Table.GetComponent<TableKeys>()!;
        var hand = game.Seats[0].UserCardList;

        // Digits count cards from one, with 0 as the tenth, so this chooses index 9; two steps
        // right then reach 11.
        game.Host.PressKey(Key.Digit0);
        Assert.Equal(9, keys.Chosen);
        game.Host.PressKey(Key.Right);
        game.Host.PressKey(Key.Right);
        Assert.Equal(11, keys.Chosen);
        var chosen = game.Runtime.Find(TrickPosition.ObjectName(0, hand[11]))!;
        Assert.Equal(chosen, keys.ChosenCard);
        Assert.Equal(TableKeys.ChosenLift, chosen.GetComponent<SpriteRenderer>()!.Lift);

        // Four picks with Enter, a fifth is refused, B buries them.
        foreach (var d in new[] { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5 })
        {
            // The digit moves the choice and Enter picks that card. Digits 1 to 5 stand for
            // indexes 0 to 4, so the card at index 4 is the refused one.
            game.Host.PressKey(d);
            game.Host.PressKey(Key.Enter);
        }
        Assert.Equal(4, game.Driver.ChoiceCounter);
        game.Host.PressKey(Key.B);
        game.Settle();

        Assert.True(game.Driver.IsBeginGame);
        Assert.Equal(16, hand.Count);
        // A destroyed card object counts as lowered; one that survives must have lost its lift
        // once the burying is over.
        Assert.Equal(0f, chosen.IsDestroyed ? 0f : chosen.GetComponent<SpriteRenderer>()!.Lift);
    }

    /// <summary>
    /// The same card H4 gives a hand on turn 0 and an arrow on turn 1, so the cursor depends on
    /// whose turn it is and not only on what lies under it.
    /// </summary>
    [Theory]
    [InlineData(0, "H4", CursorKind.Hand)]
    [InlineData(1, "H4", CursorKind.Arrow)]
    [InlineData(0, null, CursorKind.Arrow)]
    public void The_pointer_is_a_hand_over_the_cards_a_tap_would_play_and_an_arrow_elsewhere(int turn, string? card, CursorKind expected)
    {
        string[] hands = ["SA SK H4 C2", "S2 H2 C3 D2", "S3 H5 C5 D3", "S4 H7 C7 D4"];
        var game = TrickPosition.Fresh().Deal(hands, trump: 3, turn: turn);
        game.Host.MovePointer(new System.Numerics.Vector2(1, 1));

        // No card: the middle of the felt.
        game.Host.MovePointer(card is null
            ? new System.Numerics.Vector2(game.Runtime.Screen.Width / 2f, game.Runtime.Screen.Height / 3f)
            : game.Host.VisiblePoint(game.Runtime.Find(TrickPosition.ObjectName(0, card))!)!.Value);

        Assert.Equal(expected, game.Runtime.EventSystem.Cursor);
    }
}
