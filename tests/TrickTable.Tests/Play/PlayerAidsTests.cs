/*
 * Exercises the player's aids: the hint, the last trick view, undo and the undo option.
 * ScriptedTable brings a seeded game to a chosen decision or card, a key or button then triggers
 * the aid, and the test compares the table before and after. TableDump gives a picture of the
 * table without the named objects, so a dump taken before an aid must equal the one taken after
 * it. The number of recorded card choices tells whether a click or key also played or took back a
 * card.
 */
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Scenes;
using TrickTable.Table;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

[Collection("Table")]
public sealed class PlayerAidsTests
{
    /// <summary>
    /// These two objects are the ones a hint may change, so they are left out when table dumps are
    /// compared.
    /// </summary>
    private static readonly string[] HintLooks = [HintMarker.MarkName, PlayerAids.HintText];

    /// <summary>
    /// The list is a snapshot of the marks at the time of the call, so it has to be asked for again
    /// after each action.
    /// </summary>
    private static List<GameObject> Marks(TableHarness game) => game.Runtime.Objects.All.Where(o => o.Name == HintMarker.MarkName).ToList();

    private static string HintLine(TableHarness game) => game.Text(PlayerAids.HintText).Content;

    [Fact]
    public void The_I_key_rings_the_advised_card_and_leaves_everything_else_as_it_was()
    {
        var game = ScriptedTable.AtCard("KozMaca", 5, 3, handsBefore: 2, cards: 6);
        // The advisor is asked directly first, which gives the expected card independently of what
        // the key draws.
        var advice = HintAdvisor.Ask(game.Driver)!;
        var (seat, card) = Assert.Single(advice.CardList);
        // A frame is run before the dump so that waiting updates are not mistaken for an effect of
        // the key.
        game.Host.Step();
        var before = TableDump.Of(game, HintLooks);

        game.Host.PressKey(Key.I);

        Assert.Equal(before, TableDump.Of(game, HintLooks));
        var mark = Assert.Single(Marks(game));
        // The mark hangs under the card's own object, so the parent's name tells which card is
        // ringed.
        Assert.Equal(TrickPosition.ObjectName(seat, card), mark.Transform.Parent!.GameObject.Name);
        Assert.Equal("Hint: play the " + HintMarker.CardName(card), HintLine(game));
    }

    [Fact]
    public void The_hint_goes_when_the_player_acts()
    {
        var game = ScriptedTable.AtCard("Ihale", 3, 6, handsBefore: 1, cards: 2);
        Assert.True(game.Host.PressButton(PlayerAids.HintButton));
        Assert.Single(Marks(game));

        // The scripted player gets the same bid of 6 that brought the table here, and its action
        // is what must remove the hint.
        Assert.True(new ScriptedHuman(game, 6).Act());
        game.Host.Step();

        Assert.Empty(Marks(game));
        Assert.Equal("", HintLine(game));
    }

    [Fact]
    public void The_hint_goes_with_the_choice_even_when_no_frame_follows()
    {
        // A window that draws only on change may run no frame between a choice and the table's next question.
        var game = ScriptedTable.Reach("Ihale", 3, 6, 0, g => g.Driver.PendingDecision == HumanDecision.Bid);
        game.Host.PressKey(Key.I);
        Assert.NotEqual("", HintLine(game));

        // The driver is called directly and no step follows, so the hint has to be cleared by the
        // choice itself and not by a later frame.
        game.Driver.HumanBid(0, false);

        Assert.Equal("", HintLine(game));
        Assert.Empty(Marks(game));
    }

    [Theory]
    [InlineData("Ihale", 3, 6, HumanDecision.Bid)]
    [InlineData("Ihale", 3, 6, HumanDecision.Trump)]
    [InlineData("Gommeli", 1, 10, HumanDecision.Bury)]
    public void The_hint_button_rings_the_advised_controls_or_cards(string scene, int seed, int bid, HumanDecision decision)
    {
        var game = ScriptedTable.Reach(scene, seed, bid, 0, g => g.Driver.PendingDecision == decision);
        var advice = HintAdvisor.Ask(game.Driver)!;

        Assert.True(game.Host.PressButton(PlayerAids.HintButton));

        // The names of the parents are kept in the order of the marks, since the burial case
        // compares them with the advised cards in sequence.
        var marked = Marks(game).Select(m => m.Transform.Parent!.GameObject.Name).ToList();
        switch (decision)
        {
            case HumanDecision.Bid:
                // A number is ringed only if it is above MinWin and its button can be clicked;
                // otherwise the ring goes on "Pas". With a MinWin of 4, advice of 4 gives "Pas"
                // and advice of 5 gives "5" while that button is open.
                Assert.Equal([advice.Bid > game.Rules.MinWin && game.Button(advice.Bid.ToString()).AcceptsClicks ? advice.Bid.ToString() : "Pas"], marked);
                break;
            case HumanDecision.Trump:
                Assert.Equal(["T" + advice.Suit], marked);
                Assert.Equal($"Hint: name {HintMarker.SuitName(advice.Suit)} trump", HintLine(game));
                break;
            case HumanDecision.Bury:
                // The human buries from seat 0, so the object names are built for that seat
                // whatever the advice says.
                Assert.Equal(advice.CardList.Select(c => TrickPosition.ObjectName(0, c.Card)), marked);
                Assert.StartsWith("Hint: bury ", HintLine(game));
                break;
        }
    }

