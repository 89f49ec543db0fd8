using System.Globalization;
using System.Text.Json;
using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Shell;

/// <summary>
/// Keeps the match in play in a file of the variant's own, rewritten after every choice of the player and every
/// hand, so that whatever ends the game (the window closed, the menu, a signal, a crash, a power loss) the match is
/// there at the variant's next start: "Resume match" plays on from where it was left, whole hands kept and the hand
/// in progress played again from its start with the player's choices; "New match" drops it, as the end of the match
/// does. A damaged file, or one that does not play back, is kept aside and a new match starts with a notice. Only a
/// runtime whose data folder keeps saved matches does any of this.
/// The window that opens a variant first holds its save's lock (<see cref="FileLock"/>) until it leaves the variant;
/// a second window of the variant says so and plays a new match that it does not keep.
/// </summary>
public sealed class MatchResume : Component
{
    private GameInit? _driver;
    private GameData? _data;
    private SavedMatchFile? _offered;
    private LatestFileWriter? _writer;
    private bool _keepAsked;
    private FileLock? _saveLock;
    private bool _openElsewhere;

    /// <summary>Told on the table of a second window of a variant whose match another window has.</summary>
    public const string OpenElsewhereNotice =
        "This game's match is open in another window; a new match is played here and is not kept for later.";

    /// <summary>The save is written on a worker thread (the window's frame thread sets it), or at once (tests, which look at it next).</summary>
    public static bool WritesInBackground
    {
        get => _writesInBackground;
        set => _writesInBackground = value;
    }

    [ThreadStatic] private static bool _writesInBackground;

    /// <summary>Called with the temporary file of a save just before it replaces the real one (tests).</summary>
    public Action<string>? BeforeRename { get; set; }

    /// <summary>A saved match waits for the player's answer.</summary>
    public bool Offering => _offered is not null;

    /// <summary>Raised when a resume has played the hand in progress back; false when it could not.</summary>
    public event Action<bool>? Resumed;

    /// <summary>This table keeps a match the player leaves for later.</summary>
    public bool KeepsMatches => _driver is { MeAutoPlay: 0 } && _data is { KeepsSavedMatches: true } && !_openElsewhere;

    private bool Active => KeepsMatches;

    public string? SavePath => _data is null ? null : SavePathOf(_data, Runtime.ActiveSceneName);

    public static string SavePathOf(GameData data, string scene) => Path.Combine(data.SavesFolder, scene + ".json");

    /// <summary>Saves the match of the table in the runtime's scene, if there is one to keep (the window closes).</summary>
    public static void SaveOnClose(Runtime runtime) =>
        runtime.Find(Scenes.GameScenes.TableObject)?.GetComponent<MatchResume>()?.SaveForLater();

    protected override void OnCreate()
    {
        _driver = GetComponent<GameInit>();
        _data = GameData.Of(Runtime);
        if (_driver is null)
            return;
        _driver.Choices.Changed += KeepSoon;
        _driver.HandScored += KeepSoon;
        _driver.UndoDone += KeepSoon;
        _driver.MatchWon += _ => Forget();
    }

    private LatestFileWriter? Writer => _writer ??= SavePath is { } path
        ? new LatestFileWriter(path, Runtime.Log, WritesInBackground, ("The match could not be saved for later", "The saved match could not be removed"))
        {
            BeforeRename = temp => BeforeRename?.Invoke(temp),
        }
        : null;

    // Once a frame at most, after it: the match record has taken a hand that just ended, and a replay has finished.
    private void KeepSoon()
    {
        if (!Active || Offering || _keepAsked || _driver!.Choices.Replaying)
            return;
        _keepAsked = true;
        Runtime.AfterFrame(() =>
        {
            _keepAsked = false;
            if (!GameObject.IsDestroyed && !Offering && !_driver.Choices.Replaying && MatchInProgress)
                Writer?.Write(Current());
        });
    }

    protected override void OnSceneStart()
    {
        if (!Active || SavePath is not { } path || !OwnSave(path) || !File.Exists(path) && !Directory.Exists(path))
            return;
        var saved = MatchFileReader.Saved(path, out var problem);
        if (problem is null && saved.Match.Scene != Runtime.ActiveSceneName)
            problem = $"it holds a match of \"{saved.Match.Scene}\"";
        if (problem is not null)
        {
            KeepAside(path, problem);
            return;
        }
        _offered = saved;
        GetComponent<MainMenu>()?.AskResume();
    }

    // False when another window has the variant's save: this one then neither offers it nor writes it.
    private bool OwnSave(string path)
    {
        switch (FileLock.TryTake(path, out _saveLock, out var problem))
        {
            case LockOutcome.HeldElsewhere:
                _openElsewhere = true;
                Runtime.Log.Warn($"The match of \"{Runtime.ActiveSceneName}\" is open in another window; this window plays a new match and does not keep it.");
                Notice(OpenElsewhereNotice);
                return false;
            case LockOutcome.Unsupported:
                FileLock.TellUnlocked(path, Runtime.Log, $"no lock can be taken there ({problem})");
                return true;
            default:
                return true;
        }
    }

