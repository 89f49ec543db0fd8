namespace TrickTable.Core;

/// <summary>A suit or card key with two scores, for the robots' ordered lists. A value: a bid makes many.</summary>
public readonly record struct TotalSort(int Id, float Value, float Value2);
