/*
 * Compares the double-dummy solver with a plain brute-force search on many small random endings,
 * and checks the forecast that values a search stopped early. Each comparison builds an ending,
 * makes a goal for it, lets brute force value every card and then loads the same position into the
 * solver. The goals range from counting tricks to full scoring, and a horizon can limit both
 * searches to a few tricks. Seeds are computed from the loop counter and the case, so a failing
 * ending can be built again.
 */
using TrickTable.Robot.Expert;

namespace TrickTable.Tests.Expert;

public sealed class SolverTests
{
    /// <summary>Spades-style scoring of each seat against its bid, partners 0+2 against 1+3.</summary>
    private static int PartnershipPayoff(int[] tricks)
    {
        // With tricks 1, 2, 0, 0 seat 0 earns 10, seat 1 earns 20 for the other side, seat 2 keeps
        // its zero bid for 100, and seat 3 misses its bid, which costs the other side 10: 10 - 20
        // + 100 + 10 = 100.
        int[] bids = [1, 2, 0, 1];
        var score = 0;
        for (var s = 0; s < 4; s++)
        {
            var points = bids[s] == 0 ? (tricks[s] == 0 ? 100 : -100) : tricks[s] < bids[s] ? -10 * bids[s] : 10 * bids[s] + tricks[s] - bids[s];
            score += s % 2 == 0 ? points : -points;
        }
        return score;
    }

    public static TheoryData<int, int, string> Cases() => new()
    {
        { 4, 3, "tricks" },
        { 4, 4, "tricks" },
        { 3, 3, "tricks" },
        { 3, 4, "tricks" },
        { 4, 3, "nil" },
        { 4, 3, "payoff" },
        { 4, 4, "payoff" },
        { 4, 3, "spades" },
        { 4, 4, "spades" },
        { 4, 4, "spades partners" },
    };

