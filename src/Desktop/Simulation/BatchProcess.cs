using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace TrickTable.Desktop.Simulation;

/// <summary>
/// A simulation runs in a second process of the same program, started with runtime settings for a long batch
/// of work that the runtime reads only when a process starts (the window never runs with them):
/// <list type="bullet">
/// <item>the server collector with a heap and a collecting thread per table thread: with the one heap of the
/// default collector, tables on every core allocate fast enough that collections stop all of them many times a
/// second, and a fixed count of heaps keeps the collector from starting with one heap and growing it slowly;</item>
/// <item>no delay before the often-called methods are compiled again with full optimisation: by default the
/// runtime waits until no new method has been called for a while, which a table starting on every core
/// postpones again and again, so the first seconds of a run went in slow code.</item>
/// </list>
/// </summary>
internal static class BatchProcess
{
    private const string ServerCollectorVariable = "DOTNET_gcServer";
    private const string HeapCountVariable = "DOTNET_GCHeapCount";
    private const string TierDelayVariable = "DOTNET_TC_CallCountingDelayMs";

    /// <summary>The exit code of the same command run again with the batch settings; null to run it here.</summary>
    public static int? Relaunch(IReadOnlyList<string> args, int threads)
    {
        string[] settings = [ServerCollectorVariable, HeapCountVariable, TierDelayVariable];
        if (settings.Any(name => Environment.GetEnvironmentVariable(name) is not null) || Environment.ProcessPath is not { } program)
            return null;
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        // Run through the dotnet host, the program itself is the first argument.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet" && typeof(BatchProcess).Assembly.Location is { Length: > 0 } dll)
            info.ArgumentList.Add(dll);
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        info.Environment[ServerCollectorVariable] = "1";
        // The runtime reads its numeric settings as hexadecimal.
        info.Environment[HeapCountVariable] = Math.Clamp(threads, 1, Environment.ProcessorCount).ToString("x", CultureInfo.InvariantCulture);
        info.Environment[TierDelayVariable] = "0";
        try
        {
            using var child = Process.Start(info);
            if (child is null)
                return null;
            child.WaitForExit();
            return child.ExitCode;
        }
        catch (Win32Exception)
        {
            return null; // cannot start it again: run with the default settings instead
        }
    }
}
