using System.Text.Json.Serialization;

namespace TrickTable.Shell;

/// <summary>The statistics file: a version and the figures of each variant by scene name.</summary>
public sealed class StatisticsFile
{
    public const int CurrentVersion = 1;

    public int Version { get; set; } = CurrentVersion;
    public Dictionary<string, VariantStatistics> Variants { get; set; } = new(StringComparer.Ordinal);
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true,
    NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(StatisticsFile))]
internal sealed partial class StatisticsJson : JsonSerializerContext;
