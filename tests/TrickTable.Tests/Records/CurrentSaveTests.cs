/*
 * Plays seeded matches with a scripted player on tables that write to a temporary folder, and
 * reads the save back from disk to compare it with the driver's own list of choices. Each test
 * runs frames until the position it needs is reached, lets the host take a step, and only then
 * opens the file. Between them the tests cover the save growing with the match, shrinking on an
 * undo and going away when the match ends.
 */
using TrickTable.Core;
using TrickTable.Shell;
using TrickTable.Tests.Play;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Records;

/// <summary>The save of the match in play follows the match choice by choice, so nothing that ends the game loses it.</summary>
[Collection("Table")]
public sealed class CurrentSaveTests : IDisposable
{
    private readonly MatchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Reads the save from disk on each call, so a test sees what a restarted game would; a save
    /// the reader refuses fails the test here.
    /// </summary>
    private SavedMatchFile Saved(string scene)
    {
        var saved = MatchFileReader.Saved(MatchResume.SavePathOf(_folder.Data(), scene), out var problem);
        Assert.Null(problem);
        return saved;
    }

    [Theory]
    [InlineData("Ihale", 3, 6)]
    [InlineData("Gommeli", 6, 9)] // the holder buries
    [InlineData("KozMaca", 5, 3)]
    public void Every_choice_of_the_player_and_every_hand_is_in_the_save_once_its_frame_is_over(string scene, int seed, int bid)
    {
        var game = _folder.Table(seed).Load(scene);
        var human = new ScriptedHuman(game, bid);
        var hands = 0;
        game.Driver.HandScored += () => hands++;
        var looked = 0;
        for (var frames = 0; hands < 2; frames++)
        {
            Assert.True(frames < 200_000, "the hands never ended");
            // Taken before anyone acts. If neither number has moved by the end of the frame there
            // is nothing new to look for, and the file is not read.
            var seen = (game.Driver.Choices.Count, hands);
            if (!human.Act())
                Assert.True(game.Host.FastForward());
            game.Host.Step();
            if ((game.Driver.Choices.Count, hands) == seen)
                continue;
            var saved = Saved(scene);
            Assert.Equal(hands, saved.Match.Hands.Count);
            // A scored hand has moved into Match.Hands, so the save must then hold no choices;
            // until that point it must hold all of them, in order.
            Assert.Equal(game.Driver.HandIsScored ? [] : game.Driver.Choices.All, saved.Choices.Select(MatchRecordMapping.ChoiceOf));
            looked++;
        }
        // Without this floor the test would also pass if hardly any change had been seen and
        // compared.
        Assert.True(looked > 20, $"only {looked} changes were looked at");
    }

    [Fact]
    public void The_end_of_the_match_removes_its_save()
    {
        // A game count of 1 ends the match with its first hand, which keeps the run to the end
        // short.
        var game = _folder.Table(3, s => s.SetInt(SettingKeys.GameCounts, 1)).Load("Ihale");
        var ended = false;
        game.Driver.MatchWon += _ => ended = true;
        var human = new ScriptedHuman(game, 6);
        // Stops at the player's third card, inside the hand, to show that a save exists before the
        // end of the match removes it.
        for (var frames = 0; game.Driver.Choices.CardCount < 3; frames++)
        {
            Assert.True(frames < 200_000);
            if (!human.Act())
                Assert.True(game.Host.FastForward());
        }
        game.Host.Step();
        Assert.Equal(game.Driver.Choices.All, Saved("Ihale").Choices.Select(MatchRecordMapping.ChoiceOf));

        for (var frames = 0; !ended; frames++)
        {
            Assert.True(frames < 200_000, "the match never ended");
            if (!human.Act())
                Assert.True(game.Host.FastForward());
        }
        game.Host.Step();

        Assert.False(File.Exists(MatchResume.SavePathOf(_folder.Data(), "Ihale")));
    }

    [Fact]
    public void Taking_back_a_card_leaves_the_save_without_it()
    {
        var game = _folder.Table(3, s => s.SetInt(SettingKeys.Undo, 1)).Load("Ihale");
        // No whole hand first, then four cards of the player's: the save goes from four plays to
        // three when one is taken back.
        var left = MatchResumeTests.PlayOn(game, 6, 0, 4);
        left.Host.Step();
        Assert.Equal(4, Saved("Ihale").Choices.Count(c => c.Kind == HandChoiceKind.Play));

        Assert.True(left.Driver.Undo());
        left.Host.Step();

        Assert.Equal(left.Driver.Choices.All, Saved("Ihale").Choices.Select(MatchRecordMapping.ChoiceOf));
        Assert.Equal(3, Saved("Ihale").Choices.Count(c => c.Kind == HandChoiceKind.Play));
    }
}
