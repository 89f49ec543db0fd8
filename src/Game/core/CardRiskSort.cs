namespace TrickTable.Core;

/// <summary>A candidate card with a running risk score that the robots raise step by step.</summary>
public sealed class CardRiskSort
{
    public int Id;
    public int Value;

    public CardRiskSort(int id, int value)
    {
        Id = id;
        Value = value;
    }

    public void UpValue(int v) => Value += v;
}
