namespace TrickTable.Core;

/// <summary>A suit or card key with two scores, for the robots' ordered lists.</summary>
public sealed class TotalSort
{
    public int Id;
    public float Value;
    public float Value2;

    public TotalSort(int id, float value, float value2)
    {
        Id = id;
        Value = value;
        Value2 = value2;
    }
}
