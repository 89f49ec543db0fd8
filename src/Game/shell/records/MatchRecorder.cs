using System.Globalization;
using System.Text.Json;
using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Shell;

/// <summary>
/// Keeps the record of the match being played in a file of its own in the data folder's matches folder,
/// rewritten whole and atomically after every hand; a new match starts a new file. A table whose runtime keeps
/// no data records nothing. A record that cannot be written is told in the log once and the game plays on.
/// </summary>
public sealed class MatchRecorder : Component
{
    private GameInit? _driver;
    private GameData? _data;
    private bool _warned;

    /// <summary>The match so far; null until its first hand is scored.</summary>
    public MatchRecordFile? Match { get; private set; }

    /// <summary>Where the match's record is written; null until its first hand is scored.</summary>
    public string? RecordPath { get; private set; }

    /// <summary>Called with the temporary file of a write just before it replaces the record (tests).</summary>
    public Action<string>? BeforeRename { get; set; }

    protected override void OnCreate()
    {
        _driver = GetComponent<GameInit>();
        _data = GameData.Of(Runtime);
        if (_driver is null || _data is null)
            return;
        new HandTranscript(_driver).HandFinished += Write;
        _driver.MatchWon += _ =>
        {
            Match = null;
            RecordPath = null;
        };
    }

    /// <summary>Goes on with a match started earlier (a resumed match), into its own record file when there is one; null starts afresh.</summary>
    public void Continue(MatchRecordFile? match, string recordName)
    {
        if (_data is null)
            return;
        Match = match;
        RecordPath = match is not null && IsOwnName(recordName, match.Scene) && Path.Combine(_data.MatchesFolder, recordName) is var path
            && HoldsMatch(path, match) ? path : null;
    }

    /// <summary>A name of the form this recorder gives its files: "SCENE-YYYYMMDD-HHMMSS.json", with "-N" before ".json" when taken.</summary>
    public static bool IsOwnName(string name, string scene) =>
        name.StartsWith(scene + "-", StringComparison.Ordinal)
        && System.Text.RegularExpressions.Regex.IsMatch(name[(scene.Length + 1)..], @"^[0-9]{8}-[0-9]{6}(-[0-9]{1,6})?\.json\z");

    // A resumed match goes on in its own record only: a file of that name holding another match is not written over.
    private static bool HoldsMatch(string path, MatchRecordFile match)
    {
        if (!File.Exists(path) && !Directory.Exists(path))
            return true;
        var there = MatchFileReader.Record(path, out var problem);
        return problem is null && there.Scene == match.Scene && there.Started == match.Started && there.Hands.Count <= match.Hands.Count;
    }

    private void Write(RecordedHand hand)
    {
        var driver = _driver!;
        Match ??= MatchRecordFile.New(Runtime.ActiveSceneName, driver.MeAutoPlay == 1);
        Match.Hands.Add(hand);
        Match.Names = driver.AllUsers!.AllUser.Select(s => s.Name).ToList();
        RecordPath ??= NewPath();
        try
        {
            DataFile.WriteAtomically(RecordPath, JsonSerializer.SerializeToUtf8Bytes(Match, MatchJson.Default.MatchRecordFile), BeforeRename);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_warned)
                Runtime.Log.Warn($"The match record '{RecordPath}' could not be written: {e.Message}");
            _warned = true;
        }
    }

    private string NewPath()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'-'HHmmss", CultureInfo.InvariantCulture);
        var folder = _data!.MatchesFolder;
        for (var n = 0; ; n++)
        {
            var path = Path.Combine(folder, n == 0 ? $"{Runtime.ActiveSceneName}-{stamp}.json" : $"{Runtime.ActiveSceneName}-{stamp}-{n}.json");
            if (!File.Exists(path))
                return path;
        }
    }
}
