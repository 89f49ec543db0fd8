/*
 * Plays whole hands in five game scenes through KeyboardHuman alone and checks that keys suffice
 * for each decision the scene calls for. The loop alternates between letting the human act and
 * fast-forwarding the host, while driver events count the cards seat 0 and the open partner hand
 * play. HandScored closes one hand's count and starts the next, so the final asserts compare
 * complete hands only.
 */
using TrickTable.Core;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

[Collection("Table")]
public sealed class KeyboardPlayTests
{
    [Theory]
    [InlineData("Ihale", 6, 51, 13)]
    [InlineData("Esli", 9, 52, 13)]
    [InlineData("KozMaca", 3, 53, 13)]
    [InlineData("Gommeli", 9, 54, 16)]
    [InlineData("KozMacaPartner", 3, 55, 13)]
    public void Whole_hands_are_played_by_keys_alone(string scene, int bid, int seed, int handSize)
    {
        // Assigned inside beforeStart, so the audit is attached before the first deal; a later
        // start would miss events of hand one.
        HandAudit? audit = null;
        var game = new TableHarness(seed).Load(scene, beforeStart: d => audit = new HandAudit(d));
        var human = new KeyboardHuman(game, bid);
        var playedThisHand = 0;
        var partnerCardsByKeys = 0;
        var handsOfHumanCards = new List<int>();
        game.Driver.CardPlayed += p =>
        {
            if (p.Seat == 0)
                playedThisHand++;
            // The partner's open hand that the human plays for the partnership.
            if (p.Seat == 2 && game.Memory.UserTypeList is [_, _, "Player", ..])
                partnerCardsByKeys++;
        };
        game.Driver.HandScored += () =>
        {
            handsOfHumanCards.Add(playedThisHand);
            playedThisHand = 0;
        };
        var wantsTrump = scene is not ("KozMaca" or "KozMacaPartner");
        var wantsBurial = scene == "Gommeli";

        bool Done() => audit!.HandsChecked >= 2 && human.BidsMade > 0
            && (!wantsTrump || human.TrumpsNamed > 0) && (!wantsBurial || human.Burials > 0);
        // Time moves only when the human has nothing to do. If neither acts, the table is stuck.
        // The caps end a run in which a trump or burial never comes up, and Done then fails with
        // the counts.
        for (var step = 0; step < 400_000 && !Done() && audit!.HandsChecked < 12; step++)
            if (!human.Act() && !game.Host.FastForward())
                Assert.Fail($"The table stopped waiting for nobody after {audit.HandsChecked} hands.");

        Assert.True(Done(), $"After {audit!.HandsChecked} hands: bids {human.BidsMade}, trumps {human.TrumpsNamed}, burials {human.Burials}.");
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == TrickTable.Engine.LogLevel.Error);
        // Seat 0 plays every card of its hand in a hand the human plays; in the partnership game seat 0 is always the human's.
        Assert.All(handsOfHumanCards, n => Assert.Equal(handSize, n));
        // Strictly more, because bids and trumps need keys too: two hands of 13 must take over 26.
        Assert.True(human.Keys > handsOfHumanCards.Count * handSize);
        if (scene == "Esli")
            Assert.True(partnerCardsByKeys >= 13 && partnerCardsByKeys % 13 == 0, $"{partnerCardsByKeys} cards of the open partner hand.");
    }
}
