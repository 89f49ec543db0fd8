using TrickTable.Robot;
using TrickTable.Robot.Expert;

namespace TrickTable.Desktop.Simulation;

/// <summary>
/// The robots of a simulated table: a level per seat in seat order, the expert's sample count, and whether the
/// expert seats also bid as the expert (off: they bid as the standard robot and only play their cards as the expert).
/// </summary>
public sealed record RobotSetup(RobotLevel[] Levels, int ExpertSamples = ExpertDecision.DefaultSamples, bool ExpertBids = true)
{
    public static readonly RobotSetup Standard = new([RobotLevel.Standard, RobotLevel.Standard, RobotLevel.Standard, RobotLevel.Standard]);

    public bool HasExpert => Levels.Contains(RobotLevel.Expert);

    /// <summary>
    /// Reads "expert,standard,…": one level a seat in seat order, three or four of them (a three-seat game
    /// uses the first three). Null with a message for anything else.
    /// </summary>
    public static RobotLevel[]? ParseLevels(string text, out string error)
    {
        error = "";
        var parts = text.Split(',');
        if (parts.Length is < 3 or > 4)
        {
            error = $"--robots needs a level for each seat in seat order, three or four of them (e.g. expert,standard,expert,standard), not \"{text}\".";
            return null;
        }
        var levels = new RobotLevel[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var word = parts[i].Trim().ToLowerInvariant();
            if (word is not ("expert" or "standard"))
            {
                error = $"--robots knows the levels \"standard\" and \"expert\", not \"{parts[i]}\".";
                return null;
            }
            levels[i] = word == "expert" ? RobotLevel.Expert : RobotLevel.Standard;
        }
        return levels;
    }

    /// <summary>The levels cut to the table's seats, turned by <paramref name="rotation"/> seats.</summary>
    public RobotLevel[] ForTable(int seats, int rotation = 0)
    {
        var levels = new RobotLevel[4];
        for (var s = 0; s < seats; s++)
            levels[s] = Levels[((s - rotation) % seats + seats) % seats];
        return levels;
    }

    /// <summary>Puts the levels onto a table's robots.</summary>
    /// <param name="parallel">Solve each decision's deals on every core; for a table that has the machine to itself.</param>
    public void Apply(RobotPlay robots, int seats, int rotation, int seed, bool parallel)
    {
        robots.Levels = ForTable(seats, rotation);
        robots.ExpertSamples = ExpertSamples;
        robots.ExpertSeed = (ulong)(uint)seed;
        robots.ExpertInParallel = parallel;
        robots.ExpertBids = ExpertBids;
    }
}
