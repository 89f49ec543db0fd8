/*
 * Translates between the live table's objects and the plain records that match files store,
 * holding no state of its own. Saving goes through StartOf, ChoiceOf and SamplesOf; resuming and
 * replaying go back through SnapshotOf and the opposite overloads. A hand's start is stored
 * without the earlier hands, so callers rebuild those with RecordOf or RecordsOf and pass them to
 * SnapshotOf.
 */
using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Shell;

/// <summary>Turns the table's own records of a hand (snapshot, choices, results) into a match file's entries and back.</summary>
public static class MatchRecordMapping
{
    /// <summary>The settings a hand is played and scored by, with the defaults the game reads them with.</summary>
    public static readonly (string Key, int Default)[] RuleKeys =
    [
        (SettingKeys.NoWinCount, Rules.NoWinCountDefault), (SettingKeys.RobotLevel, 0), (SettingKeys.GameCounts, GameInit.NoHandLimit),
        (SettingKeys.TrumpStyle, 0), (SettingKeys.TrumpStylePartner, 2), (SettingKeys.PartnerPlay, 0),
        (SettingKeys.HandEndScoreShow, 0),
    ];

    /// <summary>
    /// Yields an entry for every key in RuleKeys, passing the paired default as the fallback for
    /// the read.
    /// </summary>
    public static Dictionary<string, int> RulesOf(ISettingsStore settings)
    {
        var rules = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (key, fallback) in RuleKeys)
            rules[key] = settings.GetCheckedInt(key, fallback);
        return rules;
    }

    /// <summary>
    /// Writes only keys listed in RuleKeys; one missing from the rules keeps the store's current
    /// value, so during a replay an earlier hand's setting can carry over.
    /// </summary>
    public static void ApplyRules(IReadOnlyDictionary<string, int> rules, ISettingsStore settings)
    {
        foreach (var (key, _) in RuleKeys)
            if (rules.TryGetValue(key, out var value))
                settings.SetInt(key, value);
    }

    /// <summary>
    /// A snapshot without a random state is stored as seed 0 and 0 draws, which SnapshotOf turns
    /// into a real RandomState. Score rows are split into two parallel lists, copied so later play
    /// cannot alter the record.
    /// </summary>
    public static RecordedStart StartOf(HandSnapshot s) => new()
    {
        Seed = s.Random?.Seed ?? 0,
        Draws = s.Random?.Draws ?? 0,
        SideSeat = s.SideUser,
        RowPoints = s.ScoreRows.Select(r => r.Value.ToArray()).ToList(),
        RowBags = s.ScoreRows.Select(r => r.Pid.ToArray()).ToList(),
        FinesseMemory = s.FinesseMemory.ToList(),
        SoundRotation = s.SoundRotation,
        TrumpStyle = s.TrumpStyle,
        TrumpMode = s.TrumpMode,
        PartnerPlay = s.IsPartnerPlay,
        ThrowHelper = s.ThrowHelper,
        Assisted = s.Assisted,
    };

    /// <summary>The snapshot a hand starts from, with the records of the match's earlier hands.</summary>
    public static HandSnapshot SnapshotOf(RecordedStart s, IReadOnlyList<HandRecord> earlier)
    {
        var rows = new List<(int, IReadOnlyList<int>, IReadOnlyList<int>)>(s.RowPoints.Count);
        // A row's number is its position, and RowBags must be at least as long as RowPoints or the
        // indexing throws.
        for (var r = 0; r < s.RowPoints.Count; r++)
            rows.Add((r, s.RowPoints[r].ToArray(), s.RowBags[r].ToArray()));
        return new HandSnapshot(new RandomState(s.Seed, s.Draws), s.SideSeat, rows, earlier.ToArray(), s.FinesseMemory.ToArray(),
            s.SoundRotation, s.TrumpStyle, s.TrumpMode, s.PartnerPlay, s.ThrowHelper, s.Assisted);
    }

    public static RecordedChoice ChoiceOf(HandChoice c) => new() { Kind = c.Kind, Value = c.Value, Nil = c.Nil, Seat = c.Seat, Suit = c.Suit };

    public static HandChoice ChoiceOf(RecordedChoice c) => new(c.Kind, c.Value, c.Nil, c.Seat, c.Suit);

    public static List<int[]> SamplesOf(IEnumerable<ExpertSampleCount> counts) =>
        counts.Select(c => new[] { c.Seat, c.CardsPlayed, c.Samples }).ToList();

    /// <summary>
    /// Reads by position, so the order must match the overload above: [2, 5, 40] is seat 2, 5 cards
    /// played, 40 samples.
    /// </summary>
    public static ExpertSampleCount[] SamplesOf(IEnumerable<int[]> counts) =>
        counts.Select(c => new ExpertSampleCount(c[0], c[1], c[2])).ToArray();

    /// <summary>The score board's record of a finished hand.</summary>
    public static HandRecord RecordOf(RecordedHand hand) =>
        new(hand.Holder, hand.Trump, hand.Forced, hand.Seats.Select(s => new SeatResult(s.Bid, s.Tricks, s.BlindNil)).ToArray())
        {
            ExpertSamples = SamplesOf(hand.ExpertSamples),
        };

    public static List<HandRecord> RecordsOf(IEnumerable<RecordedHand> hands) => hands.Select(RecordOf).ToList();
}
