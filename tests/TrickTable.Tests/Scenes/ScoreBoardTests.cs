/*
 * Checks the score board at two levels. Most tests call ScoreSheet.Build on hand-made score rows
 * and hand records and compare its headers, cells and totals, with the markup removed by
 * RichText.Strip; the last ones open the board in a loaded scene and read its text objects. Rows
 * hold one number per hand and records are listed in the same order, so index h means the same
 * hand in both. Build can also be given an earlier sheet, whose texts it may take over, and
 * several tests check when that sharing must and must not happen.
 */
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Tests.Scenes;

/// <summary>What the score board says, and how it shows a long match.</summary>
[Collection("Table")]
public sealed class ScoreBoardTests
{
    /// <summary>
    /// Seat ids start at 1 and the card lists stay empty, since the expected texts use only the
    /// names.
    /// </summary>
    private static List<MyUserStr> Seats(params string[] names) =>
        names.Select((n, i) => new MyUserStr(i + 1, n, new List<MyCard>())).ToList();

    /// <summary>
    /// One array per row, one number per hand: [8, 2] is a row that scored 8 and then 2. The second
    /// list, the bags, gets a zero for each hand.
    /// </summary>
    private static List<ScoreTable> Rows(params int[][] perRow) =>
        perRow.Select((v, i) => new ScoreTable(i, v.ToList(), v.Select(_ => 0).ToList())).ToList();

    /// <summary>
    /// The holder is a seat index from 0, and the blind flag is false for all seats; tests that
    /// need a blind nil build their records directly.
    /// </summary>
    private static HandRecord Hand(int holder, bool forced, params (int Bid, int Tricks)[] seats) =>
        new(holder, 1, forced, seats.Select(s => new SeatResult(s.Bid, s.Tricks, false)).ToArray());

    [Fact]
    public void A_plain_auction_shows_a_column_per_seat_with_the_holders_bid_against_its_tricks()
    {
        var rows = Rows([8, 2], [2, 6], [2, 3], [1, 2]);
        var hands = new List<HandRecord>
        {
            Hand(0, false, (7, 8), (5, 2), (0, 2), (0, 1)),
            Hand(1, true, (0, 2), (5, 6), (0, 3), (0, 2)),
        };

        var sheet = ScoreSheet.Build(rows, hands, Seats("Newcomer", "Alex", "Bo", "Cem"), 4, false);

        Assert.Equal(["Newcomer", "Alex", "Bo", "Cem"], sheet.Headers);
        // A cell gives the running total, the points of that hand in brackets, and then bid
        // against tricks.
        Assert.Equal("8 (+8)\n7 / 8 made", RichText.Strip(sheet.Hand(0)[0]));
        // Seat 1 has a 5 in its record but does not hold the contract in this hand, so a dash
        // stands in place of its bid.
        Assert.Equal("2 (+2)\n– / 2", RichText.Strip(sheet.Hand(0)[1]));
        // The total is 2 + 6 = 8. Seat 1 holds this hand and its record is marked forced, which
        // adds the word before the bid.
        Assert.Equal("8 (+6)\nforced 5 / 6 made", RichText.Strip(sheet.Hand(1)[1]));
        Assert.Equal(["Total 10", "Total 8", "Total 5", "Total 3"], sheet.Totals);
        Assert.DoesNotContain(sheet.Totals, t => t.Contains("Bags"));
    }

