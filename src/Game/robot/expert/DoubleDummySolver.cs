using System.Numerics;
using System.Runtime.Intrinsics.X86;
using TrickTable.Core;

namespace TrickTable.Robot.Expert;

/// <summary>
/// Exact play of a position with every hand visible: alpha-beta over card sets, a transposition table at
/// the start of each trick keyed by the hands, the leader and the trump state, cards of equal rank (no
/// other seat's card between them) searched once, and the likely best cards tried first. Legality and
/// trick values come from <see cref="PlayRules"/>, the rules the game itself plays by.
/// One instance is used by one thread at a time.
/// </summary>
public sealed class DoubleDummySolver
{
    private const int MaxPly = 72;
    private const int MaxMoves = 20;
    private const int Infinity = 30000;

    private static readonly ulong[,] CountKeys = BuildKeys(4, 20, 3);

    private readonly TranspositionTable _table;
    private readonly ulong[] _hands = new ulong[4];
    private readonly int[] _tricks = new int[4];
    private int _seats;
    private int _trump;
    private int _style;
    private bool _open;
    private int _leader;
    private int _inTrick;
    private int _led;
    private int _bestValue;
    private int _bestSeat;
    private ulong _trickCards;
    private int _cardsLeft;
    private SolverGoal _goal = new();

    private readonly int[,] _moves = new int[MaxPly, MaxMoves];
    private readonly int[,] _kinds = new int[MaxPly, MaxMoves];
    private readonly int[,] _scores = new int[MaxPly, MaxMoves];
    private readonly Saved[] _saved = new Saved[MaxPly];

    private struct Saved
    {
        public int Leader, InTrick, Led, BestValue, BestSeat, Winner;
        public ulong TrickCards;
        public bool Open;
    }

    public DoubleDummySolver(int tableBits = 20) => _table = new TranspositionTable(tableBits);

    /// <summary>Positions visited since the solver was made.</summary>
    public long Nodes { get; private set; }

    /// <summary>Positions one <see cref="SolveEach"/> may visit before it gives up; no limit when 0.</summary>
    public long NodeBudget { get; set; }

    private long _stopAt = long.MaxValue;

    /// <summary>Cards left at the trick start where the look-ahead stops (−1: exact to the end).</summary>
    private int _horizonLeft = -1;
    private readonly int[] _estimate = new int[4];
    private readonly int[] _finalTricks = new int[4];

    private sealed class BudgetSpent : Exception;

    /// <summary>Takes a position and a goal; forgets what earlier searches learned.</summary>
    /// <param name="horizonTricks">
    /// Tricks to look ahead before the rest of the hand is judged by <see cref="Estimate"/>; 0 plays every
    /// position out exactly.
    /// </param>
    public void Load(SolverPosition position, SolverGoal goal, int horizonTricks = 0)
    {
        _seats = position.Seats;
        _trump = position.Trump;
        _style = position.TrumpStyle;
        _open = position.TrumpsOpen;
        _leader = position.Leader;
        _inTrick = position.InTrick;
        _led = position.LedSuit;
        _bestValue = position.BestValue;
        _bestSeat = position.BestSeat;
        _trickCards = position.TrickCards;
        _goal = goal;
        _cardsLeft = 0;
        for (var s = 0; s < 4; s++)
        {
            _hands[s] = s < _seats ? position.Hands[s] : 0;
            _tricks[s] = position.Tricks[s];
            _cardsLeft += BitOperations.PopCount(_hands[s]);
        }
        _horizonLeft = horizonTricks > 0 ? _cardsLeft + _inTrick - horizonTricks * _seats : -1;
        _table.Clear();
    }

    /// <summary>Whether the last load looks only a few tricks ahead rather than to the hand's end.</summary>
    public bool Bounded => _horizonLeft > 0;

