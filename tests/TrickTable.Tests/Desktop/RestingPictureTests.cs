using TrickTable.Core;
using TrickTable.Desktop;
using TrickTable.Engine;
using TrickTable.Table;
using TrickTable.Tests.Play;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Desktop;

/// <summary>
/// Whenever the table comes to rest waiting for the player, the last frame the window loop painted shows it as it
/// is: every seat's trick count once a trick is collected, the prompt, the contract line. The loop is the window's
/// own choice of steps and painted frames on a simulated clock (<see cref="SimulatedWindowLoop"/>).
/// </summary>
[Collection("Table")]
public sealed class RestingPictureTests
{
    [Theory]
    [InlineData("Ihale", 6, 51)]
    [InlineData("Esli", 9, 52)]
    [InlineData("KozMaca", 3, 53)]
    [InlineData("Gommeli", 9, 54)]
    [InlineData("KozMacaPartner", 3, 55)]
    public void At_every_rest_of_a_hand_played_by_keys_the_last_frame_painted_is_the_table(string scene, int bid, int seed)
    {
        var game = new TableHarness(seed).Load(scene);
        var loop = new SimulatedWindowLoop(game.Runtime);
        loop.RunToRest();
        var human = new KeyboardHuman(game, bid, key =>
        {
            loop.PressKey(key);
            loop.RunToRest();
        });
        var hands = 0;
        game.Driver.HandScored += () => hands++;
        var stale = new List<string>();
        var rests = 0;
        while (hands == 0)
        {
            Assert.True(human.Act(), $"The table rested waiting for nobody after {rests} keys.");
            rests++;
            if (loop.Stale() is { Length: > 0 } differences)
                stale.Add($"after key {rests} ({game.Driver.Choices.CardCount} cards played): {differences}");
            // What a mouse move would bring: a frame in which nothing else happens.
            game.Host.Step();
            if (loop.Stale() is { Length: > 0 } later)
                stale.Add($"a frame after key {rests} ({game.Driver.Choices.CardCount} cards played): {later}");
        }

        Assert.True(rests > 13, $"Only {rests} keys in a hand.");
        Assert.True(stale.Count == 0, $"{stale.Count} of {rests} rests showed a stale picture, the first {stale.FirstOrDefault()}");
    }

    [Theory]
    // scene, seed, scripted bid, whole hands before, cards played: undo takes back a card after a trick the human won
    [InlineData("Ihale", 3, 6, 1, 7)]
    [InlineData("KozMaca", 5, 3, 2, 8)]
    [InlineData("Gommeli", 6, 9, 1, 14)]
    [InlineData("Esli", 4, 8, 1, 25)]
    public void The_trick_counts_after_the_undo_button_are_painted_at_once(string scene, int seed, int bid, int handsBefore, int cards)
    {
        var game = ScriptedTable.AtCard(scene, seed, bid, handsBefore, cards, s => s.SetInt(SettingKeys.Undo, 1));
        var loop = new SimulatedWindowLoop(game.Runtime);
        loop.RunToRest();
        var before = loop.Painted!;

        var spot = TapTargets.ButtonPoint(game.Runtime, game.Runtime.Find(PlayerAids.UndoButton)!.GetComponent<Button>()!);
        Assert.True(spot.HasValue, "Undo is not shown.");
        game.Runtime.Input.PressPointer(spot.Value);
        loop.Turn();
        game.Runtime.Input.ReleasePointer(spot.Value);
        loop.RunToRest();

        Assert.True(game.Driver.Choices.CardCount < cards, "Nothing was taken back.");
        Assert.False(FrameDamage.Between(before, loop.Painted!).IsEmpty, "The click changed nothing to see.");
        Assert.Equal("", loop.Stale());
    }
}
