/*
 * Checks that taking cards back leaves a table equal to one on which those cards were never
 * played. A scripted player brings a seeded table to a given card, Undo is called, and a text dump
 * of the table is compared with the dump of a second table played straight to the earlier card.
 * The other tests cover where Undo must refuse, and how the assisted mark lasts through a match
 * and ends with it. FinishHand and ToNextChoice are used in turn to move from hand to hand.
 */
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

[Collection("Table")]
public sealed class UndoTests
{
    private const string Undo = "Undo";

    /// <summary>
    /// The undo setting is written before the caller's own settings, so a caller can add to it or
    /// override it. The same seed, bid and counts must give the same table, as the comparisons
    /// below depend on it.
    /// </summary>
    private static TableHarness Play(string scene, int seed, int bid, int handsBefore, int cards, bool undoOn = true,
        Action<MemorySettingsStore>? settings = null) =>
        ScriptedTable.AtCard(scene, seed, bid, handsBefore, cards, s =>
        {
            s.SetInt(Undo, undoOn ? 1 : 0);
            settings?.Invoke(s);
        });

    [Theory]
    // scene, seed, scripted bid, whole hands before, cards played, cards taken back
    [InlineData("Ihale", 3, 6, 0, 1, 1)]
    [InlineData("Ihale", 9, 0, 0, 3, 2)]
    [InlineData("Ihale", 3, 6, 1, 5, 2)]
    [InlineData("KozMaca", 5, 3, 2, 9, 4)]
    [InlineData("KozMacaPartner", 8, 3, 1, 4, 4)]
    [InlineData("Esli", 4, 8, 1, 7, 3)]
    [InlineData("Gommeli", 6, 9, 1, 6, 1)]
    public void Taking_back_cards_gives_the_table_of_the_hand_played_without_them(string scene, int seed, int bid, int handsBefore, int cards, int back)
    {
        var undone = Play(scene, seed, bid, handsBefore, cards);
        for (var k = 0; k < back; k++)
            Assert.True(undone.Driver.Undo(), $"taking back card {k + 1}");
        // CardCount counts the player's own cards in this hand: 5 played and 2 taken back leave 3.
        Assert.Equal(cards - back, undone.Driver.Choices.CardCount);
        Assert.True(undone.Driver.AssistedMatch);
        // The dump is taken before the second table is loaded, because part of the table state is
        // static. The assisted flag and its text are left out, since they must differ between the
        // two tables.
        var after = TableDump.Of(undone, nameof(GameInit.AssistedMatch), PlayerAids.AssistedText);

        var straight = Play(scene, seed, bid, handsBefore, cards - back);
        Assert.False(straight.Driver.AssistedMatch);
        Assert.Equal(TableDump.Of(straight, nameof(GameInit.AssistedMatch), PlayerAids.AssistedText), after);
    }

    [Fact]
    public void With_the_expert_robots_taking_back_cards_gives_the_same_table_too()
    {
        // The expert's searches are replayed by their recorded counts, so the hand comes out the same.
        void Expert(MemorySettingsStore s) => s.SetInt("RobotLevel", 1);
        // Both tables need the expert setting, or their robots would choose cards by different
        // rules and the dumps could not be compared.
        var undone = Play("Ihale", 3, 6, handsBefore: 0, cards: 4, settings: Expert);
        Assert.True(undone.Driver.Undo());
        Assert.True(undone.Driver.Undo());
        var after = TableDump.Of(undone, nameof(GameInit.AssistedMatch), PlayerAids.AssistedText);

        var straight = Play("Ihale", 3, 6, handsBefore: 0, cards: 2, settings: Expert);
        Assert.Equal(TableDump.Of(straight, nameof(GameInit.AssistedMatch), PlayerAids.AssistedText), after);
    }

    [Theory]
    [InlineData("Gommeli", 1, 10)]
    [InlineData("Gommeli", 4, 10)]
    public void Taking_back_every_card_returns_to_the_first_lead_after_the_burying(string scene, int seed, int bid)
    {
        var undone = Play(scene, seed, bid, handsBefore: 0, cards: 3);
        var choices = undone.Driver.Choices.All;
        Assert.Equal(0, undone.Rules.GameOwner);
        // The four picks and the confirmation are choices of the same hand, recorded before its
        // first card. They must survive the undoing below.
        Assert.Equal(4, choices.Count(c => c.Kind == HandChoiceKind.BuryPick));
        Assert.Contains(choices, c => c.Kind == HandChoiceKind.BuryConfirm);

        for (var k = 0; k < 3; k++)
            Assert.True(undone.Driver.Undo());
        // With three cards played and three taken back, Undo has reached its limit: it goes back
        // over cards, not over the burying or the bid.
        Assert.False(undone.Driver.CanUndo);
        Assert.False(undone.Driver.Undo());
        // The exchanged hand is back, face up, and the human is to lead its first card.
        Assert.Equal(16, undone.Seats[0].UserCardList.Count);
        Assert.Empty(undone.Memory.ThrowCardList);
        Assert.Empty(undone.Driver.MyCardMemory!.ThrowCardList);
        var after = TableDump.Of(undone, nameof(GameInit.AssistedMatch), PlayerAids.AssistedText);

        var straight = Play(scene, seed, bid, handsBefore: 0, cards: 0);
        Assert.Equal(TableDump.Of(straight, nameof(GameInit.AssistedMatch), PlayerAids.AssistedText), after);
    }

