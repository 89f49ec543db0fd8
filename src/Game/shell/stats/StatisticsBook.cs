using System.Text.Json;
using TrickTable.Engine;

namespace TrickTable.Shell;

/// <summary>
/// The player's statistics of every variant, kept in "statistics.json" in the game's data folder and rewritten
/// whole and atomically after every change. A damaged file is kept aside and counting starts again, with a
/// notice for the player; a file that cannot be written leaves the figures in memory for this run.
/// </summary>
public sealed class StatisticsBook
{
    public const string FileName = "statistics.json";
    private const long MaxFileBytes = 1 << 20;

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
    public void Update(string scene, Action<VariantStatistics> change)
    {
        change(For(scene));
        Save();
    }

    public void Reset()
    {
        _file = new StatisticsFile();
        Save();
    }

    private void Load()
    {
        var info = new FileInfo(FilePath);
        if (!info.Exists)
        {
            if (Directory.Exists(FilePath) || File.Exists(FilePath))
                Refuse($"'{FilePath}' is not a regular file; statistics are kept for this run only.");
            return;
        }
        if (info.LinkTarget is null && (info.Attributes & (FileAttributes.Device | FileAttributes.Directory)) != 0)
        {
            Refuse($"'{FilePath}' is not a regular file; statistics are kept for this run only.");
            return;
        }
        byte[] bytes;
        try
        {
            if (info.Length > MaxFileBytes)
            {
                KeepAside("is too large to be a statistics file");
                return;
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refuse($"Statistics could not be read ({e.Message}); they are kept for this run only.");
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

    private static bool Plausible(VariantStatistics s) =>
        s.MatchesPlayed >= 0 && s.MatchesWon >= 0 && s.MatchesWon <= s.MatchesPlayed && s.Hands >= 0
        && s.ContractsBid is not null && s.ContractsMade is not null && s.RecentScores is not null
        && s.NilMade <= s.NilBid && s.BlindNilMade <= s.BlindNilBid && s.AssistedMatches <= s.MatchesPlayed
        && s.CurrentStreak <= s.LongestStreak;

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
