/*
 * Tests how the tricks of a full hand are estimated from a solve of shortened hands. A
 * partnership's short result is looked up in a calibrated table, while other goals are scaled by
 * the ratio of cards. The tests compare the shipped table with its JSON source, measure its error
 * against whole-deal solves, and check how a table is fitted, parsed and refused. Deal and GoalOf
 * supply the repeatable positions and goals for the tests that solve.
 */
using TrickTable.Robot.Expert;

namespace TrickTable.Tests.Expert;

[Collection("Table")]
public sealed class TrickCalibrationTests
{
    [Fact]
    public void The_estimator_reads_the_table_shipped_in_the_source_tree()
    {
        using var file = File.OpenRead(SourceFile());
        var source = TrickCalibration.Parse(file);
        var shipped = TrickCalibration.Shipped;

        Assert.Equal([TrickGoalKind.Side], source.Tables.Keys.Order());
        Assert.Equal(source.Tables.Keys.Order(), shipped.Tables.Keys.Order());
        foreach (var (kind, table) in source.Tables)
            Assert.Equal(table, shipped.Tables[kind]);

        // A partnership's estimate is the shipped table's entry for its short solve; a seat's own keeps the card ratio.
        var solver = new DoubleDummySolver();
        foreach (var seed in new[] { 3, 4, 5 })
        {
            var deal = Deal(seed);
            var side = GoalOf(TrickGoalKind.Side, deal.Leader);
            // The short solve keeps 7 cards a hand, and its number of tricks is the index into the
            // table.
            Assert.Equal(shipped.Tables[TrickGoalKind.Side][TrickEstimator.ShortTricks(deal, 7, side, solver)], TrickEstimator.Tricks(deal, 13, side, solver));
            var own = GoalOf(TrickGoalKind.Own, deal.Leader);
            // Three short tricks, for example, become 3 * 13 / 7, about 5.57.
            Assert.Equal(TrickEstimator.ShortTricks(deal, 7, own, solver) * 13.0 / 7, TrickEstimator.Tricks(deal, 13, own, solver));
        }
    }

    /// <summary>
    /// The first eight seeds of 1 to 200 whose whole deal (a partnership's tricks as it leads) solves within
    /// <see cref="WholeDealBudget"/> positions, so the test stays quick; solving all of them takes minutes.
    /// </summary>
    private static readonly int[] QuickDeals = [22, 26, 34, 47, 58, 68, 78, 84];

    /// <summary>
    /// Tied to the seed list above: a change to Deal or to the solver's search can push a listed
    /// seed over this budget, and the list must then be found anew.
    /// </summary>
    private const long WholeDealBudget = 3_000_000;

    [Fact]
    public void The_calibrated_figure_comes_closer_to_whole_deal_solves_than_the_plain_ratio()
    {
        var solver = new DoubleDummySolver();
        var plain = 0.0;
        var calibrated = 0.0;
        foreach (var seed in QuickDeals)
        {
            var deal = Deal(seed);
            var goal = GoalOf(TrickGoalKind.Side, deal.Leader);
            solver.NodeBudget = WholeDealBudget;
            solver.Load(deal, goal);
            var values = solver.SolveEach();
            // The budget is for the whole deal only; ShortTricks uses the same solver below.
            solver.NodeBudget = 0;
            Assert.NotNull(values);
            // The leader is to play and its side raises the count, so its best card gives the
            // value of the deal.
            var whole = values.Max(v => v.Value);
            var shortTricks = TrickEstimator.ShortTricks(deal, 7, goal, solver);
            // Both errors start from the same short solve, so they differ only in how it is scaled
            // up.
            plain += Math.Abs(shortTricks * 13.0 / 7 - whole);
            calibrated += Math.Abs(TrickCalibration.Shipped.Whole(TrickGoalKind.Side, shortTricks, 13, 7) - whole);
        }

        Assert.True(calibrated < plain, $"calibrated off by {calibrated / QuickDeals.Length:0.00} a deal, plain by {plain / QuickDeals.Length:0.00}");
    }

