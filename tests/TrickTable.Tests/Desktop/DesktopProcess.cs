using System.Diagnostics;
using System.Text;

namespace TrickTable.Tests.Desktop;

/// <summary>Runs the built desktop program (its dll lands beside the tests) as a child process.</summary>
internal sealed class DesktopProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly Process _process;
    private readonly StringBuilder _stderr = new();
    private readonly BlockingLines _stdout = new();

    private DesktopProcess(Process process)
    {
        _process = process;
    }

    public static DesktopProcess Start(string settingsFile, params string[] args) => Start(settingsFile, null, args);

    /// <param name="environment">Variables to set, or to remove when the value is null.</param>
    public static DesktopProcess Start(string settingsFile, IDictionary<string, string?>? environment, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "TrickTable.Desktop.dll");
        Assert.True(File.Exists(dll), $"The desktop program was not built next to the tests: {dll}");
        // A test run started in the background or under nohup ignores Ctrl+C and hang-ups, and a child inherits that:
        // the game is started with both at their defaults, as from a terminal. env replaces itself with the game, so the
        // process id stays the game's own.
        var info = new ProcessStartInfo("env")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = Path.GetDirectoryName(settingsFile)!,
        };
        info.ArgumentList.Add("--default-signal=HUP,INT");
        info.ArgumentList.Add(DotnetHost());
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add("--settings");
        info.ArgumentList.Add(settingsFile);
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        // The painted cards the program keeps between runs stay with the test, not in the home folder.
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(Path.GetDirectoryName(settingsFile)!, "cache");
        // So do the match records, statistics and saved matches it writes.
        info.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetDirectoryName(settingsFile)!, "data");
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            if (value is null)
                info.Environment.Remove(name);
            else
                info.Environment[name] = value;

        var process = new Process { StartInfo = info };
        var run = new DesktopProcess(process);
        process.OutputDataReceived += (_, e) => run._stdout.Add(e.Data);
        process.ErrorDataReceived += (_, e) =>
        {
            lock (run._stderr)
                run._stderr.AppendLine(e.Data);
        };
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return run;
    }

    public string StandardError
    {
        get
        {
            lock (_stderr)
                return _stderr.ToString();
        }
    }

    /// <summary>Asks the program to end as a desktop session ending does (the terminate signal).</summary>
    public int Id => _process.Id;

    public void Terminate() => Signal(15);

    /// <summary>Sends a signal by its number (1 a terminal hanging up, 2 Ctrl+C, 9 a kill nothing can catch).</summary>
    public void Signal(int signal) => Assert.Equal(0, SendSignal(_process.Id, signal));

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    public int WaitForExit()
    {
        if (!_process.WaitForExit(Patience))
        {
            Kill();
            Assert.Fail($"The desktop program did not finish within {Patience.TotalSeconds} s. Its errors:\n{StandardError}");
        }
        _process.WaitForExit(); // lets the output readers drain
        return _process.ExitCode;
    }

    /// <summary>The first line printed that satisfies the test, or a failure once the program ends or stalls.</summary>
    /// <param name="within">How long the program may take for it; the general patience when not given.</param>
    public string WaitForLine(Func<string, bool> wanted, string what, TimeSpan? within = null)
    {
        var deadline = DateTime.UtcNow + (within ?? Patience);
        while (_stdout.Next(deadline - DateTime.UtcNow, out var line))
            if (line is not null && wanted(line))
                return line;
        Assert.Fail($"The desktop program never printed {what}. Exited: {_process.HasExited}. Its errors:\n{StandardError}");
        return "";
    }

    /// <summary>The next line printed within the given time, or null when none came.</summary>
    public string? NextLine(TimeSpan wait) => _stdout.Next(wait, out var line) ? line : null;

    public void Kill()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
    }

    public void Dispose()
    {
        Kill();
        _process.WaitForExit(); // no output event may arrive after the line queue is gone
        _process.Dispose();
        _stdout.Dispose();
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    /// <summary>Lines from the child's output, taken in order; null marks the end of the stream.</summary>
    private sealed class BlockingLines : IDisposable
    {
        private readonly System.Collections.Concurrent.BlockingCollection<string?> _lines = new();
        private bool _ended;

        public void Add(string? line)
        {
            if (!_lines.IsAddingCompleted)
                _lines.Add(line);
            if (line is null)
                _lines.CompleteAdding();
        }

        public bool Next(TimeSpan wait, out string? line)
        {
            line = null;
            if (_ended || wait <= TimeSpan.Zero || !_lines.TryTake(out line, wait))
                return false;
            _ended = line is null;
            return !_ended;
        }

        public void Dispose() => _lines.Dispose();
    }
}
