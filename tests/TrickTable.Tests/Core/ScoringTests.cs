/*
 * Checks how Rules turns bids and tricks into score rows and how it picks a winner from them. Each
 * test sets the variant number on a Rules component and passes in seats with bid, tricks and nil
 * type already set, or rows with ready totals. EndGame appends one entry per hand to a row's Value
 * (the score) and Pid (the overtricks). The winner methods add up those entries and return a row
 * index, or -2 when nobody wins.
 */
using TrickTable.Core;

namespace TrickTable.Tests.Core;

public sealed class ScoringTests
{
    /// <summary>
    /// The test framework creates a new instance of this class for each case, so a setting stored
    /// by one case does not reach the next.
    /// </summary>
    private readonly TableFixture _table = new();

    private Rules NewRules(int gameType, bool isPartner = false)
    {
        var rules = _table.Add<Rules>();
        rules.GameType = gameType;
        rules.IsPartner = isPartner;
        return rules;
    }

    private static MyUserStr Seat(int id, int bid, int tricks, int nillType = 0)
    {
        var seat = new MyUserStr(id, "P" + id, new List<MyCard>());
        seat.SetThink(bid);
        seat.SetWin(tricks);
        seat.SetNillType(nillType);
        return seat;
    }

    private static List<ScoreTable> Rows(int count) => Enumerable.Range(0, count).Select(i => new ScoreTable(i)).ToList();

    /// <summary>
    /// Each total becomes a row with a single hand and no bags.
    /// </summary>
    private static List<ScoreTable> Totals(params int[] totals) =>
        totals.Select((t, i) => new ScoreTable(i, [t], [0])).ToList();

    [Theory]
    [InlineData(4, 6, 0, 42, 2)]
    [InlineData(4, 4, 0, 40, 0)]
    [InlineData(4, 3, 0, -40, 0)]
    [InlineData(13, 0, 1, -130, 0)]
    [InlineData(0, 0, 0, 100, 0)]
    [InlineData(0, 2, 0, -100, 0)]
    [InlineData(0, 0, 1, 200, 0)]
    [InlineData(0, 1, 1, -200, 0)]
    public void SpadesVariant_ScoresBidsOvertricksAndNils(int bid, int tricks, int nillType, int score, int bags)
    {
        // A bid that is made scores ten per trick bid plus one per overtrick: bid 4 with 6 tricks
        // gives 42 and 2 bags. A missed bid costs ten per trick bid. A bid of zero is worth 100
        // either way, doubled by nil type 1, which changes nothing for a bid of 13.
        var rows = Rows(4);

        NewRules(1).EndGame([Seat(1, bid, tricks, nillType)], rows);

        Assert.Equal([score], rows[0].Value);
        Assert.Equal([bags], rows[0].Pid);
    }