    [Fact]
    public void The_last_trick_shows_its_cards_and_players_until_the_next_key_which_does_nothing_else()
    {
        var game = ScriptedTable.AtCard("Ihale", 9, 0, handsBefore: 0, cards: 3);
        var played = game.Memory.ThrowCardList;
        // Integer division drops the unfinished trick: 14 cards played give 14 / 4 * 4 = 12, so
        // the last whole trick is the four cards from index 8. At least four cards must have been
        // played.
        var completed = played.Count / 4 * 4;
        var expected = played.Skip(completed - 4).Take(4).ToList();
        Assert.True(game.Runtime.Find(PlayerAids.LastTrickPile)!.ActiveSelf);

        game.Host.PressKey(Key.L);

        Assert.True(game.Runtime.Find(PlayerAids.LastTrickView)!.ActiveSelf);
        var faces = Enumerable.Range(0, 4).Select(k => game.Runtime.Find(PlayerAids.LastTrickCard + k)!.GetComponent<Image>()!.Sprite).ToList();
        // The faces must come in the order in which the cards were played.
        Assert.Equal(expected.Select(c => c.IMG), faces);
        var names = Enumerable.Range(0, 4).Select(k => game.Text(PlayerAids.LastTrickName + k).Content).ToList();
        // One name, and only one, carries the winner's ending.
        Assert.Single(names, n => n.EndsWith(" won</color>"));
        Assert.All(game.Seats, s => Assert.Contains(names, n => n.Contains(s.Name)));

        // The dump is taken while the view is open, with the view and its flag left out, so it can
        // be compared with the table after closing.
        var before = TableDump.Of(game, PlayerAids.LastTrickView, nameof(PlayerAids.LastTrickShown));
        // A digit normally chooses a card of the hand, so an unchanged dump shows that the key was
        // used up by closing the view.
        game.Host.PressKey(Key.Digit1);
        Assert.False(game.Runtime.Find(PlayerAids.LastTrickView)!.ActiveSelf);
        Assert.Equal(before, TableDump.Of(game, PlayerAids.LastTrickView, nameof(PlayerAids.LastTrickShown)));
    }

    [Fact]
    public void A_click_on_the_pile_shows_the_last_trick_and_the_next_click_closes_it()
    {
        var game = ScriptedTable.AtCard("Esli", 4, 8, handsBefore: 0, cards: 5);

        Assert.True(game.Host.PressButton(PlayerAids.LastTrickPile));
        Assert.True(game.Runtime.Find(PlayerAids.LastTrickView)!.ActiveSelf);
        // Over the player's own hand: the click closes the view and plays no card.
        var handCard = game.Runtime.Find(TrickPosition.ObjectName(0, game.Seats[0].UserCardList[0]))!;
        game.Host.TapAt(game.Runtime.MainCamera!.WorldToScreen(handCard.Transform.Position));
        Assert.False(game.Runtime.Find(PlayerAids.LastTrickView)!.ActiveSelf);
        // The table was set up after five card choices, so a count of 5 means the click played
        // nothing.
        Assert.Equal(5, game.Driver.Choices.CardCount);
    }

