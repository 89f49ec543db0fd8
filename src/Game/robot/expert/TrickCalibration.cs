using System.Text.Json;

namespace TrickTable.Robot.Expert;

/// <summary>What a quick trick figure stands for: a seat's own tricks, a partnership's, or a nil seat's against the other side.</summary>
public enum TrickGoalKind { Own, Side, Nil }

/// <summary>
/// The whole-deal tricks a cut-down solve stands for, fitted to exact solves of whole 13-card deals (per goal, the
/// mean whole-deal tricks of the deals whose seven-card cut took each number of tricks, kept rising). The table
/// ships with the game as <c>TrickCalibration.json</c>, made by the bench's <c>--estimator-fit</c> from seeded deals;
/// where it says nothing (sixteen-card hands, a goal it lacks) the plain card ratio holds.
/// </summary>
public sealed class TrickCalibration
{
    public const string ResourceName = "TrickTable.Robot.Expert.TrickCalibration.json";

    /// <summary>Per goal, the whole-deal tricks for 0 … <see cref="Kept"/> short-deal tricks.</summary>
    public readonly Dictionary<TrickGoalKind, double[]> Tables = new();
    public int HandSize = 13;
    public int Kept = 7;

    private static readonly Lazy<TrickCalibration> Loaded = new(Load);

    /// <summary>The table shipped with the game.</summary>
    public static TrickCalibration Shipped => Loaded.Value;

    /// <summary>The whole-deal tricks of a short solve of <paramref name="keep"/> of <paramref name="handSize"/> cards.</summary>
    public double Whole(TrickGoalKind kind, int shortTricks, int handSize, int keep)
    {
        if (handSize == HandSize && keep == Kept && Tables.TryGetValue(kind, out var table) && shortTricks >= 0 && shortTricks < table.Length)
            return table[shortTricks];
        return shortTricks * (double)handSize / keep;
    }

    private static TrickCalibration Load()
    {
        using var stream = typeof(TrickCalibration).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The game lacks its trick calibration ({ResourceName}).");
        return Parse(stream);
    }

    /// <summary>Reads the table from the file's text; a table of the wrong length or falling anywhere is refused.</summary>
    public static TrickCalibration Parse(Stream stream)
    {
        using var json = JsonDocument.Parse(stream);
        var root = json.RootElement;
        var calibration = new TrickCalibration
        {
            HandSize = root.GetProperty("hand_size").GetInt32(),
            Kept = root.GetProperty("kept").GetInt32(),
        };
        foreach (var goal in root.GetProperty("goals").EnumerateObject())
        {
            var kind = Enum.Parse<TrickGoalKind>(goal.Name, ignoreCase: true);
            var table = goal.Value.GetProperty("tricks").EnumerateArray().Select(v => v.GetDouble()).ToArray();
            if (table.Length != calibration.Kept + 1)
                throw new InvalidDataException($"The {goal.Name} table has {table.Length} entries, not {calibration.Kept + 1}.");
            for (var k = 1; k < table.Length; k++)
                if (table[k] < table[k - 1])
                    throw new InvalidDataException($"The {goal.Name} table falls at {k} tricks.");
            calibration.Tables[kind] = table;
        }
        return calibration;
    }

    /// <summary>
    /// A table from (whole-deal, short-deal) pairs: the mean of each short count, pooled with its neighbours where
    /// the means would fall, and empty counts read off the line between their neighbours, the ends held at no
    /// trick and at the whole hand when no deal reached them.
    /// </summary>
    public static double[] Fit(IReadOnlyList<(int Whole, int Short)> pairs, int handSize, int keep)
    {
        var sums = new double[keep + 1];
        var counts = new int[keep + 1];
        foreach (var (whole, shortTricks) in pairs)
        {
            sums[shortTricks] += whole;
            counts[shortTricks]++;
        }
        // Pool adjacent violators over the counts that have deals.
        var blocks = new List<(int First, int Last, double Sum, int Count)>();
        for (var k = 0; k <= keep; k++)
        {
            if (counts[k] == 0)
                continue;
            blocks.Add((k, k, sums[k], counts[k]));
            while (blocks.Count > 1 && blocks[^2].Sum / blocks[^2].Count > blocks[^1].Sum / blocks[^1].Count)
            {
                var (a, b) = (blocks[^2], blocks[^1]);
                blocks.RemoveAt(blocks.Count - 1);
                blocks[^1] = (a.First, b.Last, a.Sum + b.Sum, a.Count + b.Count);
            }
        }
        var table = new double[keep + 1];
        var known = new double?[keep + 1];
        foreach (var block in blocks)
            for (var k = block.First; k <= block.Last; k++)
                if (counts[k] > 0)
                    known[k] = block.Sum / block.Count;
        // No trick at all and every trick of the short deal are taken to mean the same of the whole one
        // unless deals say otherwise; between counts with a figure the table runs straight.
        known[0] ??= 0;
        known[keep] ??= Math.Max(handSize, known.Max() ?? 0);
        var previous = 0;
        table[0] = known[0]!.Value;
        for (var k = 1; k <= keep; k++)
        {
            if (known[k] is not { } value)
                continue;
            table[k] = value;
            for (var j = previous + 1; j < k; j++)
                table[j] = table[previous] + (value - table[previous]) * (j - previous) / (k - previous);
            previous = k;
        }
        return table.Select(v => Math.Round(v, 4)).ToArray();
    }
}
