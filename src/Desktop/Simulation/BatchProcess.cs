using System.ComponentModel;
using System.Diagnostics;

namespace TrickTable.Desktop.Simulation;

/// <summary>
/// A simulation runs in a second process of the same program, started with runtime settings for a long batch
/// of work that the runtime reads only when a process starts (the window never runs with them):
/// <list type="bullet">
/// <item>a first generation of <see cref="Gen0Budget"/>: tables on every core allocate fast enough that the
/// collector's small default stops all of them many times a second;</item>
/// <item>no delay before the often-called methods are compiled again with full optimisation: by default the
/// runtime waits until no new method has been called for a while, which a table starting on every core
/// postpones again and again, so the first seconds of a run went in slow code.</item>
/// </list>
/// </summary>
internal static class BatchProcess
{
    private const string Gen0Variable = "DOTNET_GCgen0size";
    private const string TierDelayVariable = "DOTNET_TC_CallCountingDelayMs";

    /// <summary>128 MiB: on 15 cores, about half again as many hands a second as the default.</summary>
    private const string Gen0Budget = "0x8000000";

    /// <summary>The exit code of the same command run again with the batch settings; null to run it here.</summary>
    public static int? Relaunch(IReadOnlyList<string> args)
    {
        if (Environment.GetEnvironmentVariable(Gen0Variable) is not null || Environment.GetEnvironmentVariable(TierDelayVariable) is not null
            || Environment.ProcessPath is not { } program)
            return null;
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        // Run through the dotnet host, the program itself is the first argument.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet" && typeof(BatchProcess).Assembly.Location is { Length: > 0 } dll)
            info.ArgumentList.Add(dll);
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        info.Environment[Gen0Variable] = Gen0Budget;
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
