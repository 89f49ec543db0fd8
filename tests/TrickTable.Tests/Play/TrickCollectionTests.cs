/*
 * Plays a table of robots through its first trick and checks the order in which the result becomes
 * visible. The driver's CardPlayed event captures the seats' count texts just before the last card
 * is committed. They are then compared at three moments: when the trick is full, while the winning
 * card rests in its mark, and after the collecting tween has ended. CreditedSeat tells which
 * seat's text has to change, because the credit is looked up rather than taken from who won the
 * trick.
 */
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

/// <summary>A finished trick: its winning card is shown, then the trick goes to the winner, then the count changes.</summary>
[Collection("Table")]
public sealed class TrickCollectionTests
{
    [Theory]
    [InlineData("Ihale", 14)]
    [InlineData("Esli", 15)]
    [InlineData("Gommeli", 16)]
    [InlineData("KozMaca", 17)]
    public void The_winners_count_changes_only_when_the_trick_has_reached_it(string scene, int seed)
    {
        var texts = new Dictionary<int, string>();
        var game = new TableHarness(seed).Load(scene, autoPlay: true, beforeStart: d => d.CardPlayed += p =>
        {
            // Just before the trick's last card is committed: every seat's text as it stands.
            var count = d.AllUsers!.AllUser.Count;
            // With four seats this holds when ThrowCard is 3. The check on texts keeps the capture
            // of the first trick from being overwritten by later ones.
            if (d.MyRules!.ThrowCard == count - 1 && texts.Count == 0)
                for (var s = 0; s < count; s++)
                    texts[s] = d.Runtime.Find("UserScore" + (s + 1) + "T")!.GetComponent<Text>()!.Content;
        });
        var seats = game.Seats.Count;
        Assert.True(game.Host.RunUntil(() => texts.Count > 0 && game.Memory.ThrowCardList.Count == seats));
        var winner = MyStatic.UserQueue;
        var functions = game.Table.GetComponent<MyFunction>()!;
        var collection = functions.ActiveTween!;
        // The win is already counted in the seats' state here, so the old texts asserted below are
        // a delay of the display alone.
        Assert.True(game.Seats.Sum(s => s.CurrentWin) == 1);

        for (var s = 0; s < seats; s++)
            Assert.Equal(texts[s], game.Text("UserScore" + (s + 1) + "T").Content);

        // While the trick rests, the winning card lies on top in its mark.
        var props = game.Table.GetComponent<CardProperties>()!;
        // This moment must fall before the tween ends, which the IsActive assertion below
        // confirms.
        game.Host.StepSeconds(props.Speed + props.Duration / 2);
        // User counts seats from one and UserQueue from zero, so winner 2 owns the card whose User
        // is 3.
        var winning = game.Memory.ThrowAllCard.Single(o => o!.GetComponent<CardValues>()!.User == winner + 1)!;
        var sprite = winning.GetComponent<SpriteRenderer>()!;
        Assert.Equal(MyDoTween.WinningOrder, sprite.SortingOrder);
        Assert.Equal(MyDoTween.WinningTint, sprite.Color);
        Assert.True(collection.IsActive);
        Assert.True(game.Text("UserScore" + (CreditedSeat(game, winner) + 1) + "T").Content == texts[CreditedSeat(game, winner)]);

        Assert.True(game.Host.RunUntil(() => !collection.IsActive));
        game.Host.Step();

        var credited = CreditedSeat(game, winner);
        Assert.NotEqual(texts[credited], game.Text("UserScore" + (credited + 1) + "T").Content);
        // This was the first trick, so the credited count must now read 1 once its markup is
        // stripped.
        Assert.EndsWith("1", RichText.Strip(game.Text("UserScore" + (credited + 1) + "T").Content));
        Assert.Equal(Color.White, sprite.Color);
    }

    private static int CreditedSeat(TableHarness game, int winner)
    {
        for (var s = 0; s < game.Seats.Count; s++)
            if (game.Seats[s].CurrentWin > 0)
                return s;
        return winner;
    }
}
