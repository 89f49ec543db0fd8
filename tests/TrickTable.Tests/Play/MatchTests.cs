/*
 * Runs hands and whole matches and checks the dealing order, the hand limit, the winner and the
 * restart. RobotTable seats robots everywhere and attaches a HandAudit to the driver; RunUntil
 * then advances the table until the audit's count or the winner panel says enough has happened.
 * Values that a new hand or match replaces are captured in HandScored handlers or copied
 * beforehand. The tie and partnership tests skip the play: they add scores to the rows and call
 * WaitNewGame themselves.
 */
using TrickTable.Core;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

[Collection("Table")]
public sealed class MatchTests
{
    /// <summary>
    /// With this seed the KozMaca match ends with a winner other than seat 0, so the text must name
    /// that seat instead of reading "You Win".
    /// </summary>
    private const int SeedARobotWins = 12;

    /// <summary>Robots at every seat, every hand checked as it is played.</summary>
    private static (TableHarness Game, HandAudit Audit) RobotTable(string scene, int seed, Action<TrickTable.Engine.MemorySettingsStore>? settings = null)
    {
        // The audit is created inside the beforeStart callback, where the driver is first
        // available, so it is null until Load has run the callback.
        HandAudit? audit = null;
        var game = new TableHarness(seed, settings).Load(scene, autoPlay: true, beforeStart: d => audit = new HandAudit(d));
        return (game, audit!);
    }

    [Theory]
    [InlineData("Ihale", 1)]
    [InlineData("KozMaca", 2)]
    [InlineData("KozMacaPartner", 3)]
    [InlineData("Esli", 4)]
    [InlineData("Gommeli", 5)]
    public void Robots_play_whole_hands_by_the_rules(string scene, int seed)
    {
        var (game, audit) = RobotTable(scene, seed);
        var seats = game.Seats.Count;
        var sides = new List<int>();
        game.Driver.HandScored += () => sides.Add(MyStatic.SideUser);

        Assert.True(game.Host.RunUntil(() => audit.HandsChecked >= 6));

        // The side seat moves on by one each hand: 1, 2, 3, 0, 1, 2 with four seats and 1, 2, 0,
        // 1, 2, 0 with three.
        Assert.Equal(Enumerable.Range(1, 6).Select(h => h % seats), sides.Take(6));
        // The next hand is dealt and under way.
        Assert.Equal(seats * (seats == 3 ? 16 : 13), game.Seats.Sum(s => s.UserCardList.Count) + game.Memory.ThrowCardList.Count);
    }

    [Theory]
    [InlineData(11, true)]
    [InlineData(SeedARobotWins, false)]
    public void A_match_to_500_points_ends_with_a_winner_and_fresh_rows(int seed, bool humanWins)
    {
        var (game, audit) = RobotTable("KozMaca", seed);
        var panel = game.Runtime.Find("WinnerPanel")!;
        int[] totals = [];
        // The totals are copied at every scoring because the rows are emptied for the next match
        // by the time the panel is up; the last copy holds the final standing.
        game.Driver.HandScored += () => totals = game.Memory.MyScoreTable.Select(r => r.TotalAfterBags()).ToArray();

        Assert.True(game.Host.RunUntil(() => panel.ActiveSelf, maxFrames: 400_000));

        Assert.True(audit.HandsChecked >= 3);
        // IndexOf returns the first seat that has the highest total.
        var winner = Array.IndexOf(totals, totals.Max());
        Assert.Equal(humanWins, winner == 0);
        Assert.Equal(humanWins ? "You Win" : "Winner : " + game.Seats[winner].Name, game.Text("WinnerText").Content);
        Assert.All(game.Memory.MyScoreTable, r => Assert.True(r.Value.Count <= 1));
        Assert.True(game.Driver.MySwipe!.Enabled);
        Assert.True(game.Driver.IsBeginGame || game.Driver.WaitsForHumanBid || game.Seats.Sum(s => s.UserCardList.Count) > 0);
    }

    [Fact]
    public void A_three_hand_match_ends_after_the_third_hand()
    {
        var (game, audit) = RobotTable("Ihale", 21, s => s.SetInt("GameCounts", 3));
        var panel = game.Runtime.Find("WinnerPanel")!;

        Assert.True(game.Host.RunUntil(() => panel.ActiveSelf));

        // A shared lead after the third hand adds further hands, so the audit may count more than
        // three.
        Assert.InRange(audit.HandsChecked, 3, 6);
        // The label already belongs to the next match, whose first hand is dealt behind the panel.
        Assert.Equal("1/3", game.Text("CurrentGame").Content);
    }

    [Fact]
    public void A_shared_lead_at_the_hand_limit_plays_another_hand()
    {
        var game = new TableHarness(settings: s => s.SetInt("GameCounts", 3)).Load("Ihale");
        var rows = game.Memory.MyScoreTable;
        // The rows add up to 10, 10, 8 and 8, so seats 0 and 1 are level after the third hand.
        int[][] hands = [[4, 3, 3, 3], [3, 4, 3, 3], [3, 3, 2, 2]];
        foreach (var hand in hands)
            for (var s = 0; s < 4; s++)
                rows[s].AddValue(hand[s]);

        game.Driver.WaitNewGame();
        game.Settle();

        Assert.False(game.Runtime.Find("WinnerPanel")!.ActiveSelf);
        // The same list object shows that the match goes on; a new one would have lost the scores.
        Assert.Same(rows, game.Memory.MyScoreTable);

        // One more point for seat 0 makes it 11 against 10 and breaks the tie.
        int[] fourth = [1, 0, 0, 0];
        for (var s = 0; s < 4; s++)
            rows[s].AddValue(fourth[s]);
        game.Driver.WaitNewGame();
        game.Settle();

        Assert.Equal("You Win", game.Text("WinnerText").Content);
        Assert.All(game.Memory.MyScoreTable, r => Assert.Empty(r.Value));
    }

    [Fact]
    public void In_partnerships_a_win_of_the_other_side_is_a_loss()
    {
        var game = new TableHarness().Load("KozMacaPartner");
        // Seat 1 belongs to the side facing the human's seats 0 and 2, so its 520 points beat the
        // human's 100.
        game.Memory.MyScoreTable[1].AddValue(520);
        game.Memory.MyScoreTable[0].AddValue(100);

        game.Driver.WaitNewGame();
        game.Settle();

        Assert.Equal("You Lose", game.Text("WinnerText").Content);
    }

    [Fact]
    public void A_new_hand_started_mid_hand_stops_every_pending_robot_move()
    {
        var (game, audit) = RobotTable("Ihale", 8);
        Assert.True(game.Host.RunUntil(() => game.Memory.ThrowCardList.Count >= 6));
        // The query is run now with ToList; evaluated later it would also pick up the new hand's
        // cards.
        var oldCards = game.Runtime.Objects.All.Where(o => o.Name.StartsWith("user")).ToList();
        var oldSeats = game.Seats;
        var oldHeld = oldSeats.Sum(s => s.UserCardList.Count);
        // The old audit would go on checking a hand that is being abandoned, so a fresh one takes
        // over and counts from the new hand.
        audit.Detach();
        audit = new HandAudit(game.Driver);

        game.Driver.StartNewGame();

        // Nothing of the old hand moves again: its cards are gone and its hands stop shrinking,
        // and the new hand plays through with every card played once.
        Assert.True(game.Host.RunUntil(() => audit.HandsChecked >= 1));
        Assert.All(oldCards, o => Assert.True(o.IsDestroyed));
        Assert.Equal(oldHeld, oldSeats.Sum(s => s.UserCardList.Count));
    }
}
