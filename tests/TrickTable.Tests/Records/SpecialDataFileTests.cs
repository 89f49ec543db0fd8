/*
 * Puts a pipe, a device link, a folder or a file of a chosen size where data is expected, and
 * checks what each reader makes of it. Plant must come before the code under test opens the path,
 * and that code runs inside Returns, so a read that blocks fails the test instead of hanging the
 * run. The first test covers DataFile.Read itself; the others cover the match save, the statistics
 * and the replay check. The pipe and the link need a Unix-like system with mkfifo and /dev/zero.
 */
using System.Diagnostics;
using TrickTable.Desktop.Replay;
using TrickTable.Engine;
using TrickTable.Shell;

namespace TrickTable.Tests.Records;

/// <summary>
/// A named pipe or a link to the zero device where the game keeps its data: opening the pipe would wait for a
/// writer for ever and the device would be read until memory ran out. Each is refused without being read.
/// </summary>
[Collection("Table")]
public sealed class SpecialDataFileTests : IDisposable
{
    // Not a measure of speed: a read that waits for a pipe's writer or drains a device never comes back at all.
    private static readonly TimeSpan Hung = TimeSpan.FromSeconds(60);

    private readonly MatchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Specials => new() { "named pipe", "link to the zero device" };

    /// <summary>
    /// Any kind other than "named pipe" becomes the device link, so a new kind needs its own branch
    /// here.
    /// </summary>
    private static void Plant(string path, string kind)
    {
        // The folder above the path may not exist yet, as with a save planted before any table has
        // run, and neither mkfifo nor the link would create it.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (kind == "named pipe")
            Process.Start("mkfifo", [path])!.WaitForExit();
        else
            File.CreateSymbolicLink(path, "/dev/zero");
    }

    /// <summary>
    /// Wait gives false when the time runs out, but the blocked thread is not stopped and stays
    /// behind. An exception thrown by the work comes out of Wait wrapped in an AggregateException.
    /// </summary>
    private static T Returns<T>(Func<T> work)
    {
        var task = Task.Run(work);
        Assert.True(task.Wait(Hung), "the read never came back");
        return task.Result;
    }

    [Theory]
    [InlineData("named pipe", ReadOutcome.NotAFile, "is a named pipe, not a regular file")]
    [InlineData("link to the zero device", ReadOutcome.NotAFile, "is a character device, not a regular file")]
    [InlineData("folder", ReadOutcome.NotAFile, "is a directory, not a regular file")]
    [InlineData("large file", ReadOutcome.TooLarge, "is larger than 4 KiB")]
    [InlineData("missing", ReadOutcome.Missing, "does not exist")]
    [InlineData("small file", ReadOutcome.Read, "")]
    public void A_data_file_is_read_only_when_it_is_a_regular_file_within_the_limit(string kind, ReadOutcome outcome, string problem)
    {
        var path = Path.Combine(_folder.Folder, "data.json");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "large file":
                // One byte over the limit of 4096 passed to Read below, so this is the smallest
                // file that must be refused.
                File.WriteAllBytes(path, new byte[4097]);
                break;
            case "small file":
                File.WriteAllText(path, "{}");
                break;
            case "missing":
                break;
            default:
                Plant(path, kind);
                break;
        }

        // The out values are declared inside the lambda and carried back in a tuple, because the
        // work runs on another thread and hands back a single result.
        var (got, bytes, said) = Returns(() => (DataFile.Read(path, 4096, out var b, out var p), b, p));

        Assert.Equal((outcome, problem), (got, said));
        // Every outcome but Read must give an empty array, not null.
        Assert.Equal(kind == "small file" ? "{}"u8.ToArray() : [], bytes);
    }

    [Theory]
    [MemberData(nameof(Specials))]
    public void One_at_the_save_is_kept_aside_and_a_new_match_starts(string kind)
    {
        var save = MatchResume.SavePathOf(_folder.Data(), "Ihale");
        Plant(save, kind);

        var game = Returns(() => _folder.Table(4).Load("Ihale"));

        Assert.False(game.Table.GetComponent<MatchResume>()!.Offering);
        // Exactly one entry may remain apart from the locks: the planted one under its new name.
        // This also shows that the new match has not yet written a save of its own.
        Assert.StartsWith("Ihale.json.corrupt-", Path.GetFileName(Assert.Single(Directory.GetFileSystemEntries(_folder.Data().SavesFolder).WithoutLocks())));
        Assert.Contains("The saved match could not be used", game.Text("SettingsNoticeText").Content);
    }

    [Theory]
    [MemberData(nameof(Specials))]
    public void One_at_the_statistics_leaves_them_for_this_run_only(string kind)
    {
        var path = Path.Combine(_folder.Folder, StatisticsBook.FileName);
        Plant(path, kind);

        var book = Returns(() => StatisticsBook.Open(path, new MemoryLog()));
        // Counting must still work after the refused open, so the update goes to the book in
        // memory and is read back below.
        book.Update("Ihale", s => s.Hands++);

        Assert.Contains("not a regular file; statistics are kept for this run only", book.Notice);
        Assert.Equal(1, book.For("Ihale").Hands);
        // A single entry means that the update left no second file beside the planted one.
        Assert.Single(Directory.GetFileSystemEntries(_folder.Folder).WithoutLocks());
    }

    [Theory]
    [MemberData(nameof(Specials))]
    public void One_given_to_the_replay_check_is_refused_with_exit_2(string kind)
    {
        var path = Path.Combine(_folder.Folder, "record.json");
        Plant(path, kind);
        var errors = new StringWriter();

        // The reason for the refusal is expected in the errors writer; the ordinary output goes to
        // a writer nobody reads.
        Assert.Equal(2, Returns(() => ReplayCheckCommand.Run(path, new StringWriter(), errors)));
        Assert.Contains("not a regular file", errors.ToString());
    }
}
