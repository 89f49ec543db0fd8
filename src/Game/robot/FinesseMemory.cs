namespace TrickTable.Robot;

/// <summary>
/// The robots' memory of finesses tried: which seat was led which suit by whom. It only grows, so a
/// finesse that was tried once is not tried again against the same leader, in this hand or later ones.
/// </summary>
internal static class FinesseMemory
{
    public static string LeaderKey(int leader, int seat, int suit) => $"{leader}{seat}{suit}";

    public static string SeatKey(int seat, int suit) => $"{seat}{suit}";

    // Asking makes no key: it is written on the stack, each number as the key methods write it.
    public static bool IsRecorded(List<string> memory, int leader, int seat, int suit)
    {
        Span<char> key = stackalloc char[KeyRoom];
        return Contains(memory, key[..Append(key, Append(key, 0, seat), suit)])
            && Contains(memory, key[..Append(key, Append(key, Append(key, 0, leader), seat), suit)]);
    }

    /// <summary>Adds the pair once per leader; the seat key may then appear more than once, which is harmless.</summary>
    public static void Record(List<string> memory, int leader, int seat, int suit)
    {
        Span<char> key = stackalloc char[KeyRoom];
        if (Contains(memory, key[..Append(key, Append(key, Append(key, 0, leader), seat), suit)]))
            return;
        memory.Add(LeaderKey(leader, seat, suit));
        memory.Add(SeatKey(seat, suit));
    }

    // Three numbers of up to eleven characters each.
    private const int KeyRoom = 36;

    /// <summary>Writes the number after the first <paramref name="at"/> characters; returns where the key now ends.</summary>
    private static int Append(Span<char> key, int at, int number) =>
        number.TryFormat(key[at..], out var written)
            ? at + written
            : throw new InvalidOperationException("A finesse key did not fit its buffer.");

    private static bool Contains(List<string> memory, ReadOnlySpan<char> key)
    {
        foreach (var entry in memory)
            if (key.SequenceEqual(entry))
                return true;
        return false;
    }
}
