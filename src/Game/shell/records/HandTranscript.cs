using TrickTable.Core;

namespace TrickTable.Shell;

/// <summary>
/// Writes down a table's hand as it is played: the deal, the undealt cards, what the contract holder buried,
/// and every card with its seat; when the hand is scored it is handed over whole as a <see cref="RecordedHand"/>.
/// A deal (a new hand, or the same hand dealt again by a take-back) starts the page afresh.
/// </summary>
public sealed class HandTranscript
{
    private readonly GameInit _driver;
    private readonly List<List<string>> _deal = new();
    private readonly List<string> _pool = new();
    private readonly List<string> _buried = new();
    private readonly List<RecordedPlay> _plays = new();

    public HandTranscript(GameInit driver)
    {
        _driver = driver;
        driver.HandDealt += OnDealt;
        driver.CardPlayed += OnCardPlayed;
        driver.HandScored += OnHandScored;
    }

    /// <summary>Raised with each hand as it is scored.</summary>
    public event Action<RecordedHand>? HandFinished;

    public IReadOnlyList<RecordedPlay> Plays => _plays;

    private void OnDealt()
    {
        _deal.Clear();
        _pool.Clear();
        _buried.Clear();
        _plays.Clear();
        foreach (var seat in _driver.AllUsers!.AllUser)
            _deal.Add(seat.UserCardList.Select(CardCode.Of).ToList());
        if (_driver.AllCard is { } deck && _deal.Count == 3)
            _pool.AddRange(deck.RandomCardList.Select(CardCode.Of));
    }

    private void OnCardPlayed(PlayedCard played)
    {
        if (_plays.Count == 0 && _pool.Count > 0)
            NoteBurial();
        _plays.Add(new RecordedPlay { Seat = played.Seat, Card = CardCode.Of(played.Card) });
    }

    // The holder took the pool and laid four cards away before the first lead, so its hand tells which.
    private void NoteBurial()
    {
        var holder = _driver.MyRules!.GameOwner;
        var seats = _driver.AllUsers!.AllUser;
        if (holder < 0 || holder >= seats.Count || holder >= _deal.Count)
            return;
        var kept = seats[holder].UserCardList.Select(CardCode.Of).ToHashSet(StringComparer.Ordinal);
        _buried.AddRange(_deal[holder].Concat(_pool).Where(c => !kept.Contains(c)));
    }

    private void OnHandScored()
    {
        if (HandFinished is not { } observers || _driver.HandStart is not { } start)
            return;
        var memory = _driver.MyCardMemory!;
        var result = memory.MatchHands[^1];
        observers(new RecordedHand
        {
            Start = MatchRecordMapping.StartOf(start),
            Rules = MatchRecordMapping.RulesOf(_driver.Runtime.Settings),
            Choices = _driver.Choices.All.Select(MatchRecordMapping.ChoiceOf).ToList(),
            ExpertSamples = MatchRecordMapping.SamplesOf(result.ExpertSamples),
            Deal = _deal.Select(d => d.ToList()).ToList(),
            Pool = _pool.ToList(),
            Buried = _buried.ToList(),
            Holder = result.Holder,
            Trump = result.Trump,
            Forced = result.Forced,
            Seats = result.Seats.Select(s => new RecordedSeat { Bid = s.Bid, Tricks = s.Tricks, BlindNil = s.BlindNil }).ToList(),
            Plays = _plays.ToList(),
            Totals = memory.MyScoreTable.Select(r => r.Value.Sum()).ToList(),
            Bags = memory.MyScoreTable.Select(r => r.Pid.Sum()).ToList(),
        });
    }
}