    /// <summary>
    /// Entry n is the mean of the whole results seen with n short tricks. In the first row entries
    /// 1 and 2 would be 2 and 1, which falls, so both become their mean 1.5. Gaps are filled on a
    /// straight line: 1 and 4 give 2.5 between them. Without data the ends are 0 and the hand size,
    /// but measured ends win, as the 9 in the last row shows.
    /// </summary>
    [Theory]
    // whole:short pairs, hand size, cards kept, the table expected
    [InlineData("0:0 2:1 1:2", 6, 3, "0 1.5 1.5 6")]
    [InlineData("1:0 4:2", 6, 3, "1 2.5 4 6")]
    [InlineData("3:1 5:1", 13, 2, "0 4 13")]
    [InlineData("", 14, 7, "0 2 4 6 8 10 12 14")]
    [InlineData("2:0 0:0 9:3", 8, 3, "1 3.6667 6.3333 9")]
    public void A_fit_takes_the_means_kept_rising_and_fills_the_gaps(string pairs, int handSize, int keep, string expected)
    {
        var data = pairs.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split(':').Select(int.Parse).ToArray()).Select(p => (p[0], p[1])).ToList();

        // The comparison is exact, so Fit has to round to four decimals: 1 + 8 / 3 is expected as
        // 3.6667.
        Assert.Equal(expected.Split(' ').Select(double.Parse), TrickCalibration.Fit(data, handSize, keep));
    }

    /// <summary>
    /// Keeping 7 cards calls for 8 entries, 0 to 7. The first row has 3; the second drops from 8 to
    /// 7 at index 5.
    /// </summary>
    [Theory]
    [InlineData("[0, 1, 2]", "3 entries")]
    [InlineData("[0, 2, 4, 6, 8, 7, 9, 13]", "falls at 5")]
    public void A_damaged_table_is_refused_with_its_fault(string tricks, string fault)
    {
        var text = "{\"hand_size\": 13, \"kept\": 7, \"goals\": {\"own\": {\"tricks\": " + tricks + "}}}";
        var error = Assert.Throws<InvalidDataException>(() => TrickCalibration.Parse(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(text))));
        Assert.Contains(fault, error.Message);
    }

    [Fact]
    public void Sixteen_card_hands_a_seats_own_tricks_and_the_nil_goal_keep_the_plain_ratio()
    {
        var shipped = TrickCalibration.Shipped;
        Assert.Equal(5 * 16 / 8.0, shipped.Whole(TrickGoalKind.Side, 5, 16, 8));
        Assert.Equal(4 * 13 / 7.0, shipped.Whole(TrickGoalKind.Own, 4, 13, 7));
        Assert.Equal(2 * 13 / 7.0, shipped.Whole(TrickGoalKind.Nil, 2, 13, 7));
    }

    private static SolverGoal GoalOf(TrickGoalKind kind, int seat)
    {
        var own = 1 << seat;
        var side = own | 1 << (seat + 2) % 4;
        return kind == TrickGoalKind.Side ? SolverGoal.Tricks(side, side) : SolverGoal.Tricks(own, own);
    }

    /// <summary>Four random 13-card hands, a random leader whose longest suit is trump, as a contract holder would name it.</summary>
    private static SolverPosition Deal(int seed)
    {
        var random = new SplitMix((ulong)seed);
        var p = new SolverPosition { Seats = 4, Leader = random.Below(4) };
        // A suit takes 16 bits, of which the low 13 stand for cards, so the filter leaves 52.
        var deck = Enumerable.Range(0, 64).Where(b => b % 16 < 13).ToArray();
        for (var i = deck.Length - 1; i > 0; i--)
        {
            var j = random.Below(i + 1);
            (deck[i], deck[j]) = (deck[j], deck[i]);
        }
        for (var n = 0; n < 52; n++)
            p.Hands[n % 4] |= 1UL << deck[n];
        // The sort is stable, so among equally long suits the lowest-numbered one becomes trump.
        p.Trump = Enumerable.Range(1, 4).OrderByDescending(s => CardBits.Count(p.Hands[p.Leader] & CardBits.Lane(s))).First();
        return p;
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until the source path exists below a parent;
    /// past the root Parent is null and the search ends in the exception.
    /// </summary>
    private static string SourceFile()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "src", "Game", "robot", "expert", "TrickCalibration.json");
            if (File.Exists(path))
                return path;
        }
        throw new FileNotFoundException("src/Game/robot/expert/TrickCalibration.json above the test folder");
    }
}
