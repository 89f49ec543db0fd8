using TrickTable.Shell;

namespace TrickTable.Desktop.Replay;

/// <summary>--replay FILE --check: plays a match record again without a window and says whether it came out the same.</summary>
internal static class ReplayCheckCommand
{
    public static int Run(string path, TextWriter output, TextWriter errors)
    {
        var record = MatchFileReader.Record(path, out var problem);
        if (problem is not null)
        {
            errors.WriteLine($"TrickTable: '{path}' cannot be replayed: {problem}.");
            return ExitCodes.Usage;
        }
        if (MatchReplay.FirstDivergence(record) is { } divergence)
        {
            output.WriteLine($"Different: {divergence}.");
            return ExitCodes.Failure;
        }
        output.WriteLine($"Same: all {record.Hands.Count} hands of the {record.Scene} match came out as recorded.");
        return ExitCodes.Ok;
    }
}
