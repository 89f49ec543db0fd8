using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

/// <summary>
/// A tap on a button is the button's alone: the headless host presses and releases in one frame, so a button that
/// hides its panel in its click leaves the card under the pointer uncovered within that very frame.
/// </summary>
[Collection("Table")]
public sealed class ButtonOverCardTests
{
    [Theory]
    [InlineData("Ihale", 3)]
    [InlineData("Esli", 4)]
    [InlineData("KozMaca", 5)]
    [InlineData("Gommeli", 6)]
    [InlineData("KozMacaPartner", 7)]
    public void Closing_the_score_board_over_a_card_does_not_tap_the_card(string scene, int seed)
    {
        var game = AtTheScoreBoard(scene, seed);
        var board = game.Runtime.Find("ScoreBoard")!;
        var close = game.Button("HideScoreTableButton");
        var clicks = game.Table.GetComponent<MouseClick>()!;
        var point = TapTargets.ButtonPoint(game.Runtime, close)!.Value;
        var refusals = 0;
        game.Driver.CardRefused += _ => refusals++;
        clicks.leftClickedObject = null;

        Assert.True(game.Host.PressButton("HideScoreTableButton"));

        Assert.False(board.ActiveSelf);
        // Closing the board deals the next hand within the click: a card of it lies where the tap was.
        Assert.NotNull(clicks.GetFrontmostRaycastHit(point).Hit?.GetComponent<CardValues>());
        Assert.Null(clicks.leftClickedObject);
        Assert.Equal(0, refusals);
        Assert.Empty(game.Memory.ThrowCardList);
    }

    /// <summary>The score board after the first hand, at rest, waiting to be closed.</summary>
    private static TableHarness AtTheScoreBoard(string scene, int seed)
    {
        var game = new TableHarness(seed).Load(scene);
        var human = new ScriptedHuman(game, 0);
        var scored = false;
        game.Driver.HandScored += () => scored = true;
        var board = game.Runtime.Find("ScoreBoard")!;
        for (var frames = 0; !(scored && board.ActiveSelf && game.Runtime.Tweens.ActiveCount == 0); frames++)
        {
            Assert.True(frames < 200_000, "the score board never came up");
            if (scored || !human.Act())
                Assert.True(game.Host.FastForward(), "the table stopped before the score board");
        }
        return game;
    }
}
