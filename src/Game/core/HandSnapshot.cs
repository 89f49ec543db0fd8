using TrickTable.Engine;

namespace TrickTable.Core;

/// <summary>
/// Everything a hand starts from that is not dealt in it: the random source's position (so the deal comes out
/// the same), the side seat, the match score rows and the records of the match's hands, the robots' finesse memory, the card-sound rotation, the
/// rules read from the settings, and whether the match has been assisted. The driver takes one at the start
/// of every deal (<see cref="GameInit.HandStart"/>); restoring it into a table of the same variant and dealing
/// again gives the same hand, so with the hand's <see cref="HandChoices"/> a hand can be replayed anywhere:
/// on the table itself (undo), on a headless copy (advice), or in a fresh program.
/// A snapshot is immutable; restoring it copies the lists, so one snapshot serves any number of replays. The
/// match's lists only grow from hand to hand, so a snapshot shares what it holds of them with the one before it.
/// </summary>
public sealed record HandSnapshot(
    RandomState? Random,
    int SideUser,
    IReadOnlyList<(int Id, IReadOnlyList<int> Value, IReadOnlyList<int> Pid)> ScoreRows,
    IReadOnlyList<HandRecord> MatchHands,
    IReadOnlyList<string> FinesseMemory,
    int SoundRotation,
    int TrumpStyle,
    bool TrumpMode,
    string IsPartnerPlay,
    bool ThrowHelper,
    bool Assisted)
{
    /// <summary>False when the table's random source cannot be put back, so the deal could not be repeated.</summary>
    public bool CanReplay => Random is not null;

    public static HandSnapshot Capture(GameInit driver)
    {
        var memory = driver.MyCardMemory!;
        var earlier = driver.HandStart;
        var rows = new (int, IReadOnlyList<int>, IReadOnlyList<int>)[memory.MyScoreTable.Count];
        for (var r = 0; r < rows.Length; r++)
        {
            var row = memory.MyScoreTable[r];
            var before = earlier is not null && r < earlier.ScoreRows.Count ? earlier.ScoreRows[r] : default;
            rows[r] = (row.Id, GrowingCopy<int>.Of(row.Value, before.Value as GrowingCopy<int>),
                GrowingCopy<int>.Of(row.Pid, before.Pid as GrowingCopy<int>));
        }
        return new HandSnapshot(
            (driver.Runtime.Random as IRestorableRandom)?.Capture(),
            MyStatic.SideUser,
            rows,
            GrowingCopy<HandRecord>.Of(memory.MatchHands, earlier?.MatchHands as GrowingCopy<HandRecord>),
            GrowingCopy<string>.Of(memory.UserYawnList, earlier?.FinesseMemory as GrowingCopy<string>),
            driver.CP?.x ?? 0,
            driver.MyRules!.TrumpStyle,
            driver.TrumpMode,
            driver.IsPartnerPlay,
            driver.ThrowHelper,
            driver.AssistedMatch);
    }

    /// <summary>Puts the carried state back into a table; the next deal there is this hand's deal.</summary>
    public void Restore(GameInit driver)
    {
        if (Random is not { } random || driver.Runtime.Random is not IRestorableRandom source)
            throw new InvalidOperationException("This table's random source cannot be restored, so the hand cannot be dealt again.");
        source.Restore(random);
        MyStatic.SideUser = SideUser;
        var memory = driver.MyCardMemory!;
        memory.MyScoreTable = ScoreRows.Select(r => new ScoreTable(r.Id, r.Value.ToList(), r.Pid.ToList())).ToList();
        memory.MatchHands = MatchHands.ToList();
        // In place: the robots read the memory through the same list object.
        memory.UserYawnList.Clear();
        memory.UserYawnList.AddRange(FinesseMemory);
        if (driver.CP is { } props)
            props.x = SoundRotation;
        driver.MyRules!.TrumpStyle = TrumpStyle;
        driver.TrumpMode = TrumpMode;
        driver.IsPartnerPlay = IsPartnerPlay;
        driver.ThrowHelper = ThrowHelper;
        driver.AssistedMatch = Assisted;
    }
}
