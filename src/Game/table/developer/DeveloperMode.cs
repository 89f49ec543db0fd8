using System.Runtime.CompilerServices;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>
/// The developer aids (freezing time, big screenshots, the fan test) are part of a debug build only, and even
/// there only for a runtime that asked for them (the <c>--developer</c> option of the window).
/// </summary>
public static class DeveloperMode
{
    private static readonly ConditionalWeakTable<Runtime, object> Enabled = new();

#if DEBUG
    public static bool InThisBuild => true;
#else
    public static bool InThisBuild => false;
#endif

    /// <summary>Turns the aids on for a runtime; false (and nothing changes) in a release build.</summary>
    public static bool Enable(Runtime runtime)
    {
        if (!InThisBuild)
            return false;
        Enabled.AddOrUpdate(runtime, new object());
        return true;
    }

    public static bool IsOn(Runtime runtime) => Enabled.TryGetValue(runtime, out _);
}
