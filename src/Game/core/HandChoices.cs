namespace TrickTable.Core;

/// <summary>What the table waits for from the human, if anything.</summary>
public enum HumanDecision { None, Bid, Trump, Bury, Play }

public enum HandChoiceKind { Bid, ShowCard, ShowBids, Trump, King, Normal, BuryPick, BuryConfirm, Play }

/// <summary>
/// One thing the human did in a hand, in the terms the hand driver takes it: a bid (Value, and Nil for the
/// spades game's nil), a trump suit (Value), or a card (Seat, Suit, Value) picked for burying or played.
/// </summary>
public readonly record struct HandChoice(HandChoiceKind Kind, int Value = 0, bool Nil = false, int Seat = 0, int Suit = 0)
{
    public static HandChoice Bid(int value, bool nil) => new(HandChoiceKind.Bid, value, nil);
    public static HandChoice TrumpSuit(int suit) => new(HandChoiceKind.Trump, suit);
    public static HandChoice Card(HandChoiceKind kind, int seat, int suit, int value) => new(kind, value, false, seat, suit);

    public override string ToString() => Kind switch
    {
        HandChoiceKind.Bid => Nil ? "bid nil" : $"bid {Value}",
        HandChoiceKind.Trump => $"trump {Value}",
        HandChoiceKind.BuryPick or HandChoiceKind.Play => $"{Kind} seat {Seat} {Suit}_{Value}",
        _ => Kind.ToString(),
    };
}

/// <summary>
/// How many deals an expert robot judged one decision on: the seat and the cards played before it, or for its
/// bid <see cref="Bidding"/> (and, in the spades games, <see cref="BlindOrLook"/> for the question asked before
/// it looks at its cards).
/// </summary>
public readonly record struct ExpertSampleCount(int Seat, int CardsPlayed, int Samples)
{
    public const int Bidding = -1;
    public const int BlindOrLook = -2;
}

/// <summary>
/// The human's choices of the current hand, in order. Together with the hand's <see cref="HandSnapshot"/> they
/// are the whole hand: replaying them from the snapshot (<see cref="HandReplay"/>) rebuilds the table exactly.
/// The driver appends every choice it accepts and starts the list afresh with each deal.
/// </summary>
public sealed class HandChoices
{
    private readonly List<HandChoice> _choices = new();
    private readonly List<ExpertSampleCount> _expertSamples = new();
    private ExpertSampleCount[] _replaying = [];

    /// <summary>
    /// The sample count of every expert decision of the hand. A replay hands them back to the robots, so a
    /// decision that a time limit cut short is made on the same deals again and picks the same card.
    /// </summary>
    public IReadOnlyList<ExpertSampleCount> ExpertSamples => _expertSamples;

    public void AddExpertSamples(ExpertSampleCount count) => _expertSamples.Add(count);

    /// <summary>The counts a replay plays by, until it ends; left alone by <see cref="Clear"/>.</summary>
    public void ReplayExpertSamples(IEnumerable<ExpertSampleCount> counts) => _replaying = counts.ToArray();

    /// <summary>The recorded sample count of the decision at this point of a replay, if there is one.</summary>
    public int? RecordedSamples(int seat, int cardsPlayed)
    {
        foreach (var count in _replaying)
            if (count.Seat == seat && count.CardsPlayed == cardsPlayed)
                return count.Samples;
        return null;
    }

    /// <summary>A replay is feeding the table choices made before: the list is not the hand's until it ends.</summary>
    public bool Replaying { get; set; }

    public int Count => _choices.Count;
    public HandChoice this[int index] => _choices[index];
    public IReadOnlyList<HandChoice> All => _choices;

    /// <summary>Cards the human has played in this hand.</summary>
    public int CardCount
    {
        get
        {
            var n = 0;
            foreach (var c in _choices)
                if (c.Kind == HandChoiceKind.Play)
                    n++;
            return n;
        }
    }

    /// <summary>Raised after a choice was added or the list started afresh.</summary>
    public event Action? Changed;

    public void Add(HandChoice choice)
    {
        _choices.Add(choice);
        Changed?.Invoke();
    }

    public void Clear()
    {
        _choices.Clear();
        _expertSamples.Clear();
        Changed?.Invoke();
    }

    /// <summary>The choices made before the human's last <paramref name="cards"/> cards were played.</summary>
    public List<HandChoice> WithoutLastCards(int cards)
    {
        if (cards < 0 || cards > CardCount)
            throw new ArgumentOutOfRangeException(nameof(cards), $"The hand has {CardCount} of the human's cards, not {cards}.");
        var end = _choices.Count;
        for (var left = cards; left > 0; end--)
            if (_choices[end - 1].Kind == HandChoiceKind.Play)
                left--;
        return _choices.GetRange(0, end);
    }
}