    [Fact]
    public void Taking_back_is_off_unless_the_setting_is_on()
    {
        var game = Play("Ihale", 3, 6, handsBefore: 0, cards: 2, undoOn: false);
        // This dump leaves nothing out, so a refused Undo that changed even the assisted flag
        // would be noticed.
        var before = TableDump.Of(game);

        Assert.False(game.Driver.CanUndo);
        Assert.False(game.Driver.Undo());

        Assert.Equal(before, TableDump.Of(game));
        Assert.False(game.Driver.AssistedMatch);
    }

    /// <summary>Lets the scripted player go on until a hand has been scored.</summary>
    private static void FinishHand(TableHarness game, int bid)
    {
        // The handler is added before anything is played, so the score event cannot be missed. The
        // frame limit turns an endless hand into a failure with a message.
        var human = new ScriptedHuman(game, bid);
        var scored = false;
        game.Driver.HandScored += () => scored = true;
        for (var frames = 0; !scored; frames++)
        {
            Assert.True(frames < 200_000, "the hand never ended");
            if (!human.Act())
                Assert.True(game.Host.FastForward(), $"the table stopped: {game.Driver.PendingDecision}, score board {game.Runtime.Find("ScoreBoard")?.ActiveSelf}, winner {game.Runtime.Find("WinnerPanel")?.ActiveSelf}");
        }
    }

    /// <summary>Lets the scripted player close what the hand end shows, up to the next hand's first choice.</summary>
    private static void ToNextChoice(TableHarness game, int bid)
    {
        var human = new ScriptedHuman(game, bid);
        // A pending decision alone is not enough, because tweens may still be running and a dump
        // or a check would then see a table in motion.
        for (var frames = 0; game.Driver.PendingDecision == HumanDecision.None || game.Runtime.Tweens.ActiveCount > 0; frames++)
        {
            Assert.True(frames < 200_000, "the next hand never asked for a choice");
            if (!human.Act())
                Assert.True(game.Host.FastForward());
        }
    }

    [Fact]
    public void Nothing_is_taken_back_before_the_first_card_nor_from_a_finished_hand()
    {
        var game = Play("KozMaca", 5, 3, handsBefore: 1, cards: 0);
        Assert.Equal(HumanDecision.Play, game.Driver.PendingDecision);
        Assert.False(game.Driver.CanUndo);

        // It starts as true, so the assertion also fails if HandScored never fires.
        var canUndoAtEnd = true;
        game.Driver.HandScored += () => canUndoAtEnd = game.Driver.CanUndo;
        FinishHand(game, 3);
        Assert.False(canUndoAtEnd);
        Assert.False(game.Driver.CanUndo);
        ToNextChoice(game, 3);
        Assert.Equal(0, game.Driver.Choices.CardCount);
        Assert.False(game.Driver.CanUndo);
    }

    [Fact]
    public void A_match_with_a_card_taken_back_is_assisted_and_the_next_match_starts_unassisted()
    {
        var game = Play("Ihale", 3, 6, handsBefore: 0, cards: 2, settings: s => s.SetInt("GameCounts", 3));
        Assert.True(game.Driver.Undo());
        // The mark must be on the stored start of the hand as well as on the driver, because later
        // hands of the match are checked for it in both places.
        Assert.True(game.Driver.HandStart!.Assisted);

        var won = false;
        game.Driver.MatchWon += _ => won = true;
        for (var hand = 1; !won; hand++)
        {
            // GameCounts is set to 3 to keep the match short, and six hands are the limit before
            // the test gives up.
            Assert.True(hand <= 6, "the match never ended");
            FinishHand(game, 6);
            ToNextChoice(game, 6);
            // The match can be won in either call above, and by then the next match may have begun
            // unassisted, so the flags are checked only while no winner is known.
            if (!won)
            {
                Assert.True(game.Driver.AssistedMatch);
                Assert.True(game.Driver.HandStart!.Assisted);
            }
        }
        Assert.False(game.Driver.AssistedMatch);
        Assert.False(game.Driver.HandStart!.Assisted);
        // The flag of the finished match is kept apart from that of the running one, so the winner
        // panel can still show the mark after the reset.
        Assert.True(game.Driver.LastMatchAssisted);
        Assert.True(game.Runtime.Find(PlayerAids.WinnerAssisted)!.ActiveSelf);
    }
}
