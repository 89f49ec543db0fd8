/*
 * Checks the two stops of the table, the score board after a hand and the winner panel after a
 * match, and what releases them. Tests that need only the end state add scores to the rows and
 * call WaitNewGame, then Settle; the others play through ScriptedHuman or robots until the panel
 * or board shows. They then let time pass to show that nothing moves, close the stop by key or
 * button, and read the driver, seats and texts. The Shown helper looks at the whole parent chain,
 * while a direct ActiveSelf check reads only the object's own flag.
 */
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

/// <summary>What holds the table between hands and matches, and what lets it go on.</summary>
[Collection("Table")]
public sealed class MatchEndTests
{
    /// <summary>The scripted player acts until the condition holds; it never gets to close what the condition waits for.</summary>
    private static void PlayUntil(TableHarness game, ScriptedHuman human, Func<bool> condition)
    {
        // The condition is tested before each action, so the loop leaves as soon as a panel
        // appears and the scripted player cannot dismiss it. Time is forwarded only when the
        // player had nothing to do, and if that also yields nothing the table is stuck.
        for (var step = 0; step < 200_000 && !condition(); step++)
            if (!human.Act() && !game.Host.FastForward())
                Assert.Fail("The table stopped waiting for nobody.");
        Assert.True(condition());
    }

    /// <summary>
    /// A name that is not found gives null, which fails the pattern and counts as not shown.
    /// </summary>
    private static bool Shown(TableHarness game, string name) => game.Runtime.Find(name) is { ActiveInHierarchy: true };

    /// <summary>A table whose match has just been won by the left seat: the winner panel is up over the final board.</summary>
    private static TableHarness MatchJustWon(string scene = "Ihale")
    {
        var game = new TableHarness(4).Load(scene);
        // The 520 points put seat 1 alone in front, and WaitNewGame then judges the match from the
        // rows without a hand being played.
        game.Memory.MyScoreTable[1].AddValue(520);
        game.Driver.WaitNewGame();
        game.Settle();
        return game;
    }

    [Fact]
    public void At_a_match_end_the_next_hand_is_dealt_but_nothing_of_it_moves_until_the_winner_panel_is_closed()
    {
        var game = MatchJustWon();

        Assert.True(Shown(game, "WinnerPanel"));
        Assert.True(Shown(game, "ScoreBoard"));
        Assert.Equal("Winner : " + game.Seats[1].Name, game.Text("WinnerText").Content);
        Assert.True(game.Driver.WaitsForNewMatch);
        // Twenty seconds give any robot move that was wrongly left pending the time to show
        // itself.
        game.Host.StepSeconds(20);
        Assert.Equal(0, game.Driver.ThinkUserQueueContinue);
        Assert.All(game.Seats, s => Assert.Equal(13, s.UserCardList.Count));
        for (var id = 1; id <= 4; id++)
            Assert.Equal("", game.Text("UserScore" + id + "T").Content);
        Assert.False(Shown(game, "ButtonPanel"));
        Assert.All(game.Memory.MyScoreTable, r => Assert.Empty(r.Value));
    }

    /// <summary>
    /// "Enter" stands for the key; the other entries are names of objects pressed as buttons.
    /// </summary>
    public static TheoryData<string> WaysToCloseTheWinnerPanel => new() { "NewMatchButton", "WinnerPanel", "Enter", "HideScoreTableButton", "PropertiesButton1" };

    [Theory]
    [MemberData(nameof(WaysToCloseTheWinnerPanel))]
    public void Closing_the_winner_panel_closes_the_board_too_and_opens_the_bidding(string way)
    {
        var game = MatchJustWon();

        if (way == "Enter")
            game.Host.PressKey(Key.Enter);
        else
            Assert.True(game.Host.PressButton(way));
        game.Settle();

        Assert.False(Shown(game, "WinnerPanel"));
        Assert.False(Shown(game, "ScoreBoard"));
        Assert.False(game.Driver.WaitsForNewMatch);
        // The side seat is the human here, so the round stops at once for the human's bid.
        Assert.True(game.Driver.WaitsForHumanBid);
        Assert.True(Shown(game, "ButtonPanel") || Shown(game, "NillSelection"));
    }