    [Fact]
    public void A_spades_game_shows_every_seats_contract_and_the_bags_with_their_penalty()
    {
        // Here the second list matters: it holds the bags per hand, such as 3 for the first row,
        // which took 8 tricks on a bid of 5.
        var rows = new List<ScoreTable>
        {
            new(0, [53, -40], [3, 0]),
            new(1, [100, 12], [0, 9]),
            new(2, [0], [0]),
            new(3, [0], [0]),
        };
        // Holder -1 means no single seat owns the contract, so all four show their own bid. A bid
        // of 0 reads as nil, or blind nil when the flag is true, and is made only with no tricks.
        var hands = new List<HandRecord>
        {
            new(-1, 3, false, [new(5, 8, false), new(0, 0, false), new(3, 3, false), new(0, 2, true)]),
            new(-1, 3, false, [new(4, 2, false), new(3, 12, false), new(3, 3, false), new(0, 2, false)]),
        };

        var sheet = ScoreSheet.Build(rows, hands, Seats("A", "B", "C", "D"), 1, false);

        Assert.Equal("53 (+53)\n5 / 8 made", RichText.Strip(sheet.Hand(0)[0]));
        Assert.Equal("13 (-40)\n4 / 2 failed", RichText.Strip(sheet.Hand(1)[0]));
        Assert.Equal("100 (+100)\nnil / 0 made", RichText.Strip(sheet.Hand(0)[1]));
        // Only the second line, the contract, is of interest here, so the points line is split
        // off.
        Assert.Equal("blind nil / 2 failed", RichText.Strip(sheet.Hand(0)[3]).Split('\n')[1]);
        Assert.Equal("Total 13\nBags 3", RichText.Strip(sheet.Totals[0]));
        // Nine bags are still one short of a penalty, so no third line appears: 100 + 12 = 112
        // stands as it is.
        Assert.Equal("Total 112\nBags 9", RichText.Strip(sheet.Totals[1]));
    }

    [Fact]
    public void Ten_bags_or_more_show_the_penalty_and_the_total_after_it()
    {
        var rows = Rows([230], [0], [0], [0]);
        // Overwrites the zero that Rows put there. 23 bags hold two full tens, which cost 100
        // each: 230 - 200 = 30, and the three left over cost nothing.
        rows[0].Pid[0] = 23;

        // No hand records are passed, so the totals have to come from the rows alone.
        var sheet = ScoreSheet.Build(rows, [], Seats("A", "B", "C", "D"), 1, false);

        Assert.Equal("Total 230\nBags 23\n-200 for bags = 30", RichText.Strip(sheet.Totals[0]));
    }

    [Fact]
    public void A_built_sheet_keeps_the_match_as_it_was_when_the_rows_change_before_a_hand_is_first_shown()
    {
        var rows = Rows([8, 2, 5], [2, 6, 0], [2, 3, 1], [1, 2, 4]);
        var hands = new List<HandRecord>
        {
            Hand(0, false, (7, 8), (5, 2), (0, 2), (0, 1)),
            Hand(1, true, (0, 2), (5, 6), (0, 3), (0, 2)),
            Hand(3, false, (0, 5), (0, 0), (0, 1), (6, 7)),
        };
        // No hand is read before the rows and records are cleared below, so the sheet must already
        // have its own copy of the figures at this point.
        var sheet = ScoreSheet.Build(rows, hands, Seats("A", "B", "C", "D"), 4, false);

        // The next match starts over in the same rows before an early hand is scrolled into view.
        foreach (var row in rows)
            row.Value.Clear();
        hands.Clear();

        Assert.Equal(3, sheet.HandCount);
        // 8 + 2 + 5 = 15 needs all three points of the first row, which is empty by now.
        Assert.Equal("15 (+5)\n– / 5", RichText.Strip(sheet.Hand(2)[0]));
        Assert.Equal("10 (+2)\n– / 2", RichText.Strip(sheet.Hand(1)[0]));
        Assert.Equal("7 (+4)\n6 / 7 made", RichText.Strip(sheet.Hand(2)[3]));
        // Asking again returns the same object, so a hand's texts are written once and then kept.
        Assert.Same(sheet.Hand(1), sheet.Hand(1));
    }

