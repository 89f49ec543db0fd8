using System.Diagnostics;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

/// <summary>The lock beside a data file, held against another process (the system's own lock tool).</summary>
public sealed class FileLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tricktable-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string DataPath => Path.Combine(_dir, "saves", "Ihale.json");

    // flock(1) takes the same whole-file lock the game does and holds it, itself alone (-o), while its command runs.
    private Process HoldElsewhere(string command)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DataPath)!);
        var info = new ProcessStartInfo("flock", ["-o", FileLock.PathFor(DataPath), "-c", $"echo locked; {command}"])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var holder = Process.Start(info)!;
        Assert.Equal("locked", holder.StandardOutput.ReadLine());
        return holder;
    }

    [Fact]
    public void A_lock_held_by_another_process_is_refused_and_free_again_once_that_process_is_killed()
    {
        using var holder = HoldElsewhere("sleep 60");
        Assert.Equal(LockOutcome.HeldElsewhere, FileLock.TryTake(DataPath, out var none, out _));
        Assert.Null(none);

        holder.Kill();
        holder.WaitForExit();
        // The lock file is still there; the kernel dropped the lock with its holder.
        Assert.True(File.Exists(FileLock.PathFor(DataPath)));
        Assert.Equal(LockOutcome.Held, FileLock.TryTake(DataPath, out var held, out _));
        held!.Dispose();
    }

    [Fact]
    public void A_read_change_write_waits_for_the_other_process_to_let_go()
    {
        var written = Path.Combine(_dir, "written");
        // The other process finishes its write just before it lets go.
        using var holder = HoldElsewhere($"sleep 0.3; touch '{written}'");
        var sawTheOtherWrite = false;
        FileLock.Under(DataPath, new MemoryLog(), () => sawTheOtherWrite = File.Exists(written));
        Assert.True(sawTheOtherWrite, "the work ran while the other process still held the lock");
    }

    [Fact]
    public void Holders_in_one_process_share_the_lock_until_the_last_lets_go()
    {
        Assert.Equal(LockOutcome.Held, FileLock.TryTake(DataPath, out var first, out _));
        Assert.Equal(LockOutcome.Held, FileLock.TryTake(DataPath, out var second, out _));
        first!.Dispose();
        first.Dispose();
        Assert.False(FreeForOthers());
        second!.Dispose();
        Assert.True(FreeForOthers());
    }

    private bool FreeForOthers()
    {
        using var probe = Process.Start(new ProcessStartInfo("flock", ["-n", FileLock.PathFor(DataPath), "true"]) { UseShellExecute = false })!;
        probe.WaitForExit();
        return probe.ExitCode == 0;
    }
}