    [Fact]
    public void After_a_one_hand_match_played_by_taps_the_next_hands_bid_and_trump_controls_work()
    {
        // A match of one hand reaches its end by real play, so the next hand starts from the state
        // that play leaves behind rather than from edited rows.
        var game = new TableHarness(3, s => s.SetInt("GameCounts", 1)).Load("Ihale");
        var human = new ScriptedHuman(game, bid: 0);
        var panel = game.Runtime.Find("WinnerPanel")!;
        PlayUntil(game, human, () => panel.ActiveSelf);
        game.Settle();
        Assert.Equal(0, game.Driver.ThinkUserQueueContinue);

        Assert.True(game.Host.PressButton("NewMatchButton"));
        game.Settle();
        Assert.True(game.Host.RunUntil(() => game.Driver.WaitsForHumanBid));
        // The cards must be turned up before the bid. Bidding 13 makes the human the holder, so
        // the table then asks the human for trump.
        Assert.True(game.Host.PressButton("ShowCard"));
        Assert.True(game.Host.PressButton("13"));
        game.Settle();
        Assert.True(game.Driver.WaitsForHumanTrump);
        Assert.True(game.Host.PressButton("T2"));

        Assert.Equal(2, MyStatic.TrumpCard);
        Assert.True(game.Driver.IsBeginGame);
        Assert.False(Shown(game, "TrumpButtonPanel"));
    }

    [Fact]
    public void With_robots_at_every_seat_the_winner_panel_goes_by_itself_after_a_short_pause()
    {
        var game = new TableHarness(5, s => s.SetInt("GameCounts", 1)).Load("Ihale", autoPlay: true);
        var panel = game.Runtime.Find("WinnerPanel")!;
        Assert.True(game.Host.RunUntil(() => panel.ActiveSelf));
        var shownAt = game.Runtime.Clock.Time;

        Assert.True(game.Host.RunUntil(() => !panel.ActiveSelf));

        // The pause is measured on the game's clock and compared to one decimal place, because the
        // panel is only seen to change between frames.
        Assert.Equal(GameInit.AutoNewMatchPause, game.Runtime.Clock.Time - shownAt, 1);
        // The count is taken after the panel has gone, so a larger count later proves that the new
        // match plays on without a human.
        var played = game.Memory.ThrowCardList.Count;
        Assert.True(game.Host.RunUntil(() => game.Memory.ThrowCardList.Count > played));
    }

    [Fact]
    public void After_a_hand_the_next_deal_waits_for_the_player_to_close_the_score_board()
    {
        var game = new TableHarness(6).Load("Ihale");
        var human = new ScriptedHuman(game, bid: 0);
        var board = game.Runtime.Find("ScoreBoard")!;
        PlayUntil(game, human, () => board.ActiveSelf);
        game.Settle();
        game.Host.StepSeconds(20);
        Assert.True(game.Driver.WaitsForScoreBoard);
        Assert.All(game.Seats, s => Assert.Empty(s.UserCardList));

        // No step follows the key press, so the deal of 13 cards a seat has to happen within the
        // handling of the key.
        game.Host.PressKey(Key.Enter);

        Assert.False(board.ActiveSelf);
        Assert.All(game.Seats, s => Assert.Equal(13, s.UserCardList.Count));
    }

    [Fact]
    public void A_tie_at_the_hand_limit_counts_the_extra_hand_as_such()
    {
        var game = new TableHarness(settings: s => s.SetInt("GameCounts", 1)).Load("Ihale");
        var rows = game.Memory.MyScoreTable;
        // The scores add up to the 13 tricks of one hand, and seats 0 and 1 share the lead at 4,
        // so the limit of one hand is reached without a winner.
        int[] tied = [4, 4, 3, 2];
        for (var s = 0; s < 4; s++)
            rows[s].AddValue(tied[s]);

        game.Driver.WaitNewGame();
        game.Settle();
        Assert.True(game.Host.PressButton("HideScoreTableButton"));

        Assert.False(game.Runtime.Find("WinnerPanel")!.ActiveSelf);
        Assert.Equal("Extra hand 1 (tie)", game.Text("CurrentGame").Content);
    }
}
