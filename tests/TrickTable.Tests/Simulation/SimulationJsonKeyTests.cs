/*
 * Runs small simulations, turns their results into JSON and checks the spelling of the property
 * names found at any depth. Both tests pass the report text to KeysOf, which walks the parsed
 * document recursively, and then match each name against one pattern.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using TrickTable.Desktop.Simulation;
using TrickTable.Robot.Expert;

namespace TrickTable.Tests.Simulation;

/// <summary>Every key the simulation's JSON writes is snake_case, so a script reads them all in one style.</summary>
[Collection("Table")]
public sealed partial class SimulationJsonKeyTests
{
    /// <summary>
    /// Lower-case words joined by single underscores: average_winning_bid matches, while
    /// averageBid, _bid and a__b do not. A variant name such as KozMaca would fail too, so it may
    /// appear only as a value.
    /// </summary>
    [GeneratedRegex("^[a-z][a-z0-9]*(_[a-z0-9]+)*$")]
    private static partial Regex SnakeCase();

    [Fact]
    public void Every_key_of_the_simulation_figures_is_snake_case()
    {
        var plan = new SimulationPlan(["KozMaca", "Gommeli"], HandsPerVariant: 4, Seed: 5, BlockHands: 4);
        var result = ParallelSimulation.Run(plan, threads: 1);

        var keys = KeysOf(SimulationReport.Json(result, seed: 5));

        // Assert.All passes on an empty list, so these known keys prove that the report was really
        // read.
        Assert.Contains("matches_finished", keys);
        Assert.Contains("average_winning_bid", keys);
        Assert.All(keys, key => Assert.Matches(SnakeCase(), key));
    }

    [Fact]
    public void Every_key_of_the_duplicate_figures_is_snake_case()
    {
        var robots = new RobotSetup([RobotLevel.Expert, RobotLevel.Standard, RobotLevel.Expert, RobotLevel.Standard], 2);
        var runs = DuplicateRunner.Run(["Gommeli"], 1, seed: 2, robots, threads: 1);

        // The same runs serve as the play-only figures, just to make the report write that
        // section.
        var keys = KeysOf(DuplicateReport.Json(runs, 2, robots, 1, 1.0, playOnly: runs));

        Assert.Contains("duplicate_play_only", keys);
        Assert.All(keys, key => Assert.Matches(SnakeCase(), key));
    }

    /// <summary>The names of every property at any depth.</summary>
    private static List<string> KeysOf(string json)
    {
        using var document = JsonDocument.Parse(json);
        var keys = new List<string>();
        Collect(document.RootElement, keys);
        return keys;
    }

    /// <summary>
    /// Plain values end the recursion: {"a": [{"b": 1}]} gives a, then b.
    /// </summary>
    private static void Collect(JsonElement element, List<string> keys)
    {
        if (element.ValueKind == JsonValueKind.Object)
            foreach (var property in element.EnumerateObject())
            {
                keys.Add(property.Name);
                Collect(property.Value, keys);
            }
        else if (element.ValueKind == JsonValueKind.Array)
            foreach (var item in element.EnumerateArray())
                Collect(item, keys);
    }
}
