using System.Runtime.CompilerServices;
using TrickTable.Engine;

namespace TrickTable.Shell;

/// <summary>
/// The folder where the game keeps what it learns across runs (statistics, match records). A runtime has one
/// only when the host gives it one: the desktop game does, headless tables and simulations do not, so they
/// write nothing; tests give it a folder of their own.
/// </summary>
public sealed class GameData(string folder)
{
    private static readonly ConditionalWeakTable<Runtime, GameData> Attached = new();

    public string Folder { get; } = folder;

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

    /// <summary>The records of the matches played, one file a match.</summary>
    public string MatchesFolder => Path.Combine(Folder, "matches");

    /// <summary>Matches left in the middle, one file a variant, to be played on at the variant's next start.</summary>
    public string SavesFolder => Path.Combine(Folder, "saves");

    /// <summary>
    /// A match left by the player (window closed, menu) is kept for resuming, and the variant's next start offers
    /// it. Off for runs that end by themselves (a fixed number of frames) or in which robots play the human's seat.
    /// </summary>
    public bool KeepsSavedMatches { get; init; }

    /// <summary>The statistics of this folder, once opened.</summary>
    internal StatisticsBook? Statistics { get; set; }

    /// <summary>Gives a runtime its data folder, whose temporary files left by killed writes are removed then.</summary>
    public static void Attach(Runtime runtime, GameData data)
    {
        Attached.AddOrUpdate(runtime, data);
        data.RemoveStaleTemporaryFiles();
    }

    private bool _tidied;

    /// <summary>Once per folder: the records', the saves' and the statistics' left-overs (see <see cref="DataFile.RemoveStaleTemporaryFiles"/>).</summary>
    private void RemoveStaleTemporaryFiles()
    {
        if (_tidied)
            return;
        _tidied = true;
        DataFile.RemoveStaleTemporaryFiles(MatchesFolder);
        DataFile.RemoveStaleTemporaryFiles(SavesFolder);
        DataFile.RemoveStaleTemporaryFiles(Folder, StatisticsBook.FileName);
    }

    public static GameData? Of(Runtime runtime) => Attached.TryGetValue(runtime, out var data) ? data : null;

    /// <summary>"$XDG_DATA_HOME/TrickTable", else "~/.local/share/TrickTable".</summary>
    public static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "TrickTable");
    }
}
