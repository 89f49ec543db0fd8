namespace TrickTable.Core;

/// <summary>A candidate suit or card with a risk score that the robots raise step by step. A value: every lead makes several.</summary>
public readonly record struct CardRiskSort(int Id, int Value)
{
    /// <summary>The same record with its score moved by <paramref name="v"/>.</summary>
    public CardRiskSort UpValue(int v) => this with { Value = Value + v };
}