    [Fact]
    public void A_sheet_built_after_another_takes_over_the_texts_of_the_hands_whose_figures_are_the_same()
    {
        var rows = Rows([8, 2], [2, 6], [2, 3], [1, 2]);
        var hands = new List<HandRecord>
        {
            Hand(0, false, (7, 8), (5, 2), (0, 2), (0, 1)),
            Hand(1, true, (0, 2), (5, 6), (0, 3), (0, 2)),
        };
        var seats = Seats("A", "B", "C", "D");
        var earlier = ScoreSheet.Build(rows, hands, seats, 4, false);
        // Reading both hands now makes the earlier sheet write their texts, which gives the later
        // sheet something to take over.
        var first = earlier.Hand(0);
        var second = earlier.Hand(1);

        // One more hand; the second hand's record is written again with another bid, as an undo and replay would.
        foreach (var (row, points) in rows.Zip([0, 4, 5, 4]))
            row.Value.Add(points);
        // Only the bid changes, from 5 to 6; points and tricks stay. The comparison therefore has
        // to include the record and not just the score.
        hands[1] = Hand(1, true, (0, 2), (6, 6), (0, 3), (0, 2));
        hands.Add(Hand(2, false, (0, 0), (0, 4), (5, 5), (0, 4)));
        var later = ScoreSheet.Build(rows, hands, seats, 4, false, earlier);

        // Hand 0 has the same points and record in both sheets, so the very same object is
        // expected and not merely equal text.
        Assert.Same(first, later.Hand(0));
        Assert.Equal("8 (+6)\nforced 6 / 6 made", RichText.Strip(later.Hand(1)[1]));
        // The text taken from the earlier sheet still says 5: replacing a record must not write
        // into texts already handed out.
        Assert.Equal("8 (+6)\nforced 5 / 6 made", RichText.Strip(second[1]));
        Assert.Equal("10 (+5)\n5 / 5 made", RichText.Strip(later.Hand(2)[2]));

        // Another variant's columns take nothing over.
        var partners = ScoreSheet.Build(rows, hands, seats, 2, true, later);
        // The rows and records are those of the later sheet, but game type 2 with partners joins
        // seats into columns, so reusing its cells would show the wrong layout.
        Assert.NotSame(later.Hand(0)[0], partners.Hand(0)[0]);
    }

