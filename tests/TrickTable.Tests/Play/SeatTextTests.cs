using TrickTable.Core;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

/// <summary>What the seats' score texts say of the bids and the tricks through a hand.</summary>
[Collection("Table")]
public sealed class SeatTextTests
{
    private static string SeatText(TableHarness game, int seat) => game.Text("UserScore" + (seat + 1) + "T").Content;

    [Theory]
    // scene, seed, blind: a nil bid without looking at the cards, or after a look
    [InlineData("KozMaca", 5, true)]
    [InlineData("KozMaca", 5, false)]
    [InlineData("KozMacaPartner", 8, true)]
    [InlineData("KozMacaPartner", 3, false)]
    public void A_nil_and_a_blind_nil_are_named_at_the_seat_with_the_tricks_taken_through_the_hand(string scene, int seed, bool blind)
    {
        var game = new TableHarness(seed).Load(scene);
        var human = new ScriptedHuman(game, bid: 0);
        Assert.True(game.Host.RunUntil(() => game.Driver.WaitsForHumanBid));
        if (blind)
            Assert.True(game.Host.PressButton("Nill"));
        else
        {
            Assert.True(game.Host.PressButton("ShowCard"));
            Assert.True(game.Host.PressButton("Pas"));
        }
        var word = blind ? ">Blind nil</color>/" : ">Nil</color>/";
        var looked = 0;
        var scored = false;
        game.Driver.HandScored += () => scored = true;
        for (var frames = 0; !scored; frames++)
        {
            Assert.True(frames < 200_000, "the hand never ended");
            // Once the first trick is in, every seat shows its bid against its tricks at every turn of the human's.
            if (game.Driver.PendingDecision == HumanDecision.Play && game.Runtime.Tweens.ActiveCount == 0 && game.Driver.Choices.CardCount >= 1)
            {
                // A count written when the trick's cards arrive shows from the frame after.
                game.Host.Step();
                looked++;
                var me = game.Seats[0];
                Assert.Equal(blind ? 1 : 0, me.NillType);
                Assert.EndsWith(word + me.CurrentWin, SeatText(game, 0));
                Assert.DoesNotContain(blind ? ">Nil<" : "Blind", SeatText(game, 0));
            }
            if (!human.Act())
                Assert.True(game.Host.FastForward());
        }
        Assert.True(looked >= 5, $"only {looked} turns looked at");
    }

    [Theory]
    // scene, seed, the human's bid (0: pass); the human bids first, the robots after
    [InlineData("Ihale", 3, 13)]
    [InlineData("Esli", 4, 13)]
    [InlineData("Gommeli", 6, 16)]
    [InlineData("KozMaca", 5, 13)]
    [InlineData("Ihale", 9, 0)]
    [InlineData("Gommeli", 2, 0)]
    public void Every_seats_bid_stays_in_its_box_until_the_first_card_is_led(string scene, int seed, int bid)
    {
        var game = new TableHarness(seed).Load(scene, sideUser: 0);
        var human = new ScriptedHuman(game, bid);
        string[] Texts() => Enumerable.Range(0, game.Rules.TotalUserCount).Select(s => SeatText(game, s)).ToArray();
        string[]? bids = null;
        game.Driver.ContractSettled += (_, _) => bids = Texts();
        var led = false;
        game.Driver.CardPlayed += _ => led = true;
        var looked = 0;
        for (var frames = 0; !led || game.Driver.PendingDecision != HumanDecision.Play || game.Runtime.Tweens.ActiveCount > 0; frames++)
        {
            Assert.True(frames < 200_000, "the hand never reached the human's turn to play");
            if (bids is not null && !led)
            {
                looked++;
                Assert.Equal(bids, Texts());
            }
            if (!human.Act())
                Assert.True(game.Host.FastForward());
        }
        Assert.True(looked > 0, "no moment between the contract and the lead was looked at");
        // The robots bid after the human, so each box showed that robot's own bid or pass.
        for (var s = 1; s < bids!.Length; s++)
            Assert.Matches(@"^(Pass|<color=yellow>\d+</color>)$|^<color=\w+>\d+</color>$", bids[s]);
        // From the lead on, the boxes count tricks.
        var owner = game.Rules.GameOwner;
        for (var s = 0; s < bids.Length; s++)
            if (s != owner && game.Rules.GameType != 1 && !(game.Rules.GameType == 2 && s % 2 == owner % 2))
                Assert.Equal(game.Seats[s].CurrentWin.ToString(), SeatText(game, s));
    }
}
