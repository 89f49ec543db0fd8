namespace TrickTable.Robot;

/// <summary>
/// The robots' memory of finesses tried: which seat was led which suit by whom. It only grows, so a
/// finesse that was tried once is not tried again against the same leader, in this hand or later ones.
/// </summary>
internal static class FinesseMemory
{
    public static string LeaderKey(int leader, int seat, int suit) => $"{leader}{seat}{suit}";

    public static string SeatKey(int seat, int suit) => $"{seat}{suit}";

    public static bool IsRecorded(List<string> memory, int leader, int seat, int suit) =>
        memory.Contains(SeatKey(seat, suit)) && memory.Contains(LeaderKey(leader, seat, suit));

    /// <summary>Adds the pair once per leader; the seat key may then appear more than once, which is harmless.</summary>
    public static void Record(List<string> memory, int leader, int seat, int suit)
    {
        var leaderKey = LeaderKey(leader, seat, suit);
        if (memory.Contains(leaderKey))
            return;
        memory.Add(leaderKey);
        memory.Add(SeatKey(seat, suit));
    }
}