    /// <summary>
    /// The value of every legal card of the seat to play: the tricks to come for the counted seats, or the
    /// payoff at the hand's end. Cards that may not be played are left out. Null when the node budget ran out;
    /// the solver is then ready for the next position.
    /// </summary>
    public List<(int Bit, int Value)>? SolveEach()
    {
        _stopAt = NodeBudget > 0 ? Nodes + NodeBudget : long.MaxValue;
        try
        {
            return SolveEachCard();
        }
        catch (BudgetSpent)
        {
            return null;
        }
        finally
        {
            _stopAt = long.MaxValue;
        }
    }

    private List<(int Bit, int Value)> SolveEachCard()
    {
        var results = new List<(int, int)>();
        var seat = (_leader + _inTrick) % _seats;
        var count = Generate(seat, 0);
        var all = AllCards();
        var guess = _goal.Payoff is null ? (_cardsLeft / _seats + 1) / 2 : 0;
        for (var i = 0; i < count; i++)
        {
            var card = _moves[0, i];
            var bonus = Play(seat, card, _kinds[0, i], 0);
            guess = Converge(guess - bonus, 1) + bonus;
            var value = guess;
            Undo(seat, card, 0);
            foreach (var member in Group(_hands[seat], all, card))
                results.Add((member, value));
        }
        return results;
    }

    /// <summary>The value of the position under best play from both sides.</summary>
    public int Solve() => Converge(_goal.Payoff is null ? (_cardsLeft / _seats + 1) / 2 : 0, 0);

    /// <summary>
    /// The exact value by tests against one bound at a time, each narrowing the range from the side it
    /// failed on; the table carries what each test learned into the next. Far cheaper than one open window.
    /// </summary>
    private int Converge(int guess, int ply)
    {
        var lower = -Infinity;
        var upper = Infinity;
        var value = guess;
        while (lower < upper)
        {
            var beta = value == lower ? value + 1 : value;
            value = Search(beta - 1, beta, ply);
            if (value < beta)
                upper = value;
            else
                lower = value;
        }
        return value;
    }

    private int Search(int alpha, int beta, int ply)
    {
        if (++Nodes > _stopAt)
            throw new BudgetSpent();
        ulong key = 0;
        var shift = 0;
        var hinted = -1;
        var alphaIn = alpha;
        var betaIn = beta;
        var scored = _goal.Payoff is not null;
        if (_inTrick == 0)
        {
            if (_cardsLeft == 0)
                return scored ? _goal.Payoff!(_tricks) : 0;
            if (_cardsLeft <= _horizonLeft)
                return Estimate(scored);
            if (!scored)
            {
                var left = _cardsLeft / _seats;
                if (alpha >= left)
                    return left;
                if (beta <= 0)
                    return 0;
            }
            // Cashing tricks bounds what play to the end can give, not what the forecast at the horizon says.
            if (!scored && _horizonLeft < 0 && QuickTricks() is var quick and > 0)
            {
                // The leader can cash its top cards one by one; whether that helps or hurts the count decides the bound.
                var leaderCounts = (_goal.CountedMask >> _leader & 1) != 0;
                var leaderMaximises = (_goal.MaximiserMask >> _leader & 1) != 0;
                var left = _cardsLeft / _seats;
                if (leaderCounts && leaderMaximises && quick >= beta)
                    return quick;
                if (!leaderCounts && !leaderMaximises && left - quick <= alpha)
                    return left - quick;
            }
            key = PositionKey(scored, out shift);
            if (_table.Probe(key, out var lower, out var upper, out hinted))
            {
                lower = Shifted(lower, shift);
                upper = Shifted(upper, shift);
                if (lower >= beta)
                    return lower;
                if (upper <= alpha)
                    return upper;
                if (lower == upper)
                    return lower;
                alpha = Math.Max(alpha, lower);
                beta = Math.Min(beta, upper);
            }
            alphaIn = alpha;
            betaIn = beta;
        }

        var seat = (_leader + _inTrick) % _seats;
        var count = Generate(seat, ply);
        if (hinted >= 0)
            PutFirst(ply, count, hinted);
        var maximises = (_goal.MaximiserMask >> seat & 1) != 0;
        var best = maximises ? -Infinity : Infinity;
        var bestCard = -1;
        for (var i = 0; i < count; i++)
        {
            var card = _moves[ply, i];
            var bonus = Play(seat, card, _kinds[ply, i], ply);
            var value = Search(alpha - bonus, beta - bonus, ply + 1) + bonus;
            Undo(seat, card, ply);
            if (maximises)
            {
                if (value > best)
                {
                    best = value;
                    bestCard = card;
                }
                if (best > alpha)
                    alpha = best;
            }
            else
            {
                if (value < best)
                {
                    best = value;
                    bestCard = card;
                }
                if (best < beta)
                    beta = best;
            }
            if (alpha >= beta)
                break;
        }

        if (_inTrick == 0)
        {
            var stored = best - shift;
            if (best <= alphaIn)
                _table.Store(key, -Infinity, stored, bestCard);
            else if (best >= betaIn)
                _table.Store(key, stored, Infinity, bestCard);
            else
                _table.Store(key, stored, stored, bestCard);
        }
        return best;
    }

