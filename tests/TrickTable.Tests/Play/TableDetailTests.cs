/*
 * Sets up small, exact situations and checks the effect of each: seat icons, overlapping card
 * blinks, a tap refused during another, and the crediting of a partner's trick. The tables come
 * from a seeded TableHarness or from a TrickPosition with dealt hands, and are then driven by
 * clock steps, taps or direct driver calls.
 */
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

/// <summary>Small behaviours of the table that whole hands pass through without showing.</summary>
[Collection("Table")]
public sealed class TableDetailTests
{
    [Fact]
    public void A_seat_given_a_fixed_female_name_shows_the_female_icon()
    {
        var game = new TableHarness(90, s =>
        {
            // The setting keys count seats from one, so CustomPlayerName3 names Seats[2]; gender 1
            // selects the female icon and 0 the male one.
            s.SetString("CustomPlayerName3", "Zeynep");
            s.SetInt("CustomPlayerGender3", 1);
            s.SetString("CustomPlayerName4", "Mehmet");
            s.SetInt("CustomPlayerGender4", 0);
        }).Load("Ihale");
        Assert.Equal("Zeynep", game.Seats[2].Name);
        Assert.StartsWith("icon:female:", game.Runtime.Find("UserIcon3")!.GetComponent<Image>()!.Sprite!.Key);
        Assert.StartsWith("icon:male:", game.Runtime.Find("UserIcon4")!.GetComponent<Image>()!.Sprite!.Key);
    }

    [Fact]
    public void A_card_blinked_twice_runs_two_fades_at_once_and_the_later_fade_back_ends_the_blink()
    {
        var game = new TableHarness(91).Load("Ihale");
        game.Settle();
        var card = game.Runtime.Find(TrickPosition.ObjectName(0, game.Seats[0].UserCardList[0]))!;
        var sprite = card.GetComponent<SpriteRenderer>()!;
        // Tweens already running are counted first, so the later checks measure only those the
        // blinks add.
        var fades = game.Runtime.Tweens.ActiveCount;

        card.GetComponent<MyDoTween>()!.ColorChange();
        game.Host.StepSeconds(0.1f);
        card.GetComponent<MyDoTween>()!.ColorChange();
        game.Host.StepSeconds(0.15f);
        // The first blink is fading back while the second still fades down.
        Assert.Equal(fades + 2, game.Runtime.Tweens.ActiveCount);
        Assert.True(sprite.Color.A < 1f);
        // This reaches 0.45 s after the first blink and 0.35 s after the second, with the card
        // still not opaque; by 0.75 s both fades are done.
        game.Host.StepSeconds(0.2f);
        Assert.True(sprite.Color.A < 1f);
        game.Host.StepSeconds(0.3f);
        Assert.Equal(1f, sprite.Color.A, 3);
        Assert.Equal(fades, game.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tap_while_the_previous_tap_is_still_handled_does_nothing()
    {
        var game = TrickPosition.Fresh("Ihale").Deal(["H2 H9", "C2 C3", "C4 C5", "C6 C7"], trump: 3);
        // The flag is set by hand to stand for a tap in progress. The same tap is repeated once it
        // is cleared, which shows that the flag was what blocked it.
        game.Driver.isClicked = true;
        game.TapCard(0, "H9");
        game.Settle();
        Assert.Equal(2, game.Seats[0].UserCardList.Count);
        Assert.Empty(game.Memory.ThrowCardList);

        game.Driver.isClicked = false;
        game.TapCard(0, "H9");
        Assert.Single(game.Seats[0].UserCardList);
    }

    [Fact]
    public void A_trick_won_by_the_robot_holders_partner_is_credited_to_the_holder_and_shown_as_bid_over_tricks()
    {
        var game = TrickPosition.Fresh("Esli").Deal(["C2 H5", "C3 H6", "C4 H7", "CA H8"], trump: 2, owner: 1, turn: 0,
            userTypes: ["Player", "Robot", "Robot", "Robot"]);
        game.Seats[1].ThinkWin = 8;
        game.Rules.FirstTrumpThrow = true;
        game.Played(0, "C2", 2);
        game.Seats[0].UserCardList.RemoveAll(c => c.Type == 1);
        game.Played(1, "C3", 3);
        game.Seats[1].UserCardList.RemoveAll(c => c.Type == 1);
        game.Played(2, "C4", 4);
        game.Seats[2].UserCardList.RemoveAll(c => c.Type == 1);

        // Three cards already lie on the table, so seat 3 completes the trick. Its partner, seat
        // 1, owns the contract and gets the win: CurrentWin becomes 1 there and stays 0 at seat 3,
        // and the text shows bid 8 over 1 trick.
        game.Driver.RobotPlayerNext(3);
        game.Settle();

        Assert.Equal(1, game.Seats[1].CurrentWin);
        Assert.Equal(0, game.Seats[3].CurrentWin);
        Assert.Equal("<color=yellow>8</color>/1", game.Text("UserScore2T").Content);
        Assert.Contains(game.Log.Lines, l => l.Message == "ccccccccc");
    }
}