    [Fact]
    public void Boards_built_on_the_same_board_keep_their_own_figures_and_leave_its_figures_as_they_were()
    {
        var seats = Seats("A", "B", "C", "D");
        // Returns new lists and new records at each call, so adding a hand to one match cannot
        // reach the other through a shared list.
        List<HandRecord> Hands() =>
        [
            Hand(0, false, (7, 8), (5, 2), (0, 2), (0, 1)),
            Hand(1, true, (0, 2), (5, 6), (0, 3), (0, 2)),
        ];
        // Its hands are deliberately not read yet; that happens after two sheets have been built
        // on it.
        var earlier = ScoreSheet.Build(Rows([8, 2], [2, 6], [2, 3], [1, 2]), Hands(), seats, 4, false);

        // Two ways the match went on from the same board: the hand as played, and as played again after an undo.
        var played = Hands();
        played.Add(Hand(2, false, (0, 0), (0, 4), (5, 5), (0, 4)));
        var replayed = Hands();
        replayed.Add(Hand(0, false, (3, 3), (0, 0), (0, 5), (0, 5)));
        // Both sheets extend the same earlier one with a different third hand. If they appended to
        // storage shared with it, the second would overwrite the first one's hand or lengthen the
        // earlier sheet.
        var a = ScoreSheet.Build(Rows([8, 2, 0], [2, 6, 4], [2, 3, 5], [1, 2, 4]), played, seats, 4, false, earlier);
        var b = ScoreSheet.Build(Rows([8, 2, 3], [2, 6, 0], [2, 3, 0], [1, 2, 1]), replayed, seats, 4, false, earlier);

        Assert.Equal((2, 3, 3), (earlier.HandCount, a.HandCount, b.HandCount));
        Assert.Equal("10 (+5)\n5 / 5 made", RichText.Strip(a.Hand(2)[2]));
        Assert.Equal("13 (+3)\n3 / 3 made", RichText.Strip(b.Hand(2)[0]));
        // A hand worth 0 points leaves out the bracket, so the cell reads 10 and not 10 (+0).
        Assert.Equal("10\n– / 0", RichText.Strip(a.Hand(2)[0]));
        // The earlier board writes its texts only now, after both were built on it.
        Assert.Equal("8 (+6)\nforced 5 / 6 made", RichText.Strip(earlier.Hand(1)[1]));

        // The names are taken over while they read the same; a renamed seat, or partners, get their own.
        Assert.Same(earlier.Headers, a.Headers);
        // Built on the sheet with the old names: a changed name must give new headers without
        // altering those of the sheet it was built on.
        var renamed = ScoreSheet.Build(Rows([8, 2], [2, 6], [2, 3], [1, 2]), Hands(), Seats("A", "Bea", "C", "D"), 4, false, a);
        Assert.Equal(["A", "Bea", "C", "D"], renamed.Headers);
        Assert.Equal(["A", "B", "C", "D"], a.Headers);
        // Partners sit opposite each other, so seats 0 and 2 share a column, as do seats 1 and 3.
        var partners = ScoreSheet.Build(Rows([8, 2], [2, 6], [2, 3], [1, 2]), Hands(), seats, 2, true, a);
        Assert.Equal(["A & C", "B & D"], partners.Headers);
        Assert.Same(partners.Headers, ScoreSheet.Build(Rows([8, 2], [2, 6], [2, 3], [1, 2]), Hands(), seats, 2, true, partners).Headers);

        // The same records with other points for an earlier hand, as a corrected score would have: that hand's text is
        // written anew, and the board before keeps its own.
        var records = Hands();
        // The same list of records goes into both builds, so the points in the rows are the only
        // difference between them.
        var scored = ScoreSheet.Build(Rows([8, 2], [2, 6], [2, 3], [1, 2]), records, seats, 4, false);
        Assert.Equal("10 (+2)\n– / 2", RichText.Strip(scored.Hand(1)[0]));
        var first = scored.Hand(0);
        // The first row's second hand changes from 2 to 3, which turns its total from 10 into 11.
        // Hand 0 comes before the change and keeps its text object.
        var rescored = ScoreSheet.Build(Rows([8, 3], [2, 6], [2, 3], [1, 2]), records, seats, 4, false, scored);
        Assert.Equal("11 (+3)\n– / 2", RichText.Strip(rescored.Hand(1)[0]));
        Assert.Equal("10 (+2)\n– / 2", RichText.Strip(scored.Hand(1)[0]));
        Assert.Same(first, rescored.Hand(0));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Partnership_games_show_one_column_per_partnership(int gameType, bool isPartner)
    {
        // The spades partnership scores into the first two rows; the partnership auction keeps a row per seat.
        var rows = gameType == 1 ? Rows([40], [-30], [], []) : Rows([9], [0], [0], [4]);
        var hands = new List<HandRecord>
        {
            gameType == 1
                ? new(-1, 3, false, [new(2, 2, false), new(3, 1, false), new(2, 2, false), new(0, 2, false)])
                : Hand(0, false, (9, 9), (0, 0), (0, 0), (0, 4)),
        };

        // Game type 1 reads two rows that already belong to partnerships, while type 2 has to add
        // the rows of partners.
        var sheet = ScoreSheet.Build(rows, hands, Seats("You", "Alex", "Bo", "Cem"), gameType, isPartner);

        Assert.Equal(["You & Bo", "Alex & Cem"], sheet.Headers);
        if (gameType == 1)
        {
            Assert.Equal("40 (+40)\n2 / 2 made · 2 / 2 made", RichText.Strip(sheet.Hand(0)[0]));
            // The pair is seats 1 and 3: a bid of 3 with one trick, and a nil that took two. Each
            // partner is judged alone, with the two results joined by a dot.
            Assert.Equal("-30 (-30)\n3 / 1 failed · nil / 2 failed", RichText.Strip(sheet.Hand(0)[1]));
        }
        else
        {
            Assert.Equal("9 (+9)\n9 / 9 made", RichText.Strip(sheet.Hand(0)[0]));
            // The second total is 0 + 4, the points of seats 1 and 3.
            Assert.Equal(["Total 9", "Total 4"], sheet.Totals);
        }
    }

    /// <summary>
    /// The room includes the ellipsis: with 14 places, 13 characters are kept and the mark is the
    /// last. Newcomer has 8 characters and stays whole.
    /// </summary>
    [Theory]
    [InlineData("Newcomer", 14, "Newcomer")]
    [InlineData("Bartholomew the Third", 14, "Bartholomew t…")]
    [InlineData("Ayşe", 3, "Ay…")]
    public void A_name_is_cut_only_where_the_column_ends(string name, int room, string shown) =>
        Assert.Equal(shown, ScoreSheet.FitName(name, room));

    [Theory]
    [InlineData("Ihale", 4)]
    [InlineData("Gommeli", 3)]
    [InlineData("KozMacaPartner", 2)]
    [InlineData("Esli", 2)]
    public void The_board_names_each_column_and_leaves_the_unused_ones_empty(string scene, int columns)
    {
        var game = new TableHarness().Load(scene);
        game.Driver.ShowScoreTable();

        // Text objects exist up to MaxColumns in all these scenes, so the ones past the variant's
        // columns must be blank and not missing.
        for (var k = 1; k <= ScoreBoardView.MaxColumns; k++)
            Assert.Equal(k <= columns, game.Text("UserName" + k).Content != "");
        Assert.Equal("No hand finished yet", game.Text("ScoreOrderText").Content);
        Assert.Equal(columns == 2, game.Text("UserName1").Content.Contains(" & "));
    }

    [Fact]
    public void A_long_match_opens_at_its_latest_hands_and_scrolls_by_wheel_and_drag()
    {
        var game = new TableHarness().Load("Ihale");
        var rows = game.Memory.MyScoreTable;
        // Ten hands, each giving 5 points to one seat in turn and 2 to the others. No hand records
        // are added; the scrolling needs only the number of hands.
        for (var hand = 0; hand < 10; hand++)
            for (var s = 0; s < 4; s++)
                rows[s].AddValue(s == hand % 4 ? 5 : 2);
        game.Driver.ShowScoreTable();
        var view = game.Runtime.Find("DD")!.GetComponent<ScoreBoardView>()!;

        // The board has six hand lines, so ten hands opened at the end show 5 to 10.
        Assert.Equal("5", game.Text("ScoreHand1").Content);
        Assert.Equal("10", game.Text("ScoreHand6").Content);

        // One notch of the wheel moves the window one hand back, to 4 to 9. The input takes effect
        // in the following Step.
        game.Runtime.Input.TurnWheel(1);
        game.Host.Step();
        Assert.Equal("4", game.Text("ScoreHand1").Content);

        // Dragging the rows down by three rows' height shows three earlier hands.
        var start = CentreOf(game, "DD");
        game.Runtime.Input.PressPointer(start);
        game.Host.Step();
        // The pointer moves in screen units but RowHeight is in canvas units, so distances are
        // multiplied by the scale factor.
        var scale = game.Runtime.Find("Canvas")!.GetComponent<Canvas>()!.ScaleFactor;
        for (var i = 1; i <= 10; i++)
        {
            // Ten moves with a step after each make this a gradual drag; the last reaches exactly
            // three row heights. The extra 0.01 keeps float rounding from leaving the distance
            // just short of a row.
            game.Runtime.Input.MovePointer(start + new System.Numerics.Vector2(0, i * 3 * ScoreBoardView.RowHeight * scale / 10 + 0.01f));
            game.Host.Step();
        }
        game.Runtime.Input.ReleasePointer(start + new System.Numerics.Vector2(0, 3 * ScoreBoardView.RowHeight * scale + 0.01f));
        game.Host.Step();

        // FirstHand counts from 0: hand 4 was index 3, and three rows back gives 0, shown as hand
        // 1.
        Assert.Equal(0, view.FirstHand);
        Assert.Equal("1", game.Text("ScoreHand1").Content);
        // A drag is no click: the board stays.
        Assert.True(game.Runtime.Find("ScoreBoard")!.ActiveSelf);
        Assert.Equal("Hands 1–6 of 10 · drag or scroll for more", game.Text("ScoreOrderText").Content);
    }

    /// <summary>
    /// The rect is in canvas units, so its centre is converted to screen units, which the pointer
    /// input expects.
    /// </summary>
    private static System.Numerics.Vector2 CentreOf(TableHarness game, string name)
    {
        var rect = game.Runtime.Find(name)!.GetComponent<RectTransform>()!.Rect;
        var canvas = game.Runtime.Find("Canvas")!.GetComponent<Canvas>()!;
        return canvas.ToScreen(new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
    }
}
