/*
 * Plays whole hands and matches to check that the listed scenes, bids and autoplay settings do not
 * leave the table stuck. Each loop lets a ScriptedHuman act and fast-forwards the table when it
 * has nothing to do, while a HandAudit created before the start counts the hands it has checked.
 */
using TrickTable.Core;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

[Collection("Table")]
public sealed class ScriptedHumanTests
{
    [Theory]
    [InlineData("Ihale", 6, 31)]
    [InlineData("Ihale", 0, 32)]
    [InlineData("Esli", 9, 33)]
    [InlineData("Esli", 0, 34)]
    [InlineData("Gommeli", 9, 35)]
    [InlineData("Gommeli", 0, 36)]
    [InlineData("KozMaca", 3, 37)]
    [InlineData("KozMacaPartner", 3, 38)]
    public void A_human_playing_through_the_interface_finishes_whole_hands(string scene, int bid, int seed)
    {
        HandAudit? audit = null;
        var game = new TableHarness(seed).Load(scene, beforeStart: d => audit = new HandAudit(d));
        var human = new ScriptedHuman(game, bid);

        // A step is either an action or a fast-forward; when both return false the table is stuck.
        // The step limit turns an endless hand into a failed assertion below.
        for (var step = 0; step < 200_000 && audit!.HandsChecked < 4; step++)
            if (!human.Act() && !game.Host.FastForward())
                Assert.Fail($"The table stopped waiting for nobody after {audit.HandsChecked} hands.");

        Assert.Equal(4, audit!.HandsChecked);
        Assert.True(human.Taps > 0);
        Assert.Equal(4, game.Memory.MyScoreTable[0].Value.Count);
    }
}

[Collection("Table")]
public sealed class WholeMatchTests
{
    [Theory]
    [InlineData("Esli", false, 41)]
    [InlineData("Esli", true, 42)]
    [InlineData("Gommeli", false, 43)]
    [InlineData("Gommeli", true, 44)]
    public void Three_hand_matches_play_to_a_winner_with_every_card_accounted_for(string scene, bool autoPlay, int seed)
    {
        HandAudit? audit = null;
        var game = new TableHarness(seed, s => s.SetInt("GameCounts", 3))
            .Load(scene, autoPlay, beforeStart: d => audit = new HandAudit(d));
        var human = new ScriptedHuman(game, 9);
        var panel = game.Runtime.Find("WinnerPanel")!;

        for (var step = 0; step < 400_000 && !panel.ActiveSelf; step++)
            if ((autoPlay || !human.Act()) && !game.Host.FastForward())
                Assert.Fail($"The table stopped after {audit!.HandsChecked} hands.");

        Assert.True(panel.ActiveSelf);
        // GameCounts is set to 3, yet a match may run on for up to 8 hands.
        Assert.InRange(audit!.HandsChecked, 3, 8);
        // With autoPlay the loop condition short-circuits, so Act is never called and Taps stays
        // 0.
        Assert.Equal(autoPlay, human.Taps == 0);
    }
}
