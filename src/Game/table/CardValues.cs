using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>What a card object is: its card, holder and hand row, and where in the hand it belongs.</summary>
public sealed class CardValues : Component
{
    public int Index = -1;
    public int Type = -1;
    public int Values = -1;
    public int User = -1;
    public bool IsSelected;
    public Vector3 FirstPos;
    public int Slot;

    public void SetType(int v) => Type = v;
    public int GetTypes() => Type;
    public void SetValues(int v) => Values = v;
    public int GetValues() => Values;
    public void SetUser(int v) => User = v;
    public int GetUser() => User;
    public void SetIndex(int v) => Index = v;
    public int GetIndex() => Index;
    public void SetFirstPos(Vector3 v) => FirstPos = v;
    public Vector3 GetFirstPos() => FirstPos;
    public void SetSlotNumber(int v) => Slot = v;
    public int GetSlotNumber() => Slot;
}
