namespace TrickTable.Core;

/// <summary>The match score of one seat (or partnership): one entry per finished hand.</summary>
public sealed class ScoreTable
{
    public int Id;
    public List<int> Value;
    public List<int> Pid;

    public ScoreTable(int id)
        : this(id, new List<int>(), new List<int>())
    {
    }

    public ScoreTable(int id, List<int> value, List<int> pid)
    {
        Id = id;
        Value = value;
        Pid = pid;
    }

    public void AddValue(int v) => Value.Add(v);
    public void AddPid(int v) => Pid.Add(v);

    /// <summary>Merges a partner's hand result into this hand's entry.</summary>
    public void SetValueToIndex(int v) => AddToLast(Value, v);

    public void SetPidToIndex(int v) => AddToLast(Pid, v);

    public int TotalValue() => Value.Sum();
    public int TotalPid() => Pid.Sum();

    /// <summary>The total as the 500-point target counts it: every ten bags cost 100 points.</summary>
    public int TotalAfterBags()
    {
        var bags = TotalPid();
        return bags >= 10 ? TotalValue() - bags / 10 * 100 : TotalValue();
    }

    // A row that has no entry yet for this hand gets one rather than failing the whole scoring.
    private static void AddToLast(List<int> list, int v)
    {
        if (list.Count == 0)
            list.Add(v);
        else
            list[^1] += v;
    }
}
