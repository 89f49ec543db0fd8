using System.ComponentModel;
using System.Diagnostics;

namespace TrickTable.Desktop.Simulation;

/// <summary>
/// Tables on every core allocate fast enough that the collector's small first generation stops all of them many
/// times a second. The collector reads its budget only when the process starts, so a simulation on several threads
/// runs in a second process of the same program with a budget of <see cref="Budget"/>; the window never does.
/// </summary>
internal static class RoomyCollector
{
    private const string Variable = "DOTNET_GCgen0size";

    /// <summary>128 MiB: on 15 cores, about half again as many hands a second as the default.</summary>
    private const string Budget = "0x8000000";

    /// <summary>The exit code of the same command run again with the larger budget; null to run it here.</summary>
    public static int? Relaunch(IReadOnlyList<string> args, int threads)
    {
        if (threads <= 1 || Environment.GetEnvironmentVariable(Variable) is not null || Environment.ProcessPath is not { } program)
            return null;
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        // Run through the dotnet host, the program itself is the first argument.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet" && typeof(RoomyCollector).Assembly.Location is { Length: > 0 } dll)
            info.ArgumentList.Add(dll);
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        info.Environment[Variable] = Budget;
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
            return null; // cannot start it again: run with the default budget instead
        }
    }
}
