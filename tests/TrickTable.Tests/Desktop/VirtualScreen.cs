using System.Diagnostics;

namespace TrickTable.Tests.Desktop;

/// <summary>
/// A virtual X screen of the test's own, on a display number no other server holds, so tests of machines without
/// OpenGL can run beside the screen the other desktop tests use.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process _server;

    private VirtualScreen(Process server, int number)
    {
        _server = server;
        Display = ":" + number;
    }

    public string Display { get; }

    /// <param name="arguments">Server options after the display number, e.g. "-extension", "GLX".</param>
    public static VirtualScreen Start(params string[] arguments)
    {
        for (var number = 50; number <= 99; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
                continue;
            var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            info.ArgumentList.Add(":" + number);
            foreach (var argument in arguments)
                info.ArgumentList.Add(argument);
            var server = Process.Start(info)!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            // The socket appears once the server listens; a server that lost the race for the number exits.
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (!server.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}") && DateTime.UtcNow < deadline)
                Thread.Sleep(20);
            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{number}"))
                return new VirtualScreen(server, number);
            if (!server.HasExited)
                server.Kill();
            server.Dispose();
        }
        throw new InvalidOperationException("No free display number between :50 and :99 for a virtual screen.");
    }

    public void Dispose()
    {
        if (!_server.HasExited)
            _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
