namespace TrickTable.Robot.Expert;

/// <summary>
/// Bounds of searched positions by key, one entry a slot, the newer entry winning. Clearing bumps a
/// generation instead of wiping the arrays, so a solver can start afresh at no cost.
/// </summary>
internal sealed class TranspositionTable
{
    private readonly ulong[] _keys;
    private readonly short[] _lower;
    private readonly short[] _upper;
    private readonly int[] _generation;
    private readonly sbyte[] _move;
    private readonly ulong _mask;
    private int _current = 1;

    public TranspositionTable(int bits)
    {
        var size = 1 << bits;
        _keys = new ulong[size];
        _lower = new short[size];
        _upper = new short[size];
        _generation = new int[size];
        _move = new sbyte[size];
        _mask = (ulong)(size - 1);
    }

    public void Clear() => _current++;

    /// <summary>The bounds of a position, and the card that was best or cut the search off there (−1 if none).</summary>
    public bool Probe(ulong key, out int lower, out int upper, out int move)
    {
        var slot = (int)(key & _mask);
        if (_generation[slot] == _current && _keys[slot] == key)
        {
            lower = _lower[slot];
            upper = _upper[slot];
            move = _move[slot];
            return true;
        }
        lower = upper = 0;
        move = -1;
        return false;
    }

    public void Store(ulong key, int lower, int upper, int move)
    {
        var slot = (int)(key & _mask);
        if (_generation[slot] == _current && _keys[slot] == key)
        {
            // Both bounds hold, so keep the tighter of each.
            lower = Math.Max(lower, _lower[slot]);
            upper = Math.Min(upper, _upper[slot]);
        }
        _keys[slot] = key;
        _lower[slot] = (short)lower;
        _upper[slot] = (short)upper;
        _generation[slot] = _current;
        _move[slot] = (sbyte)move;
    }
}
