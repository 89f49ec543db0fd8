/*
 * Checks that a writer leaves its file in the state last asked for, whether by a write or a
 * removal, and copes with a disk that is slow or failing. The BeforeRename hook plays the disk,
 * blocking or throwing before a new file takes its place. Tests that may use the worker call Flush
 * before they look at the file.
 */
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

/// <summary>One file kept at the latest of many quick changes, written on a worker thread.</summary>
public sealed class LatestFileWriterTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tricktable-writer-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FilePath => Path.Combine(_dir, "save.json");

    private LatestFileWriter Writer(bool inBackground = true) => new(FilePath, new MemoryLog(), inBackground, ("not written", "not removed"));

    [Fact]
    public void Changes_that_come_while_the_disk_is_busy_are_folded_into_the_newest()
    {
        using var disk = new ManualResetEventSlim(false);
        var writer = Writer();
        writer.BeforeRename = _ => disk.Wait();

        for (var n = 0; n < 50; n++)
            writer.Write([(byte)n]);
        // The gate must open before Flush, which would otherwise wait on a blocked worker.
        disk.Set();
        writer.Flush();

        Assert.Equal([49], File.ReadAllBytes(FilePath));
        // Two writes if the worker had already picked up an early value when the rest arrived, one
        // if it started after all 50.
        Assert.InRange(writer.Writes, 1, 2);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp-*"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_of_a_write_and_a_removal_wins(bool inBackground)
    {
        var writer = Writer(inBackground);
        writer.Write([1]);
        writer.Remove();
        writer.Flush();
        Assert.False(File.Exists(FilePath));

        writer.Remove();
        writer.Write([2]);
        writer.Flush();
        Assert.Equal([2], File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void A_write_that_fails_is_told_once_and_the_next_one_lands()
    {
        var log = new MemoryLog();
        var writer = new LatestFileWriter(FilePath, log, inBackground: false, ("The match could not be saved", "gone"));
        // With no worker, each Write meets the hook as set at that moment. The exception must stay
        // inside Write, and two failures in a row may log one line.
        writer.BeforeRename = _ => throw new IOException("the disk is full");
        writer.Write([1]);
        writer.Write([2]);
        writer.BeforeRename = null;
        writer.Write([3]);

        Assert.Equal([3], File.ReadAllBytes(FilePath));
        Assert.Single(log.Lines, l => l.Message == "The match could not be saved: the disk is full");
    }
}
