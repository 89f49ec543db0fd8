/*
 * Plays a scripted one-hand match in four scenes and window sizes, then checks the layout and
 * texts of the end screen. A HandScored handler keeps the record of the last scored hand while the
 * loop alternates between the scripted player and fast-forwarding until the winner panel is up.
 * The rectangles are then compared in canvas space, the seat boxes against the kept record, and
 * the new match is started last because that clears what the earlier checks read.
 */
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

/// <summary>What a match end shows: the final board whole beside the result, and the final hand counted at the seats.</summary>
[Collection("Table")]
public sealed class MatchEndBoardTests
{
    private static UiRect Area(TableHarness game, string name) => game.Runtime.Find(name)!.GetComponent<RectTransform>()!.Rect;

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one spanning X 0
    /// to 10 and one starting at X 10 fail on 10 &lt; 10.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    [Theory]
    // scene, seed, the scripted player's bid, window size
    [InlineData("Ihale", 3, 6, 1280, 720)]
    [InlineData("Esli", 4, 8, 640, 480)]
    [InlineData("Gommeli", 6, 9, 1024, 768)]
    [InlineData("KozMaca", 5, 3, 640, 480)]
    public void The_result_stands_clear_of_the_final_board_and_the_seats_show_the_final_hand_with_its_last_trick(string scene, int seed, int bid,
        int width, int height)
    {
        // With GameCounts at 1 the match can end after a single hand, which keeps the run short.
        var game = new TableHarness(seed, s => s.SetInt("GameCounts", 1)).Load(scene);
        game.Runtime.Screen.Width = width;
        game.Runtime.Screen.Height = height;
        var human = new ScriptedHuman(game, bid);
        HandRecord? final = null;
        // Each scoring overwrites the record, so if a tie forces an extra hand the variable still
        // ends up with the last one.
        game.Driver.HandScored += () => final = game.Memory.MatchHands[^1];
        var panel = game.Runtime.Find("WinnerPanel")!;
        for (var frames = 0; !panel.ActiveSelf; frames++)
        {
            Assert.True(frames < 200_000, "the match never ended");
            if (!human.Act())
                Assert.True(game.Host.FastForward());
        }

        var board = Area(game, "ScoreBoard");
        var result = Area(game, "WinnerPanel");
        var canvas = game.Runtime.Find("WinnerPanel")!.GetComponent<RectTransform>()!.Canvas!.RootRect;
        Assert.False(Overlap(board, result), $"the result {result} covers part of the board {board}");
        Assert.True(Inside(board, canvas) && Inside(result, canvas), $"board {board} or result {result} outside {canvas}");
        Assert.NotEqual("", game.Text("ScoreCell1_1").Content);

        // Each seat's box reads the final hand's tricks, the last trick among them.
        var hand = final!;
        for (var s = 0; s < hand.Seats.Length; s++)
        {
            var shown = game.Text("UserScore" + (s + 1) + "T").Content;
            var tricks = hand.Seats[s].Tricks.ToString();
            // A box holds either the bare count or a coloured part followed by a slash and the
            // count, so 7 tricks read as "7" or as text ending in "</color>/7".
            Assert.True(shown == tricks || shown.EndsWith("</color>/" + tricks, StringComparison.Ordinal),
                $"seat {s} shows \"{shown}\" after taking {tricks}");
        }

        // The next match's bidding starts from empty boxes.
        Assert.True(game.Host.PressButton("NewMatchButton"));
        game.Host.Step();
        for (var s = 0; s < game.Rules.TotalUserCount; s++)
            Assert.DoesNotMatch(@"(^\d+$)|(/\d+$)", game.Text("UserScore" + (s + 1) + "T").Content);
        // Once the result is gone the board's middle must match the canvas middle, to one decimal
        // place.
        Assert.Equal(0f, Area(game, "ScoreBoard").X + Area(game, "ScoreBoard").Width / 2 - canvas.Width / 2, 1);
    }
}
