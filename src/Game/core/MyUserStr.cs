namespace TrickTable.Core;

/// <summary>One seat of the table; the same record is shared by every component that deals with the seat.</summary>
public sealed class MyUserStr
{
    public int Id;
    public string Name;
    public List<MyCard> UserCardList;
    public int ThinkWin;
    public int CurrentWin;
    public int TrumpCardType = 3;
    public bool IsKing;
    public int NillType;

    public MyUserStr(int id, string name, List<MyCard> userCardList)
    {
        Id = id;
        Name = name;
        UserCardList = userCardList;
    }

    public void SetThink(int v) => ThinkWin = v;
    public int GetThink() => ThinkWin;

    public void SetKing(bool v) => IsKing = v;
    public bool GetIsKing() => IsKing;

    public int SetNillType(int v) => NillType = v;
    public int GetNillType() => NillType;

    /// <summary>Credits tricks: adds to the count, because the driver calls it once per trick won.</summary>
    public void SetWin(int v) => CurrentWin += v;
    public int GetWin() => CurrentWin;

    public void SetName(string v) => Name = v;
    public string GetName() => Name;

    public void SetTrumpCardType(int v) => TrumpCardType = v;
    public int GetTrumpCardType() => TrumpCardType;
}
