using System.Diagnostics;
using System.Net.Sockets;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

/// <summary>What the store does with things at the settings path that are not a plain settings file.</summary>
[Collection(SettingsStoreTests.Collection)]
public sealed class SettingsPathTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tricktable-paths-").FullName;

    private string SettingsPath => Path.Combine(_dir, "settings.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string> SpecialFiles => new() { "directory", "named pipe", "socket" };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void A_special_file_is_reported_left_alone_and_never_written(string kind)
    {
        // A bound socket's file goes when the socket closes, so it stays open for the whole test.
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        switch (kind)
        {
            case "directory":
                Directory.CreateDirectory(SettingsPath);
                break;
            case "named pipe":
                // Opening a pipe for reading would wait for a writer for ever; the store must never open it.
                Run("mkfifo", SettingsPath);
                break;
            default:
                socket.Bind(new UnixDomainSocketEndPoint(SettingsPath));
                break;
        }
        AssertLeftAlone(kind);
    }

    [DeviceNodeFact]
    public void A_device_node_is_reported_left_alone_and_never_written()
    {
        // The zero device would be read until memory ran out; a renamed device would be gone for the whole system.
        Run("mknod", SettingsPath, "c", "1", "5");
        AssertLeftAlone("character device");
    }

    [UnreadableFileFact]
    public void An_unreadable_file_is_reported_left_where_it_is_and_never_written()
    {
        UnreadableFileFactAttribute.Make(SettingsPath);
        AssertLeftAlone("cannot be read");
    }

    [Fact]
    public void A_link_is_read_through_and_its_target_replaced_while_it_stays_a_link()
    {
        var target = Path.Combine(_dir, "real", "kept.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, "{\"Wins\":{\"int\":3}}");
        File.CreateSymbolicLink(SettingsPath, target);

        var store = new FileSettingsStore(SettingsPath, new MemoryLog());
        Assert.Equal(3, store.GetInt("Wins"));
        store.SetInt("Wins", 4);

        Assert.Equal(target, new FileInfo(SettingsPath).LinkTarget);
        Assert.Equal(4, new FileSettingsStore(target, new MemoryLog()).GetInt("Wins"));
        Assert.Equal(["kept.json"], Directory.GetFiles(Path.GetDirectoryName(target)!).WithoutLocks().Select(Path.GetFileName));
    }

    [Fact]
    public void Temporary_files_of_killed_saves_are_removed_at_start_and_a_live_writers_is_kept()
    {
        File.WriteAllText(SettingsPath, "{\"Wins\":{\"int\":3}}");
        var dead = DeadProcessId();
        File.WriteAllText($"{SettingsPath}.tmp-{dead}-1", "{\"Wi");
        File.WriteAllText($"{SettingsPath}.tmp-{dead}-2", "");
        File.WriteAllText($"{SettingsPath}.tmp-garbage", "");
        // The test host itself stands in for another game that is saving right now.
        using var live = Process.Start(new ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        var busy = $"{SettingsPath}.tmp-{live.Id}-7";
        File.WriteAllText(busy, "{");
        try
        {
            var store = new FileSettingsStore(SettingsPath, new MemoryLog());

            Assert.Equal(3, store.GetInt("Wins"));
            Assert.Equal(["settings.json", Path.GetFileName(busy)], Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        finally
        {
            live.Kill();
        }
    }

    private void AssertLeftAlone(string reported)
    {
        var before = Listing();
        var log = new MemoryLog();
        var failures = new List<string>();

        var store = new FileSettingsStore(SettingsPath, log);
        store.SaveFailed += failures.Add;
        store.SetInt("Wins", 2);
        using (store.BatchWrites())
        {
            store.SetString("Name", "Ann");
            store.SetFloat("GameSpeed", 1f);
        }

        Assert.Equal((2, "Ann"), (store.GetInt("Wins"), store.GetString("Name")));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(reported) && l.Message.Contains("will not save"));
        Assert.Equal(2, failures.Count);
        Assert.All(failures, f => Assert.Contains(reported, f));
        Assert.Equal(before, Listing());
        Assert.NotNull(store.NeverWrites);
    }

    private string[] Listing() =>
        Directory.GetFileSystemEntries(_dir, "*", SearchOption.AllDirectories).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    private static int DeadProcessId()
    {
        using var gone = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        gone.WaitForExit();
        return gone.Id;
    }

    internal static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} failed: {error}");
    }
}

/// <summary>Runs where this process may make device nodes (root with the capability); skipped, with the reason, elsewhere.</summary>
public sealed class DeviceNodeFactAttribute : FactAttribute
{
    public DeviceNodeFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Device nodes are made with mknod, on Linux.";
            return;
        }
        var probe = Path.Combine(Path.GetTempPath(), $"tricktable-mknod-{Environment.ProcessId}");
        try
        {
            using var process = Process.Start(new ProcessStartInfo("mknod", [probe, "c", "1", "5"]) { UseShellExecute = false, RedirectStandardError = true })!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
                Skip = $"This process may not make device nodes (mknod: {error.Trim()}); run the tests as root to include it.";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Skip = $"mknod could not be run ({e.Message}).";
        }
        finally
        {
            File.Delete(probe);
        }
    }
}

/// <summary>
/// Runs where the test can make a file this process cannot read: a file without read permission, or, for root
/// (who reads every such file), a link to a kernel setting that is write-only even for root. Skipped, with the
/// reason, where neither works.
/// </summary>
public sealed class UnreadableFileFactAttribute : FactAttribute
{
    private const string WriteOnlyForRoot = "/proc/sys/vm/compact_memory";

    public UnreadableFileFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "File permissions are tested on Linux.";
        else if (Environment.UserName == "root" && !Unreadable(WriteOnlyForRoot))
            Skip = $"Running as root, which reads any file, and {WriteOnlyForRoot} is readable or missing here.";
    }

    public static void Make(string path)
    {
        if (Environment.UserName == "root")
        {
            // The store only ever replaces a link's target by renaming a file beside it, which /proc refuses.
            File.CreateSymbolicLink(path, WriteOnlyForRoot);
            return;
        }
        File.WriteAllText(path, "{\"Wins\":{\"int\":3}}");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.None);
    }

    private static bool Unreadable(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }
}