    /// <summary>
    /// The key of a trick's start. Only the order of the cards left in each suit matters to the play, not
    /// their ranks, so the hands are keyed by who holds the first, second, … remaining card of each suit:
    /// positions that differ only in which small cards are gone share one entry.
    /// </summary>
    private ulong PositionKey(bool scored, out int shift)
    {
        shift = 0;
        var all = _hands[0] | _hands[1] | _hands[2] | _hands[3];
        var key = (ulong)(uint)_leader << 62 | (_open ? 1UL << 61 : 0);
        for (var suit = 1; suit <= 4; suit++)
            key ^= (ulong)BitOperations.PopCount(all & CardBits.Lane(suit)) << (suit * 4 + 40);
        for (var s = 0; s < _seats - 1; s++)
            key = Mix(key ^ Compress(_hands[s], all) * (ulong)(s + 1));
        // A payoff reads the tricks already taken, so they belong to the position: all of them, or as much
        // as the goal says still matters, the points they settle kept out of the table's values.
        if (scored && _goal.Settled is { } settled)
        {
            var (part, points) = settled(_tricks);
            key ^= Mix(part ^ 0x5EC7_1ED0_0000_0000UL);
            shift = points;
        }
        else if (scored)
            for (var s = 0; s < _seats; s++)
                key ^= CountKeys[s, _tricks[s]];
        return key;
    }

    /// <summary>A bound read from the table, put back on the scale of this position's payoff.</summary>
    private static int Shifted(int bound, int shift) => bound is -Infinity or Infinity ? bound : bound + shift;

