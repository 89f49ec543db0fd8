using TrickTable.Table;

namespace TrickTable.Tests.Table;

/// <summary>A test of the developer aids, which only a debug build carries: skipped, and says why, in a release build.</summary>
public sealed class DebugBuildFactAttribute : FactAttribute
{
    public DebugBuildFactAttribute()
    {
        if (!DeveloperMode.InThisBuild)
            Skip = "The developer aids are built into debug builds only; this is a release build.";
    }
}

/// <summary>A test of what a release build leaves out: skipped, and says why, in a debug build.</summary>
public sealed class ReleaseBuildFactAttribute : FactAttribute
{
    public ReleaseBuildFactAttribute()
    {
        if (DeveloperMode.InThisBuild)
            Skip = "Checks a release build; this is a debug build (run dotnet test -c Release).";
    }
}
