using System.Text;

namespace TrickTable.Desktop.Simulation;

/// <summary>
/// How a simulation is cut into tables: each variant's hands in blocks of <see cref="BlockHands"/>, each block one
/// table with a seed of its own derived from the run's seed, the variant's name and the block's number. The cut
/// depends on nothing else, so the figures are the same however many threads play the blocks.
/// </summary>
public sealed record SimulationPlan(IReadOnlyList<string> Scenes, int HandsPerVariant, int Seed, int BlockHands = SimulationPlan.DefaultBlockHands)
{
    public const int DefaultBlockHands = 1000;

    /// <summary>One table's share: which variant, which block of it, how many hands, and its seed.</summary>
    public readonly record struct Block(int Index, string Scene, int Number, int Hands, int Seed);

    public IReadOnlyList<Block> Blocks()
    {
        var blocks = new List<Block>();
        foreach (var scene in Scenes)
            for (int number = 0, start = 0; start < HandsPerVariant; number++, start += BlockHands)
                blocks.Add(new Block(blocks.Count, scene, number, Math.Min(BlockHands, HandsPerVariant - start), TableSeed(Seed, scene, number)));
        return blocks;
    }

    /// <summary>
    /// A table's seed: an FNV-1a hash of the run's seed, the variant's name and the block's number, the same in
    /// every process (unlike <see cref="string.GetHashCode()"/>), so each variant deals a sequence of its own.
    /// </summary>
    public static int TableSeed(int runSeed, string scene, int block)
    {
        var hash = 2166136261u;
        void Add(byte b) => hash = (hash ^ b) * 16777619u;
        foreach (var b in BitConverter.GetBytes(runSeed))
            Add(b);
        foreach (var b in Encoding.UTF8.GetBytes(scene))
            Add(b);
        foreach (var b in BitConverter.GetBytes(block))
            Add(b);
        return (int)(hash & 0x7FFF_FFFF);
    }
}