    protected override void OnDestroyed()
    {
        // Any pending write goes out under the lock, before another window may take the save.
        _writer?.Flush();
        _saveLock?.Dispose();
        _saveLock = null;
    }

    /// <summary>True when the table is in the middle of a match worth keeping: a hand finished, or a choice made in this one.</summary>
    public bool MatchInProgress =>
        _driver is { } d && d.HandStart is { CanReplay: true }
        && (d.MyCardMemory!.MatchHands.Count > 0 || d.Choices.Count > 0 && !d.HandIsScored);

    /// <summary>Writes the match in progress to the variant's save and waits for it (the player leaves); nothing when there is none.</summary>
    public void SaveForLater()
    {
        // An offer not yet answered keeps the older save as it is.
        if (Active && !Offering && MatchInProgress)
            Writer!.Write(Current());
        _writer?.Flush();
    }

    private byte[] Current()
    {
        var driver = _driver!;
        var recorder = GetComponent<MatchRecorder>();
        var match = recorder?.Match ?? MatchRecordFile.New(Runtime.ActiveSceneName, autoPlay: false);
        var between = driver.HandIsScored;
        var file = new SavedMatchFile
        {
            Format = SavedMatchFile.FormatName,
            Version = SavedMatchFile.CurrentVersion,
            Saved = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
            RecordName = recorder?.RecordPath is { } record ? Path.GetFileName(record) : "",
            Match = match,
            // Between hands the next deal is where the random source stands now.
            Current = MatchRecordMapping.StartOf(between ? HandSnapshot.Capture(driver) : driver.HandStart!),
            Choices = between ? [] : driver.Choices.All.Select(MatchRecordMapping.ChoiceOf).ToList(),
            ExpertSamples = between ? [] : MatchRecordMapping.SamplesOf(driver.Choices.ExpertSamples),
        };
        file.Match.Names = driver.AllUsers!.AllUser.Select(s => s.Name).ToList();
        return JsonSerializer.SerializeToUtf8Bytes(file, MatchJson.Default.SavedMatchFile);
    }

    /// <summary>The player's "Resume match": the match is played back to where it was left. Inside a frame it waits for the frame's end.</summary>
    public void Resume()
    {
        if (_offered is not { } saved)
            return;
        if (Runtime.InFrame)
        {
            Runtime.AfterFrame(Resume);
            return;
        }
        _offered = null;
        var driver = _driver!;
        var earlier = MatchRecordMapping.RecordsOf(saved.Match.Hands);
        GetComponent<MatchRecorder>()?.Continue(saved.Match, saved.RecordName);
        if (GetComponent<NameList>() is { } names)
            for (var s = 0; s < saved.Match.Names.Count && s < names.PlayerNameList.Count; s++)
                names.PlayerNameList[s] = saved.Match.Names[s];
        var snapshot = MatchRecordMapping.SnapshotOf(saved.Current, earlier);
        var choices = saved.Choices.Select(MatchRecordMapping.ChoiceOf).ToList();
        // The last card may have been the hand's last: then the hand ends and its end shows as it would have.
        var done = HandReplay.Run(driver, snapshot, choices, MatchRecordMapping.SamplesOf(saved.ExpertSamples)) || driver.HandIsScored;
        if (!done)
        {
            // An edited file, or one of a version whose robots play otherwise: kept for the player, like any damaged file.
            Runtime.Log.Warn($"The saved match stopped short after {driver.Choices.Count} of {choices.Count} choices.");
            if (SavePath is { } path)
                KeepAside(path, "it could not be played back to where it was left");
            StartNewMatch();
        }
        Resumed?.Invoke(done);
    }

    /// <summary>The player's "New match": the saved match is dropped and the hand dealt at the start is the new match's first.</summary>
    public void Decline()
    {
        if (_offered is null)
            return;
        _offered = null;
        Forget();
    }

    private void StartNewMatch()
    {
        var driver = _driver!;
        driver.MyCardMemory!.MyScoreTable = driver.NewScoreRows();
        driver.MyCardMemory.MatchHands = new List<HandRecord>();
        driver.AssistedMatch = false;
        GetComponent<MatchRecorder>()?.Continue(null, "");
        driver.StartNewGame();
    }

    private void Forget()
    {
        if (Active)
            Writer?.Remove();
    }

    private void KeepAside(string path, string problem)
    {
        string text;
        try
        {
            var aside = DataFile.MoveAside(path);
            text = $"The saved match could not be used ({problem}); a new match starts. The file is kept as '{Path.GetFileName(aside)}'.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            text = $"The saved match could not be used ({problem}) nor kept aside ({e.Message}); a new match starts.";
        }
        Runtime.Log.Warn(text);
        Notice(text);
    }

    private void Notice(string text) => Find("SettingsNotice")?.GetComponent<SettingsNotice>()?.Show(text);
}