    /// <summary>
    /// The expert's own spades scoring of the seat to play (the others' points against its own, or side against
    /// side), with small bids, nils and tricks already taken by every seat, so that most seats have made or
    /// broken their bid and the search meets the same cards after different winners of the same standing.
    /// </summary>
    private static SolverGoal SpadesGoal(SolverPosition position, int seed, bool partners)
    {
        var random = new Random(seed);
        var view = new ExpertView { Seat = position.ToPlay, Seats = position.Seats, GameType = 1, IsPartner = partners, NilUnit = 10 };
        for (var s = 0; s < position.Seats; s++)
        {
            view.Bids[s] = random.Next(3);
            view.NilTypes[s] = view.Bids[s] == 0 ? random.Next(2) : 0;
            // This writes into the caller's position, so the goal must be made before brute force
            // or the solver is given that position.
            position.Tricks[s] = random.Next(3);
        }
        return ExpertScoring.For(view).Goal;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_card_of_every_ending_is_valued_as_brute_force_values_it(int seats, int cardsEach, string goalKind)
    {
        // One solver takes all the endings in turn, so a value wrongly kept from an earlier
        // position would show up as a wrong answer.
        var solver = new DoubleDummySolver(12);
        var endings = cardsEach == 3 ? 300 : 80;
        for (var seed = 0; seed < endings; seed++)
        {
            var ending = Endings.Make(seed * 31 + seats * 7 + cardsEach, seats, cardsEach);
            var position = ending.Position;
            var toPlay = position.ToPlay;
            var goal = Goal(goalKind, position, seed);
            var expected = new BruteForce(position, goal, ending.TrickSoFar).ValueOfEachCard();
            solver.Load(position, goal);
            var actual = solver.SolveEach()!.ToDictionary(r => r.Bit, r => r.Value);
            // Keeps two empty results from passing as equal.
            Assert.True(expected.Count > 0);
            Assert.Equal(expected.OrderBy(p => p.Key), actual.OrderBy(p => p.Key));
        }
    }

    /// <summary>
    /// In SolverGoal.Tricks the first mask holds the seats that play to raise the value, the second
    /// the seats whose tricks are counted. For a nil by seat 2 of four these are 0b1011 and 0b0100.
    /// The spades goals also change the tricks already taken in the position.
    /// </summary>
    private static SolverGoal Goal(string goalKind, SolverPosition position, int seed)
    {
        var (seats, toPlay) = (position.Seats, position.ToPlay);
        // With seat 3 of four to play, the partner is (3 + 2) % 4 = 1 and the mask 0b1010; at
        // three seats the seat plays alone.
        var partners = 1 << toPlay | (seats == 4 ? 1 << (toPlay + 2) % 4 : 0);
        return goalKind switch
        {
            "tricks" => SolverGoal.Tricks(partners, partners),
            // A nil seat plays to lose tricks while the others play to give it them.
            "nil" => SolverGoal.Tricks(((1 << seats) - 1) & ~(1 << toPlay), 1 << toPlay),
            "spades" => SpadesGoal(position, seed, partners: false),
            "spades partners" => SpadesGoal(position, seed, partners: true),
            _ => SolverGoal.Scored(0b0101, PartnershipPayoff),
        };
    }

    public static TheoryData<int, int, string, int> HorizonCases() => new()
    {
        { 4, 4, "tricks", 1 },
        { 4, 4, "tricks", 2 },
        { 3, 4, "tricks", 1 },
        { 3, 4, "tricks", 2 },
        { 4, 4, "nil", 2 },
        { 4, 4, "payoff", 1 },
        { 4, 4, "spades", 2 },
        { 4, 3, "spades partners", 1 },
    };

    [Theory]
    [MemberData(nameof(HorizonCases))]
    public void A_search_that_looks_a_few_tricks_ahead_values_every_card_as_brute_force_to_the_same_horizon(int seats, int cardsEach,
        string goalKind, int horizon)
    {
        var solver = new DoubleDummySolver(12);
        var differs = 0;
        for (var seed = 0; seed < 80; seed++)
        {
            var ending = Endings.Make(seed * 37 + seats * 11 + cardsEach, seats, cardsEach);
            var position = ending.Position;
            var goal = Goal(goalKind, position, seed);
            var expected = new BruteForce(position, goal, ending.TrickSoFar, horizon).ValueOfEachCard();
            solver.Load(position, goal, horizon);
            // In each case the horizon is shorter than the hands, so the solver has to report that
            // its search was cut.
            Assert.True(solver.Bounded);
            var actual = solver.SolveEach()!.ToDictionary(r => r.Bit, r => r.Value);
            Assert.Equal(expected.OrderBy(p => p.Key), actual.OrderBy(p => p.Key));
            // Counts the endings in which the shortened search values some card differently from
            // the full one; without any, the cases would not exercise the horizon.
            if (!expected.SequenceEqual(new BruteForce(position, goal, ending.TrickSoFar).ValueOfEachCard()))
                differs++;
        }
        // The forecast stands in for the play it skips: it is not the exact value everywhere.
        Assert.True(differs > 0);
    }

    [Fact]
    public void A_horizon_beyond_the_last_trick_is_the_exact_search()
    {
        var solver = new DoubleDummySolver(12);
        for (var seed = 0; seed < 40; seed++)
        {
            var ending = Endings.Make(seed * 13 + 5, 4, 3);
            var goal = Goal("tricks", ending.Position, seed);
            // Three cards each leave at most three tricks, so this horizon reaches the end and
            // cuts nothing off.
            solver.Load(ending.Position, goal, horizonTricks: 3);
            Assert.False(solver.Bounded);
            Assert.Equal(new BruteForce(ending.Position, goal, ending.TrickSoFar).ValueOfEachCard().OrderBy(p => p.Key),
                solver.SolveEach()!.OrderBy(p => p.Bit).Select(p => new KeyValuePair<int, int>(p.Bit, p.Value)));
        }
    }

    [Fact]
    public void The_forecast_shares_out_exactly_the_tricks_left_and_gives_sure_winners_their_tricks()
    {
        // Seat 0 holds the top three spades (trumps), the others small cards: three sure tricks of four.
        ulong[] hands =
        [
            CardBits.Of(Play.Cards.Hand("SA SK SQ H2")),
            CardBits.Of(Play.Cards.Hand("H3 H4 C2 C3")),
            CardBits.Of(Play.Cards.Hand("H5 H6 C4 C5")),
            CardBits.Of(Play.Cards.Hand("H7 H8 C6 C7")),
        ];
        var tricks = new int[4];
        TrickForecast.Of(hands, 4, 3, tricks);
        Assert.Equal(4, tricks.Sum());
        Assert.InRange(tricks[0], 3, 4);
        for (var seed = 0; seed < 200; seed++)
        {
            var seats = 3 + seed % 2;
            var position = Endings.Make(seed, seats, 1 + seed % 5).Position;
            // A trick under way leaves the hands uneven, and the size of seat 0's hand could then
            // differ from the number of tricks to share out.
            if (position.InTrick > 0)
                continue;
            // The array is reused for three and four seats, and the sum below takes in all four
            // entries either way.
            TrickForecast.Of(position.Hands, seats, position.Trump, tricks);
            Assert.Equal(System.Numerics.BitOperations.PopCount(position.Hands[0]), tricks.Sum());
            Assert.All(tricks, t => Assert.True(t >= 0));
        }
    }

    [Theory]
    [InlineData(3, 0)] // spades are trumps: the void seat ruffs the ace
    [InlineData(1, 1)] // clubs are trumps: the spade is a discard and the ace holds
    public void A_trump_on_a_void_suit_takes_the_trick_and_a_discard_never_does(int trump, int expected)
    {
        // With one card each there is a single line of play, so the result depends only on who
        // wins the trick: seat 1 with a ruff gives seats 0 and 2 nothing, the ace gives them 1.
        var position = new SolverPosition { Seats = 4, Trump = trump, TrumpsOpen = true, Leader = 0 };
        position.Hands[0] = Bits("HA");
        position.Hands[1] = Bits("S2");
        position.Hands[2] = Bits("H3");
        position.Hands[3] = Bits("D5");
        var solver = new DoubleDummySolver(10);
        solver.Load(position, SolverGoal.Tricks(0b0101, 0b0101));
        Assert.Equal(expected, solver.Solve());
    }

    private static ulong Bits(string cards) => CardBits.Of(Play.Cards.Hand(cards));
}
