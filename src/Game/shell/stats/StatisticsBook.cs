using System.Text.Json;
using TrickTable.Engine;

namespace TrickTable.Shell;

/// <summary>
/// The player's statistics of every variant, kept in "statistics.json" in the game's data folder and rewritten
/// whole and atomically after every change. Another window of the game may count into the same file, so every
/// change reads the file again under its lock (<see cref="FileLock"/>), adds to what it holds and writes it back.
/// A damaged file is kept aside and counting starts again, with a notice for the player; a file that cannot be
/// written leaves the figures in memory for this run.
/// </summary>
public sealed class StatisticsBook
{
    public const string FileName = "statistics.json";
    private const int MaxFileBytes = 1 << 20;

    private readonly ILog _log;
    private StatisticsFile _file = new();
    private bool _writable = true;

    private StatisticsBook(string path, ILog log)
    {
        FilePath = path;
        _log = log;
    }

    public string FilePath { get; }

    /// <summary>What the player should be told about the file (it was damaged, or could not be saved), or null.</summary>
    public string? Notice { get; private set; }

    /// <summary>Called with the temporary file of a save just before it replaces the real one (tests).</summary>
    public Action<string>? BeforeRename { get; set; }

    public static StatisticsBook Open(string path, ILog log)
    {
        var book = new StatisticsBook(path, log);
        book.Load();
        return book;
    }

    /// <summary>The book of the runtime's data folder, opened once per runtime; none when the runtime keeps no data.</summary>
    public static StatisticsBook? Of(Runtime runtime)
    {
        if (GameData.Of(runtime) is not { } data)
            return null;
        return data.Statistics ??= Open(data.PathOf(FileName), runtime.Log);
    }

    public VariantStatistics For(string scene)
    {
        if (!_file.Variants.TryGetValue(scene, out var figures))
            _file.Variants[scene] = figures = new VariantStatistics();
        return figures;
    }

    /// <summary>Changes the figures of a variant and saves the book.</summary>
    public void Update(string scene, Action<VariantStatistics> change) => Change(() => change(For(scene)));

    public void Reset() => Change(() => _file = new StatisticsFile());

    private void Change(Action change)
    {
        if (!_writable)
        {
            change();
            return;
        }
        FileLock.Under(FilePath, _log, () =>
        {
            Reload();
            change();
            Save();
        });
    }

    /// <summary>Takes in what another window counted since this one last looked (the page is opened).</summary>
    public void Refresh()
    {
        if (_writable)
            Reload();
    }

    // A file gone or damaged since leaves this window's figures.
    private void Reload()
    {
        if (DataFile.Read(FilePath, MaxFileBytes, out var bytes, out _) != ReadOutcome.Read)
            return;
        if (Parse(bytes) is { } file)
            _file = file;
        else
            KeepAside("is damaged");
    }

    private void Load()
    {
        switch (DataFile.Read(FilePath, MaxFileBytes, out var bytes, out var problem))
        {
            case ReadOutcome.Read:
                break;
            case ReadOutcome.Missing:
                return;
            case ReadOutcome.TooLarge:
                KeepAside("is too large to be a statistics file");
                return;
            default:
                // Whatever sits there (a pipe, a device, a file it may not read) is left as it is.
                Refuse($"'{FilePath}' {problem}; statistics are kept for this run only.");
                return;
        }
        if (Parse(bytes) is { } file)
            _file = file;
        else
            KeepAside("is damaged");
    }

    private static StatisticsFile? Parse(byte[] bytes)
    {
        try
        {
            var file = JsonSerializer.Deserialize(bytes, StatisticsJson.Default.StatisticsFile);
            if (file is not { Version: StatisticsFile.CurrentVersion, Variants: not null })
                return null;
            foreach (var figures in file.Variants.Values)
                if (figures is null || !Plausible(figures))
                    return null;
            return file;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A count no player reaches; anything larger (or below zero) is no figure this game wrote.</summary>
    public const int MaxCount = 100_000_000;

    // Every figure is checked before it is shown or added to, so no sum overflows and no share is of a negative count.
    private static bool Plausible(VariantStatistics s) =>
        s.ContractsBid is not null && s.ContractsMade is not null && s.RecentScores is not null
        && new[] { s.MatchesPlayed, s.MatchesWon, s.Hands, s.NilBid, s.NilMade, s.BlindNilBid, s.BlindNilMade, s.Bags,
            s.CurrentStreak, s.LongestStreak, s.AssistedMatches }.All(Counted)
        && s.MatchesWon <= s.MatchesPlayed && s.NilMade <= s.NilBid && s.BlindNilMade <= s.BlindNilBid
        && s.AssistedMatches <= s.MatchesPlayed && s.CurrentStreak <= s.LongestStreak && s.LongestStreak <= s.MatchesWon
        && s.ContractsBid.All(b => b.Key is >= 0 and <= 16 && Counted(b.Value))
        && s.ContractsMade.All(m => s.ContractsBid.TryGetValue(m.Key, out var bid) && m.Value >= 0 && m.Value <= bid)
        && s.RecentScores.Count <= VariantStatistics.RecentKept && s.RecentScores.All(Score)
        && (s.BestMatchScore is not { } best || Score(best))
        && Math.Abs(s.TotalMatchScore) <= (long)MaxCount * MatchContentRules.MaxTotal;

    private static bool Counted(int n) => n is >= 0 and <= MaxCount;

    private static bool Score(int score) => score is >= -MatchContentRules.MaxTotal and <= MatchContentRules.MaxTotal;

    private void KeepAside(string problem)
    {
        try
        {
            var aside = DataFile.MoveAside(FilePath);
            Notice = $"The statistics file {problem}; counting starts again (the old file is kept as '{Path.GetFileName(aside)}').";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Notice = $"The statistics file {problem} and could not be kept aside ({e.Message}); counting starts again.";
            _writable = false;
        }
        _log.Warn(Notice);
    }

    private void Refuse(string notice)
    {
        _writable = false;
        Notice = notice;
        _log.Warn(notice);
    }

    private void Save()
    {
        if (!_writable)
            return;
        try
        {
            DataFile.WriteAtomically(FilePath, JsonSerializer.SerializeToUtf8Bytes(_file, StatisticsJson.Default.StatisticsFile), BeforeRename);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Notice = $"Statistics could not be saved: {e.Message}";
            _log.Warn(Notice);
        }
    }
}
