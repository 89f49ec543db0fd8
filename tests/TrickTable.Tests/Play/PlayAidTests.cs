/*
 * Compares the greying of cards on screen with an independent statement of the rules,
 * ExpectRefused, and with what a real tap does. The main test walks through one hand, and at each
 * settled turn of the human it checks the whole hand of the seat to play, taps the grey cards,
 * then lets the scripted human play one card. Between those turns it checks that the grey has
 * gone, and a last test covers the setting that turns the aid off.
 */
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

/// <summary>The play aid greys exactly the cards a tap would be refused, at every turn of the human.</summary>
[Collection("Table")]
public sealed class PlayAidTests
{
    /// <summary>
    /// Grey is read from the sprite's red channel: below 0.9 counts as greyed. A card without an
    /// object or sprite counts as not grey.
    /// </summary>
    private static bool Greyed(TableHarness game, int seat, MyCard card) =>
        game.Runtime.Find(TrickPosition.ObjectName(seat, card))?.GetComponent<SpriteRenderer>() is { } sprite && sprite.Color.R < 0.9f;

    [Theory]
    [InlineData("Ihale", 9, 51)]
    [InlineData("Esli", 9, 52)]
    [InlineData("KozMaca", 3, 53)]
    [InlineData("KozMacaPartner", 3, 54)]
    [InlineData("Gommeli", 9, 55)]
    public void At_every_turn_of_the_human_the_grey_cards_are_the_refused_ones(string scene, int bid, int seed)
    {
        HandAudit? audit = null;
        var game = new TableHarness(seed).Load(scene, beforeStart: d => audit = new HandAudit(d));
        var human = new ScriptedHuman(game, bid);
        var driver = game.Driver;
        var turnsChecked = 0;
        var greysSeen = 0;
        // The number of thrown cards marks a turn, so each turn is checked once. Starting at -1
        // lets the opening lead, at 0 cards, be checked too.
        var lastChecked = -1;

        for (var step = 0; step < 200_000 && audit!.HandsChecked < 1; step++)
        {
            var seat = MyStatic.UserQueue;
            // Colours and taps are judged only when no card is in motion.
            var still = game.Runtime.Tweens.ActiveCount == 0 && !MyStatic.TweenComplate;
            if (driver.IsBeginGame && still && driver.IsHumanPlayed(seat) && game.Memory.ThrowCardList.Count != lastChecked
                && game.Seats[seat].UserCardList.Count > 0)
            {
                lastChecked = game.Memory.ThrowCardList.Count;
                turnsChecked++;
                // A copy is walked, because a tap wrongly accepted would change the hand during
                // the loop.
                foreach (var card in game.Seats[seat].UserCardList.ToList())
                {
                    var grey = Greyed(game, seat, card);
                    Assert.Equal(ExpectRefused(game, seat, card), grey);
                    if (!grey)
                        continue;
                    greysSeen++;
                    // A grey card is really refused: a tap on it changes nothing.
                    var before = game.Memory.ThrowCardList.Count;
                    game.Host.Tap(TrickPosition.ObjectName(seat, card));
                    Assert.Equal(before, game.Memory.ThrowCardList.Count);
                    // Anything the refused tap set in motion must end before the next card is
                    // judged.
                    game.Settle();
                }
                var played = game.Memory.ThrowCardList.Count;
                // The human may not be ready at once, so time runs until it acts; that act must
                // add exactly one card, and the card must not be grey.
                while (!human.Act())
                    Assert.True(game.Host.FastForward());
                Assert.Equal(played + 1, game.Memory.ThrowCardList.Count);
                var card0 = game.Memory.ThrowCardList[^1];
                Assert.False(Greyed(game, seat, card0));
                continue;
            }
            if (!human.Act() && !game.Host.FastForward())
                Assert.Fail("The table stopped waiting for nobody.");
            // Off the human's turn nothing in the human's hands stays grey once the aid has looked.
            if (driver.IsBeginGame && !driver.IsHumanPlayed(MyStatic.UserQueue))
            {
                // The aid looks at the table once a frame, so it needs this step to clear the grey
                // of the turn just ended.
                game.Host.Step();
                Assert.DoesNotContain(game.Seats[0].UserCardList, c => Greyed(game, 0, c));
            }
        }

        Assert.True(turnsChecked >= 5, $"only {turnsChecked} turns of the human");
        // Without this the test could pass on a hand in which nothing was ever refused. Gommeli is
        // let off.
        Assert.True(greysSeen > 0 || scene == "Gommeli", "no card was ever greyed");
    }

    /// <summary>The rules written out plainly: follow the led suit if you can; no trump lead before trumps are broken
    /// (unless the hand holds nothing else, or ace, king and queen of trumps under the setting that allows it).</summary>
    private static bool ExpectRefused(TableHarness game, int seat, MyCard card)
    {
        var rules = game.Rules;
        var hand = game.Seats[seat].UserCardList;
        var trump = MyStatic.TrumpCard;
        // A suit has been led: a card of another suit is refused only while the hand still holds
        // the led suit. Holding one card of it refuses all the others; holding none allows
        // everything.
        if (rules.ThrowCard > 0)
            return card.Type != rules.ThrowCardType && hand.Any(c => c.Type == rules.ThrowCardType);
        // From here on the card is a lead. Plain suits are free, and so is a trump once trumps are
        // broken or when the hand is all trumps.
        if (card.Type != trump || rules.FirstTrumpThrow || hand.All(c => c.Type == trump))
            return false;
        // Values 14, 13 and 12 of the trump suit must all be in hand, and the exception counts
        // only with TrumpStyle at 1.
        var akq = new[] { 14, 13, 12 }.All(v => hand.Any(c => c.Type == trump && c.Value == v));
        return !(rules.TrumpStyle == 1 && akq);
    }

    [Fact]
    public void With_the_aid_turned_off_nothing_is_greyed()
    {
        // For this setting, 1 means off.
        var game = new TableHarness(51, s => s.SetInt("ThrowHelper", 1)).Load("Ihale");
        var human = new ScriptedHuman(game, 9);
        var sawTurn = false;
        for (var step = 0; step < 100_000 && game.Memory.ThrowCardList.Count < 20; step++)
        {
            if (game.Driver.IsBeginGame && game.Driver.IsHumanPlayed(MyStatic.UserQueue))
            {
                sawTurn = true;
                Assert.DoesNotContain(game.Seats[0].UserCardList, c => Greyed(game, 0, c));
            }
            if (!human.Act() && !game.Host.FastForward())
                break;
        }
        // Proves the human had a turn at all; otherwise the loop could end without checking
        // anything.
        Assert.True(sawTurn);
    }
}
