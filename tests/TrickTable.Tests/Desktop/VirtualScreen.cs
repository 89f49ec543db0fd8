using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace TrickTable.Tests.Desktop;

/// <summary>
/// A virtual X screen of the test's own, on a display number no other server holds, so tests of machines without
/// OpenGL can run beside the screen the other desktop tests use. It is stopped politely, so that it takes its lock
/// file and socket with it.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private const int Terminate = 15;

    private readonly Process _server;
    private readonly int _number;

    private VirtualScreen(Process server, int number)
    {
        _server = server;
        _number = number;
        Display = ":" + number;
    }

    public string Display { get; }

    /// <param name="arguments">Server options after the display number, e.g. "-extension", "GLX".</param>
    public static VirtualScreen Start(params string[] arguments)
    {
        // Numbers never used first; then those whose server died without cleaning up, which Xvfb takes over itself.
        var candidates = Enumerable.Range(50, 50).Where(n => !File.Exists(LockFile(n)))
            .Concat(Enumerable.Range(50, 50).Where(n => File.Exists(LockFile(n)) && !LockHolderRuns(n)));
        foreach (var number in candidates)
        {
            var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            info.ArgumentList.Add(":" + number);
            // The server writes its number to standard output once it accepts clients.
            info.ArgumentList.Add("-displayfd");
            info.ArgumentList.Add("1");
            foreach (var argument in arguments)
                info.ArgumentList.Add(argument);
            var server = Process.Start(info)!;
            server.BeginErrorReadLine();
            var ready = server.StandardOutput.ReadLineAsync();
            if (ready.Wait(TimeSpan.FromSeconds(20)) && ready.Result?.Trim() == number.ToString(CultureInfo.InvariantCulture))
                return new VirtualScreen(server, number);
            Stop(server);
        }
        throw new InvalidOperationException("No free display number between :50 and :99 for a virtual screen.");
    }

    public void Dispose()
    {
        Stop(_server);
        // A server that had to be killed leaves these behind; nobody else can be using our number.
        if (!File.Exists(LockFile(_number)) || !LockHolderRuns(_number))
        {
            File.Delete(LockFile(_number));
            File.Delete($"/tmp/.X11-unix/X{_number}");
        }
    }

    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            SendSignal(server.Id, Terminate);
            if (!server.WaitForExit(TimeSpan.FromSeconds(5)))
                server.Kill();
        }
        server.WaitForExit();
        server.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    private static string LockFile(int number) => $"/tmp/.X{number}-lock";

    private static bool LockHolderRuns(int number)
    {
        try
        {
            var pid = int.Parse(File.ReadAllText(LockFile(number)).Trim(), CultureInfo.InvariantCulture);
            using var holder = Process.GetProcessById(pid);
            return !holder.HasExited;
        }
        catch (Exception e) when (e is IOException or FormatException or OverflowException or ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
