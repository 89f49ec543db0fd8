/*
 * Times one solver over seeded positions for each asked hand size and writes a Markdown table, a
 * row per size, with the node count taken as the growth of the solver's running total.
 */
using System.Diagnostics;
using TrickTable.Robot.Expert;

namespace TrickTable.Bench;

/// <summary>A quick look at the solver's cost without BenchmarkDotNet's statistics: nodes and time per solve.</summary>
public static class SolverProbe
{
    public static void Run(TextWriter output, int[]? sizes = null)
    {
        var solver = new DoubleDummySolver();
        output.WriteLine("| Cards left | Solves | Nodes per solve | ms per solve | Positions per second |");
        output.WriteLine("|---:|---:|---:|---:|---:|");
        foreach (var cards in sizes ?? [13, 10, 7])
        {
            // Larger hands get fewer positions: 5 at 13 cards, 40 at 10 or 7. Dealing them here
            // keeps that work out of the measured time.
            var positions = SolverPositions.Make(cards, cards >= 12 ? 5 : 40);
            // Nodes runs on across loads, so each size needs its own starting count.
            var before = solver.Nodes;
            var clock = Stopwatch.StartNew();
            foreach (var p in positions)
            {
                solver.Load(p, SolverPositions.GoalOf(p));
                solver.SolveEach();
            }
            var seconds = clock.Elapsed.TotalSeconds;
            var nodes = solver.Nodes - before;
            output.Flush();
            output.WriteLine($"| {cards} | {positions.Length} | {nodes / positions.Length:N0} | {seconds * 1000 / positions.Length:0.00} | {nodes / seconds:N0} |");
        }
    }
}
