using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using TrickTable.Scenes;

namespace TrickTable.Bench;

/// <summary>
/// The benchmarks (any BenchmarkDotNet arguments, e.g. <c>--filter '*'</c>; <c>--quick</c> for short runs),
/// the long memory run (<c>--soak [hands] [variant…]</c>), the behaviour fingerprint (<c>--fingerprint [hands]</c>)
/// the allocation sampler (<c>--allocations [hands] [variant…]</c>) and the allocations by call site
/// (<c>--allocation-sites [hands] [variant…]</c>).
/// </summary>
public static class Program
{
    public static readonly string[] Variants = Variant.All.Select(v => v.SceneName).ToArray();

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--soak")
        {
            var hands = args.Length > 1 ? int.Parse(args[1]) : 100_000;
            Soak.Run(hands, args.Length > 2 ? args[2..] : Variants, Console.Out);
            return 0;
        }
        if (args.Length > 0 && args[0] == "--fingerprint")
        {
            Fingerprint.Run(args.Length > 1 ? int.Parse(args[1]) : 2_000, Console.Out);
            return 0;
        }
        if (args.Length > 0 && args[0] == "--allocations")
        {
            var hands = args.Length > 1 ? int.Parse(args[1]) : 5_000;
            foreach (var scene in args.Length > 2 ? args[2..] : Variants)
                AllocationSampler.Run(scene, hands, Console.Out);
            return 0;
        }
        if (args.Length > 0 && args[0] == "--allocation-sites")
        {
            var hands = args.Length > 1 ? int.Parse(args[1]) : 2_000;
            foreach (var scene in args.Length > 2 ? args[2..] : Variants)
                AllocationSites.Run(scene, hands, Console.Out);
            return 0;
        }
        if (args.Length > 0 && args[0] == "--solver-probe")
        {
            SolverProbe.Run(Console.Out, args.Length > 1 ? args[1..].Select(int.Parse).ToArray() : null);
            return 0;
        }
        if (args.Length > 0 && args[0] == "--estimator-probe")
        {
            var numbers = args.Skip(1).Where(a => a != "nil").Select(int.Parse).ToArray();
            EstimatorProbe.Probe(Console.Out, numbers.Length > 0 ? numbers[0] : 120, numbers.Length > 1 ? numbers[1] : 4, args.Contains("nil"));
            return 0;
        }
        if (args.Length > 0 && args[0] == "--estimator-fit")
        {
            var numbers = args.Skip(1).Where(a => !a.EndsWith(".json")).Select(int.Parse).ToArray();
            EstimatorProbe.Fit(Console.Out, args.FirstOrDefault(a => a.EndsWith(".json")) ?? "src/Game/robot/expert/TrickCalibration.json",
                numbers.Length > 0 ? numbers[0] : 500, numbers.Length > 1 ? numbers[1] : 4);
            return 0;
        }
        // BenchmarkDotNet's short job (one launch, three warm-up and three measured iterations) runs the whole set in a few minutes.
        var passed = args.SelectMany(a => a == "--quick" ? new[] { "--job", "short" } : [a]).ToArray();
        var config = DefaultConfig.Instance.AddColumn(StatisticColumn.OperationsPerSecond);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(passed, config);
        return 0;
    }
}