    [Theory]
    [InlineData(5, 0, 0, 50)]
    [InlineData(5, 1, 1, -100)]
    [InlineData(7, 0, 1, 140)]
    [InlineData(4, 2, 0, -40)]
    // The option menu offers 4 to 7; anything else stored counts as the absent key's 10.
    [InlineData(3, 0, 1, 200)]
    [InlineData(3, 2, 0, -100)]
    [InlineData(int.MaxValue, 0, 1, 200)]
    public void SpadesVariant_NilWeightComesFromTheSettings(int noWinCount, int tricks, int nillType, int score)
    {
        // The stored weight counts ten points each, doubled by nil type 1: 7 gives 7 * 10 * 2 =
        // 140, and 4 missed without doubling gives -40.
        _table.Settings.SetInt("NoWinCount", noWinCount);
        var rows = Rows(1);

        NewRules(1).EndGame([Seat(1, 0, tricks, nillType)], rows);

        Assert.Equal([score], rows[0].Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void OtherVariants_ScoreTheTricksWhateverTheBid(int gameType)
    {
        var rows = Rows(4);

        NewRules(gameType).EndGame([Seat(1, 8, 5), Seat(2, 0, 0), Seat(3, 0, 7), Seat(4, 13, 1)], rows);

        Assert.Equal([[5], [0], [7], [1]], rows.Select(r => r.Value));
        // A zero is still appended for each hand, so Value and Pid stay the same length.
        Assert.All(rows, r => Assert.Equal([0], r.Pid));
    }

    [Fact]
    public void Partners_AddIntoTheFirstTwoRows()
    {
        var rows = Rows(4);
        // Stands for an earlier hand, to show that the new scores are appended and do not replace
        // or add to it.
        rows[0].AddValue(100);
        rows[0].AddPid(1);
        var rules = NewRules(1, isPartner: true);

        rules.EndGame([Seat(1, 3, 4), Seat(2, 2, 1), Seat(3, 2, 3), Seat(4, 0, 0)], rows);

        // The first and third seats share row 0: 3 bid with 4 taken is 31, and 2 bid with 3 taken
        // is 21. The second and fourth share row 1, where a missed 2 and a made zero bid give -20
        // + 100.
        Assert.Equal([100, 31 + 21], rows[0].Value);
        Assert.Equal([1, 2], rows[0].Pid);
        Assert.Equal([-20 + 100], rows[1].Value);
        Assert.Equal([0], rows[1].Pid);
        Assert.Empty(rows[2].Value);
        Assert.Empty(rows[3].Value);
    }

    [Fact]
    public void WithoutPartners_EverySeatKeepsItsOwnRow()
    {
        var rows = Rows(3);

        NewRules(3).EndGame([Seat(1, 0, 9), Seat(2, 0, 4), Seat(3, 0, 3)], rows);

        Assert.Equal([[9], [4], [3]], rows.Select(r => r.Value));
    }

    [Theory]
    [InlineData(new[] { 480, 520 }, new[] { 0, 30 }, -2)]
    [InlineData(new[] { 480, 520 }, new[] { 0, 9 }, 1)]
    [InlineData(new[] { 610, 520 }, new[] { 10, 0 }, 1)]
    [InlineData(new[] { 510, 510 }, new[] { 0, 0 }, -2)]
    [InlineData(new[] { 510, 600, 600 }, new[] { 0, 0, 0 }, -2)]
    [InlineData(new[] { 600, 510 }, new[] { 0, 0 }, 0)]
    [InlineData(new[] { 600, 600, 700 }, new[] { 0, 0, 0 }, 2)]
    [InlineData(new[] { 499, 120 }, new[] { 0, 0 }, -2)]
    public void TargetWinner_IsTheSingleHighestTotalOfFiveHundred(int[] totals, int[] bags, int winner)
    {
        // Splits each total over two hands, so a method that read just the latest entry would
        // fail. Nine bags cost nothing, but ten drop 610 behind 520. A tie for the top gives no
        // winner, while a tie below it does not matter.
        var rows = totals.Select((t, i) => new ScoreTable(i, [t - 20, 20], [bags[i], 0])).ToList();

        Assert.Equal(winner, NewRules(1).GetGameWinnerMaxScore(rows, true));
        // The flag must make no difference to the result for these rows.
        Assert.Equal(winner, NewRules(1).GetGameWinnerMaxScore(rows, false));
    }

    [Theory]
    [InlineData(new[] { -20, -5, -30, -10 }, -2)]
    [InlineData(new[] { 0, 0, 0, 0 }, -2)]
    [InlineData(new[] { 7, 9, 9, 3 }, -2)]
    [InlineData(new[] { 0, 5 }, 1)]
    [InlineData(new[] { 12, 5, 11, 12 }, -2)]
    [InlineData(new[] { 5, 5, 8 }, 2)]
    public void HandLimitWinner_IsTheSingleHighestPositiveTotal(int[] totals, int winner) =>
        Assert.Equal(winner, NewRules(4).GetGameWinner(Totals(totals)));

    [Fact]
    public void HandLimitWinner_IgnoresBags()
    {
        var rows = new List<ScoreTable> { new(0, [300], [40]), new(1, [250], [0]) };

        // The row with 300 wins despite its 40 bags, unlike in the target-score check, where bags
        // count against the total.
        Assert.Equal(0, NewRules(1).GetGameWinner(rows));
    }
}