    [Fact]
    public void The_last_trick_view_opens_over_the_score_board_and_closes_back_to_it()
    {
        var game = ScriptedTable.AtCard("Esli", 4, 8, handsBefore: 0, cards: 5);
        Assert.True(game.Host.PressButton("ShowScoreTableButton"));
        Assert.True(game.Runtime.Find("ScoreBoard")!.ActiveSelf);
        game.Host.StepSeconds(1);
        // The last trick's button stands in the row of table buttons, beside the board rather than under it, and
        // opens the last trick over the board as the key does.
        var view = game.Runtime.Find(PlayerAids.LastTrickView)!;
        var board = game.Runtime.Find("ScoreBoard")!.GetComponent<RectTransform>()!;
        Assert.False(Overlaps(board.Rect, game.Runtime.Find(PlayerAids.LastTrickPile)!.GetComponent<RectTransform>()!.Rect));
        Assert.True(game.Host.PressButton(PlayerAids.LastTrickPile));
        Assert.True(view.ActiveSelf);
        Assert.True(game.Runtime.Find("ScoreBoard")!.ActiveSelf);
        // Over the board, the click that closes the view leaves the board up.
        game.Host.TapAt(board.Canvas!.ToScreen(board.Rect.Center));
        Assert.False(view.ActiveSelf);
        Assert.True(game.Runtime.Find("ScoreBoard")!.ActiveSelf);
        // The second round opens the view by key instead of by button and must return to the board
        // in the same way.
        game.Host.PressKey(Key.L);
        Assert.True(view.ActiveSelf);
        game.Host.TapAt(board.Canvas!.ToScreen(board.Rect.Center));
        Assert.False(view.ActiveSelf);
        Assert.True(game.Runtime.Find("ScoreBoard")!.ActiveSelf);
    }

    /// <summary>
    /// Strict comparisons let rectangles share an edge without counting as overlapping.
    /// </summary>
    private static bool Overlaps(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void No_pile_before_the_first_trick_of_a_hand_is_complete()
    {
        // One hand has been finished already, so its tricks must not be offered once a new hand
        // has begun.
        var game = ScriptedTable.AtCard("Ihale", 3, 6, handsBefore: 1, cards: 0);
        Assert.False(game.Runtime.Find(PlayerAids.LastTrickPile)!.ActiveSelf);
        game.Host.PressKey(Key.L);
        Assert.False(game.Runtime.Find(PlayerAids.LastTrickView)!.ActiveSelf);
    }

    [Fact]
    public void Ctrl_Z_and_the_undo_button_take_back_a_card_only_with_the_setting_on()
    {
        var off = ScriptedTable.AtCard("Ihale", 3, 6, handsBefore: 0, cards: 2);
        Assert.False(off.Runtime.Find(PlayerAids.UndoButton)!.ActiveSelf);
        // Without the setting the shortcut must leave both recorded choices in place.
        off.Host.PressKey(Key.Z, KeyModifiers.Control);
        Assert.Equal(2, off.Driver.Choices.CardCount);

        var on = ScriptedTable.AtCard("Ihale", 3, 6, handsBefore: 0, cards: 2, s => s.SetInt("Undo", 1));
        Assert.True(on.Runtime.Find(PlayerAids.UndoButton)!.ActiveSelf);
        Assert.False(on.Runtime.Find(PlayerAids.AssistedText)!.ActiveSelf);
        // Z without Control must not undo, so the count stays at 2.
        on.Host.PressKey(Key.Z);
        Assert.Equal(2, on.Driver.Choices.CardCount);
        // Control and Z takes the count from 2 to 1, and the button then takes it from 1 to 0.
        on.Host.PressKey(Key.Z, KeyModifiers.Control);
        Assert.Equal(1, on.Driver.Choices.CardCount);
        Assert.True(on.Host.PressButton(PlayerAids.UndoButton));
        Assert.Equal(0, on.Driver.Choices.CardCount);
        // The button's state is read after a frame; with no choice left to take back it can no
        // longer be used.
        on.Host.Step();
        Assert.False(on.Button(PlayerAids.UndoButton).Interactable);
        Assert.True(on.Runtime.Find(PlayerAids.AssistedText)!.ActiveSelf);
        // After both undos the table is again waiting for the human to play a card.
        Assert.Equal(HumanDecision.Play, on.Driver.PendingDecision);
    }

    [Fact]
    public void The_options_menu_turns_undo_on_for_the_hand_in_play()
    {
        var game = ScriptedTable.AtCard("Ihale", 3, 6, handsBefore: 0, cards: 1);
        Assert.False(game.Driver.CanUndo);

        game.Host.PressButton("PropertiesButton");
        game.Host.PressButton("OptionsButton");
        Assert.Equal(0, game.Runtime.Find("Undo")!.GetComponent<Dropdown>()!.Value);
        // Changing the dropdown is only the first half: the checks on the stored setting and the
        // driver come after YesButton is pressed. Value 0 is off and 1 is on.
        game.Runtime.Find("Undo")!.GetComponent<Dropdown>()!.Value = 1;
        game.Host.PressButton("YesButton");

        Assert.Equal(1, game.Settings.GetInt("Undo", 0));
        Assert.True(game.Driver.CanUndo);
        // The menu is opened a second time to show that it reads the stored value back instead of
        // starting from 0.
        game.Host.PressButton("PropertiesButton");
        game.Host.PressButton("OptionsButton");
        Assert.Equal(1, game.Runtime.Find("Undo")!.GetComponent<Dropdown>()!.Value);
    }
}
