/*
 * Fills a data folder with temporary files named after a process that has ended and one that still
 * runs, then attaches a game to the folder and checks which files are gone. The process id in the
 * name decides, except that a file past a certain age goes even if its process lives. Files that
 * only resemble temporary ones must stay.
 */
using System.Diagnostics;
using TrickTable.Engine;
using TrickTable.Shell;

namespace TrickTable.Tests.Records;

/// <summary>Temporary files that killed writes left in the data folder: removed when a game takes the folder, unless their writer still writes.</summary>
public sealed class LeftOverWritesTests : IDisposable
{
    private readonly MatchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_records_the_saves_and_the_statistics_lose_their_dead_writers_temporary_files()
    {
        var data = _folder.Data();
        using var gone = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        // Only after the wait is it certain that the id belongs to a process that has ended.
        gone.WaitForExit();
        // Another game in the middle of a write, played by a process that is still there.
        using var live = Process.Start(new ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        // Three names carry the ended process's id; the last has no id in it, and goes too.
        var left = new[]
        {
            Path.Combine(data.MatchesFolder, $"Ihale-20260101-101010.json.tmp-{gone.Id}-1"),
            Path.Combine(data.SavesFolder, $"Esli.json.tmp-{gone.Id}-3"),
            data.PathOf($"{StatisticsBook.FileName}.tmp-{gone.Id}-2"),
            data.PathOf($"{StatisticsBook.FileName}.tmp-garbage"),
        };
        // Its writer is alive, so only its age, set below, can get it removed.
        var old = Path.Combine(data.SavesFolder, $"Gommeli.json.tmp-{live.Id}-9");
        var busy = new[]
        {
            Path.Combine(data.MatchesFolder, $"Esli-20260101-101010.json.tmp-{live.Id}-1"),
            Path.Combine(data.SavesFolder, $"Ihale.json.tmp-{live.Id}-4"),
            data.PathOf($"{StatisticsBook.FileName}.tmp-{live.Id}-5"),
        };
        // A finished save, and a name with the temporary marker in the middle instead of at the
        // end.
        var others = new[] { Path.Combine(data.SavesFolder, "Ihale.json"), data.PathOf("notes.tmp-1-1.txt") };
        try
        {
            foreach (var path in left.Concat(busy).Concat(others).Append(old))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, "{");
            }
            // Set after the writing, which would otherwise make the file new again, and one minute
            // past the limit.
            File.SetLastWriteTimeUtc(old, DateTime.UtcNow - DataFile.StaleAfter - TimeSpan.FromMinutes(1));

            GameData.Attach(new Runtime(new MemorySettingsStore(), new MemoryLog()), data);

            Assert.All(left.Append(old), path => Assert.False(File.Exists(path), path));
            Assert.All(busy.Concat(others), path => Assert.True(File.Exists(path), path));
        }
        finally
        {
            // Ends the sleeping process even when a check fails; it would otherwise run on for up
            // to 30 seconds.
            live.Kill();
        }
    }
}
