using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>What a card object is: its card, holder and hand row, and where in the hand it belongs.</summary>
public sealed class CardValues : Component
{
    // A deal makes 52 of these, and every figure here is small (a card id, a suit, a value, a seat id, a row), so
    // each is kept in a byte; they read and write as integers.
    private sbyte _index = -1;
    private sbyte _type = -1;
    private sbyte _values = -1;
    private sbyte _user = -1;
    private sbyte _slot;

    public bool IsSelected;
    public Vector3 FirstPos;

    public int Index { get => _index; set => _index = Small(value, nameof(Index)); }
    public int Type { get => _type; set => _type = Small(value, nameof(Type)); }
    public int Values { get => _values; set => _values = Small(value, nameof(Values)); }
    public int User { get => _user; set => _user = Small(value, nameof(User)); }
    public int Slot { get => _slot; set => _slot = Small(value, nameof(Slot)); }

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

    private static sbyte Small(int value, string what) => value is >= sbyte.MinValue and <= sbyte.MaxValue
        ? (sbyte)value
        : throw new ArgumentOutOfRangeException(what, value, $"A card object's {what} is kept in a byte: {value} is outside {sbyte.MinValue}…{sbyte.MaxValue}.");
}
