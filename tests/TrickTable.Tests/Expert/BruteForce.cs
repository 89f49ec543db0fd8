/*
 * Values an ending by playing cards in one shared set of hands, trick and trump state and taking
 * each back. The constructor copies the position. ValueOfEachCard tries the cards of the seat to
 * play and Value recurses for the play after them, both through TryPlay, which hands back an undo.
 * Each undo must run before the next card is tried, innermost first, or the shared state is wrong.
 * Without a payoff the result counts tricks still to be won by counted seats; with one it is the
 * payoff of the trick totals.
 */
using TrickTable.Core;
using TrickTable.Robot.Expert;

namespace TrickTable.Tests.Expert;

/// <summary>
/// Plain minimax over card lists with no pruning, no table and no grouping, asking the game's own rules
/// for every card: the yardstick the solver is held to on small endings.
/// </summary>
public sealed class BruteForce
{
    private readonly int _seats;
    private readonly List<MyCard>[] _hands;
    private readonly int _trump;
    private readonly int _style;
    private readonly SolverGoal _goal;
    private readonly int[] _tricks = new int[4];
    private readonly List<(int Seat, int Value)> _trick = new();
    private bool _open;
    private int _leader;
    /// <summary>
    /// Stays set after a trick ends; the next lead overwrites it.
    /// </summary>
    private int _led;
    private readonly int _horizonLeft;

    /// <param name="horizonTricks">Tricks to play out before the rest is forecast (<see cref="TrickForecast"/>); 0: all.</param>
    public BruteForce(SolverPosition position, SolverGoal goal, IReadOnlyList<(int Seat, MyCard Card, int Value)> trickSoFar,
        int horizonTricks = 0)
    {
        _seats = position.Seats;
        _hands = Enumerable.Range(0, 4).Select(s => CardBits.Each(position.Hands[s]).Select(CardBits.ToCard).ToList()).ToArray();
        _trump = position.Trump;
        _style = position.TrumpStyle;
        _open = position.TrumpsOpen;
        _leader = position.Leader;
        _led = position.LedSuit;
        _goal = goal;
        Array.Copy(position.Tricks, _tricks, 4);
        foreach (var (seat, _, value) in trickSoFar)
            _trick.Add((seat, value));
        // Cards left in the hands when the forecast takes over. Four seats with five cards each
        // and a horizon of 2 give 20 - 8 = 12. A begun trick counts as the first: 19 held and 1
        // played also give 12. No card count reaches -1, so a horizon of 0 plays everything out.
        _horizonLeft = horizonTricks > 0 ? _hands.Sum(h => h.Count) + _trick.Count - horizonTricks * _seats : -1;
    }

    /// <summary>The value of each legal card of the seat to play, as the solver reports it.</summary>
    public Dictionary<int, int> ValueOfEachCard()
    {
        var seat = (_leader + _trick.Count) % _seats;
        var result = new Dictionary<int, int>();
        foreach (var card in _hands[seat].ToList())
            if (TryPlay(seat, card, out var undo, out var bonus))
            {
                result[CardBits.Bit(card)] = Value() + bonus;
                undo();
            }
        return result;
    }

    /// <summary>
    /// Value of the play from the current state on, leaving that state as it was found.
    /// </summary>
    private int Value()
    {
        // Without a payoff the end is worth 0, because every counted trick was already added as a
        // bonus on the way here. This test comes before the forecast, so empty hands are never
        // forecast.
        if (_trick.Count == 0 && _hands.All(h => h.Count == 0))
            return _goal.Payoff is { } payoff ? payoff(_tricks) : 0;
        // Tested only between tricks, so a begun trick is finished before its remaining hands are
        // forecast.
        if (_trick.Count == 0 && _hands.Sum(h => h.Count) <= _horizonLeft)
            return Forecast();
        var seat = (_leader + _trick.Count) % _seats;
        var maximises = (_goal.MaximiserMask >> seat & 1) != 0;
        int? best = null;
        // Loops over a copy, since playing and undoing change the hand itself and would break the
        // enumeration.
        foreach (var card in _hands[seat].ToList())
        {
            if (!TryPlay(seat, card, out var undo, out var bonus))
                continue;
            var value = Value() + bonus;
            undo();
            if (best is null || (maximises ? value > best : value < best))
                best = value;
        }
        return best ?? throw new InvalidOperationException("a seat with cards had no legal card");
    }

    /// <summary>
    /// With a payoff, the forecast is added to the tricks already won. Without one, only the
    /// forecast of counted seats is returned, since the tricks won so far reach the total as
    /// bonuses.
    /// </summary>
    private int Forecast()
    {
        var forecast = new int[4];
        TrickForecast.Of(_hands.Select(h => CardBits.Of(h)).ToArray(), _seats, _trump, forecast);
        if (_goal.Payoff is { } payoff)
            return payoff(_tricks.Select((t, s) => t + forecast[s]).ToArray());
        return Enumerable.Range(0, _seats).Where(s => (_goal.CountedMask >> s & 1) != 0).Sum(s => forecast[s]);
    }

    /// <summary>
    /// Plays a card if the rules allow it. A refused card changes nothing and gets an undo that
    /// does nothing; after true, the caller must run the undo.
    /// </summary>
    private bool TryPlay(int seat, MyCard card, out Action undo, out int bonus)
    {
        var hand = _hands[seat];
        var leading = _trick.Count == 0;
        var verdict = PlayRules.Judge(card.Type, leading, _led, _trump, _open, _style, HandFacts.Of(hand, _led, _trump));
        undo = () => { };
        bonus = 0;
        if (!verdict.Legal)
            return false;
        var (open, led, leader) = (_open, _led, _leader);
        // A copy, because finishing the trick clears the list and the undo has to refill it.
        var trickBefore = _trick.ToList();
        // The undo puts the card back at this index, so the hand keeps its order.
        var index = hand.IndexOf(card);
        hand.RemoveAt(index);
        if (verdict.OpensTrumps)
            _open = true;
        if (leading)
            _led = card.Type;
        _trick.Add((seat, verdict.TrickValue(card.Value)));
        var winner = -1;
        if (_trick.Count == _seats)
        {
            var best = _trick[0];
            // The trick value alone decides the winner; on a tie the earlier card stays best.
            foreach (var entry in _trick)
                if (entry.Value > best.Value)
                    best = entry;
            winner = best.Seat;
            _tricks[winner]++;
            _leader = winner;
            _trick.Clear();
            // A payoff reads the trick totals itself, so a bonus as well would count the trick
            // twice.
            if (_goal.Payoff is null && (_goal.CountedMask >> winner & 1) != 0)
                bonus = 1;
        }
        undo = () =>
        {
            // Still -1 when the card did not finish the trick, and then no total was raised.
            if (winner >= 0)
                _tricks[winner]--;
            _trick.Clear();
            _trick.AddRange(trickBefore);
            (_open, _led, _leader) = (open, led, leader);
            hand.Insert(index, card);
        };
        return true;
    }
}