    private static ulong Compress(ulong value, ulong mask)
    {
        if (Bmi2.X64.IsSupported)
            return Bmi2.X64.ParallelBitExtract(value, mask);
        ulong result = 0;
        var at = 0;
        for (var rest = mask; rest != 0; rest &= rest - 1, at++)
            if ((value & rest & (ulong)-(long)rest) != 0)
                result |= 1UL << at;
        return result;
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Fills the ply's move list with one card of each group of equal legal cards, best guesses first.</summary>
    private int Generate(int seat, int ply)
    {
        var hand = _hands[seat];
        var leading = _inTrick == 0;
        var trumpLane = CardBits.Lane(_trump);
        var aceKingQueen = 0x1C00UL << ((_trump - 1) * 16);
        var facts = new HandFacts(!leading && (hand & CardBits.Lane(_led)) != 0, (hand & trumpLane) != 0,
            (hand & ~trumpLane) == 0, (hand & aceKingQueen) == aceKingQueen);
        var all = AllCards();
        var count = 0;
        for (var suit = 1; suit <= 4; suit++)
        {
            var lane = hand & CardBits.Lane(suit);
            if (lane == 0)
                continue;
            var verdict = PlayRules.Judge(suit, leading, _led, _trump, _open, _style, facts);
            if (!verdict.Legal)
                continue;
            var kind = (int)verdict.Kind | (verdict.OpensTrumps ? 8 : 0);
            var others = all & CardBits.Lane(suit) & ~hand;
            while (lane != 0)
            {
                var top = 63 - BitOperations.LeadingZeroCount(lane);
                // The group runs down from the top card until another seat's card (or the trick's) intervenes.
                var below = others & ((1UL << top) - 1);
                var floor = below == 0 ? -1 : 63 - BitOperations.LeadingZeroCount(below);
                var groupMask = lane & ~((2UL << floor) - 1);
                if (floor < 0)
                    groupMask = lane;
                var low = BitOperations.TrailingZeroCount(groupMask);
                lane &= ~groupMask;
                var score = Score(seat, suit, top, low, verdict.Kind, others, leading);
                var at = count++;
                while (at > 0 && _scores[ply, at - 1] < score)
                {
                    _moves[ply, at] = _moves[ply, at - 1];
                    _kinds[ply, at] = _kinds[ply, at - 1];
                    _scores[ply, at] = _scores[ply, at - 1];
                    at--;
                }
                _moves[ply, at] = low;
                _kinds[ply, at] = kind;
                _scores[ply, at] = score;
            }
        }
        return count;
    }

    /// <summary>
    /// The rest of the hand judged without playing it: each seat's tricks to come by <see cref="TrickForecast"/>,
    /// and what the goal makes of them.
    /// </summary>
    private int Estimate(bool scored)
    {
        TrickForecast.Of(_hands, _seats, _trump, _estimate);
        if (scored)
        {
            for (var s = 0; s < 4; s++)
                _finalTricks[s] = _tricks[s] + _estimate[s];
            return _goal.Payoff!(_finalTricks);
        }
        var value = 0;
        for (var s = 0; s < _seats; s++)
            if ((_goal.CountedMask >> s & 1) != 0)
                value += _estimate[s];
        return value;
    }

    /// <summary>
    /// Tricks the leader can take in a row with the top cards of one suit where nobody can ruff: the suit is
    /// trumps, or no other seat holds a trump. The best such suit counts.
    /// </summary>
    private int QuickTricks()
    {
        var hand = _hands[_leader];
        var trumpLane = CardBits.Lane(_trump);
        ulong otherTrumps = 0;
        for (var s = 0; s < _seats; s++)
            if (s != _leader)
                otherTrumps |= _hands[s] & trumpLane;
        var all = _hands[0] | _hands[1] | _hands[2] | _hands[3];
        var best = 0;
        for (var suit = 1; suit <= 4; suit++)
        {
            if (suit != _trump && otherTrumps != 0)
                continue;
            var lane = CardBits.Lane(suit);
            var mine = hand & lane;
            if (mine == 0)
                continue;
            var others = all & lane & ~hand;
            // Cards of the leader above the best card of any other seat.
            var run = others == 0 ? BitOperations.PopCount(mine) : BitOperations.PopCount(mine & ~((2UL << (63 - BitOperations.LeadingZeroCount(others))) - 1));
            if (run > best)
                best = run;
        }
        return best;
    }

    /// <summary>Moves the card the table remembers for this position to the front, if it is one of the moves.</summary>
    private void PutFirst(int ply, int count, int card)
    {
        for (var i = 1; i < count; i++)
        {
            if (_moves[ply, i] != card)
                continue;
            var kind = _kinds[ply, i];
            for (var j = i; j > 0; j--)
            {
                _moves[ply, j] = _moves[ply, j - 1];
                _kinds[ply, j] = _kinds[ply, j - 1];
            }
            _moves[ply, 0] = card;
            _kinds[ply, 0] = kind;
            return;
        }
    }

    /// <summary>A guess of how good a card is, to search the likely best first.</summary>
    private int Score(int seat, int suit, int top, int low, PlayKind kind, ulong others, bool leading)
    {
        var rank = low % 16;
        if (leading)
        {
            var higher = others & ~((2UL << top) - 1);
            if (higher == 0)
                return suit == _trump ? 60 : 70;
            // A small card towards a partner who holds the suit's best card.
            var best = 63 - BitOperations.LeadingZeroCount(higher);
            var mate = (_goal.MaximiserMask >> seat & 1) == (_goal.MaximiserMask >> OwnerOf(best) & 1);
            return mate ? 65 - rank : 30 - rank;
        }
        var value = kind switch
        {
            PlayKind.Ruff => rank + 102,
            PlayKind.Discard => 0,
            _ => rank + 2,
        };
        var side = _goal.MaximiserMask >> seat & 1;
        var mateWinning = _bestSeat >= 0 && (_goal.MaximiserMask >> _bestSeat & 1) == side;
        if (mateWinning)
            return 100 - rank - (kind == PlayKind.Ruff ? 40 : 0);
        if (value > _bestValue)
            return 200 - rank;
        return 100 - rank - (kind == PlayKind.Ruff ? 40 : 0);
    }

    /// <summary>Plays a card; returns 1 when it completes a trick that goes to a counted seat (trick goals only).</summary>
    private int Play(int seat, int card, int kind, int ply)
    {
        ref var saved = ref _saved[ply];
        saved.Leader = _leader;
        saved.InTrick = _inTrick;
        saved.Led = _led;
        saved.BestValue = _bestValue;
        saved.BestSeat = _bestSeat;
        saved.TrickCards = _trickCards;
        saved.Open = _open;
        saved.Winner = -1;

        _hands[seat] &= ~(1UL << card);
        _cardsLeft--;
        if (_inTrick == 0)
            _led = card / 16 + 1;
        var value = (PlayKind)(kind & 7) switch
        {
            PlayKind.Ruff => card % 16 + 102,
            PlayKind.Discard => 0,
            _ => card % 16 + 2,
        };
        if (value > _bestValue)
        {
            _bestValue = value;
            _bestSeat = seat;
        }
        if ((kind & 8) != 0)
            _open = true;
        _trickCards |= 1UL << card;
        _inTrick++;
        if (_inTrick < _seats)
            return 0;

        var winner = _bestSeat;
        saved.Winner = winner;
        _tricks[winner]++;
        _leader = winner;
        _inTrick = 0;
        _bestValue = 0;
        _bestSeat = -1;
        _trickCards = 0;
        return _goal.Payoff is null && (_goal.CountedMask >> winner & 1) != 0 ? 1 : 0;
    }

    private void Undo(int seat, int card, int ply)
    {
        ref var saved = ref _saved[ply];
        if (saved.Winner >= 0)
            _tricks[saved.Winner]--;
        _leader = saved.Leader;
        _inTrick = saved.InTrick;
        _led = saved.Led;
        _bestValue = saved.BestValue;
        _bestSeat = saved.BestSeat;
        _trickCards = saved.TrickCards;
        _open = saved.Open;
        _hands[seat] |= 1UL << card;
        _cardsLeft++;
    }

    private int OwnerOf(int card)
    {
        for (var s = 0; s < _seats; s++)
            if ((_hands[s] >> card & 1) != 0)
                return s;
        return -1;
    }

    private ulong AllCards() => _hands[0] | _hands[1] | _hands[2] | _hands[3] | _trickCards;

    /// <summary>The cards of a hand equal to the given one: no other seat's card lies between them.</summary>
    private static IEnumerable<int> Group(ulong hand, ulong all, int card)
    {
        yield return card;
        var others = all & ~hand & CardBits.Lane(card / 16 + 1);
        for (var up = card + 1; up % 16 < 13 && (others >> up & 1) == 0; up++)
            if ((hand >> up & 1) != 0)
                yield return up;
    }

    private static ulong[,] BuildKeys(int rows, int columns, ulong seed)
    {
        var random = new SplitMix(0xC0FFEE ^ seed);
        var keys = new ulong[rows, columns];
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
                keys[r, c] = random.Next();
        return keys;
    }
}
